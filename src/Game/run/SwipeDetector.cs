/*
 * A press stores position and time; the release passes the differences to Classify, which runs the
 * callbacks of at most one direction.
 */
using System.Numerics;
using FrenzyRun.Engine;

/// <summary>Classifies a quick swipe into one of four directions.</summary>
public sealed class SwipeDetector : Component
{
    public float m_maxAngleDiff = 45f;
    public float m_minDist = 60f;
    public float m_minSpeed = 1500f;
    public List<Action> m_onSwipeUp = new();
    public List<Action> m_onSwipeDown = new();
    public List<Action> m_onSwipeLeft = new();
    public List<Action> m_onSwipeRight = new();

    private Vector2 m_startPos;
    private float m_mouseDownTime;

    protected override void Update()
    {
        if (InputState.PointerDown)
        {
            m_startPos = InputState.PointerPosition;
            m_mouseDownTime = GameTime.Time;
        }
        if (InputState.PointerUp)
            Classify(InputState.PointerPosition - m_startPos, GameTime.Time - m_mouseDownTime);
    }

    /// <summary>The horizontal pair is crossed on purpose: a swipe towards screen-left fires the right event.</summary>
    public void Classify(Vector2 delta, float seconds)
    {
        var length = delta.Length();
        var speed = length / seconds;
        // The negated tests also reject NaN, which no movement in zero seconds gives (0/0). With
        // the defaults, 90 units in 0.05 s is 1800 per second and passes, while 0.1 s gives 900
        // and fails.
        if (!(speed > m_minSpeed) || !(length > m_minDist))
            return;
        var d = Vector2.Normalize(delta);
        var a = Angle(d, new Vector2(-1, 0));
        if (a < m_maxAngleDiff)
        {
            Invoke(m_onSwipeRight);
            return;
        }
        // The angle a is measured from screen-left, so 180 - a is the angle from screen-right: a
        // delta of (100, 0) gives a = 180 and lands here.
        if (180f - a < m_maxAngleDiff)
        {
            Invoke(m_onSwipeLeft);
            return;
        }
        var b = Angle(d, new Vector2(0, 1));
        if (b < m_maxAngleDiff)
            Invoke(m_onSwipeUp);
        else if (180f - b < m_maxAngleDiff)
            Invoke(m_onSwipeDown);
    }

    /// <summary>
    /// Both vectors must have unit length; the clamp stops rounding from pushing the dot product
    /// past 1, where Acos returns NaN.
    /// </summary>
    private static float Angle(Vector2 a, Vector2 b) =>
        MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f)) * (180f / MathF.PI);

    private static void Invoke(List<Action> callbacks)
    {
        foreach (var callback in callbacks)
            callback();
    }
}
