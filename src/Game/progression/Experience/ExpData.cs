namespace VTGameplay;

/// <summary>Entry L holds the XP target that ends level L and the reward reported when level L is reached.</summary>
public sealed class LevelData
{
    public int nextLevelXP;
    public int reward;
}

/// <summary>The table of experience targets.</summary>
public sealed class ExpData
{
    public LevelData[] levelData = [];
}
