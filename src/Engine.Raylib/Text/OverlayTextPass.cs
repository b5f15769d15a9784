/*
 * Draws overlay texts with one font fixed at construction: the distance-field font and its shader
 * if the upload succeeds, otherwise raylib's default font with no shader. Draw gets each text's
 * bytes from the UTF-8 cache, measures them, places them in the letterbox and draws them.
 * Construction, Draw and Dispose call raylib, so they need the thread that holds the graphics
 * context.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace FrenzyRun.Engine.Raylib.Text;

/// <summary>Draws every enabled <see cref="OverlayText"/> over the view in the bundled font.</summary>
internal sealed unsafe class OverlayTextPass : IDisposable
{
    private readonly Font m_font;
    private readonly bool m_sdf;
    private readonly Shader m_shader;
    private readonly Utf8Cache m_utf8 = new();

    /// <summary>The font made from <paramref name="font"/>, whose distance fields may still be rendering elsewhere.</summary>
    public OverlayTextPass(Task<SdfFont.Rasterized> font)
    {
        // Blocks until rasterizing ends and rethrows its exception, if any; the upload needs the
        // graphics context, so it waits for this thread.
        var sdf = SdfFont.Upload(font.GetAwaiter().GetResult());
        m_sdf = sdf.HasValue;
        m_font = sdf ?? GetFontDefault();
        if (m_sdf)
            m_shader = LoadShaderFromMemory(null, Drawing.ShaderSources.SDF_TEXT_FRAGMENT);
    }

    public Font Font => m_font;

    /// <summary>The distance-field shader when the font has one.</summary>
    public Shader? Shader => m_sdf ? m_shader : null;

    /// <summary>Texts are placed in the game's part of the window.</summary>
    public void Draw(Letterbox box)
    {
        var texts = OverlayText.Visible;
        if (texts.Count == 0)
            return;
        if (m_sdf)
            BeginShaderMode(m_shader);
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (string.IsNullOrEmpty(text.Text) || text.FontSize <= 0f)
                continue;
            var bytes = m_utf8.Get(text, text.Text);
            fixed (byte* utf8 = bytes)
            {
                var size = text.FontSize;
                var spacing = size * 0.02f;
                var measured = MeasureTextEx(m_font, (sbyte*)utf8, size, spacing);
                // TopLeft flips y within the box, then the box offset gives window pixels: y 20,
                // pivot 0 and height 30 in a 720-high box give 670 plus box.Top.
                var topLeft = TextPlacement.TopLeft(text.Position, text.Pivot, measured, box.Height) + new Vector2(box.X, box.Top);
                DrawTextEx(m_font, (sbyte*)utf8, topLeft, size, spacing, ToRaylib(text.Color));
            }
        }
        if (m_sdf)
            EndShaderMode();
    }

    public static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        // The default font belongs to raylib, so only an uploaded font is released.
        if (!m_sdf)
            return;
        UnloadShader(m_shader);
        UnloadFont(m_font);
    }
}
