/*
 * Runs a TimerWidget through simulated frames and checks its text, its callbacks and its timed
 * actions. Timer builds the widget with a display and a list of action times, and tests attach
 * listeners to those actions before starting it. StartTimer counts up from zero and StartCountDown
 * counts down from a given length; time moves only when a test runs frames or calls AddTime.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;
using static VTGameplay.TimerWidget;

namespace Game.Tests.Screens;

public sealed class TimerWidgetTests : WorldTest
{
    private static TimerWidget Timer(Format format, params int[] actionTimes)
    {
        var obj = new SceneObject("Timer");
        var text = obj.AddComponent<Text>();
        var timer = obj.AddComponent(new TimerWidget
        {
            m_display = text,
            m_displayFormat = format,
            m_timeActions = [.. actionTimes.Select(t => new TimeAction { time = t })],
        });
        World.Add(obj);
        return timer;
    }

    /// <summary>Each distinct text shown, in order, while frames run for <paramref name="seconds"/>.</summary>
    private static List<string> Shown(TimerWidget timer, float seconds)
    {
        var shown = new List<string>();
        var end = GameTime.PreciseTime + seconds;
        while (GameTime.PreciseTime < end)
        {
            // The frame runs before the sample, so the text left from before the first frame is
            // not recorded.
            Frames(1);
            var value = timer.m_display!.Value;
            if (shown.Count == 0 || shown[^1] != value)
                shown.Add(value);
        }
        return shown;
    }

    [Fact]
    public void A_3_second_count_down_shows_3_2_1_then_calls_back_once_and_rests_at_0()
    {
        var timer = Timer(Format.SECONDS_PLUS_1);
        var finished = 0;
        timer.StartCountDown(3f, () => finished++);

        // After one frame the time is just under 3, whose whole second 2 plus 1 gives "3". The
        // last second shows "1", and the extra second of running proves that no "0" follows and
        // that the callback is not repeated.
        Assert.Equal(["3", "2", "1"], Shown(timer, 4f));
        Assert.Equal((1, 0f, false), (finished, timer.GetTime(), timer.IsRunning()));
    }

    [Theory]
    [InlineData(Format.MINUTES_SECONDS, 75.4f, "01:15")]
    [InlineData(Format.MINUTES_SECONDS, 5f, "00:05")]
    [InlineData(Format.SECONDS, 75.4f, "75")]
    [InlineData(Format.SECONDS_PLUS_1, 75.4f, "76")]
    public void The_formats_write_the_whole_seconds(Format format, float seconds, string expected)
    {
        var timer = Timer(format);
        timer.StartTimer();
        // The added time stands in for a long wait. The single frame that refreshes the text adds
        // too little to reach 76, so 75.4 stays 75 whole seconds: "01:15", "75", or "76" with one
        // added.
        timer.AddTime(seconds);
        Frames(1);
        Assert.Equal(expected, timer.m_display!.Value);
    }

    [Fact]
    public void Time_actions_fire_once_each_latest_first_when_the_whole_second_reaches_them()
    {
        var timer = Timer(Format.SECONDS, 5, 10);
        var fired = new List<(int Action, int Second, string Shown)>();
        foreach (var action in timer.m_timeActions)
            action.action.AddListener(() => fired.Add((action.time, ActionTime, timer.m_display!.Value)));
        timer.StartCountDown(12f, null);

        Advance(12.5f);
        // The list was given as 5, 10, but a count down reaches 10 first. Each listener already
        // sees the display showing the new second, and ActionTime equals that second; fired
        // actions leave the list.
        Assert.Equal([(10, 10, "10"), (5, 5, "5")], fired);
        Assert.Empty(timer.m_timeActions);
    }

    [Fact]
    public void An_action_whose_second_was_jumped_over_fires_at_the_next_new_second()
    {
        var timer = Timer(Format.SECONDS, 10);
        var fired = new List<int>();
        timer.m_timeActions[0].action.AddListener(() => fired.Add(ActionTime));
        timer.StartCountDown(20f, null);
        Frames(1);
        // This takes the time from just under 20 to just under 8, past the action's second 10. The
        // next frame sees the new second 7 and fires the late action, with ActionTime reporting 7
        // rather than 10.
        timer.AddTime(-12f);
        Frames(1);
        Assert.Equal([7], fired);
    }

    [Fact]
    public void Pause_holds_the_time_and_reset_returns_to_the_start_of_the_mode()
    {
        var timer = Timer(Format.SECONDS);
        timer.StartTimer();
        Advance(1f);
        timer.PauseTimer();
        var held = timer.GetTime();
        Advance(1f);
        Assert.Equal(held, timer.GetTime());
        timer.ResumeTimer();
        Frames(1);
        Assert.True(timer.GetTime() > held);
        timer.Reset();
        Assert.Equal(0f, timer.GetTime());

        timer.StartCountDown(8f, null);
        Advance(2f);
        // Reset depends on the mode: a timer counting up went back to 0 above, while a count down
        // returns to its full 8 seconds.
        timer.Reset();
        Assert.Equal(8f, timer.GetTime());
    }

    [Fact]
    public void Without_a_display_the_timer_still_counts_and_fires()
    {
        var timer = Timer(Format.SECONDS, 1);
        timer.m_display = null;
        var fired = 0;
        timer.m_timeActions[0].action.AddListener(() => fired++);
        timer.StartCountDown(2f, null);
        Advance(2.5f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_running_timer_allocates_nothing_within_a_second()
    {
        var timer = Timer(Format.MINUTES_SECONDS, 3);
        timer.StartTimer();
        // These frames get the first text written before measuring, because building a new string
        // allocates.
        Frames(3);
        Assert.Equal(0L, Allocation.LeastOf(() => Frames(20)));
    }
}
