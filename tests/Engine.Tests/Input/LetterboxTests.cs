using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Input;

public class LetterboxTests
{
    private const float PORTRAIT = 9f / 16f;

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]       // exactly portrait: the whole window
    [InlineData(1920, 1080, 656, 0, 608, 1080)]  // landscape: centred, bars left and right
    [InlineData(541, 960, 0, 0, 540, 960)]       // a pixel too wide: the odd pixel goes to the right bar
    [InlineData(400, 1000, 0, 144, 400, 711)]    // taller than portrait: bars above and below
    [InlineData(1, 1, 0, 0, 1, 1)]               // never empty
    public void The_game_keeps_its_aspect_centred_in_any_window(int width, int height, int x, int top, int w, int h) =>
        Assert.Equal(new Letterbox(x, top, w, h), Letterbox.Fit(width, height, PORTRAIT, PORTRAIT));

    [Fact]
    public void Without_limits_or_within_them_the_game_has_the_whole_window()
    {
        Assert.Equal(new Letterbox(0, 0, 1920, 1080), Letterbox.Fit(1920, 1080, null, null));
        Assert.Equal(new Letterbox(0, 0, 500, 1000), Letterbox.Fit(500, 1000, 0.4f, 0.6f));
    }

    [Fact]
    public void Window_positions_become_display_positions_from_the_game_s_bottom_left()
    {
        var box = Letterbox.Fit(1920, 1080, PORTRAIT, PORTRAIT);
        Assert.Equal(new Vector2(0f, 1080f), box.ToDisplay(new Vector2(656f, 0f)));
        Assert.Equal(new Vector2(304f, 540f), box.ToDisplay(new Vector2(960f, 540f)));
        var tall = Letterbox.Fit(400, 1000, PORTRAIT, PORTRAIT);
        Assert.Equal(new Vector2(10f, 0f), tall.ToDisplay(new Vector2(10f, 144f + 711f)));
    }
}
