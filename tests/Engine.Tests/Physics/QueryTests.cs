/*
 * Checks the overlap and penetration queries against small scenes whose distances can be worked
 * out by hand. The overlap tests put colliders into the world and query it without running a
 * physics step. The penetration tests pass both poses in the call, so where the objects stand, or
 * whether they are in the world at all, must not matter. One test also demands that repeated
 * overlap and ray queries allocate no memory.
 */
using System.Numerics;
using FrenzyRun.Engine;
using PhysicsApi = FrenzyRun.Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests : PhysicsTest
{
    /// <summary>
    /// The nearest surfaces lie at 0.4 for A, 0.7 for Zone, 1.0 for B and 4.0 for Far. A radius of
    /// 0.65 therefore reaches just A, 1.5 adds B and, if triggers count, Zone, and 5 reaches all
    /// four, less B when the mask drops layer 2.
    /// </summary>
    [Theory]
    [InlineData(0.1f, ~0, false, "")]
    [InlineData(0.65f, ~0, false, "A")]
    [InlineData(1.5f, ~0, false, "A,B")]
    [InlineData(1.5f, ~0, true, "A,B,Zone")]
    [InlineData(1.5f, 1 << 2, false, "B")]
    [InlineData(5f, ~0 & ~(1 << 2), true, "A,Zone,Far")]
    public void OverlapSphere_finds_touching_colliders_by_mask(float radius, int mask, bool triggers, string expected)
    {
        Box("A", new Vector3(0.5f, 0, 0), new Vector3(0.2f, 1, 1), tag: "A");
        Sphere("B", new Vector3(-1.5f, 0, 0), 0.5f, Body.Kinematic, tag: "B", layer: 2);
        Box("Zone", new Vector3(0, 1.2f, 0), new Vector3(1), tag: "Zone", trigger: true);
        Box("Far", new Vector3(0, 0, 4.5f), new Vector3(1), tag: "Far");
        var results = new List<Collider>();

        var count = PhysicsApi.OverlapSphere(Vector3.Zero, radius, mask, results, triggers);

        Assert.Equal(count, results.Count);
        // The joined string checks order too: the tags must come out in the order the objects were
        // built.
        Assert.Equal(expected, string.Join(",", results.Select(c => c.Tag)));
    }

    [Fact]
    public void OverlapSphere_allocates_nothing_once_warm()
    {
        // Remainder and integer division lay the boxes on a grid, x 0 to 9 by z 0 to 4.
        for (var i = 0; i < 50; i++)
            Box($"Box{i}", new Vector3(i % 10, 0, i / 10), new Vector3(0.5f));
        // Room for 64 exceeds the 50 boxes, so the list need not grow while allocations are
        // measured.
        var results = new List<Collider>(64);
        // One call of each query beforehand keeps first-use costs out of the measurement.
        PhysicsApi.OverlapSphere(new Vector3(5, 0, 2), 3f, ~0, results);
        PhysicsApi.Raycast(new Vector3(-1, 0, 0), Vector3.UnitX, out _);

        var allocated = AllocatedBy(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                PhysicsApi.OverlapSphere(new Vector3(5, 0, 2), 3f, ~0, results);
                PhysicsApi.Raycast(new Vector3(-1, 0, i % 5), Vector3.UnitX, out _, 20f, ~0);
            }
        });
        Assert.Equal(0, allocated);
        // Guards against a zero that comes from a query finding nothing.
        Assert.NotEmpty(results);
    }

    // A unit box at the origin against a sphere of radius 0.5 placed around it.
    [Theory]
    [InlineData(0f, 0.9f, 0f, true, 0f, -1f, 0.1f)]
    [InlineData(0f, 1.2f, 0f, false, 0f, 0f, 0f)]
    [InlineData(0.8f, 0f, 0f, true, -1f, 0f, 0.2f)]
    [InlineData(0f, 0f, -0.7f, true, 0f, 0f, 0.3f)]
    public void ComputePenetration_tells_how_to_push_the_first_collider_out(float x, float y, float z, bool touching, float dx, float dy, float distance)
    {
        // The box stands at x 50 while the call below places it at the origin, so a right answer
        // can only come from the poses passed in.
        var box = Box("Box", new Vector3(50, 0, 0), Vector3.One).GetComponent<BoxCollider>()!;
        var sphere = new SceneObject("Loose").AddComponent(new SphereCollider { Radius = 0.5f });

        var found = PhysicsApi.ComputePenetration(box, Vector3.Zero, Quaternion.Identity, sphere, new Vector3(x, y, z), Quaternion.Identity,
            out var direction, out var depth);

        Assert.Equal(touching, found);
        if (!touching)
            return;
        // With the sphere at y 0.9, the half box and the radius reach 0.5 + 0.5 = 1.0, so the
        // depth is 0.1 and the box must move down, away from the sphere.
        Assert.Equal(distance, depth, 2);
        Assert.Equal(dx, direction.X, 2);
        Assert.Equal(dy, direction.Y, 2);
        Assert.Equal(z < 0 ? 1f : 0f, direction.Z, 2);
    }

    [Fact]
    public void ComputePenetration_respects_rotation_centre_and_capsules()
    {
        var box = new SceneObject("Box").AddComponent(new BoxCollider { Size = Vector3.One, Center = new Vector3(0, 1, 0) });
        var capsule = new SceneObject("Capsule").AddComponent(new CapsuleCollider { Radius = 0.25f, Height = 1.5f });
        // Unturned, the box would reach only x 0.5 and miss the capsule's side at 0.65, so the hit
        // depends on the rotation.
        var turned = Quaternion.CreateFromAxisAngle(Axes.Up, MathF.PI / 4);

        // The box (centre lifted to y 1, turned 45° about Y) reaches out to x 0.707; the capsule's side at x 0.65 overlaps it.
        Assert.True(PhysicsApi.ComputePenetration(box, Vector3.Zero, turned, capsule, new Vector3(0.9f, 1, 0), Quaternion.Identity, out _, out var depth));
        Assert.Equal(0.7071f + 0.25f - 0.9f, depth, 2);
        // At y -1 the capsule spans -1.75 to -0.25, below the lifted box's 0.5 to 1.5. Were Center
        // ignored, the two would overlap.
        Assert.False(PhysicsApi.ComputePenetration(box, Vector3.Zero, turned, capsule, new Vector3(0.9f, -1, 0), Quaternion.Identity, out _, out _));
    }
}
