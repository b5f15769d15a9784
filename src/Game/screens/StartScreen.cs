/*
 * Swaps the start objects for the in-run ones on the first touch and keeps the progress bar, its
 * cursor and the frenzy panel up to date during the run. Start hooks three handlers to static
 * events and writes the level label; from then on those events drive the screen. OnDestroy unhooks
 * the same three, since a static event would otherwise keep calling a destroyed screen.
 */
using System.Globalization;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTCore;
using VTGameplay;
using VTUserInterface;

/// <summary>The screen a run begins on: title, level number and the shop until the first touch, then the in-run HUD.</summary>
public sealed class StartScreen : Screen
{
    public const string ANIM_FRENZYPANEL_INTRO = "FrenzyPanel-Intro";
    public const string ANIM_FRENZYPANEL_OUTRO = "FrenzyPanel-Outro";
    public const string ANIM_FRENZYPANEL_IDLE = "FrenzyPanel-Idle";
    public const string LEVEL_PREFIX = "LEVEL ";

    // Screen data.
    public SceneObject? m_startObjs;
    public SceneObject? m_gameplayObjs;
    public Image? m_progressBar;
    public SceneObject? m_cursor;
    public UIAnimator? m_frenzy;
    public Text? m_levelText;

    /// <summary>
    /// Built once, so each frenzy start passes the same delegate; it reads m_frenzy when it runs,
    /// not when it is created.
    /// </summary>
    private readonly Action m_frenzyDone;
    private bool m_subscribed;

    public StartScreen() => m_frenzyDone = () => m_frenzy?.SceneObject.SetActive(false);

    /// <summary>
    /// The stored level counts from zero, so level 0 reads "LEVEL 1".
    /// </summary>
    public static string LevelText(int currentLevel) => LEVEL_PREFIX + (currentLevel + 1).ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        GameplayEvents.UpgradeProgressBarEvent += UpdateProgressBar;
        TouchArea.Input += TouchArea_Input;
        GameplayEvents.MaxChargeStartedEvent += MaxChargeStarted;
        m_subscribed = true;
        if (m_levelText != null)
            m_levelText.Value = LevelText(GameProgressManager.CurrentLevel);
    }

    public void StartGame() { }

    public void TouchArea_Input(TouchArea.PressType press)
    {
        if (press != TouchArea.PressType.DOWN)
            return;
        // Later presses run this again, but only set the states already in place.
        m_startObjs?.SetActive(false);
        m_gameplayObjs?.SetActive(true);
    }

    public void UpdateProgressBar(float value)
    {
        // The cursor moves only when Raise answers true; the line below then dereferences the bar,
        // so true must imply that a bar is set.
        if (ProgressBar.Raise(m_progressBar, value))
            ProgressBar.PlaceCursor(m_cursor, m_progressBar!.FillAmount);
    }

    public void MaxChargeStarted()
    {
        if (m_frenzy == null)
            return;
        m_frenzy.SceneObject.SetActive(true);
        m_frenzy.PlayAnimation(ANIM_FRENZYPANEL_INTRO, m_frenzyDone);
    }

    protected override void OnDestroy()
    {
        if (!m_subscribed)
            return;
        GameplayEvents.UpgradeProgressBarEvent -= UpdateProgressBar;
        TouchArea.Input -= TouchArea_Input;
        GameplayEvents.MaxChargeStartedEvent -= MaxChargeStarted;
    }
}
