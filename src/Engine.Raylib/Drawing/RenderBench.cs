/*
 * Measures the cost of WorldPass.Draw against WorldPass.DrawPacked in a real window. Run opens the
 * window, draws once to fill the pass's batches, packs a copy of them, warms both ways up and then
 * times them in turn. Frame times one whole frame, while Picture reads one back so that
 * DifferingPixels can compare the two results. The world and its main camera must exist before Run
 * is called.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>
/// Draws the world as it stands, in a window, through the game's own world pass and through bare raylib calls
/// given the same instances already packed, frame about, unpaced. Reports the world pass's frame times and
/// allocation and its ratio to the bare frames, and in how many pixels the two ways' pictures of the meshes differ.
/// </summary>
public static class RenderBench
{
    public static void Run(TextWriter output, int frames, Func<string, double[], double, double?, string> resultLine, Hosting.MsaaMode msaa = Hosting.MsaaMode.Auto)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        var multisampled = Hosting.Antialiasing.UseMsaa(msaa);
        // raylib reads the multisampling hint when it creates the window, so the flags must be set
        // before InitWindow.
        SetConfigFlags(multisampled ? ConfigFlags.Msaa4xHint : 0);
        InitWindow(Display.DEFAULT_WIDTH, Display.DEFAULT_HEIGHT, "render bench");
        if (!IsWindowReady())
        {
            output.WriteLine("render: no window could be opened (is there a display? try xvfb-run)");
            return;
        }
        // Zero removes raylib's frame cap, whose waiting would otherwise be counted in the
        // timings.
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
            // This draw must come before packing, because it is what collects the batches being
            // copied.
            Frame(() => pass.Draw(camera, x, y, w, h));
            var packed = PackedInstances.ForRaylib(pass.Batches);
            // Untimed warm-up, so that one-time costs such as JIT compilation stay mostly out of
            // the results.
            for (var i = 0; i < 60; i++)
            {
                Frame(() => pass.Draw(camera, x, y, w, h));
                Frame(() => pass.DrawPacked(camera, x, y, w, h, packed));
            }
            // Alternating the two ways spreads slow drifts, such as clock speed or heat, over
            // both.
            for (var i = 0; i < frames; i++)
            {
                // Counts only managed allocation on this thread, including any made by Frame
                // itself; the bare frame falls outside the two readings.
                var before = GC.GetAllocatedBytesForCurrentThread();
                ours[i] = Frame(() => pass.Draw(camera, x, y, w, h));
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                bare[i] = Frame(() => pass.DrawPacked(camera, x, y, w, h, packed));
            }
            // Sorts copies, so resultLine still receives the world pass's times in the order they
            // were measured.
            var sortedBare = (double[])bare.Clone();
            Array.Sort(sortedBare);
            var sortedOurs = (double[])ours.Clone();
            Array.Sort(sortedOurs);
            var ratio = Median(sortedOurs) / Median(sortedBare);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render: {packed.InstanceCount} instances and {packed.Shadows.Count} shadows in {pass.DrawCalls} instanced draws (bare: {packed.DrawCalls}), {GetScreenWidth()}x{GetScreenHeight()}, MSAA {(multisampled ? "on" : "off")}, {frames} frames each, alternating"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  world pass median {Median(sortedOurs):0.000} ms; bare raylib with the same packed instances median {Median(sortedBare):0.000} ms"));
            // Effects are off because DrawPacked draws no particles or lines, which would
            // otherwise count as differences.
            var differing = DifferingPixels(Picture(() => pass.Draw(camera, x, y, w, h, effects: false)), Picture(() => pass.DrawPacked(camera, x, y, w, h, packed)));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  the world pass's meshes and bare raylib's differ in {differing} of {GetScreenWidth() * GetScreenHeight()} pixels"));
            output.WriteLine(resultLine("render", ours, allocated / (double)frames, ratio));
        }
        // The pass is disposed by now; its meshes and shaders have to be unloaded while the
        // window's graphics context still exists.
        CloseWindow();
    }

    /// <summary>
    /// Expects ascending input. An even count takes the upper middle value: of four times, the one
    /// at index 2.
    /// </summary>
    private static double Median(double[] sorted) => sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];

    /// <summary>One whole frame, cleared, drawn and shown, in milliseconds.</summary>
    private static double Frame(Action draw)
    {
        // The clock runs until EndDrawing returns, so the buffer swap is part of the time.
        var start = Stopwatch.GetTimestamp();
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.SkyBlue);
        draw();
        EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>One frame drawn and read back before it is shown.</summary>
    private static unsafe byte[] Picture(Action draw)
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.SkyBlue);
        draw();
        // Flushes what raylib still holds in its batch, since the read-back sees only what has
        // been submitted.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        // The screen image has four bytes per pixel. ToArray copies them out before UnloadImage
        // frees the native memory.
        var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        UnloadImage(image);
        EndDrawing();
        return bytes;
    }

    /// <summary>
    /// A pixel counts once however many of its channels differ. Surplus length counts as differing
    /// too: 16 bytes against 8 adds 2 pixels.
    /// </summary>
    private static int DifferingPixels(byte[] a, byte[] b)
    {
        var differing = 0;
        for (var i = 0; i + 3 < Math.Min(a.Length, b.Length); i += 4)
        {
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2] || a[i + 3] != b[i + 3])
                differing++;
        }
        return differing + Math.Abs(a.Length - b.Length) / 4;
    }
}
