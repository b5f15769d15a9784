/*
 * Checks how input events fed between frames become per-frame state. Feeding alone is not enough:
 * the tests step a frame and then read InputState, where down and up last for one frame and held
 * lasts until the release.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Input;

public sealed class InputStateTests : WorldTest
{
    [Fact]
    public void Pointer_presses_and_releases_show_for_exactly_one_frame()
    {
        InputState.FeedPointer(new Vector2(10, 20), held: true);
        Frames(1);
        Assert.True(InputState.PointerDown);
        Assert.True(InputState.PointerHeld);
        Assert.Equal(new Vector2(10, 20), InputState.PointerPosition);
        // Nothing is fed in this frame, so the press edge goes away while the held state carries
        // on.
        Frames(1);
        Assert.False(InputState.PointerDown);
        Assert.True(InputState.PointerHeld);
        InputState.FeedPointer(new Vector2(30, 20), held: false);
        Frames(1);
        Assert.True(InputState.PointerUp);
        Frames(1);
        Assert.False(InputState.PointerUp);
    }

    [Fact]
    public void Taps_between_two_frames_are_not_lost()
    {
        // Both the press and the release arrive before a frame runs. Keeping just the latest state
        // would lose the tap, so the frame must report down and up together, with held already
        // false.
        InputState.FeedPointer(Vector2.Zero, held: true);
        InputState.FeedPointer(Vector2.Zero, held: false);
        InputState.FeedKey(Key.Space, held: true);
        InputState.FeedKey(Key.Space, held: false);
        Frames(1);
        Assert.True(InputState.PointerDown);
        Assert.True(InputState.PointerUp);
        Assert.False(InputState.PointerHeld);
        Assert.True(InputState.GetKeyDown(Key.Space));
        Assert.True(InputState.GetKeyUp(Key.Space));
        Frames(1);
        Assert.False(InputState.GetKeyDown(Key.Space));
        Assert.False(InputState.GetKeyUp(Key.Space));
    }
}
