namespace VTGameplay;

/// <summary>A cap either stops buying at maxLevel, or (cappedInternal) only stops the capped value growing.</summary>
[Serializable]
public sealed class UpgradeLevelCap
{
    public bool isCapped;
    public bool cappedInternal;
    public int maxLevel;
}
