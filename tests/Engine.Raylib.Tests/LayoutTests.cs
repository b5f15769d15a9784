/*
 * Pins down text placement and viewport rectangles with worked pixel values, and checks that the
 * key map leaves no engine key without a source.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.Raylib.Drawing;
using FrenzyRun.Engine.Raylib.Input;
using FrenzyRun.Engine.Raylib.Text;

namespace Engine.Raylib.Tests;

/// <summary>Converting the engine's bottom-left pixel conventions to raylib's top-left ones.</summary>
public class LayoutTests
{
    /// <summary>
    /// The top edge is 960 - y - (1 - pivotY) * height: for pivot 0 that is 960 - 60 - 40 = 860.
    /// The left edge is x - pivotX * width.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 860f)]     // bottom-left at the position
    [InlineData(0.5f, 0.5f, 50f, 880f)]  // centred
    [InlineData(1f, 1f, 0f, 900f)]       // top-right at the position
    public void Text_is_anchored_by_its_pivot(float pivotX, float pivotY, float expectedLeft, float expectedTop)
    {
        // A 100×40 text at (100, 60) in a window 960 pixels high.
        var topLeft = TextPlacement.TopLeft(new Vector2(100, 60), new Vector2(pivotX, pivotY), new Vector2(100, 40), 960);
        Assert.Equal(new Vector2(expectedLeft, expectedTop), topLeft);
    }

    /// <summary>
    /// The edges are clamped, not the size: in the fourth case x runs from -270 to 270, which
    /// leaves 0 to 270, and the height is cut to 960 - 240 = 720.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0, 0, 540, 960)]
    [InlineData(0f, 0f, 1f, 0.5f, 0, 0, 540, 480)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 270, 480, 270, 480)]
    [InlineData(-0.5f, 0.25f, 1f, 2f, 0, 240, 270, 720)]
    [InlineData(0.2f, 0.2f, 0f, 0.3f, 108, 192, 0, 288)]
    public void A_viewport_is_clamped_to_the_window_in_pixels_from_the_bottom_left(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        Assert.Equal((px, py, pw, ph), SceneRenderer.ViewportPixels(new NormalizedRect(x, y, w, h), 540, 960));
    }

    [Fact]
    public void Every_engine_key_is_fed_by_some_keyboard_key()
    {
        // None and Count only mark the ends of the enum, so the loop skips both.
        for (var key = Key.None + 1; key < Key.Count; key++)
            Assert.True(KeyMap.SourceCount(key) > 0, $"{key} has no keyboard key");
    }
}
