/*
 * Ends a bullet's flight by comparing its age with scheduled times. OnTriggerEnter pushes the
 * target, reports the hit and has StopAfter set m_stopAt; Update later calls Stop, which sets
 * m_vanishAt, and finally Spend, which hands the bullet to BulletPool or destroys it. OnCreate
 * records the scale and materials that Rearm puts back when BulletPool.Fire reuses a copy. Rearm
 * leaves damage and m_data from the last flight, so a firer sets them after Fire returns.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

/// <summary>A physical bullet: pushes what it enters, then stops, flies on for a while, or explodes. A spent
/// bullet fired from the pool goes back to it rather than being destroyed.</summary>
public sealed class Bullet : Component
{
    public const float FRENZY_SCALE = 5f;

    private const float LIFETIME = 5f;
    private const float PIERCING_DELAY = 3f;
    private const float VANISH_DELAY = 2f;

    public float damage;
    public SceneObject[] m_onHitShowObjects = [];
    public SceneObject[] m_onHitHideObjects = [];
    public ParticleSystem? m_particles;
    public Material? m_frenzyMat;
    public MeshRenderer[] m_bulletRenderers = [];
    public Collider? m_collider;
    public Rigidbody? m_rigid;
    public BulletSettings m_data = new();
    public float m_knockbackMultiplier = 1f;

    /// <summary>The pool's key, set when the pool built this copy; null for a bullet made otherwise.</summary>
    public Template? m_template;

    /// <summary>
    /// Shared scratch list for the blast query, so an explosion needs no new list; Explode empties
    /// it when done.
    /// </summary>
    private static readonly List<Collider> s_overlaps = new();

    private Vector3 m_restScale;
    private Material[] m_restMaterials = [];
    /// <summary>
    /// Seconds flown since creation or the last Rearm; the two times below are on this clock, and
    /// -1 means not set.
    /// </summary>
    private float m_age;
    private float m_stopAt = -1f;
    private float m_vanishAt = -1f;
    private int m_hitFrame;

    protected override void OnCreate()
    {
        m_collider = GetComponent<Collider>();
        m_rigid = GetComponent<Rigidbody>();
        if (m_rigid != null)
            m_rigid.KeepBodyWhenDisabled = true;
        // SetFrenzyBullet overwrites both scale and materials, so the untouched values are kept
        // here for Rearm.
        m_restScale = Transform.LocalScale;
        m_restMaterials = new Material[m_bulletRenderers.Length];
        for (var i = 0; i < m_bulletRenderers.Length; i++)
            m_restMaterials[i] = m_bulletRenderers[i].Material;
    }

    /// <summary>Back as the template made it, before the pool switches it on again.</summary>
    internal void Rearm()
    {
        m_age = 0f;
        m_stopAt = -1f;
        m_vanishAt = -1f;
        m_knockbackMultiplier = 1f;
        // Without this, a reused frenzy bullet would grow again from its enlarged size: 5 times,
        // then 25.
        Transform.LocalScale = m_restScale;
        for (var i = 0; i < m_bulletRenderers.Length; i++)
            m_bulletRenderers[i].Material = m_restMaterials[i];
        SetAll(m_onHitShowObjects, false);
        SetAll(m_onHitHideObjects, true);
        if (m_collider != null)
            m_collider.Enabled = true;
        if (m_rigid != null)
        {
            m_rigid.IsKinematic = false;
            m_rigid.Velocity = Vector3.Zero;
            m_rigid.AngularVelocity = Vector3.Zero;
        }
    }

    protected override void Update()
    {
        m_age += GameTime.DeltaTime;
        // A zero delay is already due at the age of the hit, so the frame test is what keeps the
        // bullet visible until the next frame.
        if (m_stopAt >= 0f && m_age >= m_stopAt && GameTime.FrameCount > m_hitFrame)
            Stop();
        // LIFETIME caps everything: a piercing bullet that hits at age 0.4 stops at 3.4 and would
        // vanish at 5.4, but is spent at 5.
        if (m_age >= LIFETIME || (m_vanishAt >= 0f && m_age >= m_vanishAt))
            Spend();
    }

    public void SetBulletInfo(BulletSettings bulletData, float kbMult)
    {
        m_data = bulletData;
        m_knockbackMultiplier = kbMult;
    }

    public void SetDamage(float dmg) => damage = dmg;

    public void SetFrenzyBullet()
    {
        if (m_frenzyMat != null)
            foreach (var renderer in m_bulletRenderers)
                renderer.Material = m_frenzyMat;
        // Multiplies the current scale, so call it once per flight.
        Transform.LocalScale *= FRENZY_SCALE;
    }

    public static bool IsTargetTag(string tag) =>
        tag is CombatTags.ENEMY_TARGET or CombatTags.OBSTACLE or CombatTags.EXPLODING_TARGET;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        // Anything with another tag is ignored, and the bullet carries on without sound, event or
        // stop.
        if (!IsTargetTag(obj.Tag))
            return;
        // A tagged object may lack a TargetBase; it then gets no push, but the hit is still
        // reported and still stops the bullet.
        obj.GetComponent<TargetBase>()?.AddKnockbackForce(Transform.Forward * m_data.knockbackForce * m_knockbackMultiplier);
        CombatFeedback.Play(SoundNames.BULLET_HIT, Transform.Position, 0.4f);
        ImpactEvents.SendBulletHit(Transform.Position, Transform.Forward, m_knockbackMultiplier > 1f);
        switch (m_data.bulletType)
        {
            case BulletType.PIERCING:
                StopAfter(PIERCING_DELAY);
                break;
            case BulletType.EXPLOSIVE:
                Explode();
                StopAfter(0f);
                break;
            default:
                StopAfter(0f);
                break;
        }
    }

    public void Explode()
    {
        var radius = m_data.knockbackRadius;
        var centre = Transform.Position;
        CombatFeedback.Play(SoundNames.EXPLOSION, centre);
        ImpactEvents.SendExploded(centre, radius);
        // Written as a negation so that NaN is turned away along with zero and negatives; the
        // radius is a divisor below. Sound and event have already gone out by then.
        if (!(radius > 0f))
            return;
        Physics.OverlapSphere(centre, radius, ~0, s_overlaps, queryTriggers: true);
        foreach (var collider in s_overlaps)
        {
            var obj = collider.SceneObject;
            var offset = obj.Transform.Position - centre;
            var d = offset.Length();
            var target = obj.GetComponent<TargetBase>();
            // The push fades linearly with distance: with force 10, radius 4 and multiplier 1, a
            // target 1 away gets 10 * (1 - 1/4) = 7.5. At distance 0 there is no direction to push
            // in, and the division would fail.
            if (target != null && d > 0f)
                target.AddKnockbackForce(offset / d * m_data.knockbackForce * (1f - d / radius) * m_knockbackMultiplier);
            var enemy = obj.GetComponent<EnemyController>();
            // Damage does not fade with distance, and it still applies at distance 0.
            if (enemy != null && d < m_data.damageRadius)
                enemy.TakeDamage(m_data.damage);
        }
        s_overlaps.Clear();
    }

    /// <summary>Shows the hit at once; after <paramref name="delay"/>, and never before the next frame, the
    /// bullet stops and hides, and goes a little later. The first hit sets the times: later ones would only have
    /// come after them.</summary>
    private void StopAfter(float delay)
    {
        SetAll(m_onHitShowObjects, true);
        // Both times are tested because Stop clears m_stopAt as it sets m_vanishAt; together they
        // cover the wait before and after stopping.
        if (m_stopAt >= 0f || m_vanishAt >= 0f)
            return;
        m_stopAt = m_age + delay;
        m_hitFrame = GameTime.FrameCount;
    }

    private void Stop()
    {
        m_stopAt = -1f;
        // Leaves the object alive for 2 more seconds after it stops, so what the hit switched on
        // can still be seen.
        m_vanishAt = m_age + VANISH_DELAY;
        if (m_collider != null)
            m_collider.Enabled = false;
        if (m_rigid != null)
            m_rigid.IsKinematic = true;
        m_particles?.Stop();
        SetAll(m_onHitHideObjects, false);
    }

    private void Spend()
    {
        if (m_template != null)
            BulletPool.Return(this, m_template);
        else
            World.Destroy(SceneObject);
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var obj in objects)
            obj.SetActive(active);
    }
}
