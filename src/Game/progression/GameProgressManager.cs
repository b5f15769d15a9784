using FrenzyRun.Engine;
using VTCore;

namespace VTGameplay;

/// <summary>The player's level number and the stage within it, written through the facade on every change.</summary>
public sealed class GameProgressManager : SceneSingleton<GameProgressManager>
{
    public static event GameplayEvents.BasicDelegate? LevelCompleted;

    private int m_currentLevel;
    private int m_currentStage;

    static GameProgressManager() => StaticState.Register(() => LevelCompleted = null);

    public static int CurrentLevel => Instance?.m_currentLevel ?? 0;

    public static int CurrentStage => Instance?.m_currentStage ?? 0;

    /// <summary>Far beyond any level reached in play; keeps every sum over the level number (rewards, points,
    /// palettes) from wrapping past the 32-bit range.</summary>
    public const int MAX_LEVEL = 1_000_000;

    public override void Init()
    {
        m_currentLevel = Checked("level", Vantor.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 0), MAX_LEVEL);
        m_currentStage = Checked("stage", Vantor.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_STAGE, 0), int.MaxValue - 1);
    }

    /// <summary>A saved number outside its range (a damaged or edited file) would otherwise soft-lock the level builder.</summary>
    private static int Checked(string what, int saved, int max)
    {
        var value = Math.Clamp(saved, 0, max);
        if (value != saved)
            VTCore.Debugging.Debugger.Warning($"The saved {what} {saved} is outside 0..{max}; it is read as {value}.", (int)SharedSystems.Systems.SAVE_DATA);
        return value;
    }

    /// <summary>Advances the stage; answers true when that completed the level. The score is not used.</summary>
    public bool CompleteStage(int levelSize, int score)
    {
        if (m_currentStage < int.MaxValue - 1)
            m_currentStage++;
        Vantor.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_STAGE, m_currentStage);
        if (levelSize <= 0 || m_currentStage < levelSize)
            return false;
        CompleteLevel();
        return true;
    }

    public void OverrideLevel(int level)
    {
        m_currentLevel = level;
        Vantor.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, m_currentLevel);
    }

    public void OverrideStage(int stage)
    {
        m_currentStage = stage;
        Vantor.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_STAGE, m_currentStage);
    }

    public void StartStage() { }

    public void FailStage() { }

    public static void SendLevelCompletedEvent() => LevelCompleted?.Invoke();

    private void CompleteLevel()
    {
        m_currentStage = 0;
        Vantor.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_STAGE, m_currentStage);
        m_currentLevel = Math.Min(m_currentLevel + 1, MAX_LEVEL);
        Vantor.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, m_currentLevel);
        Vantor.RequestSave();
        SendLevelCompletedEvent();
    }
}
