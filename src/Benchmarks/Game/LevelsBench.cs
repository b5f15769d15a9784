using System.Globalization;

namespace FrenzyRun.Bench;

/// <summary>
/// A fresh process's first level against its later ones, over several child processes (<see cref="LevelsProbe"/>):
/// the first build (made by the main scene's start-up), the same level built again, levels 1 to 10, and the
/// logic and physics of the same scripted run, at the window's pace, on the first level played first and played
/// again after the ten others. The first of each is what a player meets; the ratios say how much worse it is than the warm ones.
/// Measured three ways: without the code warm-up, as the game starts for the first time, and as it starts again
/// with the compile list the last start left in its data folder.
/// </summary>
public static class LevelsBench
{
    public const int RUNS = 5;

    public static void Run(TextWriter output)
    {
        // Alternating, so both meet the same machine: the game as it starts (code warmed up) and without the warm-up.
        var warm = new List<Dictionary<string, string>>();
        var cold = new List<Dictionary<string, string>>();
        var returning = new List<Dictionary<string, string>>();
        // A returning player's starts share a data folder, where each start leaves the list of what it compiled
        // for the next; one start first, uncounted, as the player's very first was.
        var folder = Path.Combine(Path.GetTempPath(), "frenzy-levels-profile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            ChildProbe.Run("levels", LevelsProbe.PREFIX, "--data-dir", folder);
            for (var i = 0; i < RUNS; i++)
            {
                if (ChildProbe.Run("levels", LevelsProbe.PREFIX, "--warmup", "off") is { } off)
                    cold.Add(off);
                if (ChildProbe.Run("levels", LevelsProbe.PREFIX) is { } on)
                    warm.Add(on);
                if (ChildProbe.Run("levels", LevelsProbe.PREFIX, "--data-dir", folder) is { } next)
                    returning.Add(next);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        if (warm.Count == 0)
        {
            output.WriteLine("levels: no child reported");
            return;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"levels: fresh processes; the main scene's start-up builds level 0, then level 0 again, levels 1-{LevelsProbe.LAST_LEVEL} and level 0 once more"));
        if (cold.Count > 0)
        {
            output.WriteLine($"without the warm-up ({cold.Count} runs):");
            Describe(cold, output);
        }
        output.WriteLine($"as the game starts the first time, code warmed up ({warm.Count} runs):");
        var (first, later, firstFrames, framesRatio, perFrame) = Describe(warm, output);
        (double[] First, double[] Later, double[] FirstFrames, double[] FramesRatio, double[] AllocPerFrame)? again = null;
        if (returning.Count > 0)
        {
            output.WriteLine($"as it starts again, code warmed up and the last start's compile list replayed ({returning.Count} runs):");
            again = Describe(returning, output);
        }
        // Per frame of the first run: its total over its frames, so the result reads as a frame's cost.
        output.WriteLine(BenchResult.Line("levels_frames", firstFrames.Select(x => x / LevelsProbe.PLAY_FRAMES).ToArray(), Median(perFrame), Median(framesRatio)));
        // From the press on: what a player plays, without the start screen's first second.
        var playFrames = LevelsProbe.PLAY_FRAMES - LevelsProbe.START_SCREEN_FRAMES;
        var firstPlay = warm.Select(r => ChildProbe.Number(r, "first_play_ms")).ToArray();
        var playRatio = warm.Select(r => ChildProbe.Number(r, "first_play_ms") / Math.Max(1e-9, ChildProbe.Number(r, "last_play_ms"))).ToArray();
        output.WriteLine(BenchResult.Line("levels_play", firstPlay.Select(x => x / playFrames).ToArray(), Median(perFrame), Median(playRatio)));
        output.WriteLine(BenchResult.Line("levels", first, Median(perFrame), Median(first) / Median(later)));
        if (again is { } a)
            output.WriteLine(BenchResult.Line("levels_frames_again", a.FirstFrames.Select(x => x / LevelsProbe.PLAY_FRAMES).ToArray(), Median(a.AllocPerFrame), Median(a.FramesRatio)));
    }

    private static (double[] First, double[] Later, double[] FirstFrames, double[] FramesRatio, double[] AllocPerFrame) Describe(
        List<Dictionary<string, string>> reports, TextWriter output)
    {
        double[] Of(string key) => reports.Select(r => ChildProbe.Number(r, key)).ToArray();
        var first = Of("first_ms");
        var again = Of("again_ms");
        var later = reports.SelectMany(r => r.GetValueOrDefault("later_ms", "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            .Select(x => double.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        var firstFrames = Of("first_frames_ms");
        var lastFrames = Of("last_frames_ms");
        var framesRatio = reports.Select(r => ChildProbe.Number(r, "first_frames_ms") / Math.Max(1e-9, ChildProbe.Number(r, "last_frames_ms"))).ToArray();
        var perFrame = Of("first_alloc_b").Select(b => b / LevelsProbe.PLAY_FRAMES).ToArray();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  content registration (level files read) {Text(Of("register_ms"))} ms; boot scene with the first build and the first frame's step {Text(Of("boot_ms"))} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  first build {Text(first)} ms, of which compiling on its thread {Text(Of("first_jit_ms"))} ms ({Text(Of("first_jit_methods"), "0")} methods)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  the same level again {Text(again)} ms; levels 1-{LevelsProbe.LAST_LEVEL} median {Median(later):0.00} ms (p95 {Percentile(later):0.00}); level 0 at the end {Text(Of("last_ms"))} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  the same {LevelsProbe.PLAY_FRAMES}-frame run on level 0 at the window's pace, logic and physics: first {Text(firstFrames)} ms in all, after ten levels {Text(lastFrames)} ms; level {LevelsProbe.LAST_LEVEL}'s run {Text(Of("tenth_frames_ms"))} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  from the press on: first {Text(Of("first_play_ms"))} ms, after ten levels {Text(Of("last_play_ms"))} ms; level {LevelsProbe.LAST_LEVEL}'s {Text(Of("tenth_play_ms"))} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  compiling on the main thread during the first run {Text(Of("first_frames_jit_ms"))} ms; a frame's median: first {Text(Of("first_median_ms"), "0.000")} ms, after ten levels {Text(Of("last_median_ms"), "0.000")} ms; the slowest frame of the first run on the start screen {Text(Of("first_screen_max_ms"))} ms, in play {Text(Of("first_play_max_ms"))} ms, of level {LevelsProbe.LAST_LEVEL}'s run in play {Text(Of("tenth_play_max_ms"))} ms; {Of("errors").Sum()} errors logged"));
        return (first, again.Concat(later).ToArray(), firstFrames, framesRatio, perFrame);
    }

    private static string Text(double[] values, string format = "0.00")
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return string.Join(" ", sorted.Select(x => x.ToString(format, CultureInfo.InvariantCulture)));
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return BenchResult.Median(sorted);
    }

    private static double Percentile(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return BenchResult.Percentile(sorted, 0.95);
    }
}
