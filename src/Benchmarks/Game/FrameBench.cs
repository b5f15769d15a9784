/*
 * Fills the world with a grid of spinning meshes over a ground plane and measures two things
 * separately on the calling thread. First it steps the world, untimed until warm and then timed
 * frame by frame, with no drawing. Then, with the world standing still, it times only the
 * gathering of visible meshes into draw batches from one fixed camera. The second part needs the
 * objects the first one added, and both share the same frame count.
 */
using System.Diagnostics;
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.Raylib.Drawing;

namespace FrenzyRun.Bench;

/// <summary>Headless frames with many moving objects: time and bytes allocated per frame once warm.</summary>
public static class FrameBench
{
    public const int OBJECTS = 2000;
    public const int WARMUP_FRAMES = 600;
    public const int MEASURED_FRAMES = 2000;

    public static void Run(int? frames, TextWriter output)
    {
        var measured = frames ?? MEASURED_FRAMES;
        for (var i = 0; i < OBJECTS; i++)
        {
            var obj = new SceneObject("Bench " + i);
            // Forty to a row, one unit apart: x runs from -20 to 19 and z from 0 to 49, so object
            // 85 stands at x -15, z 2.
            obj.Transform.LocalPosition = new Vector3(i % 40 - 20, 0.5f, i / 40);
            // One in ten see-through, so the far-first ordering of translucent batches is measured too.
            var color = i % 10 == 0 ? new Color(0.5f, 0.8f, 1f, 0.5f) : Color.White;
            // Multiples of ten leave only 0 or 2 when divided by 4, so the see-through objects
            // come in two of the four shapes.
            obj.AddComponent(new MeshRenderer { Shape = (PrimitiveShape)(i % 4), CastsShadow = true, Material = new Material("Bench", color) });
            obj.AddComponent(new Spin { Phase = i * 0.1f });
            World.Add(obj);
        }

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(100f, 1f, 100f);
        ground.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Plane });
        World.Add(ground);

        for (var i = 0; i < WARMUP_FRAMES; i++)
            World.Step(1f / 60f);

        var times = new double[measured];
        // Read after the times array is made, so the array is not counted. The counter covers this
        // thread only, while the collection count is the whole process's.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        for (var i = 0; i < measured; i++)
        {
            var start = Stopwatch.GetTimestamp();
            World.Step(1f / 60f);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var collections = GC.CollectionCount(0) - gcBefore;

        var batchTimes = new double[measured];
        var batches = new RenderBatches();
        // A camera high above that sees the whole field, so nothing is culled.
        var eye = new Vector3(0, 40f, -25f);
        var view = CameraMatrices.View(eye, Transform.LookRotation(new Vector3(0, 0, 25f) - eye));
        var frustum = new Frustum(view * CameraMatrices.Projection(60f, 9f / 16f, 0.1f, 300f));
        // An uncounted first call, so what the batches allocate on first use stays out of the
        // figures below.
        batches.CollectVisible(frustum, eye);
        var batchAllocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < measured; i++)
        {
            var start = Stopwatch.GetTimestamp();
            batches.CollectVisible(frustum, eye);
            batchTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var batchAllocated = GC.GetAllocatedBytesForCurrentThread() - batchAllocatedBefore;

        // Sorted in place for the median and percentile below; the order of the frames is lost
        // from here on.
        Array.Sort(times);
        Array.Sort(batchTimes);
        var mean = times.Average();
        var median = times.Length % 2 == 1 ? times[times.Length / 2] : (times[times.Length / 2 - 1] + times[times.Length / 2]) / 2;
        // With 2000 frames this is index 1980 of the sorted times.
        var p99 = times[Math.Min(times.Length - 1, (int)(times.Length * 0.99))];
        output.WriteLine($"bench: {OBJECTS} objects, {WARMUP_FRAMES} warm-up frames, {measured} measured frames{(Debugger.IsAttached ? " (debugger attached)" : "")}");
        output.WriteLine($"frame time: mean {mean:F3} ms, median {median:F3} ms, p99 {p99:F3} ms");
        output.WriteLine($"allocated: {allocated / (double)measured:F1} bytes per frame ({allocated} bytes in all), {collections} gen-0 collections");
        output.WriteLine($"draw batching ({Drawn(batches)} drawn, {batches.Shadows.Count} blob shadows): mean {batchTimes.Average():F3} ms, median {batchTimes[batchTimes.Length / 2]:F3} ms, allocated {batchAllocated / (double)measured:F1} bytes per frame");
    }

    private static int Drawn(RenderBatches batches)
    {
        // Blob shadows are left out, as the report gives them their own count.
        var count = 0;
        for (var i = 0; i < RenderBatches.ShapeCount; i++)
            count += batches.Opaque[i].Count + batches.Translucent[i].Count;
        return count;
    }
}
