using System.Numerics;
using Engine.Tests;
using FrenzyRun.Engine;
using FrenzyRun.Engine.Raylib.Hosting;

namespace Engine.Raylib.Tests;

/// <summary>The window host's pacing over a clock that only moves when the pacer sleeps.</summary>
public sealed class FramePacerTests : WorldTest
{
    private double m_now;
    private readonly FramePacer m_pacer;

    public FramePacerTests() => m_pacer = new FramePacer(60, () => m_now, seconds => m_now += seconds);

    [Fact]
    public void A_short_frame_waits_out_the_rest_of_its_sixtieth_polling_every_millisecond()
    {
        m_pacer.BeginFrame();
        m_now += 0.004;
        var polls = 0;
        m_pacer.WaitForNextFrame(() => polls++);
        Assert.Equal(1.0 / 60, m_now, 6);
        Assert.InRange(polls, 12, 13);
        Assert.Equal(1f / 60, m_pacer.BeginFrame(), 4);
    }

    [Fact]
    public void A_frame_that_ran_long_starts_the_schedule_again_without_a_rush_of_short_frames()
    {
        m_pacer.BeginFrame();
        m_now += 0.2;
        m_pacer.WaitForNextFrame(() => { });
        Assert.Equal(0.2f, m_pacer.BeginFrame(), 4);
        m_pacer.WaitForNextFrame(() => { });
        Assert.Equal(1f / 60, m_pacer.BeginFrame(), 4);
    }

    [Fact]
    public void A_press_and_release_read_by_two_polls_of_one_wait_show_in_the_next_frame_as_a_tap()
    {
        var at = new Vector2(10f, 10f);
        var polls = 0;
        m_pacer.WaitForNextFrame(() =>
        {
            // What the feeder reads from the window on each poll: the button is down only for the third and fourth.
            polls++;
            InputState.FeedPointer(at, polls is 3 or 4);
        });
        World.Step(1f / 60);
        Assert.True(InputState.PointerDown);
        Assert.True(InputState.PointerUp);
        Assert.False(InputState.PointerHeld);
    }
}
