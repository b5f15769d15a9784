using System.Globalization;
using FrenzyRun.Engine.UI;
using FrenzyRun.Game.Content;
using VTGameplay;
using VTUserInterface;

/// <summary>Shown at the finish: pays ten coins per level reached and offers the way on.</summary>
public sealed class LevelCompleteScreen : Screen
{
    public const int COIN_MULTIPLIER = 10;
    public const float JINGLE_DELAY = 0.3f;

    // Screen data.
    public Text? m_gainedText;

    private long m_gained;

    public long Gained => m_gained;

    /// <summary>The reward for having reached <paramref name="currentLevel"/> (read after the stage was completed).</summary>
    public static long Reward(int currentLevel) => (long)currentLevel * COIN_MULTIPLIER;

    protected override void Start()
    {
        m_gained = Reward(GameProgressManager.CurrentLevel);
        if (m_gainedText != null)
            m_gainedText.Value = m_gained.ToString("F0", CultureInfo.InvariantCulture);
        SimpleBank.Instance?.AddMoney(m_gained);
        Vantor.RequestSave();
        CombatFeedback.Play(SoundNames.FINISH, Transform.Position);
        StartRoutine(Jingle());
    }

    // The finish line's swoosh first, then the tune over it.
    private System.Collections.IEnumerator Jingle()
    {
        yield return FrenzyRun.Engine.Wait.Seconds(JINGLE_DELAY);
        CombatFeedback.Play(SoundNames.LEVEL_COMPLETE, Transform.Position);
    }

    public void ResetGame()
    {
        GameScreenManager.ReplaceScreen(ScreenID.START_SCREEN, false);
        GameManager.Instance?.CleanScenario();
    }
}
