namespace VTGameplay;

/// <summary>Per-level lists of chunk difficulties, one entry per chunk of that level.</summary>
public sealed class ScenarioDifficulty
{
    public enum Difficulty
    {
        DIFFICULTY_EASY = 0,
        DIFFICULTY_EASY_MEDIUM = 1,
        DIFFICULTY_MEDIUM = 2,
        DIFFICULTY_MEDIUM_HARD = 3,
        DIFFICULTY_HARD = 4,
    }

    public LevelDifficulty[] Levels = [];
}

public struct LevelDifficulty
{
    public ScenarioDifficulty.Difficulty[] m_chunkDifficulties;

    public LevelDifficulty(params ScenarioDifficulty.Difficulty[] chunkDifficulties) => m_chunkDifficulties = chunkDifficulties;
}
