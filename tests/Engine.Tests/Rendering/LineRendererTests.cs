/*
 * Checks how a line renderer works out its width, stores its points and places them in the world.
 * The width and point tests use bare objects; only the last test needs an object in the world, for
 * its transform and its active state.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Rendering;

public sealed class LineRendererTests : WorldTest
{
    /// <summary>
    /// The keys are given out of order, so the curve has to sort them by position: 1 at 0, 3 at
    /// 0.5, 0 at 1. At 0.25 it is halfway from 1 to 3, which is 2; at 0.75 halfway from 3 to 0,
    /// which is 1.5.
    /// </summary>
    private static readonly WidthCurve s_taper = new(new WidthKey(1f, 0f), new WidthKey(0f, 1f), new WidthKey(0.5f, 3f));

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(0.75f, 1.5f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void A_width_curve_runs_straight_between_its_keys_and_holds_outside_them(float t, float width) =>
        Assert.Equal(width, s_taper.Evaluate(t), 5);

    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0.1f)]
    public void Set_width_tapers_from_start_to_end(float t, float width)
    {
        // SetWidth has to override the earlier multiplier; if the 3 still applied, the start would
        // be 1.2 instead of 0.4.
        var line = new LineRenderer { WidthMultiplier = 3f };
        line.SetWidth(0.4f, 0.1f);
        Assert.Equal(width, line.WidthAt(t), 5);
    }

    [Fact]
    public void A_curve_without_keys_is_one_wide_and_a_negative_width_draws_nothing()
    {
        Assert.Equal(1f, new WidthCurve().Evaluate(0.3f));
        var line = new LineRenderer { WidthCurve = WidthCurve.Constant(-2f) };
        Assert.Equal(0f, line.WidthAt(0.5f));
    }

    [Fact]
    public void Positions_grow_and_shrink_keeping_the_points_already_set()
    {
        var line = new LineRenderer();
        line.SetPositions([new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0)]);
        line.PositionCount = 2;
        // Shrinking to 2 drops the third point for good: after growing again, index 2 reads zero
        // and not the old (3, 0, 0).
        line.PositionCount = 4;
        line.SetPosition(3, new Vector3(9, 9, 9));

        Assert.Equal([new Vector3(1, 0, 0), new Vector3(2, 0, 0), Vector3.Zero, new Vector3(9, 9, 9)], line.Positions.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(4, Vector3.One));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(-1));

        line.SetPositions(Array.Empty<Vector3>());
        Assert.Equal(0, line.PositionCount);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 6f)]
    public void Points_in_the_object_own_space_move_with_it(bool useWorldSpace, float expectedX)
    {
        var obj = World.Create("line");
        obj.Transform.Position = new Vector3(5f, 0f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = useWorldSpace;
        line.SetPositions([new Vector3(1f, 0f, 0f)]);

        // In local space the object's x 5 is added to the point's 1, giving 6; in world space the
        // matrix is ignored and 1 remains.
        Assert.Equal(expectedX, line.WorldPosition(0, obj.Transform.LocalToWorldMatrix).X, 5);
        Assert.Contains(line, LineRenderer.Visible);
        obj.SetActive(false);
        Assert.DoesNotContain(line, LineRenderer.Visible);
    }
}
