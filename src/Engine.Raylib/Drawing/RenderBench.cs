using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>
/// Draws the world as it stands, in a window, through the game's own world pass and through bare raylib calls
/// given the same instances already packed, frame about, unpaced. Reports the world pass's frame times and
/// allocation and its ratio to the bare frames.
/// </summary>
public static class RenderBench
{
    public static void Run(TextWriter output, int frames, Func<string, double[], double, double?, string> resultLine, Hosting.MsaaMode msaa = Hosting.MsaaMode.Auto)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        var multisampled = Hosting.Antialiasing.UseMsaa(msaa);
        SetConfigFlags(multisampled ? ConfigFlags.Msaa4xHint : 0);
        InitWindow(Display.DEFAULT_WIDTH, Display.DEFAULT_HEIGHT, "render bench");
        if (!IsWindowReady())
        {
            output.WriteLine("render: no window could be opened (is there a display? try xvfb-run)");
            return;
        }
        SetTargetFPS(0);
        var camera = Camera.Main;
        if (camera == null)
        {
            output.WriteLine("render: the world has no camera");
            CloseWindow();
            return;
        }
        var ours = new double[frames];
        var bare = new double[frames];
        long allocated = 0;
        using (var pass = new WorldPass())
        {
            var (x, y, w, h) = SceneRenderer.ViewportPixels(camera.Viewport, GetScreenWidth(), GetScreenHeight());
            Frame(() => pass.Draw(camera, x, y, w, h));
            var batches = pass.Batches;
            var opaque = ForRaylib(batches.Opaque);
            var translucent = ForRaylib(batches.Translucent);
            var shadows = ForRaylib(batches.Shadows);
            var instances = opaque.Sum(l => l.Count) + translucent.Sum(l => l.Count);
            var drawCalls = opaque.Count(l => l.Count > 0) + translucent.Count(l => l.Count > 0) + (shadows.Count > 0 ? 1 : 0);
            for (var i = 0; i < 60; i++)
            {
                Frame(() => pass.Draw(camera, x, y, w, h));
                Frame(() => pass.DrawPacked(camera, x, y, w, h, opaque, shadows, translucent));
            }
            for (var i = 0; i < frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                ours[i] = Frame(() => pass.Draw(camera, x, y, w, h));
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                bare[i] = Frame(() => pass.DrawPacked(camera, x, y, w, h, opaque, shadows, translucent));
            }
            var sortedBare = (double[])bare.Clone();
            Array.Sort(sortedBare);
            var sortedOurs = (double[])ours.Clone();
            Array.Sort(sortedOurs);
            var ratio = Median(sortedOurs) / Median(sortedBare);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render: {instances} instances and {shadows.Count} shadows in {pass.DrawCalls} instanced draws (bare: {drawCalls}), {GetScreenWidth()}x{GetScreenHeight()}, MSAA {(multisampled ? "on" : "off")}, {frames} frames each, alternating"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  world pass median {Median(sortedOurs):0.000} ms; bare raylib with the same packed instances median {Median(sortedBare):0.000} ms"));
            output.WriteLine(resultLine("render", ours, allocated / (double)frames, ratio));
        }
        CloseWindow();
    }

    private static double Median(double[] sorted) => sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];

    /// <summary>One whole frame, cleared, drawn and shown, in milliseconds.</summary>
    private static double Frame(Action draw)
    {
        var start = Stopwatch.GetTimestamp();
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.SkyBlue);
        draw();
        EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static InstanceList[] ForRaylib(InstanceList[] lists) => lists.Select(ForRaylib).ToArray();

    private static InstanceList ForRaylib(InstanceList list)
    {
        var copy = new InstanceList();
        for (var i = 0; i < list.Count; i++)
            copy.Add(InstancePacking.ForRaylib(list.Items[i]));
        return copy;
    }
}
