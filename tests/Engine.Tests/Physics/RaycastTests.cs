/*
 * Checks ray queries along +X through three thin slabs: a trigger, a pane on layer 1 and a wall on
 * layer 0. BuildRange sets up the same row for each test, which then varies the mask, length,
 * trigger flag or start point, or moves and disables the pane. Slabs are 0.2 thick, so each is hit
 * 0.1 before its centre.
 */
using System.Numerics;
using FrenzyRun.Engine;
using PhysicsApi = FrenzyRun.Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class RaycastTests : PhysicsTest
{
    // Along +X from the origin: a trigger at x 1, glass (layer 1) at x 2, a wall (layer 0) at x 6; faces at 0.9, 1.9, 5.9.
    private static void BuildRange()
    {
        Box("Trigger", new Vector3(1, 0, 0), new Vector3(0.2f, 4, 4), tag: "Trigger", trigger: true);
        Box("Glass", new Vector3(2, 0, 0), new Vector3(0.2f, 4, 4), tag: "Glass", layer: 1);
        Box("Wall", new Vector3(6, 0, 0), new Vector3(0.2f, 4, 4), tag: "Wall");
    }

    /// <summary>
    /// Clearing bit 1 of the mask lets the ray pass the glass. Lengths 5 and 1.8 stop short of the
    /// faces at 5.9 and 1.9, and a zero mask hits nothing even with triggers on.
    /// </summary>
    [Theory]
    [InlineData(~0, 100f, false, "Glass", 1.9f)]
    [InlineData(~0, 100f, true, "Trigger", 0.9f)]
    [InlineData(~0 & ~(1 << 1), 100f, false, "Wall", 5.9f)]
    [InlineData(1 << 1, 100f, false, "Glass", 1.9f)]
    [InlineData(~0 & ~(1 << 1), 5f, false, null, 0f)]
    [InlineData(~0, 1.8f, false, null, 0f)]
    [InlineData(0, 100f, true, null, 0f)]
    public void Ray_honours_mask_length_and_triggers(int mask, float length, bool triggers, string? expected, float distance)
    {
        BuildRange();
        // No step has run yet: queries see colliders created this frame.
        var found = PhysicsApi.Raycast(Vector3.Zero, new Vector3(3, 0, 0), out var hit, length, mask, triggers);

        Assert.Equal(expected != null, found);
        if (expected == null)
            return;
        Assert.Equal(expected, hit.Collider.Tag);
        // The direction passed in has length 3, yet the distance is in world units: 1.9, not 1.9 /
        // 3.
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(distance, 0, 0), hit.Point);
        Assert.Equal(-1f, hit.Normal.X, 3);
    }

    [Fact]
    public void Ray_starting_inside_a_collider_sees_what_lies_beyond()
    {
        // The ray starts at the glass's centre, so the glass is skipped and the wall's face is 5.9
        // - 2 = 3.9 away.
        BuildRange();
        var found = PhysicsApi.Raycast(new Vector3(2, 0, 0), Vector3.UnitX, out var hit);

        Assert.True(found);
        Assert.Equal("Wall", hit.Collider.Tag);
        Assert.Equal(3.9f, hit.Distance, 3);
    }

    [Fact]
    public void RaycastAll_lists_hits_nearest_first()
    {
        BuildRange();
        var hits = new List<RaycastHit>();

        var count = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitX, hits, 100f, ~0, queryTriggers: true);

        Assert.Equal(3, count);
        Assert.Equal(new[] { "Trigger", "Glass", "Wall" }, hits.Select(h => h.Collider.Tag));
    }

    [Fact]
    public void Ray_follows_a_collider_moved_by_hand_and_misses_a_disabled_one()
    {
        BuildRange();
        var glass = World.FindWithTag("Glass")!;
        glass.Transform.Position = new Vector3(4, 0, 0);
        // The step lets the physics side take up the position written to the transform.
        Steps(1);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal(3.9f, hit.Distance, 3);

        // No step follows here: disabling a collider must hide it from the very next query.
        glass.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal("Wall", hit.Collider.Tag);
    }
}
