/// <summary>Tuning of one kind of bullet.</summary>
public sealed class BulletSettings
{
    /// <summary>
    /// Bullet reads the force, type, radii and damage from here.
    /// </summary>
    public string name = "";
    public float speed = 5f;
    public float knockbackForce = 5f;
    public BulletType bulletType = BulletType.REGULAR;
    public float damage = 5f;
    /// <summary>
    /// Compared strictly with the distance to an enemy's position, so the default 0 damages nobody.
    /// </summary>
    public float damageRadius;
    public float knockbackRadius;
}
