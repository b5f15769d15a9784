using System.Numerics;
using FrenzyRun.Engine.UI;
using Raylib_cs;
using EngineColor = FrenzyRun.Engine.Color;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace FrenzyRun.Engine.Raylib;

/// <summary>
/// Draws the engine's UI draw list over whatever has been drawn so far (call it after the 3D pass, outside 3D mode).
/// The UI is laid out in display pixels with y up; raylib's y runs down, so every y is flipped against
/// <see cref="Display.Height"/>. With a letterbox, pass the offset and zoom that place the display on the window:
/// the UI then draws through a 2D camera on the window itself, so translucent parts blend with the 3D picture.
/// Texts measure and draw with the font given, glyph by glyph (no allocation). Bold is drawn twice a hair apart;
/// italics show upright (one face only). Radial fills of pictures show as plain sectors.
/// </summary>
public static unsafe class UiRenderer
{
    private static readonly Dictionary<string, Texture2D> s_textures = new(StringComparer.Ordinal);
    private static uint s_measuredFontTexture = uint.MaxValue;

    /// <summary>Where picture paths are looked up; by default the "assets" folder beside the program, else in the working folder.</summary>
    public static string AssetsFolder { get; set; } = DefaultAssetsFolder();

    /// <summary>A shader to draw glyphs with, for fonts whose atlas is a distance field; null draws them plainly.</summary>
    internal static Shader? TextShader { get; set; }

    public static void Draw(Font font) => Draw(font, Vector2.Zero, 1f);

