using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Text;

/// <summary>A TTF font rendered to a signed-distance atlas once, so text stays sharp at every size.</summary>
internal static unsafe class SdfFont
{
    /// <summary>Pixel size the distance field is built at.</summary>
    public const int BASE_SIZE = 64;

    /// <summary>Printable ASCII plus the few signs game text tends to use.</summary>
    public static int[] Codepoints()
    {
        var extra = "×÷•…–—‘’“”°€£¥©®±²³½¼¾←↑→↓★☆♥✓éèêëàâäîïôöùûüçñÉÀÇßÄÖÜ";
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        foreach (var r in extra.EnumerateRunes())
            list.Add(r.Value);
        return list.ToArray();
    }

    /// <summary>Loads the font; null when the file is missing or unreadable, and the caller falls back to raylib's own.</summary>
    public static Font? Load(string path)
    {
        if (!File.Exists(path))
        {
            EngineLog.Error($"Font '{path}' is missing; text uses the built-in font.");
            return null;
        }
        var bytes = File.ReadAllBytes(path);
        var codepoints = Codepoints();
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            var glyphs = LoadFontData(data, bytes.Length, BASE_SIZE, cps, codepoints.Length, FontType.Sdf);
            if (glyphs == null)
            {
                EngineLog.Error($"Font '{path}' could not be read; text uses the built-in font.");
                return null;
            }
            var font = new Font { BaseSize = BASE_SIZE, GlyphCount = codepoints.Length, GlyphPadding = 0, Glyphs = glyphs };
            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, BASE_SIZE, 0, 1);
            font.Recs = recs;
            font.Texture = LoadTextureFromImage(atlas);
            UnloadImage(atlas);
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }
    }
}
