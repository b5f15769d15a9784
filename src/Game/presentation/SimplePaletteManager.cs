using VTCore;

namespace VTGameplay;

/// <summary>Palettes in their authored order, picked by level number in rotation.</summary>
public class SimplePaletteManager : SceneSingleton<SimplePaletteManager>
{
    public List<SimplePaletteAsset> m_palettes = new();

    public override void Init() { }

    /// <summary>The palette at the level's place in the rotation; none when the list is empty (an authoring error).</summary>
    public virtual SimplePaletteAsset? GetPaletteForLevel(int levelIndex)
    {
        var count = m_palettes.Count;
        if (count == 0)
            return null;
        return m_palettes[(levelIndex % count + count) % count];
    }
}
