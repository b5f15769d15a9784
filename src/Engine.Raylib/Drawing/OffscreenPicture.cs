using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>A hidden window with a render target of its size: draws a frame there and reads its pixels back,
/// so two ways of drawing the same frame can be compared pixel for pixel.</summary>
internal sealed unsafe class OffscreenPicture : IDisposable
{
    private readonly RenderTexture2D m_target;

    public OffscreenPicture(int width, int height)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(width, height, "offscreen");
        if (!IsWindowReady())
            throw new InvalidOperationException("No window could be opened.");
        m_target = LoadRenderTexture(width, height);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row after row, of one frame cleared to <paramref name="background"/> and then drawn.</summary>
    public byte[] Draw(Color background, Action draw)
    {
        Render(background, draw);
        var image = LoadImageFromTexture(m_target.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                throw new InvalidOperationException($"The render target read back as {image.Format}.");
            var bytes = new byte[Width * Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>One frame cleared to <paramref name="background"/> and then drawn, not read back.</summary>
    public void Render(Color background, Action draw)
    {
        BeginDrawing();
        BeginTextureMode(m_target);
        ClearBackground(Text.OverlayTextPass.ToRaylib(background));
        draw();
        EndTextureMode();
        EndDrawing();
    }

    public void Dispose()
    {
        UnloadRenderTexture(m_target);
        CloseWindow();
    }
}
