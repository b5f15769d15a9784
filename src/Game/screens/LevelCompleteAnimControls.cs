using FrenzyRun.Engine;

/// <summary>The level-complete screen's animation path: when the next level is built the transition fades out and
/// the win panel leaves; the transition's end brings the game screen.</summary>
public sealed class LevelCompleteAnimControls : Component
{
    public const string ANIM_FADE_OUT = "ScreenTransition-FadeOut";
    public const string ANIM_WIN_PANEL_OUTRO = "PrototypeWinPanel-Outro";

    // Screen data.
    public Animator? m_animator;
    public Animator? m_panelAnimator;

    protected override void OnCreate() => GameplayEvents.FinishedLoadingLevelEvent += FinishedLoadingLevel;

    public void FinishedLoadingLevel()
    {
        m_animator?.Play(ANIM_FADE_OUT);
        m_panelAnimator?.Play(ANIM_WIN_PANEL_OUTRO);
    }

    public void LoadNextLevel() => GameManager.Instance?.CleanScenario();

    public void LoadGameplayScreen() => GameScreenManager.PushScreen(ScreenID.GAMEPLAY_SCREEN, false);

    protected override void OnDestroy() => GameplayEvents.FinishedLoadingLevelEvent -= FinishedLoadingLevel;
}
