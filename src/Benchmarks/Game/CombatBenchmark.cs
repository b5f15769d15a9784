using System.Diagnostics;
using System.Globalization;
using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>
/// Times whole headless frames of the combat sandbox with 30 enemies kept alive and the machine gun held in a
/// frenzy that never ends: game logic, animation, navigation and physics together. Reports the mean, median
/// and 95th percentile milliseconds per frame and the bytes allocated per frame. Resets the world.
/// </summary>
public static class CombatBenchmark
{
    public const int ENEMIES = 30;
    private const int WARM_FRAMES = 240;
    private const int FRAMES = 1200;
    private const float FRAME = 1f / 60f;

    private const int RUNS = 3;

    /// <summary>One pass to warm the code up, then three measured passes; the pass with the median mean is reported.</summary>
    public static void Run(TextWriter output)
    {
        var previousSink = EngineLog.Sink;
        EngineLog.Sink = (level, text) => { if (level != LogLevel.Info) previousSink(level, text); };
        Once();
        var runs = new List<Result>();
        for (var i = 0; i < RUNS; i++)
            runs.Add(Once());
        EngineLog.Sink = previousSink;
        runs.Sort((a, b) => a.Mean.CompareTo(b.Mean));
        var r = runs[RUNS / 2];
        var means = string.Join("/", runs.Select(x => x.Mean.ToString("0.000", CultureInfo.InvariantCulture)));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Combat frame, {ENEMIES} enemies kept alive, machine gun in frenzy, headless, {FRAMES} frames after {WARM_FRAMES}, median of {RUNS} runs:"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  mean {r.Mean:0.000} ms/frame (runs {means}), median {r.Median:0.000} ms, p95 {r.P95:0.000} ms, max {r.Max:0.000} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {r.Bytes:0} B allocated/frame (bullets, coins and enemies are made as the fight goes); {r.Spawned} enemies sent, {r.Alive} alive at the end, {r.Errors} errors logged"));
        World.Reset();
    }

    private readonly record struct Result(double Mean, double Median, double P95, double Max, double Bytes, int Spawned, int Alive, int Errors);

    private static Result Once()
    {
        World.Reset(seed: 11);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        CombatSandbox.Register();
        Scenes.LoadAdditive(CombatSandbox.NAME);
        var director = World.FindFirstComponent<SandboxDirector>()!;
        director.m_keepEnemies = ENEMIES;
        director.m_fixedGun = (int)WeaponType.MACHINE_GUN;
        director.m_endlessFrenzy = true;
        for (var i = 0; i < WARM_FRAMES; i++)
            World.Step(FRAME);

        var times = new double[FRAMES];
        long bytes = 0;
        var watch = new Stopwatch();
        for (var i = 0; i < FRAMES; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            World.Step(FRAME);
            watch.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        var mean = times.Average();
        Array.Sort(times);
        return new Result(mean, times[FRAMES / 2], times[FRAMES * 95 / 100], times[^1], bytes / (double)FRAMES,
            director.EnemiesSpawned, TargetsMgr.EnemyCount, EngineLog.ErrorCount);
    }
}
