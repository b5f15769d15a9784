/*
 * Gun reads these values as it fires; fireRate is the seconds between volleys, so a smaller number
 * shoots faster.
 */
using FrenzyRun.Engine;

/// <summary>Tuning of one gun.</summary>
public sealed class GunSettings
{
    public string name = "";
    public float fireRate = 0.5f;
    public int spawnAmount = 1;
    public float spray;
    public bool alwaysShoot;
    public Template? bulletTemplate;
    public BulletSettings bulletData = new();
}
