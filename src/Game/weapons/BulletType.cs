/// <summary>
/// Chooses in Bullet.OnTriggerEnter whether a hit stops, delays stopping or explodes.
/// </summary>
public enum BulletType
{
    REGULAR = 0,
    PIERCING = 1,
    EXPLOSIVE = 2,
}
