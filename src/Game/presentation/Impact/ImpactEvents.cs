using System.Numerics;
using FrenzyRun.Engine;

/// <summary>What the fight tells its onlookers (effects, camera, stars): where a volley left, where a bullet
/// struck, where something blew up or fell. Raised from thin hooks in the combat code, which knows nothing of
/// who listens; the listeners only look and never change the fight.</summary>
public static class ImpactEvents
{
    public delegate void ShotDelegate(Transform bullet, Vector3 origin, Vector3 direction, WeaponType weapon, bool frenzy);

    public delegate void PointDelegate(Vector3 position, Vector3 direction, bool frenzy);

    public delegate void BlastDelegate(Vector3 position, float radius);

    public delegate void KillDelegate(Vector3 position);

    /// <summary>One bullet left a gun; one call per bullet of a volley.</summary>
    public static event ShotDelegate? BulletFired;

    /// <summary>A bullet entered a target.</summary>
    public static event PointDelegate? BulletHit;

    public static event BlastDelegate? Exploded;

    public static event KillDelegate? EnemyKilled;

    static ImpactEvents() => StaticState.Register(() =>
    {
        BulletFired = null;
        BulletHit = null;
        Exploded = null;
        EnemyKilled = null;
    });

    public static void SendBulletFired(Transform bullet, Vector3 origin, Vector3 direction, WeaponType weapon, bool frenzy) =>
        BulletFired?.Invoke(bullet, origin, direction, weapon, frenzy);

    public static void SendBulletHit(Vector3 position, Vector3 direction, bool frenzy) => BulletHit?.Invoke(position, direction, frenzy);

    public static void SendExploded(Vector3 position, float radius) => Exploded?.Invoke(position, radius);

    public static void SendEnemyKilled(Vector3 position) => EnemyKilled?.Invoke(position);
}
