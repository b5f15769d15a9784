using VTCore;

/// <summary>The run controller. So far it keeps the level-complete flag that characters, enemies and the player
/// read; building, cleaning and the screens join it with the run flow.</summary>
public sealed class GameManager : SceneSingleton<GameManager>
{
    public bool levelComplete;

    public override void Init()
    {
        GameplayEvents.LevelComplete += LevelComplete_SetLevelComplete;
        GameplayEvents.GameStarted += GameStarted_ResetLevelComplete;
    }

    public void SetLevelComplete() => levelComplete = true;

    public void LevelComplete_SetLevelComplete() => levelComplete = true;

    public void GameStarted_ResetLevelComplete() => levelComplete = false;

    /// <summary>The flag, false while the app quits and there is no controller.</summary>
    public static bool IsLevelComplete => Instance?.levelComplete ?? false;

    protected override void OnDestroy()
    {
        GameplayEvents.LevelComplete -= LevelComplete_SetLevelComplete;
        GameplayEvents.GameStarted -= GameStarted_ResetLevelComplete;
        base.OnDestroy();
    }
}
