/*
 * Checks that the simulation repeats to the last bit and that World.Reset leaves nothing of the
 * old physics world. Run builds a busy scene from Rng, steps it and returns the final poses as raw
 * bits; two tests compare two such runs with a reset between them. The first run has no reset of
 * its own, so it relies on the test starting in the state that a reset with seed 1 gives.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Physics;

public sealed class DeterminismTests : PhysicsTest
{
    [Fact]
    public void Two_runs_from_a_reset_end_in_identical_poses()
    {
        var first = Run();
        World.Reset(seed: 1);
        var second = Run();

        Assert.Equal(first.Count, second.Count);
        Assert.Equal(first, second);
    }

    // The warm-up's bodies draw their ids from the library's counter between the scene's own.
    [Fact]
    public void A_physics_warm_up_on_another_thread_changes_no_pose()
    {
        var first = Run();
        World.Reset(seed: 1);
        var stop = false;
        var warmups = 0;
        // The stop flag is shared between the threads, hence the Volatile calls. The counter is
        // written by this thread alone and read only after Join, so it needs none.
        var warming = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                PhysicsWarmup.Run();
                warmups++;
            }
        });
        warming.Start();
        var second = Run();
        Volatile.Write(ref stop, true);
        warming.Join();

        // Without at least one finished warm-up the comparison would prove nothing.
        Assert.True(warmups > 0);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_reset_gives_a_fresh_physics_world()
    {
        Box("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 0.2f));
        var trigger = Box("Zone", Vector3.Zero, Vector3.One, trigger: true).AddComponent<Recorder>();
        Sphere("Ball", Vector3.Zero, 0.2f, Body.Kinematic, tag: "Ball");
        FrenzyRun.Engine.Physics.Gravity = Vector3.Zero;
        FrenzyRun.Engine.Physics.IgnoreLayerCollision(1, 2);
        Steps(2);
        Assert.Equal(new[] { "enter Ball" }, trigger.Log);

        World.Reset(seed: 1);

        // The ray runs through the places where the zone, the ball and the wall stood.
        Assert.False(FrenzyRun.Engine.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 100f));
        Assert.Equal(new Vector3(0, -9.81f, 0), FrenzyRun.Engine.Physics.Gravity);
        Assert.False(FrenzyRun.Engine.Physics.GetIgnoreLayerCollision(1, 2));
        var ball = Sphere("Ball", new Vector3(0, 5, 0), 0.2f);
        Steps(10);
        // Falling shows that gravity is back in the simulation itself, not only in the property.
        Assert.True(ball.Transform.Position.Y < 4.9f);
    }

    // A pile of mixed bodies dropped onto a floor, a kinematic sweeper, a ragdoll and bullets fired and removed.
    private static List<uint> Run()
    {
        Floor();
        var bodies = new List<Transform>();
        for (var i = 0; i < 40; i++)
        {
            var position = new Vector3(Rng.Range(-2f, 2f), 1 + i * 0.4f, Rng.Range(-2f, 2f));
            var obj = (i % 3) switch
            {
                0 => Box($"Box{i}", position, new Vector3(0.5f), Body.Dynamic),
                1 => Sphere($"Ball{i}", position, 0.3f),
                _ => Capsule($"Pill{i}", position, 0.2f, 0.8f, Body.Dynamic),
            };
            bodies.Add(obj.Transform);
        }
        var sweeper = Box("Sweeper", new Vector3(0, 0.3f, -4), new Vector3(6, 0.5f, 0.5f), Body.Kinematic);
        var ragdoll = new TestRagdoll(new Vector3(4, 0, 0), kinematic: false);
        bodies.AddRange(ragdoll.Parts.Select(p => p.Transform));
        var bullets = new Queue<SceneObject>();
        for (var step = 0; step < 300; step++)
        {
            // 300 steps of 0.03 carry it from z = −4 to 5, right through the pile.
            sweeper.Transform.Position += new Vector3(0, 0, 0.03f);
            if (step % 5 == 0)
            {
                var bullet = Sphere("Bullet", new Vector3(Rng.Range(-2f, 2f), 0.5f, -6), 0.1f);
                BodyOf(bullet).UseGravity = false;
                BodyOf(bullet).Velocity = new Vector3(0, 0, 30);
                bullets.Enqueue(bullet);
                // One bullet comes every 5 steps and six are kept, so each is destroyed 30 steps
                // after it was fired, and bodies keep leaving the world mid-run.
                if (bullets.Count > 6)
                    World.Destroy(bullets.Dequeue());
            }
            Steps(1);
        }
        var bits = new List<uint>();
        foreach (var t in bodies)
        {
            var p = t.Position;
            var q = t.Rotation;
            // Bits leave no tolerance: a difference in the last place fails, and so does 0 against
            // −0.
            foreach (var f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
                bits.Add(BitConverter.SingleToUInt32Bits(f));
        }
        return bits;
    }
}
