using FrenzyRun.Engine;
using VTUserInterface;

/// <summary>Shown when the player dies: the restart rebuilds the same level, then the transition returns to the start screen.</summary>
public sealed class GameOverScreen : Screen
{
    public const string ANIM_FADE_OUT = LevelCompleteAnimControls.ANIM_FADE_OUT;

    // Screen data.
    public Animator? m_animator;

    protected override void OnCreate() => GameplayEvents.GameStarted += GameStarted_FadeOut;

    protected override void Start() => CombatFeedback.Play(FrenzyRun.Game.Content.SoundNames.GAME_OVER, Transform.Position);

    public void ResetGame()
    {
        GameplayEvents.SendRestartGameEvent();
        GameManager.Instance?.CleanScenario();
    }

    public void GameStarted_FadeOut() => m_animator?.Play(ANIM_FADE_OUT);

    public void LoadStartScreen() => GameScreenManager.ReplaceScreen(ScreenID.START_SCREEN, false);

    protected override void OnDestroy() => GameplayEvents.GameStarted -= GameStarted_FadeOut;
}
