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

    public static void Run(TextWriter output)
    {
        World.Reset(seed: 11);
        var previousSink = EngineLog.Sink;
        EngineLog.Sink = (level, text) => { if (level != LogLevel.Info) previousSink(level, text); };
        CombatSandbox.WithSounds = false;
        CombatSandbox.Register();
        Scenes.LoadAdditive(CombatSandbox.NAME);
        var director = World.FindFirstComponent<SandboxDirector>()!;
        director.m_keepEnemies = ENEMIES;
        director.m_fixedGun = (int)WeaponType.MACHINE_GUN;
        director.m_endlessFrenzy = true;
        for (var i = 0; i < WARM_FRAMES; i++)
            World.Step(FRAME);

        var times = new double[FRAMES];
        var shotsBefore = CombatFeedback.SoundsPlayed;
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
        var enemies = TargetsMgr.EnemyCount;
        var spawned = director.EnemiesSpawned;
        var sounds = CombatFeedback.SoundsPlayed - shotsBefore;
        var errors = EngineLog.ErrorCount;
        Array.Sort(times);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Combat frame, {ENEMIES} enemies kept alive, machine gun in frenzy, headless, {FRAMES} frames after {WARM_FRAMES}:"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  mean {times.Average():0.000} ms/frame, median {times[FRAMES / 2]:0.000} ms, p95 {times[FRAMES * 95 / 100]:0.000} ms, max {times[^1]:0.000} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {bytes / (double)FRAMES:0} B allocated/frame (bullets, coins and enemies are made as the fight goes); {spawned} enemies sent, {enemies} alive at the end, {sounds} sounds asked for, {errors} errors logged"));
        EngineLog.Sink = previousSink;
        World.Reset();
    }
}
