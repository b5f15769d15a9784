/*
 * A projectile entering the trigger starts the chain: OnTriggerEnter may first move the barrel up
 * the hierarchy, then Explode hides it, freezes its body, announces the blast, and calls KBObjects
 * for push and damage. RemoveContainer finishes a second later by destroying the parent. The
 * m_exploded flag makes the trigger ignore later bullets, and the static overlap list is shared by
 * all barrels.
 */
using System.Collections;
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

/// <summary>Blows up when a bullet enters it: pushes and damages what stands around, then its container goes.</summary>
public sealed class ExplosiveBarrel : PhysicsObstacle
{
    public const float DAMAGE = 10f;
    public const float KB_STRENGTH = 1f;

    /// <summary>How big the blast looks; the push reaches much further than the fire.</summary>
    public const float BLAST_LOOK_RADIUS = 3.5f;

    public SceneObject? m_vfx;
    public MeshRenderer? m_meshRenderer;
    public Collider? m_collider;
    public new Rigidbody? m_rigid;
    public bool m_detactOnExplode;
    public float m_pushRadius = 10f;
    public float m_damageRadius = 10f;

    private static readonly List<Collider> s_overlaps = new();
    private bool m_exploded;

    public bool Exploded => m_exploded;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(CombatTags.PROJECTILE) || m_exploded)
            return;
        if (m_detactOnExplode)
            Detatch();
        Explode();
    }

    public void Detatch()
    {
        var parent = Transform.Parent;
        // Moves up one level; with no grandparent the barrel ends up without a parent, and
        // RemoveContainer then destroys the barrel itself.
        Transform.SetParent(parent?.Parent, true);
    }

    public void Explode()
    {
        m_exploded = true;
        m_vfx?.SetActive(true);
        if (m_meshRenderer != null)
            m_meshRenderer.Enabled = false;
        if (m_collider != null)
            m_collider.Enabled = false;
        if (m_rigid != null)
            m_rigid.IsKinematic = true;
        TargetsMgr.RemoveObstacleTarget(SceneObject);
        CombatFeedback.Play(SoundNames.EXPLOSION, Transform.Position);
        ImpactEvents.SendExploded(Transform.Position, BLAST_LOOK_RADIUS);
        KBObjects();
        StartRoutine(RemoveContainer());
    }

    public void KBObjects()
    {
        var centre = Transform.Position;
        Physics.OverlapSphere(centre, m_pushRadius, ~0, s_overlaps, queryTriggers: true);
        foreach (var collider in s_overlaps)
        {
            var obj = collider.SceneObject;
            var offset = obj.Transform.Position - centre;
            var d = offset.Length();
            var target = obj.GetComponent<TargetBase>();
            // The push fades linearly: with a radius of 10, a target 5 away gets half of
            // KB_STRENGTH. A distance of zero gives no direction and would divide by zero, so it
            // is left out.
            if (target != null && !obj.CompareTag(CombatTags.EXPLODING_TARGET) && d > 0f)
                target.AddKnockbackForce(offset / d * KB_STRENGTH * (1f - d / m_pushRadius));
            var enemy = obj.GetComponent<EnemyController>();
            // Damage does not fade. Only colliders found within m_pushRadius get here, so a larger
            // m_damageRadius reaches no further.
            if (enemy != null && d < m_damageRadius)
                enemy.TakeDamage(DAMAGE);
        }
        // Drops the references, so the static list does not hold on to colliders between blasts.
        s_overlaps.Clear();
    }

    private IEnumerator RemoveContainer()
    {
        yield return Wait.Seconds(1f);
        World.Destroy(Transform.Parent != null ? Transform.Parent.SceneObject : SceneObject);
    }
}
