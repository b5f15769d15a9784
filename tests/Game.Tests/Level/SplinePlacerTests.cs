/*
 * Checks where a placer puts copies of a template along a spline, how it turns them, and what it
 * does when a reference is missing. The Placer helper configures the component outside the world,
 * adds it and steps a frame; the tests then inspect the placer's children. Expected positions
 * follow from the spline's formula at evenly spaced t.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

public sealed class SplinePlacerTests : WorldTest
{
    private static readonly Template CRATE = new("Crate", () => new SceneObject());

    private static SplinePlacer Placer(Spline? spline, Template? template, Action<SplinePlacer>? configure = null)
    {
        var obj = new SceneObject("Placer");
        var placer = obj.AddComponent<SplinePlacer>();
        placer.Spline = spline;
        placer.ObjectToSpawn = template;
        // Settings go in before World.Add, so the placer already has its final values when it
        // first runs; the frame stepped afterwards gives it the chance to place its copies.
        configure?.Invoke(placer);
        World.Add(obj);
        Frames(1);
        return placer;
    }

    /// <summary>
    /// On the line x = 1 + 3t, density 2.5 means a step of 0.4: t = 0, 0.4 and 0.8 give 1, 2.2 and
    /// 3.4. Density 1 leaves just t = 0, and density 0 places nothing.
    /// </summary>
    [Theory]
    [InlineData(3f, new[] { 1f, 2f, 3f })]
    [InlineData(2.5f, new[] { 1f, 2.2f, 3.4f })]
    [InlineData(1f, new[] { 1f })]
    [InlineData(0f, new float[0])]
    public void Copies_sit_at_steps_of_one_over_the_density_below_1(float density, float[] xs)
    {
        var placer = Placer(Build.Spline(Build.STRAIGHT), CRATE, p => p.Density = density);

        Assert.Equal(xs.Length, placer.Transform.ChildCount);
        for (var i = 0; i < xs.Length; i++)
        {
            var copy = placer.Transform.GetChild(i);
            Assert.Equal("Crate", copy.Name);
            Build.Near(new Vector3(xs[i], 0, 0), copy.Position);
            Assert.Equal(Quaternion.Identity, copy.Rotation);
        }
    }

    [Fact]
    public void Copies_keep_their_world_position_under_a_moved_placer()
    {
        var spline = Build.Spline(Build.STRAIGHT);
        var placer = Placer(spline, CRATE, p =>
        {
            p.Density = 1;
            p.Transform.Position = new Vector3(0, 7, 0);
        });

        // The single copy belongs at t = 0, x = 1. Had the parent's offset been applied to it, y
        // would be 7.
        Build.Near(new Vector3(1, 0, 0), placer.Transform.GetChild(0).Position);
    }

    [Fact]
    public void Facing_copies_look_along_the_spline_with_the_chosen_up()
    {
        // Tangents from the python3 table: (3, 6, 0) at 0 and (3, −6, 0) at 0.5, normalised by √45.
        var placer = Placer(Build.Spline(Build.TWO_CURVES), CRATE, p =>
        {
            p.Density = 2;
            p.FaceDirection = true;
            p.RotationDirection = SplinePlacer.DirectionVector.BACKWARD;
        });

        var first = placer.Transform.GetChild(0);
        var second = placer.Transform.GetChild(1);
        Build.Near(new Vector3(0.447214f, 0.894427f, 0), first.Forward);
        Build.Near(new Vector3(0.447214f, -0.894427f, 0), second.Forward);
        // Up as close to the placer's backward (−z) as a forward in the x-y plane allows.
        Build.Near(new Vector3(0, 0, -1), first.Up);
    }

    [Theory]
    [InlineData(false, true, "Spline is null")]
    [InlineData(true, false, "Object to spawn on spline is null")]
    public void A_missing_spline_or_object_is_logged_and_nothing_is_placed(bool hasSpline, bool hasObject, string message)
    {
        var lines = new List<string>();
        var spline = hasSpline ? Build.Spline(Build.STRAIGHT) : null;
        // The sink is swapped before the placer is built, because the message is logged while the
        // helper adds and steps it. The list comparison also fails on a second message.
        EngineLog.Sink = (_, text) => lines.Add(text);

        var placer = Placer(spline, hasObject ? CRATE : null);

        Assert.Equal([message], lines);
        Assert.Equal(0, placer.Transform.ChildCount);
    }
}
