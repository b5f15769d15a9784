/*
 * GenerateCluster instantiates the projectile template m_clusterSize times, with each copy at the
 * same position and rotation.
 */
using FrenzyRun.Engine;

/// <summary>Spawns copies of a projectile where the projectile stands.</summary>
public sealed class Cluster : Component
{
    public int m_clusterSize = 5;
    public Template? m_projectile;
    public float m_spray;
    public SceneObject[] m_onHitHideObjects = [];
    public ParticleSystem? m_particles;
    public float m_knockbackForce;
    public Collider? m_collider;
    public Rigidbody? m_rigid;

    /// <summary>Where copies appear: the projectile's own pose.</summary>
    public Transform? m_projectilePose;

    protected override void Start()
    {
        // Overwrites whatever was assigned to these two fields before Start, with null where the
        // component is absent.
        m_collider = GetComponent<Collider>();
        m_rigid = GetComponent<Rigidbody>();
    }

    public void SetKBForce(float force) => m_knockbackForce = force;

    public void GenerateCluster()
    {
        // Falls back to this object's own transform when no pose is assigned. A cluster size of
        // zero or less spawns nothing.
        var pose = m_projectilePose ?? Transform;
        for (var i = 0; i < m_clusterSize; i++)
            World.Instantiate(m_projectile, pose.Position, pose.Rotation);
    }
}
