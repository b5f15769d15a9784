using FrenzyRun.Engine.Raylib.Text;

namespace Engine.Raylib.Tests;

/// <summary>The font's distance fields are rendered on a worker thread while the window opens.</summary>
public class SdfFontTests
{
    private static readonly string FONT = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf");

    private static unsafe byte[] AtlasBytes(SdfFont.Rasterized font)
    {
        Assert.True(font.Glyphs != null, font.Error);
        var size = font.Atlas.Width * font.Atlas.Height;
        Assert.True(size > 0);
        return new ReadOnlySpan<byte>(font.Atlas.Data, size).ToArray();
    }

    private static unsafe bool HasGlyphs(SdfFont.Rasterized font) => font.Glyphs != null;

    /// <summary>Where each glyph sits in the atlas.</summary>
    private static unsafe Raylib_cs.Rectangle[] Places(SdfFont.Rasterized font) => new ReadOnlySpan<Raylib_cs.Rectangle>(font.Recs, font.Count).ToArray();

    [Fact]
    public async Task The_atlas_rendered_on_several_threads_at_once_matches_the_one_rendered_here()
    {
        var here = SdfFont.Rasterize(FONT);
        var elsewhere = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => Task.Run(() => SdfFont.Rasterize(FONT))));
        try
        {
            var expected = AtlasBytes(here);
            foreach (var font in elsewhere)
            {
                Assert.Equal(here.Count, font.Count);
                Assert.Equal(expected, AtlasBytes(font));
                Assert.Equal(Places(here), Places(font));
            }
        }
        finally
        {
            here.Free();
            foreach (var font in elsewhere)
                font.Free();
        }
    }

    [Fact]
    public void A_missing_or_unreadable_font_gives_a_reason_and_nothing_to_free()
    {
        var folder = Directory.CreateTempSubdirectory("frenzy-font-");
        try
        {
            var garbage = Path.Combine(folder.FullName, "broken.ttf");
            File.WriteAllBytes(garbage, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 });
            foreach (var path in new[] { Path.Combine(folder.FullName, "none.ttf"), garbage })
            {
                var font = SdfFont.Rasterize(path);
                Assert.False(HasGlyphs(font));
                Assert.Contains(path, font.Error);
                Assert.Contains("built-in font", font.Error);
                font.Free();
            }
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
