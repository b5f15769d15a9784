/*
 * Drives a node's local transform from a timer. Play and PlayBackwards both go through Begin,
 * which loads the run state: timer, loops left, direction, speed and callback. Update then
 * advances the timer and passes a 0 to 1 ratio to Apply, which writes the rotation, scale or
 * position. When no loops are left, Update deactivates the movement and hands the leftover time to
 * the callback, through which a Pattern starts its next movement. The static s_completing tells
 * Begin that it is being called from such a callback.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>
/// One timed movement of a node: wait, rotate, scale, slide or travel a spline, eased by a curve, optionally
/// looping, ping-ponging or reversed. Only the node's transform moves: a kinematic body on it follows the
/// hand-moved transform through the physics layer.
/// </summary>
public sealed partial class PatternMovement : Component
{
    public enum TYPE
    {
        DELAY = 0,
        ROTATION = 1,
        SCALE = 2,
        POSITION = 3,
        SPLINE = 4,
    }

    public enum DirectionVector
    {
        UP = 0,
        DOWN = 1,
        FORWARD = 2,
        BACKWARD = 3,
        LEFT = 4,
        RIGHT = 5,
    }

    private TYPE m_type = TYPE.DELAY;
    private Vector3 m_initial = Vector3.Zero;
    private Vector3 m_end = Vector3.One;
    private bool m_pingpong;
    private bool m_reversed;
    private float m_duration;
    private int m_loops;
    private AnimationCurve m_curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    private float m_initialTime;
    private float m_timeOffset;
    private bool m_playAtStart;
    private Spline? m_spline;
    private DirectionVector m_rotationDirectionVector = DirectionVector.UP;
    private bool m_orientateToSplineDirection;
    private Color m_directionColour = new(0f, 1f, 0f, 1f);
    private float m_timer;
    private bool m_active;
    private bool m_internalReversed;
    private int m_currentLoops;
    private Action<float>? m_callback;
    private float m_speedMultiplier;
    private Transform? m_MovementTransform;
    /// <summary>
    /// Frame in which Update must not add delta time, set by Begin; -1 when there is none to hold.
    /// </summary>
    private int m_heldFrame = -1;

    // Depth of completion callbacks running now: a movement they start has had this frame's time as overshoot.
    private static int s_completing;

    /// <summary>
    /// The depth is shared by all movements and outlives each of them, so its reset is registered
    /// once for the type.
    /// </summary>
    static PatternMovement() => StaticState.Register(static () => s_completing = 0);

    public TYPE PatternType
    {
        get => m_type;
        set => m_type = value;
    }

    public Vector3 Initial
    {
        get => m_initial;
        set => m_initial = value;
    }

    public Vector3 End
    {
        get => m_end;
        set => m_end = value;
    }

    public float Duration
    {
        get => m_duration;
        set => m_duration = value;
    }

    /// <summary>Repeats after the first pass; negative repeats without end.</summary>
    public int Loops
    {
        get => m_loops;
        set => m_loops = value;
    }

    public bool PlayAtStart
    {
        get => m_playAtStart;
        set => m_playAtStart = value;
    }

    public DirectionVector RotationDirectionVector
    {
        get => m_rotationDirectionVector;
        set => m_rotationDirectionVector = value;
    }

    public bool Orientate
    {
        get => m_orientateToSplineDirection;
        set => m_orientateToSplineDirection = value;
    }

    public Transform MovementTransform => m_MovementTransform ?? Transform;

    public bool IsActive => m_active;

    public bool IsReversedNow => m_internalReversed;

    public float Timer => m_timer;

    protected override void OnCreate()
    {
        if (GetComponent<Pattern>() != null)
            ClearSequencedSettings();
    }

    // A pattern sequences the movement: one pass each time it is called on, never by itself.
    private void ClearSequencedSettings()
    {
        // With endless loops the completion callback would never come and the chain would stall.
        // m_initialTime and m_reversed are kept, so they still shape a sequenced pass.
        m_playAtStart = false;
        m_loops = 0;
        m_timeOffset = 0f;
        m_pingpong = false;
    }

    protected override void Start()
    {
        if (m_playAtStart)
            Play(null, m_timeOffset, 1f);
    }

    public void Play(Action<float>? callback, float timeOffset, float speedMultiplier) =>
        Begin(callback, timeOffset, speedMultiplier, m_reversed);

    /// <summary>
    /// Flips the configured direction instead of forcing one: a movement with m_reversed set runs
    /// from start to end here.
    /// </summary>
    public void PlayBackwards(Action<float>? callback, float timeOffset, float speedMultiplier) =>
        Begin(callback, timeOffset, speedMultiplier, !m_reversed);

    private void Begin(Action<float>? callback, float timeOffset, float speedMultiplier, bool reversed)
    {
        if (m_type == TYPE.SPLINE && m_spline == null)
            EngineLog.Error($"Spline movement on '{Name}' has no spline: it runs its time without moving.");
        m_callback = callback;
        m_active = true;
        m_internalReversed = reversed;
        m_currentLoops = m_loops;
        // The initial time starts the pass part-way in, and Update adds it to the end as well, so
        // it does not shorten the pass; a positive offset does.
        m_timer = m_initialTime + timeOffset;
        m_speedMultiplier = speedMultiplier;
        // Inside a completion callback the offset already holds this frame's leftover time. If
        // this movement's Update comes later in the same frame, adding delta time would count that
        // time twice.
        m_heldFrame = s_completing > 0 ? GameTime.FrameCount : -1;
    }

    public void Stop(bool reset)
    {
        // Stopping does not invoke the callback, so a Pattern does not advance. Without reset the
        // node stays where it is, though the timer returns to its starting value.
        m_active = false;
        m_timer = m_initialTime;
        m_internalReversed = m_reversed;
        m_currentLoops = m_loops;
        if (!reset)
            return;
        var node = MovementTransform;
        switch (m_type)
        {
            case TYPE.ROTATION:
                node.LocalRotation = EulerMath.FromEuler(m_initial);
                break;
            case TYPE.SCALE:
                node.LocalScale = m_initial;
                break;
            case TYPE.POSITION:
                node.LocalPosition = m_initial;
                break;
            case TYPE.SPLINE:
                if (m_spline != null)
                    node.LocalPosition = m_spline.GetPoint(0f);
                node.LocalRotation = Quaternion.Identity;
                break;
        }
    }

    /// <summary>Freezes the movement where it is; only the play operations set it going again.</summary>
    public void Pause() => m_active = false;

    protected override void Update()
    {
        if (!m_active)
            return;
        // The timer runs from m_initialTime up to this value, so a pass without an offset lasts
        // m_duration at speed 1.
        var end = m_duration + m_initialTime;
        if (m_timer < end)
        {
            if (m_heldFrame != GameTime.FrameCount)
                m_timer += GameTime.DeltaTime * m_speedMultiplier;
            var tau = m_timer;
            // Wraps the phase past the full duration. With duration 4 and initial time 1 the timer
            // runs from 1 to 5: the ratio starts at 0.25, reaches 1 at time 4, and at 4.5 is back
            // at 0.5 / 4 = 0.125.
            if (tau > m_duration && m_initialTime > 0f)
                tau -= m_duration;
            // The cap lets a frame that oversteps the end land on the final value, and a zero
            // duration counts as complete instead of dividing by zero.
            if (m_type != TYPE.DELAY)
                Apply(m_duration > 0f ? MathF.Min(tau / m_duration, 1f) : 1f);
        }
        if (m_timer < end)
            return;
        if (m_currentLoops != 0)
        {
            // A negative count is never decremented and so repeats forever; a count of 2 gives
            // three passes in all.
            if (m_currentLoops > 0)
                m_currentLoops--;
            // Keeps the overshoot so that loops do not drift: with end 5 and initial time 1, a
            // timer of 5.2 becomes 1.2. One Update finishes at most one pass.
            m_timer = m_timer - end + m_initialTime;
            if (m_pingpong)
                m_internalReversed = !m_internalReversed;
            return;
        }
        // Must come before the callback, which may start this same movement again, as a Pattern
        // with a single movement does; clearing it afterwards would cancel that start.
        m_active = false;
        if (m_callback == null)
            return;
        s_completing++;
        try
        {
            m_callback(m_timer - end);
        }
        finally
        {
            // Runs even when the callback throws; a depth left above zero would make later
            // unrelated starts hold back their first frame.
            s_completing--;
        }
    }

    private void Apply(float ratio)
    {
        var node = MovementTransform;
        switch (m_type)
        {
            case TYPE.ROTATION:
                node.LocalRotation = EulerMath.FromEuler(GetValue(ratio));
                break;
            case TYPE.SCALE:
                node.LocalScale = GetValue(ratio);
                break;
            case TYPE.POSITION:
                node.LocalPosition = GetValue(ratio);
                break;
            case TYPE.SPLINE:
                if (m_spline == null)
                    return;
                // Reversal mirrors the ratio before easing, whereas GetValue swaps the ends after
                // it. With a squared curve at ratio 0.25, a reversed spline samples 0.75² =
                // 0.5625. The result is not clamped here.
                var d = m_curve.Evaluate(m_internalReversed ? 1f - ratio : ratio);
                node.LocalPosition = m_spline.GetPoint(d);
                if (m_orientateToSplineDirection)
                    Orient(node, d);
                break;
        }
    }

    // The spline's points are taken as the node's local positions, so the direction lives in its parent's space.
    private void Orient(Transform node, float d)
    {
        // The direction depends only on the spline position d, so a reversed movement still faces
        // along the spline's forward direction.
        var target = node.LocalPosition + GetSplineDirection(d);
        if (node.Parent != null)
            target = node.Parent.TransformPoint(target);
        node.LookAt(target, UpVector(node, m_rotationDirectionVector));
    }

    /// <summary>
    /// The axes are those the node has before LookAt turns it, so its roll follows from its
    /// previous orientation.
    /// </summary>
    private static Vector3 UpVector(Transform axes, DirectionVector direction) => direction switch
    {
        DirectionVector.UP => axes.Up,
        DirectionVector.DOWN => -axes.Up,
        DirectionVector.FORWARD => axes.Forward,
        DirectionVector.BACKWARD => -axes.Forward,
        DirectionVector.LEFT => -axes.Right,
        DirectionVector.RIGHT => axes.Right,
        _ => Vector3.Zero,
    };

    /// <summary>The eased blend from the start value to the end value (the other way round when reversed).</summary>
    public Vector3 GetValue(float ratio)
    {
        // Clamping cuts off curves that swing outside 0 to 1, so the value never passes either
        // end.
        var f = Math.Clamp(m_curve.Evaluate(ratio), 0f, 1f);
        return m_internalReversed ? Vector3.Lerp(m_end, m_initial, f) : Vector3.Lerp(m_initial, m_end, f);
    }
}
