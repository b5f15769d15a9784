using FrenzyRun.Engine.Raylib.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>The world's draw step: clear to the main camera's background inside its viewport, the 3D pass, then overlay text.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly WorldPass m_world = new();
    private readonly OverlayTextPass m_text;
    private bool m_reportedFailure;

    /// <summary>Needs the window open; <paramref name="font"/> may still be rendering on another thread.</summary>
    public SceneRenderer(Task<SdfFont.Rasterized> font)
    {
        m_text = new OverlayTextPass(font);
        UiRenderer.TextShader = m_text.Shader;
        DrawFrame = Draw;
    }

    /// <summary>Where in the window the game is drawn; the rest stays black.</summary>
    public Letterbox Box { get; set; } = new(0, 0, Display.DEFAULT_WIDTH, Display.DEFAULT_HEIGHT);

    /// <summary>The hook handed to <see cref="World.Draw"/>, made once so setting it each frame allocates nothing.</summary>
    public Action DrawFrame { get; }

    private void Draw()
    {
        try
        {
            var height = GetScreenHeight();
            var box = Box;
            var camera = Camera.Main;
            if (camera == null)
            {
                ClearBackground(OverlayTextPass.ToRaylib(Color.Black));
            }
            else
            {
                var (x, y, w, h) = ViewportPixels(camera.Viewport, box.Width, box.Height);
                x += box.X;
                y += height - box.Top - box.Height;
                ClearBackground(OverlayTextPass.ToRaylib(Color.Black));
                if (w > 0 && h > 0)
                {
                    BeginScissorMode(x, height - y - h, w, h);
                    ClearBackground(OverlayTextPass.ToRaylib(camera.BackgroundColor));
                    EndScissorMode();
                    m_world.Draw(camera, x, y, w, h);
                }
            }
            UiRenderer.Draw(m_text.Font, new System.Numerics.Vector2(box.X, box.Top), 1f);
            m_text.Draw(box);
        }
        catch (Exception e) when (!m_reportedFailure)
        {
            // Once is enough: a broken frame would otherwise flood the log sixty times a second.
            m_reportedFailure = true;
            EngineLog.Exception(e, "Drawing the frame");
        }
    }

    /// <summary>A normalised viewport (origin bottom-left) in whole pixels from the bottom-left.</summary>
    public static (int X, int Y, int Width, int Height) ViewportPixels(NormalizedRect rect, int width, int height)
    {
        var x0 = (int)MathF.Round(Math.Clamp(rect.X, 0f, 1f) * width);
        var y0 = (int)MathF.Round(Math.Clamp(rect.Y, 0f, 1f) * height);
        var x1 = (int)MathF.Round(Math.Clamp(rect.X + rect.Width, 0f, 1f) * width);
        var y1 = (int)MathF.Round(Math.Clamp(rect.Y + rect.Height, 0f, 1f) * height);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose()
    {
        UiRenderer.TextShader = null;
        UiRenderer.UnloadTextures();
        ParticleRenderer.Unload();
        m_world.Dispose();
        m_text.Dispose();
    }
}
