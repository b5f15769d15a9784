using VTGameplay;

/// <summary>What the shop's fire-rate and power levels add to the player's volleys. Each counts relative to its
/// level 0, so a player who bought nothing fires as the gun's own tuning says, and a card reading "2/s → 2.25/s"
/// makes every gun fire an eighth faster; "x1 → x2" doubles each bullet's damage and push.</summary>
public readonly struct ShotUpgrades
{
    public static readonly ShotUpgrades None = new(0f, 0f, 1f);

    /// <summary>Added to a bullet's damage (the gun's damage boost).</summary>
    public readonly float DamageBoost;

    /// <summary>Seconds taken off the volley interval (the gun's fire-rate boost).</summary>
    public readonly float FireRateBoost;

    /// <summary>Multiplies a bullet's knock-back.</summary>
    public readonly float PushMultiplier;

    private ShotUpgrades(float damageBoost, float fireRateBoost, float pushMultiplier)
    {
        DamageBoost = damageBoost;
        FireRateBoost = fireRateBoost;
        PushMultiplier = pushMultiplier;
    }

    /// <summary>The boosts of the bought levels for one gun under the character's current multipliers; none
    /// while the shop's upgrades are not registered.</summary>
    public static ShotUpgrades For(GunSettings gun, float dmgMult, float fireMult)
    {
        var upgrades = UpgradeManager.Existing;
        if (upgrades == null)
            return None;
        return For(gun, dmgMult, fireMult, Factor(upgrades, GameManager.FIRE_RATE), Factor(upgrades, GameManager.POWER));
    }

    /// <summary>The boosts for a fire-rate factor (volleys per second against level 0) and a power factor.</summary>
    public static ShotUpgrades For(GunSettings gun, float dmgMult, float fireMult, float fireRateFactor, float powerFactor)
    {
        var interval = gun.fireRate / fireMult;
        return new ShotUpgrades(
            gun.bulletData.damage * dmgMult * (powerFactor - 1f),
            interval - interval / fireRateFactor,
            powerFactor);
    }

    /// <summary>The current value over the level-0 value; 1 for an upgrade not registered or a level-0 value that
    /// cannot be a base.</summary>
    private static float Factor(UpgradeManager upgrades, string id)
    {
        if (!upgrades.IsRegistered(id))
            return 1f;
        var basis = upgrades.GetValue(id, 0);
        var factor = upgrades.GetValue(id) / basis;
        return basis > 0f && float.IsFinite(factor) && factor > 0f ? factor : 1f;
    }
}
