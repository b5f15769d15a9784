/*
 * Follows pointer input from raw positions to game actions: swipes, press and release events, drag
 * steering and the scaled pointer position. Some tests call a component's methods directly to
 * isolate its rules. The others feed InputState and then run a frame, since components see the new
 * pointer state only when the world steps. TouchArea keeps its event and pressed flag static, so
 * all areas report through the same place.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Combat;

public sealed class InputTests : WorldTest
{
    /// <summary>
    /// Each row expecting nothing fails in its own way: an exact 45 degree diagonal, a drag of 100
    /// in 0.1 s (1000 per second against 4000 in the accepted rows), and a fast move of 50 that is
    /// too short.
    /// </summary>
    [Theory]
    // The horizontal pair is crossed: towards screen-left fires "right".
    [InlineData(-200f, 0f, 0.05f, "right")]
    [InlineData(200f, 0f, 0.05f, "left")]
    [InlineData(0f, 200f, 0.05f, "up")]
    [InlineData(0f, -200f, 0.05f, "down")]
    [InlineData(150f, 150f, 0.05f, "")]
    [InlineData(100f, 0f, 0.1f, "")]
    [InlineData(50f, 0f, 0.01f, "")]
    public void A_swipe_is_classified_by_strict_angle_distance_and_speed(float dx, float dy, float seconds, string expected)
    {
        var heard = new List<string>();
        var swipe = World.Create("Swipe").AddComponent(new SwipeDetector());
        swipe.m_onSwipeUp.Add(() => heard.Add("up"));
        swipe.m_onSwipeDown.Add(() => heard.Add("down"));
        swipe.m_onSwipeLeft.Add(() => heard.Add("left"));
        swipe.m_onSwipeRight.Add(() => heard.Add("right"));
        swipe.Classify(new Vector2(dx, dy), seconds);
        // Joining the names also catches a swipe that fires two directions, which would give a
        // text such as "rightup".
        Assert.Equal(expected, string.Concat(heard));
    }

    [Fact]
    public void Two_touch_areas_feed_one_event_and_a_release_elsewhere_is_delivered_once_by_an_area_still_watching()
    {
        var presses = new List<TouchArea.PressType>();
        TouchArea.Input += p => presses.Add(p);
        var a = World.Create("A").AddComponent(new TouchArea { m_workInScreenTransition = true });
        var b = World.Create("B").AddComponent(new TouchArea());
        a.OnPointerDown(null!);
        b.OnPointerUp(null!);
        b.OnPointerDown(null!);
        Assert.True(TouchArea.s_pressed);
        // The direct calls so far have given DOWN, UP, DOWN, with presses on both areas behind
        // them. The release fed next must add a single UP, not one for each area.
        InputState.FeedPointer(Vector2.Zero, true);
        Frames(1);
        InputState.FeedPointer(Vector2.Zero, false);
        Frames(1);
        // A fed press alone adds nothing, as no area was told of it. The handler call below adds
        // the last DOWN, and the release after it adds no entry, which leaves five.
        InputState.FeedPointer(Vector2.Zero, true);
        Frames(1);
        b.OnPointerDown(null!);
        InputState.FeedPointer(Vector2.Zero, false);
        Frames(1);
        Assert.Equal([TouchArea.PressType.DOWN, TouchArea.PressType.UP, TouchArea.PressType.DOWN, TouchArea.PressType.UP, TouchArea.PressType.DOWN], presses);
        Assert.False(a.m_workInScreenTransition);
    }

    [Fact]
    public void Drag_steering_pushes_along_the_drag_only_once_the_pointer_has_moved_and_stops_on_release()
    {
        var obj = World.Create("Ball");
        // Gravity is off so that any velocity comes from the steering.
        var body = obj.AddComponent(new Rigidbody { UseGravity = false, Mass = 1f });
        obj.AddComponent(new SphereCollider { Radius = 0.5f });
        var controls = obj.AddComponent(new InfinityControls { m_speed = 100f });
        InputState.FeedPointer(new Vector2(270, 480), true);
        Frames(3);
        Assert.Equal(Vector3.Zero, controls.GetMoveDirecrtion());
        Assert.Equal(Vector3.Zero, body.Velocity);

        // The pointer moves 100 up the screen from where it was pressed. Screen up becomes world
        // forward, and the direction has length one however long the drag is.
        InputState.FeedPointer(new Vector2(270, 580), true);
        Frames(3);
        Assert.Equal(new Vector3(0, 0, 1), controls.GetMoveDirecrtion());
        Assert.True(body.Velocity.Z > 0f && MathF.Abs(body.Velocity.X) < 1e-4f, $"pushed forward: {body.Velocity}");

        InputState.FeedPointer(new Vector2(270, 580), false);
        Frames(1);
        Assert.Equal(Vector3.Zero, controls.GetMoveDirecrtion());
    }

    [Fact]
    public void A_press_anywhere_on_the_surface_raises_down_and_its_release_up()
    {
        // Here the press has to find the area through the event system and canvas, unlike the test
        // that calls the handlers itself. The release happens at another point and must still
        // count.
        World.Create("EventSystem").AddComponent<FrenzyRun.Engine.UI.EventSystem>();
        var canvas = World.Create("Canvas");
        canvas.AddComponent(new FrenzyRun.Engine.UI.Canvas());
        TouchArea.Create(canvas);
        var presses = new List<TouchArea.PressType>();
        TouchArea.Input += p => presses.Add(p);
        InputState.FeedPointer(new Vector2(100, 800), true);
        Frames(1);
        Assert.True(TouchArea.s_pressed);
        InputState.FeedPointer(new Vector2(400, 100), false);
        Frames(1);
        Assert.Equal([TouchArea.PressType.DOWN, TouchArea.PressType.UP], presses);
        Assert.False(TouchArea.s_pressed);
    }

    [Fact]
    public void The_pointer_is_measured_in_screen_widths_on_both_axes()
    {
        Display.SetSize(500, 1000);
        InputState.FeedPointer(new Vector2(250, 750), false);
        Frames(1);
        // Both axes are divided by the width of 500: 750 / 500 = 1.5. Dividing Y by the height
        // would give 0.75.
        Assert.Equal(new Vector2(0.5f, 1.5f), InputExtension.unescaledMousePosition);
    }
}
