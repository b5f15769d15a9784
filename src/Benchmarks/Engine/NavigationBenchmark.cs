using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace FrenzyRun.Engine.Benchmarks;

/// <summary>
/// Path queries across a level of 40 × 200 cells (10 × 50 units at the default cell size) with holes and
/// obstacles in the way: median and slowest time per query, and bytes allocated per query. Resets the world
/// before and after, so it is for a host that runs nothing else.
/// </summary>
public static class NavigationBenchmark
{
    private const int WARM_UP = 2000;
    private const int QUERIES = 2000;

    /// <summary>Bakes the level, runs the path queries and writes the timings and allocations as lines to <paramref name="output"/>.</summary>
    public static void Run(TextWriter output)
    {
        World.Reset();
        try
        {
            BuildLevel();
            // The first bake includes compiling it; the second is what a scene load costs later.
            NavigationSurface.Rebuild();
            var bake = Stopwatch.StartNew();
            NavigationSurface.Rebuild();
            bake.Stop();
            var grid = NavigationSurface.Grid;

            var corners = new List<Vector3>(64);
            var rng = new System.Random(7);
            var starts = new Vector3[QUERIES];
            var ends = new Vector3[QUERIES];
            for (var k = 0; k < QUERIES; k++)
            {
                starts[k] = new Vector3(-4f + 8f * (float)rng.NextDouble(), 0f, 0.6f + (float)rng.NextDouble());
                ends[k] = new Vector3(-4f + 8f * (float)rng.NextDouble(), 0f, 46.4f - (float)rng.NextDouble());
            }
            for (var k = 0; k < WARM_UP; k++)
                NavigationSurface.CalculatePath(starts[k], ends[k], corners);

            var times = new double[QUERIES];
            var expanded = new int[QUERIES];
            var complete = 0;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            for (var k = 0; k < QUERIES; k++)
            {
                var t0 = Stopwatch.GetTimestamp();
                var status = NavigationSurface.CalculatePath(starts[k], ends[k], corners);
                times[k] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                expanded[k] = NavigationSurface.LastExpandedCells;
                if (status == NavPathStatus.Complete)
                    complete++;
            }
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            Array.Sort(times);
            Array.Sort(expanded);

            var c = CultureInfo.InvariantCulture;
            output.WriteLine(string.Create(c, $"navigation: grid {grid.Width} x {grid.Depth} cells of {grid.CellSize} (bake {bake.Elapsed.TotalMilliseconds:F2} ms)"));
            output.WriteLine(string.Create(c, $"navigation: {QUERIES} path queries, {complete} complete, cells expanded median {expanded[QUERIES / 2]}, max {expanded[^1]}"));
            output.WriteLine(string.Create(c, $"navigation: median {times[QUERIES / 2]:F4} ms, 95th percentile {times[QUERIES * 95 / 100]:F4} ms, max {times[^1]:F4} ms per query (target median < 0.2 ms)"));
            output.WriteLine(string.Create(c, $"navigation: {(double)allocated / QUERIES:F1} bytes allocated per query"));
            output.WriteLine(string.Create(c, $"navigation: unreachable end (partial path to the nearest reachable point): median {UnreachableMedian(corners):F4} ms per query"));
        }
        finally
        {
            World.Reset();
        }
    }

    // An end on the island at the far end: the way leads to the nearest point that can be reached.
    private static double UnreachableMedian(List<Vector3> corners)
    {
        const int COUNT = 200;
        var times = new double[COUNT];
        for (var k = 0; k < COUNT * 2; k++)
        {
            var t0 = Stopwatch.GetTimestamp();
            NavigationSurface.CalculatePath(new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 49f), corners);
            if (k >= COUNT)
                times[k - COUNT] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[COUNT / 2];
    }

    // Ground 9.5 × 49.5 (plus the bake's border: 40 × 200 cells), a hole across most of the width every 10 units,
    // alternating sides, a row of crates between the holes, and an island that cannot be reached at the far end.
    private static void BuildLevel()
    {
        var level = World.Create("BenchmarkLevel");
        const float HALF_WIDTH = 4.75f;
        const float LENGTH = 49.5f;
        var z = 0f;
        var holeOnLeft = true;
        for (var gap = 8f; gap < LENGTH - 5f; gap += 10f)
        {
            AddGround(level, -HALF_WIDTH, HALF_WIDTH, z, gap);
            // The hole leaves a 2.5 unit bridge on one side.
            if (holeOnLeft)
                AddGround(level, HALF_WIDTH - 2.5f, HALF_WIDTH, gap, gap + 2f);
            else
                AddGround(level, -HALF_WIDTH, -HALF_WIDTH + 2.5f, gap, gap + 2f);
            holeOnLeft = !holeOnLeft;
            z = gap + 2f;
            for (var x = -3.5f; x <= 3.5f; x += 3.5f)
                AddCrate(level, new Vector3(x + (holeOnLeft ? 0.8f : -0.8f), 0.5f, gap + 5f));
        }
        AddGround(level, -HALF_WIDTH, HALF_WIDTH, z, LENGTH - 2.5f);
        // An island beyond a 1 unit gap.
        AddGround(level, -HALF_WIDTH, HALF_WIDTH, LENGTH - 1.5f, LENGTH);
    }

    private static void AddGround(SceneObject level, float minX, float maxX, float minZ, float maxZ)
    {
        var piece = level.AddChild("Ground");
        piece.AddComponent(new NavSurfaceSource
        {
            Center = new Vector3((minX + maxX) / 2, -0.5f, (minZ + maxZ) / 2),
            Size = new Vector3(maxX - minX, 1f, maxZ - minZ),
        });
    }

    private static void AddCrate(SceneObject level, Vector3 position)
    {
        var crate = level.AddChild("Crate");
        crate.Transform.Position = position;
        crate.AddComponent(new NavObstacle { Size = Vector3.One });
    }
}
