/*
 * Turns a held pointer into a horizontal unit direction and pushes the body along it. Update
 * samples the pointer each frame into m_directionVec, and FixedUpdate applies that at the physics
 * rate, so the two share only this field. Releasing the pointer zeroes it, which ends both push
 * and turning.
 */
using System.Numerics;
using FrenzyRun.Engine;

/// <summary>Stand-alone drag steering through forces on the object's body.</summary>
public sealed class InfinityControls : Component
{
    /// <summary>
    /// The values are signs: FixedUpdate multiplies by them, so they have to stay 1 and -1.
    /// </summary>
    public enum Direction
    {
        NON_INVERT = 1,
        INVERT = -1,
    }

    public float m_speed = 10f;
    public float m_rotationLerp = 0.5f;
    public Direction m_direction = Direction.NON_INVERT;
    public bool m_setLookAt;

    private Rigidbody? m_body;
    private Camera? m_camera;
    private Vector3 m_initialMousePress;
    private Vector3 m_directionVec;

    protected override void OnCreate()
    {
        m_body = GetComponent<Rigidbody>();
        m_camera = Camera.Main;
    }

    public Vector3 GetMoveDirecrtion() => m_directionVec;

    public float GetSpeed() => m_speed;

    protected override void Update()
    {
        if (InputState.PointerDown)
            m_initialMousePress = Viewport();
        if (InputState.PointerHeld)
        {
            var delta = Viewport() - m_initialMousePress;
            // Normalising a zero vector would give NaN, which would then reach the body as a
            // force.
            var d = delta == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(delta);
            m_directionVec = new Vector3(d.X, 0f, d.Y);
        }
        else
        {
            m_directionVec = Vector3.Zero;
        }
    }

    protected override void FixedUpdate()
    {
        if (m_directionVec == Vector3.Zero)
            return;
        var sign = (float)(int)m_direction;
        m_body?.AddForce(m_directionVec * m_speed * sign * GameTime.FixedDeltaTime, ForceMode.Force);
        if (!m_setLookAt)
            return;
        var look = m_directionVec * sign;
        look.Y = 0f;
        if (look == Vector3.Zero)
            return;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Transform.LookRotation(look), m_rotationLerp);
    }

    /// <summary>
    /// Each axis is a fraction of its own screen side: pixel (960, 270) on 1920 by 1080 gives (0.5,
    /// 0.25).
    /// </summary>
    private static Vector3 Viewport() =>
        new(InputState.PointerPosition.X / Display.Width, InputState.PointerPosition.Y / Display.Height, 0f);
}
