using System.Diagnostics;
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
    private const int TIMEOUT_MS = 60_000;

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

    private static Report? Child(string probe, params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var host = Environment.ProcessPath!;
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
            start.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        start.FileName = host;
        start.ArgumentList.Add("--startup-probe=" + probe);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        var stdout = child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(TIMEOUT_MS))
            child.Kill();
        foreach (var line in stdout.Split('\n'))
        {
            if (!line.StartsWith(StartupProbe.PREFIX, StringComparison.Ordinal))
                continue;
            double ms = 0, peak = 0, alloc = 0;
            foreach (var part in line[StartupProbe.PREFIX.Length..].Trim().Split(' '))
            {
                var kv = part.Split('=');
                if (kv.Length != 2 || !double.TryParse(kv[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                    continue;
                switch (kv[0])
                {
                    case "first_frame_ms": ms = v; break;
                    case "peak_mb": peak = v; break;
                    case "allocated_b": alloc = v; break;
                }
            }
            return new Report(ms, peak, alloc);
        }
        Console.Error.WriteLine($"startup: the {probe} child showed no frame: {stderr.Result.Trim()}");
        return null;
    }
}
