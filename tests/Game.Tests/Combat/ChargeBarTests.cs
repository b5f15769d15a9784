/*
 * Checks how shots fill the charge bar, when a full bar starts the frenzy and how the bar drains
 * again. The tests speak to the bar only through gameplay events and read back its percentage, its
 * indicator and the counts of started and finished events. The constructor begins a run, so each
 * test starts with an empty, counting bar.
 */
using FrenzyRun.Engine;

namespace Game.Tests.Combat;

public sealed class ChargeBarTests : WorldTest
{
    private readonly ChargeBar m_bar;
    private readonly SceneObject m_indicator;
    private int m_started;
    private int m_finished;

    public ChargeBarTests()
    {
        m_indicator = World.Create("Frenzy indicator");
        // The indicator is handed over visible; the check at the end of the constructor shows that
        // the bar itself has hidden it by then.
        m_bar = World.Create("Bar").AddComponent(new ChargeBar { m_activeChargeBarObjs = [m_indicator] });
        GameplayEvents.MaxChargeStartedEvent += () => m_started++;
        GameplayEvents.MaxChargeFinishedEvent += () => m_finished++;
        GameplayEvents.SendGameStartedEvent();
        Assert.False(m_indicator.ActiveSelf);
    }

    /// <summary>
    /// Callers choose a spacing of 0.3 s so that each volley counts: it is longer than the quarter
    /// second between counted volleys and shorter than the half second after which the bar drains.
    /// </summary>
    private void Volleys(int count, float spacing)
    {
        for (var i = 0; i < count; i++)
        {
            GameplayEvents.SendShotEvent();
            Advance(spacing);
        }
    }

    [Fact]
    public void Ten_spaced_volleys_fill_the_bar_and_the_tenth_starts_the_frenzy_at_1_1()
    {
        Volleys(9, 0.3f);
        Assert.Equal(0, m_started);
        Assert.Equal(0.9f, m_bar.Percentage, 3);
        GameplayEvents.SendShotEvent();
        Assert.Equal(1, m_started);
        Assert.True(m_bar.Active);
        // Nine volleys give 0.9. The tenth fills the bar, which is then set to 1.1 and not left at
        // 1.0, and this makes the frenzy last longer.
        Assert.Equal(1.1f, m_bar.Percentage, 5);
        Assert.True(m_indicator.ActiveSelf);
    }

    [Fact]
    public void Volleys_every_frame_count_at_most_four_a_second()
    {
        for (var i = 0; i < 60; i++)
        {
            GameplayEvents.SendShotEvent();
            Frames(1);
        }
        // Counted at 0, 0.25, 0.5, 0.75 s (within a frame); the grace keeps the bar from draining meanwhile.
        Assert.InRange(m_bar.Percentage, 0.39f, 0.41f);
    }

    // Timeline: full at t = 0 (1.1), draining 1/6 a second, empty at 6.6 s, when the frenzy ends.
    [Fact]
    public void A_frenzy_lasts_six_point_six_seconds_and_volleys_during_it_change_nothing()
    {
        Volleys(9, 0.3f);
        GameplayEvents.SendShotEvent();
        Assert.Equal(1, m_started);
        var start = GameTime.Time;
        while (m_finished == 0)
        {
            GameplayEvents.SendShotEvent();
            Frames(1);
        }
        // The end is noticed only between frames, so the margin is a little more than one frame of
        // 1/60 s.
        Assert.InRange(GameTime.Time - start, 6.6f - 0.02f, 6.6f + 0.02f);
        Assert.Equal(1, m_started);
        Assert.False(m_bar.Active);
    }

    [Fact]
    public void A_partly_filled_bar_waits_half_a_second_then_drains_a_third_a_second()
    {
        GameplayEvents.SendShotEvent();
        Advance(0.49f);
        Assert.Equal(0.1f, m_bar.Percentage, 5);
        Advance(0.01f + 0.15f);
        // Draining for 0.15 s at a third a second takes 0.05 and leaves 0.05. The margin of 0.006
        // is about one frame's drain.
        Assert.InRange(m_bar.Percentage, 0.1f - 0.15f / 3f - 0.006f, 0.1f - 0.15f / 3f + 0.006f);
        Advance(0.5f);
        Assert.Equal(0f, m_bar.Percentage);
        Assert.True(m_finished > 1, "the empty bar announces the end again every frame");
    }

    [Fact]
    public void After_a_game_over_volleys_are_ignored_until_the_next_run_starts()
    {
        GameplayEvents.SendGameOverEvent();
        // Were they counted, these three volleys would bring the bar to 0.3.
        Volleys(3, 0.3f);
        Assert.Equal(0f, m_bar.Percentage);
        GameplayEvents.SendGameStartedEvent();
        Volleys(1, 0.1f);
        Assert.Equal(0.1f, m_bar.Percentage, 5);
    }
}
