/*
 * Run compares the name with each benchmark in turn and starts those that match, in a fixed order
 * when the name is "all". Most go through Fresh, which resets the world first; the song, levels
 * and startup benches are called directly. The frame count reaches only the frame, fight and
 * render benches.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.Benchmarks;
using FrenzyRun.Game.Content;

namespace FrenzyRun.Bench;

/// <summary>The benchmarks by name: the frame with 2,000 objects by default, each subsystem's on request, or all.</summary>
public static class BenchSuite
{
    /// <summary>
    /// Run tests for these names one by one, so a new entry also needs a branch there. A name that
    /// matches no branch runs nothing and raises no error.
    /// </summary>
    public static readonly string[] NAMES = { "frame", "physics", "navigation", "ui", "audio", "particles", "combat", "fight", "all", "render", "startup", "levels" };

    public static void Run(string name, int? frames, TextWriter output, Engine.Raylib.Hosting.MsaaMode msaa = Engine.Raylib.Hosting.MsaaMode.Auto)
    {
        var all = name == "all";
        if (all || name == "frame")
            Fresh(() => FrameBench.Run(frames, output));
        if (all || name == "physics")
            Fresh(() => PhysicsBenchmark.Run(output));
        if (all || name == "navigation")
            Fresh(() => NavigationBenchmark.Run(output));
        if (all || name == "ui")
            Fresh(() => UiBenchmark.Run(output));
        if (all || name == "audio")
        {
            Fresh(() => AudioBenchmark.Run(output));
            SongBench.Run(output);
        }
        if (all || name == "particles")
            Fresh(() => ParticleBenchmark.Run(output));
        if (all || name == "combat")
            Fresh(() => CombatBenchmark.Run(output));
        if (all || name == "fight")
            Fresh(() => FightBench.Run(frames, output));
        if (all || name == "levels")
            LevelsBench.Run(output);
        // These open windows, so "all" (headless) leaves them out.
        if (name == "startup")
            StartupBench.Run(output);
        if (name == "render")
            Fresh(() => RenderScene.Run(frames, output, msaa));
    }

    private static void Fresh(Action bench)
    {
        // Passes the current seed back in, so the reset does not bring in a different one.
        World.Reset(Rng.CurrentSeed);
        bench();
    }
}
