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

    public override void Init()
    {
        m_currentLevel = Vantor.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 0);
        m_currentStage = Vantor.GetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_STAGE, 0);
    }

    /// <summary>Advances the stage; answers true when that completed the level. The score is not used.</summary>
    public bool CompleteStage(int levelSize, int score)
    {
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
        m_currentLevel++;
        Vantor.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, m_currentLevel);
        SendLevelCompletedEvent();
    }
}
