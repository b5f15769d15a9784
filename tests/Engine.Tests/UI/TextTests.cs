using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace Engine.Tests.UI;

// The headless measurer: capitals 0.65, W/M 0.8, space and thin letters 0.3, other letters 0.5 of the size;
// lines 1.2 of the size apart. The display is 1080×1920 so units are pixels.
public sealed class TextTests : UiTest
{
    private static Text MakeText(string value, Vector2 size, Action<Text>? configure = null)
    {
        Display.SetSize(1080, 1920);
        var canvas = MakeCanvas();
        var rt = Element(canvas, "text", Vector2.Zero, Vector2.Zero, size);
        rt.Pivot = Vector2.Zero;
        var text = new Text { Value = value };
        configure?.Invoke(text);
        return rt.SceneObject.AddComponent(text);
    }

    private static UiTextRun[] Runs()
    {
        UiFrame.Build();
        var command = Assert.Single(UiFrame.Commands.ToArray());
        Assert.Equal(UiDrawKind.Text, command.Kind);
        return UiFrame.RunsOf(command).ToArray();
    }

    [Theory]
    [InlineData("WWWW", 160f, 100f, false, 80f, 50f)]  // width-bound: 3.2·s ≤ 160
    [InlineData("WWWW", 500f, 60f, false, 80f, 50f)]   // height-bound: 1.2·s ≤ 60
    [InlineData("WWWW", 500f, 500f, false, 80f, 80f)]  // room to spare: the upper size
    [InlineData("WW WW", 100f, 100f, true, 60f, 41f)]  // wraps to two lines: 1.6·s ≤ 100 and 2.4·s ≤ 100
    [InlineData("WWWW", 10f, 10f, false, 80f, 12f)]    // nothing fits: the lower size
    public void Best_fit_picks_the_largest_whole_size_that_fits(string value, float w, float h, bool wrap, float max, float expected)
    {
        var text = MakeText(value, new Vector2(w, h), t =>
        {
            t.BestFit = true;
            t.MinSize = 12;
            t.MaxSize = max;
            t.Wrap = wrap;
        });
        Assert.Equal(expected, text.LaidOutFontSize);
    }

    [Fact]
    public void Words_wrap_at_spaces_and_lines_align_in_the_rectangle()
    {
        // "aaaa bbbb" at size 10: words 20 wide, a space 3; a 30-wide rect holds one word per line.
        var text = MakeText("aaaa bbbb", new Vector2(30, 100), t =>
        {
            t.FontSize = 10;
            t.Alignment = UiAlignment.LowerRight;
        });
        var runs = Runs();
        Assert.Equal(2, text.LineCount);
        Assert.Equal(new[] { "aaaa", "bbbb" }, runs.Select(r => r.Text));
        Assert.All(runs, r => Assert.Equal(10f, r.X, 3)); // right-aligned: 30 − 20
        Assert.Equal(24f, runs[0].Top, 3);              // two 12-high lines sit on the bottom
        Assert.Equal(12f, runs[1].Top, 3);
        Assert.All(runs, r => Assert.Equal(20f, r.Width, 3));

        text.Wrap = false;
        Assert.Equal(1, text.LineCount);
    }

    [Theory]
    [InlineData(30f, 1)]  // room for two 12-high lines: the third is left out
    [InlineData(5f, 0)]   // not even one: the first still shows
    public void Clipped_lines_leave_out_what_the_height_cannot_hold(float height, int extraLines)
    {
        // "aaaa bbbb cccc" at size 10 in a 30-wide rect: one word per line, three lines.
        var text = MakeText("aaaa bbbb cccc", new Vector2(30, height), t =>
        {
            t.FontSize = 10;
            t.ClipLines = true;
        });
        Assert.Equal(new[] { "aaaa", "bbbb" }.Take(1 + extraLines), Runs().Select(r => r.Text));
        Assert.Equal(1 + extraLines, text.LineCount);

        text.ClipLines = false;
        Assert.Equal(3, text.LineCount);
    }

    [Fact]
    public void A_word_longer_than_the_line_breaks_inside_it()
    {
        var text = MakeText("aaaaaa", new Vector2(20, 100), t => t.FontSize = 10);
        Assert.Equal(new[] { "aaaa", "aa" }, Runs().Select(r => r.Text));
        Assert.Equal(2, text.LineCount);
    }

