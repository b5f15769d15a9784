/*
 * Checks the joystick's place, reach and fade, and how the camera frames the runner, its target
 * and its death. The scene tests launch through MainSceneTest, feed pointer positions or let the
 * bot play, step frames, then read the state of JoystickView, CameraFeel and the current screen.
 * The framing rule is also called directly with fixed positions, without a scene.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;
using VTUserInterface;

namespace Game.Tests.Feel;

/// <summary>The joystick and the camera in the real main scene, driven through the pointer.</summary>
public sealed class ControlsAndCameraTests : MainSceneTest
{
    [Fact]
    public void The_joystick_appears_where_the_finger_goes_down_follows_the_drag_to_its_edge_and_fades_after_the_release()
    {
        Launch(autoplay: false);
        var view = Find<JoystickView>();
        Assert.Equal(0f, view.Alpha);

        // Low on the left of the screen: the ring's centre is there, not in the middle.
        var press = new Vector2(Display.Width * 0.25f, Display.Height * 0.3f);
        InputState.FeedPointer(press, true);
        Frames(10);
        Assert.True(view.Pressed);
        Assert.Equal(1f, view.Alpha);
        // The view measures from the screen's centre in units of which 1080 span the width. The
        // press at a quarter of the width is thus at x = (0.25 - 0.5) * 1080 = -270.
        var perPixel = 1080f / Display.Width;
        var expected = (press - Centre) * perPixel;
        Assert.True(Vector2.Distance(expected, view.Centre) < 2f, $"ring at {view.Centre}, expected {expected}");

        // A small drag moves the knob with the finger; a long one stops it at the ring's edge.
        InputState.FeedPointer(press + new Vector2(20f, 0f), true);
        Frames(2);
        Assert.True(Vector2.Distance(new Vector2(20f * perPixel, 0f), view.KnobOffset) < 1f, $"knob at {view.KnobOffset}");
        // Straight up by 0.4 of the screen's height, well past the ring: the knob keeps the
        // direction, so X stays 0 and Y stops at m_reach.
        InputState.FeedPointer(press + new Vector2(0f, Display.Height * 0.4f), true);
        Frames(2);
        Assert.Equal(0f, view.KnobOffset.X, 2);
        Assert.Equal(view.m_reach, view.KnobOffset.Y, 2);

        InputState.FeedPointer(press, false);
        Frames(2);
        Assert.False(view.Pressed);
        // Two frames after the release the fade must be under way but not over, which rules out a
        // view that vanishes at once.
        Assert.InRange(view.Alpha, 0.01f, 0.99f);
        Advance(JoystickView.FADE_OUT);
        Assert.Equal(0f, view.Alpha);
    }

    /// <summary>
    /// A target 4 to the side and 4 ahead slides the view that way and backs it off; one 2 straight
    /// ahead does neither.
    /// </summary>
    [Theory]
    [InlineData(4f, 4f, true, true)]
    [InlineData(-4f, 4f, false, true)]
    [InlineData(0f, 2f, false, false)]
    public void Framing_slides_towards_the_target_and_backs_off_when_it_stands_far(float x, float z, bool right, bool backs)
    {
        var offset = CameraFeel.FramingFor(Vector3.Zero, new Vector3(x, 0f, z), 2.4f, 3f);
        Assert.Equal(right, offset.X > 0.5f);
        Assert.Equal(x < 0f, offset.X < -0.5f);
        Assert.Equal(backs, offset.Y > 0f);
        Assert.InRange(offset.X, -2.4f, 2.4f);
        // Ten times as far, for example (40, 40), the offset must still keep to the limits passed
        // in, 2.4 sideways and 3 back.
        var far = CameraFeel.FramingFor(Vector3.Zero, new Vector3(x * 10f, 0f, z * 10f), 2.4f, 3f);
        Assert.InRange(far.X, -2.4f, 2.4f);
        Assert.InRange(far.Y, 0f, 3f);
    }

    [Fact]
    public void While_the_runner_aims_the_camera_leans_towards_the_target_and_keeps_the_runner_in_view()
    {
        Launch(autoplay: true);
        var feel = Find<CameraFeel>();
        var camera = Camera.Main!;
        SceneObject? aim = null;
        var sideFor = 0f;
        int steady = 0, towards = 0;
        var most = 0f;
        // Through the first level: whenever the runner has aimed at the same target, on the same side and well off
        // its line, for over half a second (the framing's smoothing), the view leans that way.
        StepUntil(() =>
        {
            var runner = PlayerSetup.CurrentInstance?.m_playerRef?.GetComponent<CharacterController>();
            if (runner == null || runner.dead)
                return false;
            // Both lean and side are measured from the runner along X, so equal signs mean the
            // camera leans towards the target.
            var lean = camera.Transform.Position.X - runner.Transform.Position.X;
            // Taken before the checks on the aim, so the limit on the lean covers the moments of
            // changing target too.
            most = MathF.Max(most, MathF.Abs(lean));
            var target = runner.Target;
            var side = target == null || target.IsDestroyed ? 0f : target.Transform.Position.X - runner.Transform.Position.X;
            // A new target, one less than 2 units off the line or one that crossed to the other
            // side starts the timing again. With no target side is 0, which falls under the same
            // test.
            if (target != aim || MathF.Abs(side) < 2f || MathF.Sign(side) != MathF.Sign(sideFor))
            {
                aim = target;
                sideFor = side;
                m_aimedFor = 0f;
                return false;
            }
            m_aimedFor += FRAME;
            if (m_aimedFor < 0.6f)
                return false;
            // Each frame past 0.6 seconds of steady aim counts once, until the aim changes.
            steady++;
            if (MathF.Sign(lean) == MathF.Sign(side) && MathF.Abs(lean) > 0.5f)
                towards++;
            // The end of the level only cuts the wait short; the verdict comes from the counts
            // below.
            return GameManager.IsLevelComplete;
        }, 40f);
        // Without this minimum the next check would pass on nothing, as 0 >= 0 holds.
        Assert.True(steady > 10, $"only {steady} frames of steady aim off the line");
        // One frame in ten may miss: of 200 steady frames, 180 must lean the right way.
        Assert.True(towards >= steady * 0.9f, $"leaned towards the target in {towards} of {steady} frames");
        Assert.True(most <= feel.m_maxLean + 0.3f, $"leaned {most}");
    }

    /// <summary>
    /// Seconds the runner has held its present aim. It lives between calls of the predicate, which
    /// runs once a frame.
    /// </summary>
    private float m_aimedFor;

    [Fact]
    public void A_lost_run_shakes_the_camera_closes_in_on_the_runner_and_the_card_waits_before_it_pops_in()
    {
        Launch(autoplay: false);
        var feel = Find<CameraFeel>();
        // Presses, then drags right and never lets go, so the runner keeps going that way until
        // the run is lost.
        InputState.FeedPointer(Centre, true);
        Frames(1);
        InputState.FeedPointer(Centre + new Vector2(Display.Width * 0.2f, 0f), true);
        var lost = StepUntil(() => ScreenManager.Instance!.GetCurrentScreen() is GameOverScreen, 20f);
        Assert.True(lost);
        Assert.True(feel.Holding);
        // Read as soon as the screen appears, before the shake has had time to fade.
        Assert.True(feel.Trauma > 0.5f, "the death barely shook the camera");
        var card = Find<GameOverScreen>().Transform.Find(FrenzyRun.Game.Content.GameScreenTemplates.PANEL)!;
        // The card is still at scale 0 after 20 frames and must reach full size within the 1.2
        // seconds that follow.
        Frames(20);
        Assert.Equal(0f, card.LocalScale.X);
        Advance(1.2f);
        Assert.Equal(1f, card.LocalScale.X, 2);
        // The lens has closed in on the runner, and the shake has died away.
        Assert.True(Camera.Main!.FieldOfView < feel.BaseFieldOfView - feel.m_holdZoomDegrees * 0.8f, $"fov {Camera.Main.FieldOfView}");
        Assert.True(feel.Trauma < 0.1f);
    }
}
