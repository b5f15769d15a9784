namespace VTGameplay;

/// <summary>How the price of the next level grows.</summary>
[Serializable]
public sealed class UpgradeCost
{
    public bool exponential;
    public bool quadratic;
    public long initialValue;
    public float increaseValue;
    public int gamesPlayedThisBootBeforeAdsOffered;

    /// <summary>-1: the hint never comes back after the first purchase.</summary>
    public int attemptsWhilstAvailableBeforeUpgradeHint;

    public float[]? manualEntry;
}
