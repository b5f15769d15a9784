/*
 * Checks which clip a SoundCue picks from the times of its plays, and how the charge bar turns its
 * fill into a rising step. Times are passed to Next as plain numbers, so no world or clock is
 * needed. A cue either climbs its steps while plays follow closely, takes them in turn, or stays
 * on the first.
 */
using FrenzyRun.Engine;
using VTAudio;

namespace Game.Tests.Combat;

public sealed class SoundCueTests
{
    /// <summary>
    /// Each clip's volume is its own index, which lets the tests read from a returned clip which
    /// step was chosen.
    /// </summary>
    private static SoundCue Chain() => new()
    {
        m_steps = Enumerable.Range(0, 4).Select(i => new AudioClipReference(null, i)).ToArray(),
        m_minInterval = 0.05f,
        m_chainWindow = 0.6f,
    };

    // Times of successive plays and the step each plays (-1: dropped as too soon after the last).
    [Theory]
    [InlineData(new[] { 0f, 0.2f, 0.4f, 0.6f }, new[] { 0, 1, 2, 3 })]
    [InlineData(new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f, 1.0f }, new[] { 0, 1, 2, 3, 3, 3 })]
    [InlineData(new[] { 0f, 0.3f, 1.5f, 1.7f }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 0f, 0.01f, 0.2f }, new[] { 0, -1, 1 })]
    public void Coins_in_quick_succession_climb_a_step_each_and_a_pause_starts_again_at_the_bottom(float[] times, int[] steps)
    {
        var cue = Chain();
        // A null from Next becomes -1. In the last row the play at 0.01 s falls inside the 0.05 s
        // minimum and does not use up a step, so 0.2 s plays step 1.
        var played = times.Select(t => cue.Next(t) is { } clip ? (int)clip.volume : -1).ToArray();
        Assert.Equal(steps, played);
        Assert.Equal(steps.Count(s => s >= 0), cue.Plays);
    }

    [Fact]
    public void Takes_of_a_shot_are_played_in_turn_whatever_the_pauses()
    {
        var cue = Chain();
        cue.m_roundRobin = true;
        // The gap from 0.1 to 2 s exceeds the chain window, yet the turn goes on to 2. The play at
        // 9.01 s is dropped and keeps its turn for 9.2 s.
        var played = new[] { 0f, 0.1f, 2f, 2.1f, 9f, 9.01f, 9.2f }.Select(t => cue.Next(t) is { } clip ? (int)clip.volume : -1);
        Assert.Equal([0, 1, 2, 3, 0, -1, 1], played);
    }

    [Fact]
    public void A_cue_without_a_chain_window_always_plays_its_first_clip()
    {
        var cue = Chain();
        cue.m_chainWindow = 0f;
        Assert.All(new[] { 0f, 0.1f, 0.2f }, t => Assert.Equal(0f, cue.Next(t)!.volume));
        Assert.Null(new SoundCue().Next(0f));
    }

    // The charge bar's tick follows its fill, whatever the number of volleys that fill it.
    [Theory]
    [InlineData(8, new[] { 0, 1, 2, 3, 4, 5, 6 })]
    [InlineData(10, new[] { 0, 1, 2, 3, 3, 4, 5, 6, 7 })]
    [InlineData(4, new[] { 1, 3, 5 })]
    public void The_charge_tick_rises_with_the_fill(int volleys, int[] steps)
    {
        var fill = 0f;
        var heard = new List<int>();
        // Stops one volley short of a full bar. Half full gives step 3 in each row, whether
        // reached by the fourth volley of 8, the fifth of 10 or the second of 4.
        for (var v = 1; v < volleys; v++)
        {
            fill += 1f / volleys;
            heard.Add(ChargeBar.FillStep(fill));
        }
        Assert.Equal(steps, heard);
        Assert.Equal(heard.Order(), heard);
    }
}
