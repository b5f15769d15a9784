/// <summary>The scene tags combat reads.</summary>
public static class CombatTags
{
    /// <summary>
    /// Coin compares this tag before a touch collects it.
    /// </summary>
    public const string PLAYER = "Player";
    /// <summary>
    /// Bullet.IsTargetTag accepts this, EXPLODING_TARGET and OBSTACLE.
    /// </summary>
    public const string ENEMY_TARGET = "EnemyTarget";
    public const string EXPLODING_TARGET = "ExplodingTarget";
    public const string OBSTACLE = "Obstacle";
    public const string PROJECTILE = "Projectile";
    public const string WEAPON_PICKUP = "WeaponPickup";
}
