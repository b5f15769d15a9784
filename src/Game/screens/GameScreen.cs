/*
 * Ties the in-run display to gameplay events: creation subscribes two handlers and destruction
 * removes the same two, so the static events stop reaching a destroyed screen. Progress values
 * pass through ProgressBar.Raise, which ignores one no higher than the current fill. A max-charge
 * event shows the frenzy panel and plays its intro, whose callback hides the panel again.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTCore;
using VTUserInterface;

/// <summary>The in-run screen shown after a level-complete animation: progress bar and frenzy banner.</summary>
public sealed class GameScreen : Screen
{
    public const string ANIM_FRENZYPANEL_INTRO = StartScreen.ANIM_FRENZYPANEL_INTRO;
    public const string ANIM_FRENZYPANEL_OUTRO = StartScreen.ANIM_FRENZYPANEL_OUTRO;
    public const string ANIM_FRENZYPANEL_IDLE = StartScreen.ANIM_FRENZYPANEL_IDLE;

    // Screen data.
    public Image? m_progressBar;
    public SceneObject? m_cursor;
    public UIAnimator? m_animator;

    private readonly Action m_frenzyDone;

    /// <summary>
    /// The lambda reads m_animator when it runs, so it can be built before the screen data is
    /// assigned.
    /// </summary>
    public GameScreen() => m_frenzyDone = () => m_animator?.SceneObject.SetActive(false);

    protected override void OnCreate()
    {
        GameplayEvents.UpgradeProgressBarEvent += UpdateProgressBar;
        GameplayEvents.MaxChargeStartedEvent += MaxChargeStarted;
    }

    public void UpdateProgressBar(float value) => ProgressBar.Raise(m_progressBar, value);

    public void MaxChargeStarted()
    {
        if (m_animator == null)
            return;
        // Needed on each event, since the callback of an earlier intro leaves the panel inactive.
        m_animator.SceneObject.SetActive(true);
        m_animator.PlayAnimation(ANIM_FRENZYPANEL_INTRO, m_frenzyDone);
    }

    protected override void OnDestroy()
    {
        GameplayEvents.UpgradeProgressBarEvent -= UpdateProgressBar;
        GameplayEvents.MaxChargeStartedEvent -= MaxChargeStarted;
    }
}
