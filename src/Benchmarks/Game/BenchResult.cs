using System.Globalization;

namespace FrenzyRun.Bench;

/// <summary>The one line every bench ends with, so runs can be compared by a script: median and 95th percentile
/// milliseconds, bytes allocated per frame, and the ratio to a baseline where the bench has one.</summary>
public static class BenchResult
{
    public static string Line(string name, double[] milliseconds, double allocatedPerFrame, double? ratio = null)
    {
        var sorted = (double[])milliseconds.Clone();
        Array.Sort(sorted);
        var line = string.Create(CultureInfo.InvariantCulture,
            $"result {name} median_ms={Median(sorted):0.000} p95_ms={Percentile(sorted, 0.95):0.000} alloc_b_per_frame={allocatedPerFrame:0.0}");
        return ratio is double r ? line + string.Create(CultureInfo.InvariantCulture, $" ratio={r:0.000}") : line;
    }

    /// <summary>The middle of sorted values (the mean of the two middle ones for an even count).</summary>
    public static double Median(double[] sorted)
    {
        if (sorted.Length == 0)
            return 0;
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double fraction)
    {
        if (sorted.Length == 0)
            return 0;
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>The nearest-rank percentile of a run of values; 0 for an empty run.</summary>
    public static double PercentileOf(double[] values, int from, int count, double fraction)
    {
        var part = new double[Math.Max(0, count)];
        Array.Copy(values, from, part, 0, part.Length);
        Array.Sort(part);
        return Percentile(part, fraction);
    }

    public static double MedianOf(double[] values, int from, int count)
    {
        var part = new double[count];
        Array.Copy(values, from, part, 0, count);
        Array.Sort(part);
        return Median(part);
    }
}
