using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Text;

/// <summary>A TTF font rendered to a signed-distance atlas once, so text stays sharp at every size. Rendering the
/// distance fields takes about 150 ms of CPU and needs no graphics context, so a window starts it on another
/// thread while it opens (<see cref="Rasterize"/>) and only hands the atlas to the graphics card itself
/// (<see cref="Upload"/>).</summary>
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

    /// <summary>The glyphs and their atlas image, in memory only; <see cref="Error"/> says why there are none.</summary>
    public sealed class Rasterized
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
        public int Count;
        public string? Error;

        /// <summary>Frees what was made, for a font that is never uploaded.</summary>
        public void Free()
        {
            if (Glyphs == null)
                return;
            UnloadFontData(Glyphs, Count);
            MemFree(Recs);
            UnloadImage(Atlas);
            Glyphs = null;
        }
    }

    /// <summary>Reads the font file and renders its distance fields and atlas; safe off the main thread.</summary>
    public static Rasterized Rasterize(string path)
    {
        if (!File.Exists(path))
            return new Rasterized { Error = $"Font '{path}' is missing; text uses the built-in font." };
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Rasterized { Error = $"Font '{path}' could not be read ({e.Message}); text uses the built-in font." };
        }
        var codepoints = Codepoints();
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            var glyphs = LoadFontData(data, bytes.Length, BASE_SIZE, cps, codepoints.Length, FontType.Sdf);
            if (glyphs == null)
                return new Rasterized { Error = $"Font '{path}' could not be read; text uses the built-in font." };
            Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, BASE_SIZE, 0, 1);
            return new Rasterized { Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = codepoints.Length };
        }
    }

    /// <summary>Makes the font from what <see cref="Rasterize"/> made, on the thread that holds the graphics context;
    /// null (with the reason logged) when there was nothing, and the caller falls back to raylib's own.</summary>
    public static Font? Upload(Rasterized rasterized)
    {
        if (rasterized.Glyphs == null)
        {
            EngineLog.Error(rasterized.Error ?? "The font was not made; text uses the built-in font.");
            return null;
        }
        var font = new Font { BaseSize = BASE_SIZE, GlyphCount = rasterized.Count, GlyphPadding = 0, Glyphs = rasterized.Glyphs, Recs = rasterized.Recs };
        font.Texture = LoadTextureFromImage(rasterized.Atlas);
        UnloadImage(rasterized.Atlas);
        rasterized.Glyphs = null;
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
