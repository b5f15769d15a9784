using System.Collections;
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

/// <summary>A physical bullet: pushes what it enters, then stops, flies on for a while, or explodes.</summary>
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

    private static readonly List<Collider> s_overlaps = new();

    protected override void Start()
    {
        m_collider = GetComponent<Collider>();
        m_rigid = GetComponent<Rigidbody>();
        World.Destroy(SceneObject, LIFETIME);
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
        Transform.LocalScale *= FRENZY_SCALE;
    }

    public static bool IsTargetTag(string tag) =>
        tag is CombatTags.ENEMY_TARGET or CombatTags.OBSTACLE or CombatTags.EXPLODING_TARGET;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (!IsTargetTag(obj.Tag))
            return;
        obj.GetComponent<TargetBase>()?.AddKnockbackForce(Transform.Forward * m_data.knockbackForce * m_knockbackMultiplier);
        CombatFeedback.Play(SoundNames.BULLET_HIT, Transform.Position, 0.4f);
        ImpactEvents.SendBulletHit(Transform.Position, Transform.Forward, m_knockbackMultiplier > 1f);
        switch (m_data.bulletType)
        {
            case BulletType.PIERCING:
                StartRoutine(StopSequence(PIERCING_DELAY));
                break;
            case BulletType.EXPLOSIVE:
                Explode();
                StartRoutine(StopSequence(0f));
                break;
            default:
                StartRoutine(StopSequence(0f));
                break;
        }
    }

    public void Explode()
    {
        var radius = m_data.knockbackRadius;
        var centre = Transform.Position;
        CombatFeedback.Play(SoundNames.EXPLOSION, centre);
        ImpactEvents.SendExploded(centre, radius);
        if (!(radius > 0f))
            return;
        Physics.OverlapSphere(centre, radius, ~0, s_overlaps, queryTriggers: true);
        foreach (var collider in s_overlaps)
        {
            var obj = collider.SceneObject;
            var offset = obj.Transform.Position - centre;
            var d = offset.Length();
            var target = obj.GetComponent<TargetBase>();
            if (target != null && d > 0f)
                target.AddKnockbackForce(offset / d * m_data.knockbackForce * (1f - d / radius) * m_knockbackMultiplier);
            var enemy = obj.GetComponent<EnemyController>();
            if (enemy != null && d < m_data.damageRadius)
                enemy.TakeDamage(m_data.damage);
        }
        s_overlaps.Clear();
    }

    private IEnumerator StopSequence(float delay)
    {
        SetAll(m_onHitShowObjects, true);
        yield return Wait.Seconds(delay);
        if (m_collider != null)
            m_collider.Enabled = false;
        if (m_rigid != null)
            m_rigid.IsKinematic = true;
        m_particles?.Stop();
        SetAll(m_onHitHideObjects, false);
        yield return Wait.Seconds(VANISH_DELAY);
        World.Destroy(SceneObject);
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        foreach (var obj in objects)
            obj.SetActive(active);
    }
}