    [Fact]
    public void Rich_tags_style_their_runs_and_anything_else_shows_as_written()
    {
        var text = MakeText("<b>Hi</b> <color=#FF000080>you</color> <i><u>x</u></i><x>", new Vector2(1000, 100), t =>
        {
            t.FontSize = 10;
            t.Color = new Color(0, 0, 1, 0.5f);
        });
        Assert.Equal("Hi you x<x>", text.PlainText);
        var runs = Runs();
        Assert.Equal(new[] { "Hi", " ", "you", " ", "x", "<x>" }, runs.Select(r => r.Text));
        Assert.Equal(TextStyle.Bold, runs[0].Style);
        Assert.Equal(new Color(1, 0, 0, 0.25f), runs[2].Color with { A = MathF.Round(runs[2].Color.A * 100) / 100 });
        Assert.Equal(new Color(0, 0, 1, 0.5f), runs[3].Color);
        Assert.Equal(TextStyle.Italic | TextStyle.Underline, runs[4].Style);
        Assert.Equal(TextStyle.None, runs[5].Style);

        text.RichText = false;
        Assert.Equal("<b>Hi</b> <color=#FF000080>you</color> <i><u>x</u></i><x>", text.PlainText);
    }

    [Theory]
    [InlineData("<b>open", "open", TextStyle.Bold)]                  // unclosed: styles the rest
    [InlineData("<color=red>x", "<color=red>x", TextStyle.None)]     // only hex colours
    [InlineData("<bold>x</bold>", "<bold>x</bold>", TextStyle.None)] // longer names are not tags
    [InlineData("a < b", "a < b", TextStyle.None)]
    [InlineData("</b>x", "x", TextStyle.None)]                       // a stray closing tag is dropped
    public void Odd_markup_never_throws_and_parses_as_expected(string value, string plain, TextStyle lastStyle)
    {
        var text = MakeText(value, new Vector2(1000, 100));
        Assert.Equal(plain, text.PlainText);
        Assert.Equal(lastStyle, Runs()[^1].Style);
    }

    [Fact]
    public void Layout_is_kept_until_the_text_a_setting_or_the_size_changes()
    {
        var text = MakeText("score 10", new Vector2(400, 100));
        var first = Runs()[0].Text;
        text.Transform.LocalPosition = new Vector3(30, 0, 0); // moving is not resizing
        Assert.Same(first, Runs()[0].Text);

        text.Value = "score 11";
        var second = Runs()[0].Text;
        Assert.Equal("score 11", second);
        text.RectTransform.SizeDelta = new Vector2(300, 100);
        Assert.NotSame(second, Runs()[0].Text);
    }

    [Theory]
    [InlineData(1234L, "", "", "1234")]
    [InlineData(-9_000_000_000L, "$", " coins", "$-9000000000 coins")]
    [InlineData(7L, "<b>", "</b>", "<b>7</b>")]
    public void A_number_shows_as_the_joined_string_would(long number, string prefix, string suffix, string joined)
    {
        var text = MakeText("old", new Vector2(1000, 100));
        var shown = MakeText(joined, new Vector2(1000, 100));
        text.SetNumber(number, prefix, suffix);
        Assert.Equal(shown.PlainText, text.PlainText);
        Assert.Equal(joined, text.Value);

        // The same number again changes nothing: the layout (and its run strings) is kept.
        UiFrame.Build();
        var runs = UiFrame.RunsOf(UiFrame.Commands.ToArray().First(c => c.Kind == UiDrawKind.Text)).ToArray();
        text.SetNumber(number, prefix, suffix);
        UiFrame.Build();
        Assert.Same(runs[0].Text, UiFrame.RunsOf(UiFrame.Commands.ToArray().First(c => c.Kind == UiDrawKind.Text)).ToArray()[0].Text);
    }

    [Fact]
    public void A_counter_set_number_by_number_allocates_nothing_until_its_string_is_read()
    {
        var text = MakeText("", new Vector2(400, 100));
        text.SetNumber(1, "x", "!");
        var allocated = AllocatedBy(() =>
        {
            for (var n = 100_000L; n < 100_200L; n++)
                text.SetNumber(n, "x", "!");
        });
        Assert.Equal(0L, allocated);
        Assert.Equal("x100199!", text.Value);
        Assert.Equal("x100199!", text.PlainText);
        text.Value = "plain";
        Assert.Equal("plain", text.PlainText);
    }

    // A balance rising through a fight: each new digit once grew the number's buffer and the parsed arrays.
    [Fact]
    public void A_counter_gaining_digit_after_digit_grows_nothing_after_its_first_number()
    {
        var warm = MakeText("", new Vector2(1000, 100));
        for (var n = 1L; n <= 1_000_000_000L; n *= 10)
        {
            warm.SetNumber(n, "$", "");
            UiFrame.Build();
        }
        var text = MakeText("", new Vector2(1000, 100));
        text.SetNumber(0, "$", "");
        UiFrame.Build();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 1L; n <= 1_000_000_000L; n *= 10)
        {
            text.SetNumber(n, "$", "");
            UiFrame.Build();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal("$1000000000", text.PlainText);
    }
}
