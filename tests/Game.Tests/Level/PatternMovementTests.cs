/*
 * Drives PatternMovement frame by frame and compares the node with values worked out by hand. Most
 * tests build one mover, call Play with a callback, a time offset and a speed, run frames of a set
 * length and read the pose, timer and active flag. Build.Slide supplies a move along z from 0 to
 * 10, so z / 10 is the blend reached. Further tests cover splines, stopping, pausing, starting by
 * itself and allocation per frame.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

public sealed class PatternMovementTests : WorldTest
{
    /// <summary>
    /// A quarter is exact in binary, so four frames add up to exactly 1 s and a pass ends on the
    /// expected frame instead of one later through rounding.
    /// </summary>
    private const float QUARTER = 0.25f;

    /// <summary>
    /// Puts a mover into the world with its movement idle; the caller starts it with Play.
    /// </summary>
    private static PatternMovement Live(PatternMovementSettings settings)
    {
        var obj = new SceneObject("Mover");
        var movement = Build.Movement(obj, settings);
        World.Add(obj);
        return movement;
    }

    [Fact]
    public void A_position_movement_is_halfway_after_one_second_and_reports_its_overshoot()
    {
        var movement = Live(Build.Slide(2f));
        // Collecting the values in a list shows how often the callback ran, which a single
        // variable would hide. At 1.9 s it is still empty; at 2.2 s it holds the one overshoot of
        // 0.2.
        var overshoots = new List<float>();
        movement.Play(overshoots.Add, 0f, 1f);

        Advance(1f);
        Build.Near(new Vector3(0, 0, 5), movement.Transform.LocalPosition, 1e-3f);

        Frames(3, 0.3f); // 1.9 s
        Assert.Empty(overshoots);
        Frames(1, 0.3f); // 2.2 s
        Assert.Equal(0.2f, Assert.Single(overshoots), 4);
        Build.Near(new Vector3(0, 0, 10), movement.Transform.LocalPosition);
        Assert.False(movement.IsActive);
    }

    // Duration 2, z from 0 to 10, frames of 0.25 s. An initial time starts every pass part-way and wraps back
    // to the beginning once past the duration; the pass ends at duration + initial time.
    [Theory]
    [InlineData(0f, 0f, 1f, 4, 5f, true)]
    [InlineData(0f, 0f, 2f, 4, 10f, false)]
    [InlineData(0f, 0.5f, 1f, 2, 5f, true)]
    [InlineData(1f, 0f, 1f, 2, 7.5f, true)]
    [InlineData(1f, 0f, 1f, 6, 2.5f, true)]
    [InlineData(1f, 0f, 1f, 8, 5f, false)]
    public void One_pass_over_time(float initialTime, float timeOffset, float speed, int frames, float z, bool active)
    {
        // With an initial time of 1, two frames reach 1.5 s and z = 7.5; six reach 2.5 s, which
        // wraps to 0.5 s and z = 2.5; eight reach 3 s, the end, at the wrapped 1 s and z = 5. A
        // time offset of 0.5 counts as time already played, so two frames reach 1 s and z = 5.
        // Speed 2 makes four frames count as 2 s.
        var movement = Live(Build.Slide(2f) with { InitialTime = initialTime });
        movement.Play(null, timeOffset, speed);

        Frames(frames, QUARTER);

        Build.Near(new Vector3(0, 0, z), movement.Transform.LocalPosition);
        Assert.Equal(active, movement.IsActive);
    }

    // Duration 1, z from 0 to 10, frames of 0.25 s.
    [Theory]
    [InlineData(1, true, 5, 7.5f, true)] // second pass runs back
    [InlineData(1, false, 5, 2.5f, true)] // second pass starts again from the beginning
    [InlineData(1, true, 9, 0f, false)] // ping-pong ends where it began
    [InlineData(0, false, 5, 10f, false)]
    [InlineData(-1, true, 13, 7.5f, true)] // fourth pass of an endless ping-pong runs back
    [InlineData(-1, false, 41, 2.5f, true)]
    public void Loops_repeat_the_pass_and_ping_pong_turns_it_round(int loops, bool pingPong, int frames, float z, bool active)
    {
        // Loops counts the repeats after the first pass, and -1 repeats without end. Loops = 1
        // gives two passes, so at 2.25 s a ping-pong has finished back at 0. Endless at 3.25 s is
        // in its fourth pass, a backward one, a quarter of the way from 10 to 0, which is 7.5.
        var movement = Live(Build.Slide(1f) with { Loops = loops, PingPong = pingPong });
        movement.Play(null, 0f, 1f);

        Frames(frames, QUARTER);

        Build.Near(new Vector3(0, 0, z), movement.Transform.LocalPosition);
        Assert.Equal(active, movement.IsActive);
    }

    // Ease-in-out keys with flat tangents give smoothstep: at a quarter, 3(0.25)² − 2(0.25)³ = 0.15625.
    [Theory]
    [InlineData(false, false, 1.5625f)]
    [InlineData(true, false, 8.4375f)] // reversed: from the end back to the start
    [InlineData(false, true, 8.4375f)] // backwards play is the same reversal
    [InlineData(true, true, 1.5625f)]
    public void The_easing_curve_shapes_the_blend_and_reversal_swaps_the_ends(bool reversed, bool backwards, float z)
    {
        var movement = Live(Build.Slide(1f) with { Curve = AnimationCurve.EaseInOut(0, 0, 1, 1), Reversed = reversed });
        // Reversed settings and backward play cancel each other out, so the case with both gives
        // the plain forward value.
        if (backwards)
            movement.PlayBackwards(null, 0f, 1f);
        else
            movement.Play(null, 0f, 1f);

        Frames(1, QUARTER);

        Build.Near(new Vector3(0, 0, z), movement.Transform.LocalPosition);
    }

    [Fact]
    public void Rotation_and_scale_blend_between_their_values_on_the_movement_target()
    {
        var obj = new SceneObject("Mover");
        var target = obj.AddChild("Arm");
        var turn = Build.Movement(obj, new PatternMovementSettings(PatternMovement.TYPE.ROTATION, 1f, Vector3.Zero, new Vector3(0, 90, 0)));
        var grow = Build.Movement(obj, new PatternMovementSettings(PatternMovement.TYPE.SCALE, 1f, Vector3.One, new Vector3(3, 1, 1)));
        // Only the turn is sent to the arm. The scale keeps its own node, and both run at once
        // because no pattern puts them in sequence; the root must therefore stay unturned while it
        // grows.
        turn.SetMovementTarget(target.Transform);
        World.Add(obj);
        turn.Play(null, 0f, 1f);
        grow.Play(null, 0f, 1f);

        Frames(2, QUARTER);

        Build.Near(new Vector3(0, 45, 0), target.Transform.LocalEulerAngles, 1e-2f);
        Assert.Equal(Quaternion.Identity, obj.Transform.LocalRotation);
        Build.Near(new Vector3(2, 1, 1), obj.Transform.LocalScale);
    }

    // The straight reset-shaped spline gives x = 1 + 3d.
    [Theory]
    [InlineData(false, 1.75f)]
    [InlineData(true, 3.25f)]
    public void A_spline_movement_travels_the_spline_and_faces_along_it(bool reversed, float x)
    {
        var spline = Build.Spline(Build.STRAIGHT);
        var movement = Live(new PatternMovementSettings(PatternMovement.TYPE.SPLINE, 1f, Spline: spline, Reversed: reversed, Orientate: true));
        movement.Play(null, 0f, 1f);

        Frames(1, QUARTER);

        // A quarter of the time gives x = 1 + 3 × 0.25 = 1.75, and reversed 1 + 3 × 0.75 = 3.25.
        // The reversed mover still faces +x, the direction of the spline and not of its travel.
        Build.Near(new Vector3(x, 0, 0), movement.Transform.LocalPosition);
        Build.Near(Vector3.UnitX, movement.Transform.Forward);
    }

    [Fact]
    public void Facing_along_the_spline_reads_the_direction_in_the_movers_parent_space()
    {
        var spline = Build.Spline(Build.STRAIGHT);
        var level = World.Create("Level");
        level.Transform.Position = new Vector3(0, 0, 40);
        level.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var obj = new SceneObject("Mover");
        var movement = Build.Movement(obj, new PatternMovementSettings(PatternMovement.TYPE.SPLINE, 1f, Spline: spline, Orientate: true));
        // The mover enters the world through its parent. Passing false keeps its local values, so
        // the level's offset of 40 must not show up in the local position checked below.
        obj.Transform.SetParent(level.Transform, false);
        movement.Play(null, 0f, 1f);

        Frames(1, QUARTER);

        // Local +x under a quarter turn about +Y is world −z.
        Build.Near(new Vector3(1.75f, 0, 0), obj.Transform.LocalPosition);
        Build.Near(new Vector3(0, 0, -1), obj.Transform.Forward);
    }

    [Fact]
    public void Stop_with_reset_puts_a_spline_mover_on_the_start_point_unturned_and_keeps_it_there()
    {
        var spline = Build.Spline(Build.TWO_CURVES);
        // The spline object is moved so that its own offset would show up in the mover's local
        // position if it were applied.
        spline.Transform.Position = new Vector3(0, 0, 50);
        var movement = Live(new PatternMovementSettings(PatternMovement.TYPE.SPLINE, 2f, Spline: spline, Orientate: true));
        movement.Play(null, 0f, 1f);
        Frames(3, QUARTER);
        // Makes sure there is a turn to undo; otherwise the identity check below would prove
        // nothing.
        Assert.NotEqual(Quaternion.Identity, movement.Transform.LocalRotation);

        movement.Stop(true);
        // The extra frames show that a stopped movement does not write a pose again.
        Frames(3, QUARTER);

        Build.Near(Vector3.Zero, movement.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, movement.Transform.LocalRotation);
        Assert.False(movement.IsActive);
        Assert.Equal(0f, movement.Timer);
    }

    [Theory]
    [InlineData(PatternMovement.TYPE.POSITION, true)]
    [InlineData(PatternMovement.TYPE.POSITION, false)]
    [InlineData(PatternMovement.TYPE.SCALE, true)]
    [InlineData(PatternMovement.TYPE.ROTATION, true)]
    public void Stop_puts_the_node_back_only_when_asked_to_reset(PatternMovement.TYPE type, bool reset)
    {
        // Usable as a position, a scale and angles alike, and different from a fresh node's values
        // in each, so going back to the start value cannot be mistaken for a cleared transform.
        var initial = new Vector3(2, 30, 4);
        var movement = Live(new PatternMovementSettings(type, 1f, initial, new Vector3(6, 60, 8)));
        movement.Play(null, 0f, 1f);
        Frames(2, QUARTER);
        var moved = (movement.Transform.LocalPosition, movement.Transform.LocalScale, movement.Transform.LocalRotation);

        movement.Stop(reset);

        var node = movement.Transform;
        var now = (node.LocalPosition, node.LocalScale, node.LocalRotation);
        if (!reset)
            Assert.Equal(moved, now);
        else if (type == PatternMovement.TYPE.POSITION)
            Build.Near(initial, node.LocalPosition);
        else if (type == PatternMovement.TYPE.SCALE)
            Build.Near(initial, node.LocalScale);
        else
            Assert.True(Quaternion.Dot(EulerMath.FromEuler(initial), node.LocalRotation) > 0.9999f);
    }

    [Fact]
    public void Pause_freezes_the_node_and_playing_again_restarts_the_pass()
    {
        var movement = Live(Build.Slide(1f) with { InitialTime = 0.5f });
        movement.Play(null, 0f, 1f);
        Frames(1, QUARTER); // 0.75 of the way

        movement.Pause();
        Frames(4, QUARTER);
        Build.Near(new Vector3(0, 0, 7.5f), movement.Transform.LocalPosition);

        movement.Play(null, 0f, 1f);
        // Read before another frame runs: the timer is back at the initial time and does not go on
        // from the 0.75 where it was paused.
        Assert.Equal(0.5f, movement.Timer);
    }

    [Fact]
    public void A_zero_length_movement_finishes_on_its_first_frame_without_moving()
    {
        var movement = Live(Build.Slide(0f));
        // A position off the path of the slide, so a write of either end value would be noticed.
        movement.Transform.LocalPosition = new Vector3(7, 7, 7);
        var overshoots = new List<float>();
        movement.Play(overshoots.Add, 0f, 1f);

        Frames(1);

        // The overshoot is 0 and not the length of the frame, although the movement had no time to
        // use up.
        Assert.Equal(0f, Assert.Single(overshoots));
        Assert.Equal(new Vector3(7, 7, 7), movement.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Play_at_start_runs_by_itself_unless_a_pattern_sequences_the_movement(bool withPattern, bool active)
    {
        var obj = new SceneObject("Mover");
        var movement = Build.Movement(obj, Build.Slide(2f) with { PlayAtStart = true, TimeOffset = 0.5f, Loops = 3 });
        // The pattern is told not to start, so an idle movement here shows that its presence alone
        // holds back the play at start. Without it the timer is the offset plus one frame, 0.5 +
        // 0.25 = 0.75.
        if (withPattern)
            obj.AddComponent<Pattern>().Configure(new PatternSettings(PlayOnStart: false));
        World.Add(obj);

        Frames(1, QUARTER);

        Assert.Equal(active, movement.IsActive);
        Assert.Equal(withPattern ? 0 : 3, movement.Loops);
        Assert.Equal(withPattern ? 0f : 0.75f, movement.Timer);
    }

    [Fact]
    public void Moving_objects_allocate_nothing_per_frame()
    {
        var spline = Build.Spline(Build.TWO_CURVES, distributed: true);
        // Endless loops keep both movers busy however many frames are measured; a finished
        // movement would do no work and pass for nothing.
        Live(new PatternMovementSettings(PatternMovement.TYPE.SPLINE, 3f, Spline: spline, Orientate: true, Loops: -1, PingPong: true)).Play(null, 0f, 1f);
        Live(Build.Slide(1f) with { Loops = -1, PingPong = true, Curve = AnimationCurve.EaseInOut(0, 0, 1, 1) }).Play(null, 0f, 1f);
        var drawer = new SceneObject("Drawer").AddComponent(new SplineDrawer { Spline = spline, UpdateInRealtime = true });
        World.Add(drawer.SceneObject);
        // Runs start-up and first-use allocations before the measurement, so only the steady cost
        // of a frame is counted.
        Frames(30);

        Assert.Equal(0L, Allocation.LeastOf(() => Frames(300)));
    }
}
