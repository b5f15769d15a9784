using System.Globalization;

namespace FrenzyRun.Bench;

/// <summary>
/// Time from a process's start to its first frame in a window, for the game (a fresh data folder each run) and
/// for a bare window, alternately in child processes of this program, so both meet the same machine. Needs a
/// display. The ratio is the game's median over the bare window's.
/// </summary>
public static class StartupBench
{
    public const int RUNS = 7;

    public static void Run(TextWriter output)
    {
        var game = new List<double>();
        var bare = new List<double>();
        var peaks = new List<double>();
        var allocated = new List<double>();
        for (var i = 0; i < RUNS; i++)
        {
            if (Child("bare") is { } b)
                bare.Add(b.Ms);
            var folder = Path.Combine(Path.GetTempPath(), "frenzy-startup-" + Guid.NewGuid().ToString("N"));
            try
            {
                if (Child("game", "--frames", "1", "--data-dir", folder) is { } g)
                {
                    game.Add(g.Ms);
                    peaks.Add(g.PeakMb);
                    allocated.Add(g.Allocated);
                }
            }
            finally
            {
                if (Directory.Exists(folder))
                    Directory.Delete(folder, true);
            }
        }
        if (game.Count == 0 || bare.Count == 0)
        {
            output.WriteLine("startup: no child showed a frame (is there a display? try xvfb-run)");
            return;
        }
        var g2 = game.ToArray();
        var b2 = bare.ToArray();
        Array.Sort(b2);
        var sortedGame = (double[])g2.Clone();
        Array.Sort(sortedGame);
        var ratio = BenchResult.Median(sortedGame) / BenchResult.Median(b2);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: process start to first frame, {game.Count} game runs and {bare.Count} bare-window runs, alternating"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  game {string.Join(" ", sortedGame.Select(x => x.ToString("0", CultureInfo.InvariantCulture)))} ms; bare window {string.Join(" ", b2.Select(x => x.ToString("0", CultureInfo.InvariantCulture)))} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  game peak resident memory by its first frame: median {Median(peaks):0.0} MB; allocated before it: median {Median(allocated) / 1e6:0.0} MB"));
        // One frame each: the bytes per frame are those allocated before and in the first.
        output.WriteLine(BenchResult.Line("startup", g2, Median(allocated), ratio));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return BenchResult.Median(sorted);
    }

    private readonly record struct Report(double Ms, double PeakMb, double Allocated);

    private static Report? Child(string probe, params string[] args) =>
        ChildProbe.Run(probe, StartupProbe.PREFIX, args) is { } v
            ? new Report(ChildProbe.Number(v, "first_frame_ms"), ChildProbe.Number(v, "peak_mb"), ChildProbe.Number(v, "allocated_b"))
            : null;
}
