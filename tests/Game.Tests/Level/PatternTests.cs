/*
 * Checks how a Pattern plays a chain of PatternMovement components over time: where an offset
 * starts it, how leftover time carries over, and how ping-pong, speed and stopping behave. Chain
 * builds one object holding the movements and the pattern and puts it in the world. The tests then
 * drive it with Frames, mostly in quarter-second steps, and read Current, Backwards, the
 * movements' timers and the object's local position.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

public sealed class PatternTests : WorldTest
{
    private const float QUARTER = 0.25f;

    /// <summary>
    /// The movements go on the object before the Pattern, and the settings are applied before
    /// World.Add, so the pattern enters the world with its chain and settings complete.
    /// </summary>
    private static (Pattern Pattern, PatternMovement[] Movements) Chain(PatternSettings settings, params PatternMovementSettings[] steps)
    {
        var obj = new SceneObject("Chain");
        var movements = steps.Select(s => Build.Movement(obj, s)).ToArray();
        var pattern = obj.AddComponent<Pattern>();
        pattern.Configure(settings);
        World.Add(obj);
        return (pattern, movements);
    }

    /// <summary>
    /// The offset uses up the first second and leaves 1.5 s for movement 1. One frame of 0.25 s
    /// makes that 1.75 s of 2 s, so the slide to z = 20 stands at 17.5.
    /// </summary>
    [Fact]
    public void An_offset_of_2_5_s_skips_the_1_s_movement_and_starts_the_2_s_one_1_5_s_in()
    {
        var (pattern, movements) = Chain(new PatternSettings(TimeOffset: 2.5f), Build.Slide(1f, toZ: 1f), Build.Slide(2f, toZ: 20f));

        Frames(1, QUARTER);

        Assert.Equal(1, pattern.Current);
        Assert.False(movements[0].IsActive);
        Assert.Equal(1.75f, movements[1].Timer);
        Build.Near(new Vector3(0, 0, 17.5f), pattern.Transform.LocalPosition);
    }

    [Fact]
    public void The_overshoot_of_one_movement_starts_the_next_that_far_in()
    {
        var (pattern, movements) = Chain(new PatternSettings(), Build.Slide(1f), Build.Slide(2f));

        Frames(3, QUARTER);
        Frames(1, 0.3f); // 1.05 s: the first ends 0.05 s over

        Assert.Equal(1, pattern.Current);
        Assert.Equal(0.05f, movements[1].Timer, 4);
    }

    /// <summary>
    /// An end movement plays twice in a row, once in each direction, so Current alone would hide
    /// the turn. Comparing the pair of Current and Backwards records 2, 2 and 0, 0 as separate
    /// entries.
    /// </summary>
    [Fact]
    public void Ping_pong_runs_the_chain_forwards_then_backwards_then_forwards()
    {
        var delay = new PatternMovementSettings(PatternMovement.TYPE.DELAY, 1f);
        var (pattern, movements) = Chain(new PatternSettings(PingPong: true), delay, delay, delay);

        var order = new List<int>();
        var last = (Current: -1, Backwards: false);
        // Nine entries of four quarter-second frames need about 36 frames; the limit of 40 ends
        // the loop if the pattern gets stuck.
        for (var frame = 0; frame < 40 && order.Count < 9; frame++)
        {
            Frames(1, QUARTER);
            var now = (pattern.Current, pattern.Backwards);
            if (now != last)
            {
                order.Add(now.Current);
                Assert.True(movements[now.Current].IsActive);
                Assert.Equal(now.Backwards, movements[now.Current].IsReversedNow);
            }
            last = now;
        }

        Assert.Equal([0, 1, 2, 2, 1, 0, 0, 1, 2], order);
    }

    /// <summary>
    /// Nine frames are 2.25 s, a quarter second past the 2 s chain, so the first movement is
    /// playing again.
    /// </summary>
    [Fact]
    public void Without_ping_pong_the_chain_wraps_to_its_first_movement()
    {
        var (pattern, _) = Chain(new PatternSettings(), Build.Slide(1f), Build.Slide(1f));

        Frames(9, QUARTER);

        Assert.Equal(0, pattern.Current);
        Assert.False(pattern.Backwards);
    }

    /// <summary>
    /// Three frames at double speed are 1.5 s of chain time: 1 s for the first movement and 0.5 s
    /// for the second.
    /// </summary>
    [Fact]
    public void The_speed_multiplier_runs_every_movement_faster()
    {
        var (pattern, movements) = Chain(new PatternSettings(SpeedMultiplier: 2f), Build.Slide(1f), Build.Slide(4f));

        Frames(3, QUARTER);

        Assert.Equal(1, pattern.Current);
        Assert.Equal(0.5f, movements[1].Timer, 4);
    }

    /// <summary>
    /// Half a second of a 2 s slide covers a quarter of its way. Without the stop, the four further
    /// frames would triple that distance.
    /// </summary>
    [Fact]
    public void Stop_pattern_halts_the_current_movement_where_it_is()
    {
        var (pattern, movements) = Chain(new PatternSettings(), Build.Slide(2f));
        Frames(2, QUARTER);

        pattern.StopPattern();
        Frames(4, QUARTER);

        Assert.False(movements[0].IsActive);
        Build.Near(new Vector3(0, 0, 2.5f), pattern.Transform.LocalPosition);
    }

    /// <summary>
    /// Movements of zero length use up none of the 1 s offset, so skipping ahead needs an end of
    /// its own. Either index is accepted; what counts is that the frames return without an error.
    /// </summary>
    [Fact]
    public void An_offset_over_a_chain_of_instant_movements_starts_one_instead_of_spinning()
    {
        var instant = new PatternMovementSettings(PatternMovement.TYPE.DELAY, 0f);
        var (pattern, movements) = Chain(new PatternSettings(TimeOffset: 1f), instant, instant);

        Frames(3, QUARTER);

        Assert.InRange(pattern.Current, 0, 1);
        Assert.Equal(0, EngineLog.ErrorCount);
    }

    [Fact]
    public void A_pattern_without_movements_logs_and_plays_nothing()
    {
        var pattern = World.Create("Empty").AddComponent<Pattern>();

        Frames(2);

        Assert.Equal(1, EngineLog.ErrorCount);
        Assert.Empty(pattern.Movements);
    }
}
