using FrenzyRun.Engine;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Engine.Tests.Physics;

public sealed class LibraryReserveTests
{
    private const int PARTS = 10;

    // A ragdoll retired in the middle of a fight: its joints go one by one, and each splits its island. In a world
    // sized ahead the islands come from the pool; in a bare one the library makes them then.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Retiring_a_ragdoll_takes_its_islands_from_the_reserve(bool reserved)
    {
        Retire(reserved, out _);

        var allocated = Retire(reserved, out var split);

        Assert.Equal(PARTS - 1, split);
        if (reserved)
            Assert.Equal(0, allocated);
        else
            Assert.True(allocated > 0, "a bare world makes its islands when they split");
    }

    // A floor of coins settling in one step: each leaves the broad phase and frees two of its tree's nodes.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coins_leaving_the_broad_phase_by_the_hundred_free_nodes_into_the_reserve(bool reserved)
    {
        var allocated = Settle(reserved, 300);

        if (reserved)
            Assert.Equal(0, allocated);
        else
            Assert.True(allocated > 0, "a bare world grows its list of free nodes");
    }

    // The reserve reaches into the library by name: a version that renames what it reaches fails here first.
    [Fact]
    public void The_library_still_has_everything_the_reserve_reaches()
    {
        using var world = new JWorld();
        Assert.True(LibraryReserve.ForWorld(world));
        Assert.True(LibraryReserve.ForNewBody(world, world.CreateRigidBody()));
        Assert.True(LibraryReserve.ForGround(world.CreateRigidBody()));
    }

    /// <summary>Lays <paramref name="coins"/> small bodies apart in a fresh world, steps it, then takes each body's
    /// shape out as a settling coin does; answers the bytes the removal allocated.</summary>
    private static long Settle(bool reserved, int coins)
    {
        using var world = new JWorld { SolveMode = SolveMode.Deterministic };
        if (reserved)
            LibraryReserve.ForWorld(world);
        var bodies = new List<RigidBody>();
        for (var i = 0; i < coins; i++)
        {
            var coin = world.CreateRigidBody();
            coin.AffectedByGravity = false;
            coin.AddShape(new SphereShape(0.1f));
            coin.Position = new JVector(i % 20, 0, i / 20);
            bodies.Add(coin);
        }
        world.Step(1f / 60f, multiThread: false);
        // The process's first removal sets up what any removal needs; the growth is what follows.
        bodies[0].RemoveShape(bodies[0].Shapes[0], MassInertiaUpdateMode.Preserve);
        bodies.RemoveAt(0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var coin in bodies)
            coin.RemoveShape(coin.Shapes[0], MassInertiaUpdateMode.Preserve);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Builds a chain of parts joined as a ragdoll in a fresh world, lets it fall a moment, then removes
    /// its joints; answers the bytes the removal allocated and the islands it made.</summary>
    private static long Retire(bool reserved, out int split)
    {
        using var world = new JWorld { SolveMode = SolveMode.Deterministic };
        if (reserved)
            LibraryReserve.ForWorld(world);
        var joints = new List<Constraint>();
        RigidBody? previous = null;
        for (var i = 0; i < PARTS; i++)
        {
            var part = world.CreateRigidBody();
            if (reserved)
                LibraryReserve.ForNewBody(world, part);
            part.AddShape(new SphereShape(0.1f));
            part.Position = new JVector(0.25f * i, 2f, 0);
            if (previous != null)
            {
                var joint = world.CreateConstraint<BallSocket>(previous, part);
                joint.Initialize(new JVector(0.25f * i - 0.125f, 2f, 0));
                joints.Add(joint);
            }
            previous = part;
        }
        for (var i = 0; i < 5; i++)
            world.Step(1f / 60f, multiThread: false);

        var islands = world.Islands.Count;
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var joint in joints)
            world.Remove(joint);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        split = world.Islands.Count - islands;
        return allocated;
    }
}
