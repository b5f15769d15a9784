using FrenzyRun.Engine;

/// <summary>A pushable obstacle moves by hand on a kinematic body, so knocked off the course it would hang in the
/// air: once its centre has no ground below, gravity takes it (down to the kill volume).</summary>
public sealed class DropOffEdge : Component
{
    private const float RAY_LIFT = 0.1f;
    private const float RAY_LENGTH = 5f;

    private TargetBase? m_target;
    private Rigidbody? m_rigid;

    public bool Dropped { get; private set; }

    protected override void OnCreate()
    {
        m_target = GetComponent<TargetBase>();
        m_rigid = GetComponent<Rigidbody>();
    }

    /// <summary>Only a push moves it off the course, so the ground is looked for only while one is under way.</summary>
    protected override void FixedUpdate()
    {
        if (Dropped || m_target == null || m_rigid == null || m_target.PendingKnockback == System.Numerics.Vector3.Zero)
            return;
        if (Physics.Raycast(Transform.Position + Axes.Up * RAY_LIFT, -Axes.Up, RAY_LENGTH + RAY_LIFT))
            return;
        Dropped = true;
        m_rigid.IsKinematic = false;
        // Off the course it carves nothing, and a falling carver would have the walkable surface baked every frame.
        var carver = GetComponent<NavObstacle>();
        if (carver != null)
            carver.Enabled = false;
    }
}
