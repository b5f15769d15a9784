namespace VTGameplay;

/// <summary>What a level of an upgrade gives.</summary>
[Serializable]
public sealed class UpgradeValue
{
    public bool exponential;
    public bool quadratic;
    public float initialValue;
    public float increaseValue;
    public float[]? manualEntry;
}
