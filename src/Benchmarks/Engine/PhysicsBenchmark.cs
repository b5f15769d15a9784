/*
 * Run calls Measure for each kind of bullet, and Measure calls Once several times and reports the
 * run whose median lies in the middle. Once resets the world with the same seed, builds the scene
 * and loops over fixed steps: move the walkers, fire the bullets due, step the physics, remove old
 * bullets. Only PhysicsSystem.Step is inside the clock and the allocation count.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace FrenzyRun.Engine.Benchmarks;

/// <summary>
/// Times the physics step on a level-sized scene: 300 static boxes, 40 kinematic capsules walking by hand-moved
/// transforms, 100 dynamic spheres and 20 dynamic boxes, optionally 30 bullets a second fired and removed.
/// Reports the median milliseconds per step and the bytes allocated per step. Resets the world.
/// </summary>
public static class PhysicsBenchmark
{
    private const int STEPS = 2000;

    // Pools inside Jitter2 grow while the scene is young; allocations are counted after that.
    private const int WARM_STEPS = 1500;
    /// <summary>
    /// Odd, so that index RUNS / 2 is the true middle run: 2 of 0 to 4.
    /// </summary>
    private const int RUNS = 5;
    /// <summary>
    /// 50 steps make a second. Fire's rate and the bullets' age limit in Once have that 50 written
    /// in, so they must change together with this value.
    /// </summary>
    private const float DT = 0.02f;

    /// <summary>Measures the scene without bullets, with solid bullets and with trigger bullets, and writes one line each to <paramref name="output"/>.</summary>
    public static void Run(TextWriter output)
    {
        output.WriteLine("Physics step, 300 static boxes, 40 kinematic capsules, 100 dynamic spheres, 20 dynamic boxes, one thread:");
        Measure(output, "no bullets", BulletKind.None);
        Measure(output, "+30 solid bullets/s (continuous collision)", BulletKind.Solid);
        Measure(output, "+30 trigger bullets/s (swept)", BulletKind.Trigger);
        World.Reset();
    }

    private enum BulletKind
    {
        None,
        Solid,
        Trigger,
    }

    private static void Measure(TextWriter output, string label, BulletKind bullets)
    {
        // A full run with its result dropped, so that first-call compilation does not weigh on the
        // runs that count.
        Once(bullets);
        var results = new List<(double Median, double P95, double Bytes, int Bodies)>();
        for (var i = 0; i < RUNS; i++)
            results.Add(Once(bullets));
        results.Sort((a, b) => a.Median.CompareTo(b.Median));
        // Takes the whole tuple of one run, so the 95th percentile, bytes and bodies belong with
        // the median shown. The medians in brackets come out in ascending order, not in the order
        // of the runs.
        var mid = results[RUNS / 2];
        var medians = string.Join("/", results.Select(r => r.Median.ToString("0.000", CultureInfo.InvariantCulture)));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {label,-44} median {mid.Median:0.000} ms/step (runs {medians}), p95 {mid.P95:0.000} ms, {mid.Bytes:0} B allocated/step after step {WARM_STEPS}, {mid.Bodies} bodies at the end"));
    }

    private static (double Median, double P95, double Bytes, int Bodies) Once(BulletKind bullets)
    {
        World.Reset(seed: 7);
        // Clears what the previous run left behind; the second pass takes what became free once
        // the finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var walkers = Build();
        var live = new Queue<(SceneObject Bullet, int Born)>();
        var times = new double[STEPS];
        long bytes = 0;
        var counted = 0;
        var watch = new Stopwatch();
        for (var step = 0; step < STEPS; step++)
        {
            var t = step * DT;
            // Adds a velocity times DT. The sine and cosine make each walker sway about its start
            // instead of drifting off, and + i puts the walkers out of phase.
            for (var i = 0; i < walkers.Count; i++)
                walkers[i].Position += new Vector3(3 * MathF.Cos(t * 1.3f + i), 0, 1.5f * MathF.Sin(t * 0.7f + i)) * DT;
            if (bullets != BulletKind.None)
                Fire(step, bullets, live);
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            PhysicsSystem.Step(DT);
            watch.Stop();
            if (step >= WARM_STEPS)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                counted++;
            }
            // Times are kept from the first step on, unlike the bytes, which cover only the last
            // 500 steps.
            times[step] = watch.Elapsed.TotalMilliseconds;
            // Bullets are queued in order of birth, so checking the head is enough. One fired at
            // step 0 goes after step 50, which keeps about 30 alive, and removal stays outside the
            // clock.
            while (live.Count > 0 && step - live.Peek().Born >= 50)
                World.DestroyImmediate(live.Dequeue().Bullet);
        }
        Array.Sort(times);
        return (times[STEPS / 2], times[STEPS * 95 / 100], bytes / (double)counted, PhysicsWorld.s_bodies.Count + PhysicsWorld.s_statics.Count);
    }

    private static List<Transform> Build()
    {
        // Floor tiles in pairs, with their tops at y = 0. The integer division gives both of a
        // pair the same z: i = 4 and 5 stand at x -2 and 2, z 8.
        for (var i = 0; i < 100; i++)
            Static(new Vector3(4, 1, 4), new Vector3(-2 + 4 * (i % 2), -0.5f, i / 2 * 4f));
        for (var i = 0; i < 200; i++)
        {
            var wall = i % 2 == 0;
            // Even i makes a wall, odd i a random box resting on the floor. Walls alternate sides,
            // so i = 0 and 4 are both on the left at z 0 and 4, and with a length of 4 they join
            // up. The random draws happen in sequence, so reordering them changes the scene for a
            // given seed.
            var size = wall ? new Vector3(0.5f, 3, 4) : new Vector3(Rng.Range(0.5f, 1.5f), Rng.Range(0.5f, 1.5f), Rng.Range(0.5f, 1.5f));
            var position = wall ? new Vector3(i % 4 == 0 ? -4.25f : 4.25f, 1.5f, i / 2 * 2f) : new Vector3(Rng.Range(-3.5f, 3.5f), size.Y / 2, Rng.Range(0f, 196f));
            Static(size, position);
        }
        var walkers = new List<Transform>();
        for (var i = 0; i < 40; i++)
        {
            var obj = Object("Enemy", new Vector3(Rng.Range(-3f, 3f), 0.9f, i * 5f));
            obj.AddComponent(new Rigidbody { IsKinematic = true });
            obj.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
            walkers.Add(obj.Transform);
        }
        for (var i = 0; i < 100; i++)
        {
            var obj = Object("Pickup", new Vector3(Rng.Range(-3.5f, 3.5f), Rng.Range(0.5f, 2.5f), Rng.Range(0f, 196f)));
            obj.AddComponent(new Rigidbody());
            obj.AddComponent(new SphereCollider { Radius = 0.2f });
        }
        for (var i = 0; i < 20; i++)
        {
            var obj = Object("Crate", new Vector3(Rng.Range(-3f, 3f), Rng.Range(0.4f, 1.4f), i * 10f + 3));
            obj.AddComponent(new Rigidbody { Mass = 10f });
            obj.AddComponent(new BoxCollider { Size = new Vector3(0.8f) });
        }
        return walkers;
    }

    private static void Fire(int step, BulletKind kind, Queue<(SceneObject, int)> live)
    {
        // The difference of two running totals spreads 30 bullets evenly over 50 steps without
        // fractions: steps 0 to 4 give 0, 1, 0, 1, 1, which is 3 in 5 steps.
        var due = (step + 1) * 30 / 50 - step * 30 / 50;
        for (var k = 0; k < due; k++)
        {
            var obj = Object("Bullet", new Vector3(Rng.Range(-3f, 3f), 1f, Rng.Range(0f, 150f)));
            obj.Tag = "Projectile";
            // At 30 units a second a bullet moves 0.6 units a step, three times its own diameter,
            // so it could skip past thin things if only its end positions were tested.
            obj.AddComponent(new Rigidbody { UseGravity = false, ContinuousCollision = kind == BulletKind.Solid, Velocity = new Vector3(0, 0, 30) });
            obj.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = kind == BulletKind.Trigger });
            live.Enqueue((obj, step));
        }
    }

    private static void Static(Vector3 size, Vector3 position) => Object("Block", position).AddComponent(new BoxCollider { Size = size });

    private static SceneObject Object(string name, Vector3 position)
    {
        var obj = World.Create(name);
        obj.Transform.Position = position;
        return obj;
    }
}
