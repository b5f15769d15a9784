/*
 * Checks the small helpers for mapping numbers, powers, random points, overlaps and loading
 * scenes. The number tests are plain calls, while the others use the objects, colliders and scenes
 * of the world that WorldTest provides.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

public sealed class HelperTests : WorldTest
{
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f, 50f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, 150f, 100f)]
    [InlineData(-5f, 0f, 10f, 0f, 100f, -50f, 0f)]
    [InlineData(2f, 0f, 4f, 10f, -10f, 0f, 10f)] // a reversed range: the lower bound is tested first
    public void Map_float(float value, float inMin, float inMax, float outMin, float outMax, float unclamped, float clamped)
    {
        Assert.Equal(unclamped, MathHelper.MapFloatUnclamped(value, inMin, inMax, outMin, outMax), 4);
        // In the reversed row, 2 is halfway through 0 to 4, which gives 10 + 0.5 * -20 = 0. That
        // is below outMin, so 10 comes back.
        Assert.Equal(clamped, MathHelper.MapFloatClamped(value, inMin, inMax, outMin, outMax), 4);
    }

    /// <summary>
    /// Overflow is not an error. 2 to the power of 64 wraps to 0, and 10 to the power of 19 becomes
    /// itself less 2 to the power of 64. A power of 0 gives 1.
    /// </summary>
    [Theory]
    [InlineData(2L, 10UL, 1024L)]
    [InlineData(7L, 0UL, 1L)]
    [InlineData(-3L, 3UL, -27L)]
    [InlineData(2L, 64UL, 0L)]
    [InlineData(10L, 19UL, -8446744073709551616L)]
    public void Long_power_multiplies_from_one_and_wraps(long a, ulong n, long expected) =>
        Assert.Equal(expected, MathHelper.LongPower(a, n));

    [Fact]
    public void Random_points_stay_inside_their_shapes()
    {
        // The lowest and highest y are equal, so y must come out as exactly 2.
        var bounds = new Bounds(new Vector3(-1, 2, 3), new Vector3(1, 2, 8));
        var obj = World.Create("Ball");
        obj.Transform.Position = new Vector3(10, 0, 0);
        obj.Transform.LocalScale = new Vector3(2, 1, 1);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        for (var i = 0; i < 200; i++)
        {
            var p = ColliderExtension.RandomPointInBounds(bounds);
            Assert.InRange(p.X, -1f, 1f);
            Assert.Equal(2f, p.Y);
            Assert.InRange(p.Z, 3f, 8f);
            // The radius of 0.5 times the largest scale of 2 allows points up to 1 m away; the
            // small extra is for rounding.
            Assert.InRange(Vector3.Distance(sphere.RandomPointInSphere(), obj.Transform.Position), 0f, 1.0001f);
        }
    }

    private static SceneObject Box(string name, Vector3 position)
    {
        var obj = World.Create(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    /// <summary>
    /// At a gap of 0.5 the boxes overlap, as the second row shows. With a distance of 0 or 0.4 the
    /// other box is too far off to be tested at all, and at a gap of 3 it is tested but not
    /// touched.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, false)]
    [InlineData(0.5f, 10f, true)]
    [InlineData(3f, 10f, false)]
    [InlineData(0.5f, 0.4f, false)]
    public void Overlap_test_checks_near_colliders_only(float gap, float distance, bool expected)
    {
        var target = Box("Target", Vector3.Zero);
        var other = Box("Other", new Vector3(gap, 0, 0));
        // The list also holds null and the target itself. Both must be skipped, or the rows
        // expecting false would fail.
        Assert.Equal(expected, CollisionHelper.DoesIntersectWithOtherSpawnedObjects(target, [null, target, other], distance));
    }

    [Fact]
    public void A_target_without_collider_always_counts_as_overlapping()
    {
        var bare = World.Create("Bare");
        // With an empty list there is nothing to overlap, so the answer comes from the missing
        // collider alone.
        Assert.True(CollisionHelper.DoesIntersectWithOtherSpawnedObjects(bare, [], 0f));
    }

    [Fact]
    public void Scene_helper_answers_whether_it_could()
    {
        Scenes.Register("Piece", scene => scene.Add(new SceneObject("Thing")));
        Assert.False(SceneHelper.IsSceneValid("Nope"));
        Assert.False(SceneHelper.LoadSceneByName("Nope", SceneHelper.LoadMode.Additive));
        Assert.False(SceneHelper.UnloadScene("Piece"));
        Assert.True(SceneHelper.LoadSceneByName("Piece", SceneHelper.LoadMode.Additive));
        Assert.True(SceneHelper.UnloadScene("Piece"));
        // The unload is asked for above, and its result is looked at after a frame has passed.
        Frames(1);
        Assert.False(Scenes.IsLoaded("Piece"));
    }
}
