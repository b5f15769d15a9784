using System.Numerics;
using FrenzyRun.Engine;

/// <summary>Anything shot and pushed: a damped knock-back that moves the object directly, with a lock-out
/// after each push; its destruction is announced on the bus.</summary>
public abstract class TargetBase : Component
{
    /// <summary>Below this the decaying push is over; left running it would move the object by nothing for
    /// hundreds of steps, and a moved object drags a lying ragdoll under it along.</summary>
    public const float KB_REST = 1e-5f;

    public float m_kbMultiplier = 1f;
    public float m_kbDelay = 0.25f;
    protected float m_kbDelayTimer;
    protected bool m_canKB = true;
    protected Rigidbody? m_rigid;
    protected Vector3 m_kb;

    public bool CanKB => m_canKB;

    public Vector3 PendingKnockback => m_kb;

    protected override void OnCreate() => TargetCreate();

    protected override void Update() => TargetUpdate();

    protected override void OnDestroy() => TargetDestroy();

    protected virtual void TargetCreate()
    {
        m_rigid = GetComponent<Rigidbody>();
        m_kbDelayTimer = m_kbDelay;
    }

    protected virtual void TargetUpdate()
    {
        if (m_kbDelayTimer > m_kbDelay)
        {
            m_canKB = true;
        }
        else
        {
            m_kbDelayTimer += GameTime.DeltaTime;
            m_canKB = false;
        }
    }

    protected virtual void TargetDestroy() => GameplayEvents.SendTargetDiedEvent();

    public void AddKnockbackForce(Vector3 knockbackForce)
    {
        if (!m_canKB)
            return;
        var mass = m_rigid != null ? m_rigid.Mass : 1f;
        m_kb = knockbackForce * m_kbMultiplier / mass;
        m_kbDelayTimer = 0f;
        m_canKB = false;
    }

    /// <summary>Takes the rest of a push (per physics step) some other way instead of sliding the object; true when
    /// it did. A limp character's object must stay put: moving it drags the lying ragdoll under it along.</summary>
    protected virtual bool HandOverPush(Vector3 perStep) => false;

    public void KnockedOff() => TargetsMgr.RemoveEnemyTarget(SceneObject);

    protected override void FixedUpdate()
    {
        // A zero push is skipped: writing the pose by hand would wake and teleport a resting body.
        if (m_kb == Vector3.Zero)
            return;
        if (HandOverPush(m_kb))
        {
            m_kb = Vector3.Zero;
            return;
        }
        Transform.Position += m_kb;
        m_kb *= 0.9f;
        if (m_kb.LengthSquared() < KB_REST * KB_REST)
            m_kb = Vector3.Zero;
    }
}
