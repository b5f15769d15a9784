/*
 * Builds the particle systems through Add, runs warm-up frames whose figures are dropped, then
 * times the measured ones. A timed frame covers moving the trails, the bursts that fall due and
 * World.Step, which gets a fixed 1/60 s however long the frame really took. Count reads the live
 * particles after the clock and the allocation counter have been read, so counting does not show
 * in the results.
 */
using System.Diagnostics;
using System.Numerics;

namespace FrenzyRun.Engine.Benchmarks;

/// <summary>
/// Frames of a busy effects scene, headless: 40 moving trails, 10 bursts of 60 every second and a smoke column.
/// Prints the median and 95th percentile frame time and the bytes allocated over the measured frames.
/// Resets the world before and after.
/// </summary>
public static class ParticleBenchmark
{
    private const float FRAME = 1f / 60f;
    /// <summary>
    /// Three seconds of frames, longer than the longest lifetime set below (2.5 s), so particles
    /// are expiring as well as being born once measuring starts.
    /// </summary>
    private const int WARM_FRAMES = 180;
    private const int MEASURED_FRAMES = 600;

    /// <summary>Runs the warm-up and measured frames and writes the frame times, peak particle count and allocations as lines to <paramref name="output"/>.</summary>
    public static void Run(TextWriter output)
    {
        World.Reset();
        var trails = new ParticleSystem[40];
        for (var i = 0; i < trails.Length; i++)
            trails[i] = Add($"trail {i}", ps =>
            {
                ps.RateOverTime = 60f;
                ps.StartLifetime = new FloatRange(0.4f, 0.6f);
                ps.StartSpeed = 0.2f;
                ps.ShapeRadius = 0f;
                ps.EndSizeScale = 0f;
            });
        var bursts = new ParticleSystem[10];
        for (var i = 0; i < bursts.Length; i++)
            bursts[i] = Add($"burst {i}", ps =>
            {
                ps.Shape = ParticleShape.Sphere;
                ps.StartLifetime = new FloatRange(0.5f, 1f);
                ps.StartSpeed = new FloatRange(2f, 6f);
                ps.GravityModifier = 1f;
            });
        Add("smoke", ps =>
        {
            ps.RateOverTime = 40f;
            ps.StartLifetime = new FloatRange(1.5f, 2.5f);
            ps.GravityModifier = -0.1f;
        });
        foreach (var t in trails)
            t.Play();

        var times = new double[MEASURED_FRAMES];
        long allocated = 0;
        var peak = 0;
        for (var f = 0; f < WARM_FRAMES + MEASURED_FRAMES; f++)
        {
            var measured = f >= WARM_FRAMES;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            // The trails stand side by side at x -20 to 19 and run along z at 0.5 units a frame;
            // at frame 120 the remainder takes z from 59.5 back to 0.
            for (var i = 0; i < trails.Length; i++)
                trails[i].Transform.Position = new Vector3(i - 20f, 1f, f * 0.5f % 60f);
            // Emits 600 particles in a single frame. Of the measured frames these are 180, 240 and
            // so on up to 720, so 10 of the 600 timed frames carry a burst.
            if (f % 60 == 0)
                foreach (var b in bursts)
                    b.Emit(60);
            World.Step(FRAME);
            var end = Stopwatch.GetTimestamp();
            if (measured)
            {
                times[f - WARM_FRAMES] = (end - start) * 1000.0 / Stopwatch.Frequency;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            // Warm-up frames count towards the peak too.
            peak = Math.Max(peak, Count());
        }
        Array.Sort(times);
        output.WriteLine($"particles: {trails.Length + bursts.Length + 1} systems, peak {peak} live particles");
        output.WriteLine($"particles: frame median {times[times.Length / 2]:F4} ms, p95 {times[times.Length * 95 / 100]:F4} ms over {MEASURED_FRAMES} frames");
        output.WriteLine($"particles: {allocated} bytes allocated over the measured frames");
        World.Reset();
    }

    private static ParticleSystem Add(string name, Action<ParticleSystem> configure)
    {
        var obj = World.Create(name);
        var ps = obj.AddComponent<ParticleSystem>();
        // These values are set before configure runs, so a system's own settings can override
        // them.
        ps.PlayOnAwake = false;
        ps.MaxParticles = 2000;
        configure(ps);
        return ps;
    }

    private static int Count()
    {
        var total = 0;
        foreach (var ps in ParticleSystem.Visible)
            total += ps.ParticleCount;
        return total;
    }
}
