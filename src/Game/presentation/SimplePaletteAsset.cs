namespace VTGameplay;

/// <summary>Base of a palette data asset.</summary>
public abstract class SimplePaletteAsset
{
    /// <summary>The palette's name in its data file, for messages and the level designer.</summary>
    public string name = "";
}
