using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>
/// The pointer and keys as the frame sees them. A backend (or a test, or a bot) feeds the raw state at any
/// time; <see cref="World.Step"/> latches it at the start of the frame, so presses and releases show for exactly one frame.
/// Pointer positions are pixels with y growing upwards from the bottom edge.
/// </summary>
public static partial class InputState
{
    private static readonly bool[] s_keysFed = new bool[(int)Key.Count];
    private static readonly bool[] s_keysHeld = new bool[(int)Key.Count];
    private static readonly bool[] s_keysDown = new bool[(int)Key.Count];
    private static readonly bool[] s_keysUp = new bool[(int)Key.Count];
    private static readonly bool[] s_keysTapped = new bool[(int)Key.Count];
    private static Vector2 s_pointerFed;
    private static bool s_pointerHeldFed;
    private static int s_pressesFed;
    private static int s_releasesFed;
    private static float s_scrollFed;

    static InputState() => StaticState.Register(Reset);

    /// <summary>Where the primary pointer is this frame, in pixels from the bottom-left.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The primary pointer went down this frame.</summary>
    public static bool PointerDown { get; private set; }

    /// <summary>The primary pointer is down this frame.</summary>
    public static bool PointerHeld { get; private set; }

    /// <summary>The primary pointer went up this frame.</summary>
    public static bool PointerUp { get; private set; }

    /// <summary>How far the scroll wheel turned this frame, in notches; up (away from the user) is positive.</summary>
    public static float ScrollDelta { get; private set; }

    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => s_keysDown[(int)key];

    /// <summary>The key is held this frame.</summary>
    public static bool GetKey(Key key) => s_keysHeld[(int)key];

    /// <summary>The key went up this frame.</summary>
    public static bool GetKeyUp(Key key) => s_keysUp[(int)key];

    /// <summary>Feeds the pointer's position and whether the primary button or finger is down.</summary>
    public static void FeedPointer(Vector2 position, bool held)
    {
        s_pointerFed = position;
        if (held && !s_pointerHeldFed)
            s_pressesFed++;
        else if (!held && s_pointerHeldFed)
            s_releasesFed++;
        s_pointerHeldFed = held;
    }

    /// <summary>Feeds the pointer's position alone, leaving the button as it was.</summary>
    public static void FeedPointerPosition(Vector2 position) => s_pointerFed = position;

    /// <summary>Adds wheel turns fed since the last frame; the frame sees their sum.</summary>
    public static void FeedScroll(float notches) => s_scrollFed += notches;

    /// <summary>Feeds whether a key is held; a tap pressed and released between two frames shows as both down and up in the next frame.</summary>
    public static void FeedKey(Key key, bool held)
    {
        // A tap pressed and released between two frames still shows as pressed for one frame.
        if (held && !s_keysFed[(int)key])
            s_keysTapped[(int)key] = true;
        s_keysFed[(int)key] = held;
    }

    internal static void Reset()
    {
        Array.Clear(s_keysFed);
        Array.Clear(s_keysHeld);
        Array.Clear(s_keysDown);
        Array.Clear(s_keysUp);
        Array.Clear(s_keysTapped);
        s_pointerFed = default;
        s_pointerHeldFed = false;
        s_pressesFed = 0;
        s_releasesFed = 0;
        s_scrollFed = 0f;
        ScrollDelta = 0f;
        ResetTouches();
        PointerPosition = default;
        PointerDown = PointerHeld = PointerUp = false;
    }

    internal static void BeginFrame()
    {
        var wasHeld = PointerHeld;
        PointerPosition = s_pointerFed;
        // A press and release fed between two frames still shows as both, down first.
        PointerDown = s_pressesFed > 0 || (s_pointerHeldFed && !wasHeld);
        PointerUp = s_releasesFed > 0 && (wasHeld || s_pressesFed > 0);
        PointerHeld = s_pointerHeldFed;
        s_pressesFed = 0;
        s_releasesFed = 0;
        ScrollDelta = s_scrollFed;
        s_scrollFed = 0f;
        for (var i = 0; i < s_keysFed.Length; i++)
        {
            var now = s_keysFed[i];
            var tapped = s_keysTapped[i];
            s_keysDown[i] = (now && !s_keysHeld[i]) || (tapped && !now);
            s_keysUp[i] = !now && (s_keysHeld[i] || tapped);
            s_keysHeld[i] = now;
            s_keysTapped[i] = false;
        }
    }
}
