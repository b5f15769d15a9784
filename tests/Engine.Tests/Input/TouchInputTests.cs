using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Input;

/// <summary>Fingers fed frame by frame, as the backend does, and the primary pointer they make.</summary>
public sealed class TouchInputTests : WorldTest
{
    private static readonly Vector2 A = new(100, 200);
    private static readonly Vector2 B = new(400, 700);

    /// <summary>Feeds the fingers, steps a frame, answers what the frame saw: D down, H held, U up, - nothing; and where.</summary>
    private static (string State, Vector2 At, bool Fed) Step(params TouchPoint[] touches)
    {
        var fed = InputState.FeedTouches(touches);
        Frames(1);
        var state = (InputState.PointerDown ? "D" : "") + (InputState.PointerHeld ? "H" : "") + (InputState.PointerUp ? "U" : "");
        return (state == "" ? "-" : state, InputState.PointerPosition, fed);
    }

    [Fact]
    public void The_first_finger_drives_the_pointer_and_a_second_is_ignored_until_every_finger_is_up()
    {
        Assert.Equal(("-", Vector2.Zero, false), Step());
        Assert.Equal(("DH", A, true), Step(new TouchPoint(7, A)));
        // A second finger, listed first, changes nothing.
        Assert.Equal(("H", A + Vector2.UnitX, true), Step(new TouchPoint(3, B), new TouchPoint(7, A + Vector2.UnitX)));
        // The first lifts: the pointer releases where it was, though the second is still down.
        Assert.Equal(("U", A + Vector2.UnitX, true), Step(new TouchPoint(3, B)));
        Assert.Equal(("-", A + new Vector2(1f, 0f), true), Step(new TouchPoint(3, B + new Vector2(0f, 1f))));
        Assert.Equal(("-", A + Vector2.UnitX, false), Step());
        // All up: the next finger is the new first.
        Assert.Equal(("DH", B, true), Step(new TouchPoint(3, B)));
        Assert.Equal(("U", B, true), Step());
    }

    [Fact]
    public void A_touch_while_the_mouse_holds_the_pointer_is_ignored()
    {
        InputState.FeedPointer(A, held: true);
        Assert.Equal(("DH", A, false), Step(new TouchPoint(1, B)));
        InputState.FeedPointer(A, held: false);
        Assert.Equal(("U", A, false), Step());
    }
}