    public static void Draw(Font font, Vector2 offset, float zoom)
    {
        // A world reset puts the headless estimate back; the font's measurer returns with the next frame.
        if (font.Texture.Id != s_measuredFontTexture || TextMetrics.Measurer is not FontMeasurer)
        {
            s_measuredFontTexture = font.Texture.Id;
            TextMetrics.Measurer = new FontMeasurer(font);
        }
        UiFrame.Build();
        var commands = UiFrame.Commands;
        if (commands.Length == 0)
            return;

        // Meshes are not batched: flush so the 3D picture is complete before the UI lands on it.
        Rlgl.DrawRenderBatchActive();
        var camera = zoom != 1f || offset != Vector2.Zero;
        if (camera)
            RL.BeginMode2D(new Camera2D { Offset = offset, Target = Vector2.Zero, Rotation = 0f, Zoom = zoom });
        var view = new View(Display.Height, offset, zoom);
        foreach (ref readonly var command in commands)
        {
            if (command.Kind == UiDrawKind.Text)
                DrawText(font, command, view);
            else
                DrawShape(command, view);
        }
        if (camera)
            RL.EndMode2D();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Frees the loaded pictures (before the window closes).</summary>
    public static void UnloadTextures()
    {
        foreach (var texture in s_textures.Values)
            if (texture.Id != 0)
                RL.UnloadTexture(texture);
        s_textures.Clear();
    }

    private readonly record struct View(float DisplayHeight, Vector2 Offset, float Zoom)
    {
        /// <summary>A y-up display rectangle as a y-down raylib rectangle.</summary>
        public Rectangle Flip(PixelRect r) => new(r.X, DisplayHeight - r.Y - r.Height, r.Width, r.Height);

        /// <summary>Scissor rectangles ignore the 2D camera: window pixels.</summary>
        public void BeginScissor(Rectangle r) => RL.BeginScissorMode(
            (int)MathF.Floor(Offset.X + r.X * Zoom), (int)MathF.Floor(Offset.Y + r.Y * Zoom),
            (int)MathF.Ceiling(r.Width * Zoom), (int)MathF.Ceiling(r.Height * Zoom));
    }

    private static void DrawShape(in UiDrawCommand c, View view)
    {
        var rect = view.Flip(c.Rect);
        var color = ToRaylib(c.Color);
        var texture = c.Texture == null ? default : TextureFor(c.Texture);
        switch (c.FillMethod)
        {
            case FillMethod.Horizontal or FillMethod.Vertical when c.FillAmount < 1f:
                var part = FilledPart(rect, c);
                if (c.Shape == ImageShape.Circle)
                {
                    view.BeginScissor(part);
                    DrawWhole(rect, c, texture, color);
                    RL.EndScissorMode();
                }
                else if (texture.Id != 0)
                {
                    DrawTexturePart(texture, rect, part, color);
                }
                else
                {
                    DrawWhole(part, c, default, color);
                }
                break;
            case FillMethod.Radial360 when c.FillAmount < 1f:
                DrawRadial(rect, c, view, color);
                break;
            default:
                DrawWhole(rect, c, texture, color);
                break;
        }
    }

    private static void DrawWhole(Rectangle rect, in UiDrawCommand c, Texture2D texture, RlColor color)
    {
        if (texture.Id != 0)
        {
            RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), rect, Vector2.Zero, 0f, color);
            return;
        }
        switch (c.Shape)
        {
            case ImageShape.Circle:
                RL.DrawCircleV(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f),
                    MathF.Min(rect.Width, rect.Height) * 0.5f, color);
                break;
            case ImageShape.Star:
                DrawStar(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f), MathF.Min(rect.Width, rect.Height) * 0.5f, color);
                break;
            case ImageShape.RoundedRectangle when c.CornerRadius > 0f:
                var shortSide = MathF.Min(rect.Width, rect.Height);
                if (shortSide <= 0f)
                    return;
                var roundness = Math.Clamp(2f * c.CornerRadius / shortSide, 0f, 1f);
                var segments = Math.Clamp((int)(c.CornerRadius * 0.5f), 4, 24);
                RL.DrawRectangleRounded(rect, roundness, segments, color);
                break;
            default:
                RL.DrawRectangleRec(rect, color);
                break;
        }
    }

    /// <summary>Inner radius of a star as a share of its outer radius: a classic, sturdy five-pointed star.</summary>
    private const float STAR_INNER = 0.48f;

    // Ten triangles from the centre; on the y-down window each runs counter-clockwise, as raylib wants.
    private static void DrawStar(Vector2 centre, float radius, RlColor color)
    {
        // The centre of a five-pointed star's bounding box is below the middle of its points' circle.
        centre.Y += radius * 0.1f;
        for (var i = 0; i < 10; i++)
        {
            var a = StarPoint(centre, radius, i);
            var b = StarPoint(centre, radius, i + 1);
            RL.DrawTriangle(centre, b, a, color);
        }
    }

    private static Vector2 StarPoint(Vector2 centre, float radius, int i)
    {
        var angle = i * MathF.PI / 5f;
        var r = i % 2 == 0 ? radius : radius * STAR_INNER;
        return new Vector2(centre.X + MathF.Sin(angle) * r, centre.Y - MathF.Cos(angle) * r);
    }

    /// <summary>The part of a y-down rectangle a horizontal or vertical fill shows.</summary>
    private static Rectangle FilledPart(Rectangle r, in UiDrawCommand c)
    {
        var p = c.FillAmount;
        if (c.FillMethod == FillMethod.Horizontal)
        {
            var w = r.Width * p;
            return c.FillOrigin == FillOrigin.Right ? new Rectangle(r.X + r.Width - w, r.Y, w, r.Height) : new Rectangle(r.X, r.Y, w, r.Height);
        }
        var h = r.Height * p;
        return c.FillOrigin == FillOrigin.Top ? new Rectangle(r.X, r.Y, r.Width, h) : new Rectangle(r.X, r.Y + r.Height - h, r.Width, h);
    }

    private static void DrawTexturePart(Texture2D texture, Rectangle whole, Rectangle part, RlColor color)
    {
        var u0 = (part.X - whole.X) / whole.Width;
        var v0 = (part.Y - whole.Y) / whole.Height;
        var source = new Rectangle(u0 * texture.Width, v0 * texture.Height, part.Width / whole.Width * texture.Width, part.Height / whole.Height * texture.Height);
        RL.DrawTexturePro(texture, source, part, Vector2.Zero, 0f, color);
    }

    // Raylib's sector angles: 0° points right and they run clockwise on the window.
    private static void DrawRadial(Rectangle rect, in UiDrawCommand c, View view, RlColor color)
    {
        var start = c.FillOrigin switch
        {
            FillOrigin.Top => -90f,
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            _ => 180f,
        };
        var sweep = 360f * c.FillAmount;
        var from = c.FillClockwise ? start : start - sweep;
        var to = c.FillClockwise ? start + sweep : start;
        var center = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var segments = Math.Max(4, (int)(72 * c.FillAmount));
        if (c.Shape == ImageShape.Circle)
        {
            RL.DrawCircleSector(center, MathF.Min(rect.Width, rect.Height) * 0.5f, from, to, segments, color);
            return;
        }
        // A rectangle's sweep: a sector reaching its corners, cut to the rectangle.
        view.BeginScissor(rect);
        RL.DrawCircleSector(center, 0.5f * MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) + 1f, from, to, segments, color);
        RL.EndScissorMode();
    }

    private static void DrawText(Font font, in UiDrawCommand c, View view)
    {
        foreach (ref readonly var run in UiFrame.RunsOf(c))
        {
            var size = run.FontSize;
            if (size <= 0f)
                continue;
            var color = ToRaylib(run.Color);
            var position = new Vector2(run.X, view.DisplayHeight - run.Top);
            var bold = (run.Style & TextStyle.Bold) != 0;
            if (TextShader is Shader shader)
                RL.BeginShaderMode(shader);
            DrawGlyphs(font, run.Chars, position, size, color);
            if (bold)
                DrawGlyphs(font, run.Chars, position + new Vector2(MathF.Max(1f, size / 28f), 0f), size, color);
            if (TextShader != null)
                RL.EndShaderMode();
            var thickness = MathF.Max(1f, size / 14f);
            if ((run.Style & TextStyle.Underline) != 0)
                RL.DrawLineEx(position + new Vector2(0, size * 0.95f), position + new Vector2(run.Width, size * 0.95f), thickness, color);
            if ((run.Style & TextStyle.Strikethrough) != 0)
                RL.DrawLineEx(position + new Vector2(0, size * 0.55f), position + new Vector2(run.Width, size * 0.55f), thickness, color);
        }
    }

    // The same walk as raylib's own text drawing, so that layout (FontMeasurer) and drawing agree exactly.
    private static void DrawGlyphs(Font font, ReadOnlySpan<char> text, Vector2 position, float size, RlColor color)
    {
        var scale = size / font.BaseSize;
        var x = position.X;
        foreach (var ch in text)
        {
            var codepoint = char.IsSurrogate(ch) ? '?' : ch;
            if (codepoint != ' ' && codepoint != '\t')
                RL.DrawTextCodepoint(font, codepoint, new Vector2(x, position.Y), size, color);
            x += FontMeasurer.AdvanceOf(font, codepoint) * scale;
        }
    }

    private static Texture2D TextureFor(string path)
    {
        if (s_textures.TryGetValue(path, out var texture))
            return texture;
        texture = default;
        var full = ResolveAsset(path);
        if (full == null)
            EngineLog.Warning($"UI picture '{path}' is not a .png file under the assets folder; drawing its colour instead.");
        else if (!File.Exists(full))
            EngineLog.Warning($"UI picture '{full}' does not exist; drawing its colour instead.");
        else
        {
            texture = RL.LoadTexture(full);
            if (texture.Id == 0)
                EngineLog.Warning($"UI picture '{full}' could not be loaded; drawing its colour instead.");
            else
                RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        s_textures[path] = texture;
        return texture;
    }

    /// <summary>The file a picture path names, only when it is a relative .png path that stays inside the assets folder.</summary>
    private static string? ResolveAsset(string path)
    {
        if (path.Length == 0 || Path.IsPathRooted(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return null;
        var root = Path.GetFullPath(AssetsFolder);
        var full = Path.GetFullPath(Path.Combine(root, path));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    private static string DefaultAssetsFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        return Directory.Exists(beside) ? beside : Path.Combine(Environment.CurrentDirectory, "assets");
    }

    private static RlColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>Glyph advances of a loaded font, per unit of font size, for the engine's text layout.</summary>
    private sealed class FontMeasurer(Font font) : ITextMeasurer
    {
        public float LineHeight => 1.1f;

        public float Advance(char c, bool bold) => font.BaseSize > 0 ? AdvanceOf(font, char.IsSurrogate(c) ? '?' : c) / font.BaseSize : 0.5f;

        public static float AdvanceOf(Font font, int codepoint)
        {
            if (font.BaseSize <= 0 || font.GlyphCount <= 0)
                return 0f;
            var index = RL.GetGlyphIndex(font, codepoint);
            var advance = font.Glyphs[index].AdvanceX;
            return advance != 0 ? advance : font.Recs[index].Width;
        }
    }
}
