using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>One finger on a touch screen: the id the system gives it for as long as it stays down, and where it is
/// (display pixels, y up from the bottom edge).</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);

public static partial class InputState
{
    private const int NO_TOUCH = int.MinValue;

    private static int s_touchId = NO_TOUCH;
    private static Vector2 s_touchAt;
    private static bool s_touchWaitsForAllUp;

    /// <summary>
    /// Feeds the fingers on the screen now, every frame (an empty span when none). The first finger down drives the
    /// primary pointer exactly as the mouse button does: down, drag, up. Any other finger is ignored, also after the
    /// first one lifts, until every finger is up. A touch that starts while the mouse holds the pointer is ignored too.
    /// Answers whether the touches drove the pointer this time; if so, the mouse must not be fed over them.
    /// </summary>
    public static bool FeedTouches(ReadOnlySpan<TouchPoint> touches)
    {
        if (s_touchId != NO_TOUCH)
        {
            foreach (var touch in touches)
            {
                if (touch.Id != s_touchId)
                    continue;
                s_touchAt = touch.Position;
                FeedPointer(touch.Position, true);
                return true;
            }
            // The driving finger lifted: release where it was last seen.
            s_touchId = NO_TOUCH;
            s_touchWaitsForAllUp = touches.Length > 0;
            FeedPointer(s_touchAt, false);
            return true;
        }
        if (s_touchWaitsForAllUp)
        {
            s_touchWaitsForAllUp = touches.Length > 0;
            return s_touchWaitsForAllUp;
        }
        if (touches.Length == 0 || s_pointerHeldFed)
            return false;
        s_touchId = touches[0].Id;
        s_touchAt = touches[0].Position;
        FeedPointer(s_touchAt, true);
        return true;
    }

    private static void ResetTouches()
    {
        s_touchId = NO_TOUCH;
        s_touchAt = default;
        s_touchWaitsForAllUp = false;
    }
}
