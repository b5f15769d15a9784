/*
 * Samples the text a TextWriter shows frame by frame and compares it with the expected typing
 * order. Writer puts a fresh object into the world, and Steps starts a message and records it
 * until it is complete. Tests that interrupt typing or follow the sound flag call SetText
 * themselves.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;
using TextWriter = VTGameplay.TextWriter;

namespace Game.Tests.Screens;

public sealed class TextWriterTests : WorldTest
{
    private static TextWriter Writer(bool richText = true)
    {
        var obj = new SceneObject("Writer");
        obj.AddComponent(new Text { RichText = richText });
        var writer = obj.AddComponent<TextWriter>();
        World.Add(obj);
        return writer;
    }

    /// <summary>The text after each letter step until typing ends (or the time runs out).</summary>
    private static List<string> Steps(TextWriter writer, string message, Action? callback = null, float seconds = 2f)
    {
        var steps = new List<string>();
        writer.SetText(message, callback);
        steps.Add(writer.m_textComp!.Value);
        var end = GameTime.PreciseTime + seconds;
        // SetText shows the first step at once, so that one is recorded before any frame runs. The
        // time limit makes a stalled writer yield a short list instead of an endless loop.
        while (GameTime.PreciseTime < end && steps[^1] != message)
        {
            Frames(1);
            if (writer.m_textComp.Value != steps[^1])
                steps.Add(writer.m_textComp.Value);
        }
        return steps;
    }

    /// <summary>
    /// With rich text on, a closed one-letter element appears in one step together with its
    /// content, so the first case needs three steps. An unclosed element, a longer tag name or rich
    /// text switched off goes character by character.
    /// </summary>
    [Theory]
    [InlineData(true, "a<b>bold</b>z", "a|a<b>bold</b>|a<b>bold</b>z")]
    [InlineData(true, "<i>it</i>!", "<i>it</i>|<i>it</i>!")]
    [InlineData(true, "x<big>y</big>", "x|x<|x<b|x<bi|x<big|x<big>|x<big>y|x<big>y<|x<big>y</|x<big>y</b|x<big>y</bi|x<big>y</big|x<big>y</big>")]
    [InlineData(true, "<b>open", "<|<b|<b>|<b>o|<b>op|<b>ope|<b>open")]
    [InlineData(false, "<b>x</b>", "<|<b|<b>|<b>x|<b>x<|<b>x</|<b>x</b|<b>x</b>")]
    public void One_letter_tags_are_typed_at_once_and_anything_else_letter_by_letter(bool richText, string message, string expected) =>
        Assert.Equal(expected.Split('|'), Steps(Writer(richText), message));

    [Fact]
    public void The_callback_runs_once_after_the_last_letter()
    {
        var writer = Writer();
        var done = 0;
        Steps(writer, "hey", () => done++);
        // Steps returns on the frame that completes the text, and the callback is still pending at
        // that point.
        Assert.Equal(0, done);
        Advance(0.1f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Finishing_shows_the_whole_message_and_never_calls_back()
    {
        var writer = Writer();
        var done = 0;
        writer.SetText("a longer message", () => done++);
        Frames(3);
        writer.FinishMessage();
        Assert.Equal("a longer message", writer.m_textComp!.Value);
        Advance(1f);
        Assert.Equal(0, done);
    }

    [Fact]
    public void A_new_text_replaces_the_one_being_typed()
    {
        var writer = Writer();
        var first = 0;
        writer.SetText("first message", () => first++);
        Frames(3);
        Assert.Equal(["s", "se", "sec", "seco", "secon", "second"], Steps(writer, "second"));
        Advance(1f);
        Assert.Equal(0, first);
    }

    [Theory]
    [InlineData(false, 4, "1010")]
    [InlineData(true, 4, "0101")]
    public void The_click_flag_flips_on_every_letter(bool startWith, int letters, string expected)
    {
        var writer = Writer();
        writer.m_sound = startWith;
        writer.SetText(new string('x', letters), null);
        // SetText has already typed the first letter and flipped the flag, so a start of false
        // records 1 here and the loop adds the other three: 0, 1, 0.
        var flags = new List<char> { writer.m_sound ? '1' : '0' };
        for (var i = 1; i < letters; i++)
        {
            Advance(writer.m_letterPause);
            flags.Add(writer.m_sound ? '1' : '0');
        }
        Assert.Equal(expected, string.Concat(flags));
    }
}
