/*
 * Captures the frame while it is still being drawn, so the window loop calls it before EndDrawing;
 * a folder or export failure handled here is logged and returned as false.
 */
using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Hosting;

/// <summary>Writes what has been drawn so far this frame to a PNG.</summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Screenshot '{path}' could not be written: {e.Message}");
            return false;
        }
        // Raylib queues draw calls in a batch; anything still queued when the pixels are read back
        // would be missing from the image.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        var saved = ExportImage(image, path);
        UnloadImage(image);
        if (!saved)
            EngineLog.Error($"Screenshot '{path}' could not be written.");
        return saved;
    }
}
