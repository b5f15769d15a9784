/*
 * Tests how the experience bar and its level labels follow the experience manager. A helper builds
 * a small widget by hand, XP given to the manager reaches it, and a second helper runs frames and
 * records each new fill value. Comparing that list checks the path the bar takes as well as where
 * it ends. The manager is created before the widget in each test.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using Game.Tests.Progression;
using VTGameplay;

namespace Game.Tests.Screens;

public sealed class ExperienceWidgetTests : WorldTest
{
    /// <summary>
    /// The references are set in the initialiser and the object joins the world last, so the widget
    /// has its texts and image by the time it goes live.
    /// </summary>
    private static ExperienceWidget Widget()
    {
        var obj = new SceneObject("Bar");
        var levelText = obj.AddChild("Level").AddComponent<Text>();
        var nextText = obj.AddChild("Next").AddComponent<Text>();
        var fill = obj.AddChild("Fill").AddComponent(new Image { FillMethod = FillMethod.Horizontal });
        var widget = obj.AddComponent(new ExperienceWidget { m_levelText = levelText, m_nextLevelText = nextText, m_progressImage = fill, m_prefix = "LV" });
        World.Add(obj);
        return widget;
    }

    /// <summary>Each distinct fill the bar shows, frame by frame, until it rests.</summary>
    private static List<float> FillsUntilRest(Image image, float seconds)
    {
        var fills = new List<float> { image.FillAmount };
        var end = GameTime.PreciseTime + seconds;
        while (GameTime.PreciseTime < end)
        {
            Frames(1);
            // Frames in which the bar does not move are skipped, so the list holds the steps of
            // the easing and not one entry per frame.
            if (MathF.Abs(image.FillAmount - fills[^1]) > 1e-7f)
                fills.Add(image.FillAmount);
        }
        return fills;
    }

    [Fact]
    public void The_bar_eases_by_a_quarter_while_that_is_at_least_the_step_then_by_the_step_then_snaps()
    {
        // The first level needs 1000 XP here, so the 500 given below aim the bar at exactly 0.5.
        var manager = ExperienceTests.Manager(table: ExperienceTests.Table(1000, 2000));
        var widget = Widget();
        Frames(1);

        manager.GiveXP(500);

        // 0.5 to go: quarters while at least 0.08 remains, then steps of 0.02, then a snap once under 0.02 remains.
        float[] expected = [0f, 0.125f, 0.21875f, 0.2890625f, 0.341796875f, 0.38134766f, 0.41101074f, 0.43325806f,
            0.45325806f, 0.47325806f, 0.49325806f, 0.5f];
        // The first step is 0.5 / 4 = 0.125. At 0.43325806 about 0.067 remains, whose quarter is
        // under 0.02, so fixed steps take over; at 0.49325806 less than 0.02 remains and the bar
        // snaps to 0.5.
        var fills = FillsUntilRest(widget.m_progressImage, 1f);
        Assert.Equal(expected.Length, fills.Count);
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], fills[i], 5);
    }

    [Fact]
    public void The_labels_show_this_and_the_next_level_and_a_level_up_jumps_the_bar_without_easing()
    {
        var manager = ExperienceTests.Manager();
        var widget = Widget();
        Assert.Equal(("LV 1 ", "LV 2 "), (widget.m_levelText!.Value, widget.m_nextLevelText!.Value));

        manager.GiveXP(175);

        Assert.Equal(("LV 2 ", "LV 3 "), (widget.m_levelText.Value, widget.m_nextLevelText.Value));
        Assert.Equal(0.5f, widget.m_progressImage.FillAmount, 5);
        // A list with one entry means the fill was final at once and no easing followed.
        Assert.Equal([0.5f], FillsUntilRest(widget.m_progressImage, 0.5f));
    }

    [Fact]
    public void A_fall_of_the_bar_jumps_at_the_next_step()
    {
        ExperienceTests.Manager();
        var widget = Widget();
        widget.SetValue(0.8f, false);
        // Asking for an eased change does not move the bar within the call, so 0.8 still shows;
        // the next step goes straight to 0.3 with no values between.
        widget.SetValue(0.3f, true);
        Assert.Equal(0.8f, widget.m_progressImage.FillAmount, 5);
        Assert.Equal([0.8f, 0.3f], FillsUntilRest(widget.m_progressImage, 0.2f));
    }

    [Fact]
    public void A_destroyed_widget_stops_listening()
    {
        var manager = ExperienceTests.Manager();
        var widget = Widget();
        World.Destroy(widget.SceneObject);
        Frames(1);
        // The same 175 XP brings a live widget to "LV 2 ", so the old label proves it no longer
        // reacts.
        manager.GiveXP(175);
        Assert.Equal("LV 1 ", widget.m_levelText!.Value);
    }
}
