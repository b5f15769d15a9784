/*
 * Builds each song once, in library order, and writes one line per song with its cost and size.
 */
using System.Diagnostics;
using System.Globalization;
using FrenzyRun.Game.Content;

namespace FrenzyRun.Bench;

/// <summary>What making each song costs: time, bytes allocated on every thread, and the clip that is kept.</summary>
public static class SongBench
{
    public static void Run(TextWriter output)
    {
        foreach (var name in SoundLibrary.Songs)
        {
            GC.Collect();
            // Read before the clock starts and again after it stops, keeping the cost of a precise
            // count out of the time.
            var before = GC.GetTotalAllocatedBytes(precise: true);
            var start = Stopwatch.GetTimestamp();
            var clip = SoundLibrary.Build(name)!;
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
            // At 1,000,000 samples on 2 channels the plain size is 4.0 MB.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"song {name}: {clip.Length:0.0} s made in {ms:0} ms, {allocated / 1e6:0.0} MB allocated, clip {clip.StoredBytes / 1e6:0.0} MB kept ({clip.Samples * clip.Channels * sizeof(short) / 1e6:0.0} MB as plain 16-bit)"));
        }
    }
}
