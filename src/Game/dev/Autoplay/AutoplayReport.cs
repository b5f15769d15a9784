using System.Globalization;
using System.Text;
using FrenzyRun.Engine;
using VTGameplay;

namespace FrenzyRun.Game.Content;

/// <summary>Writes one CSV row per level the bot plays: the level number, its piece, whether it was beaten, the
/// runs it took, the seconds of the winning run, and the kills and coins banked in it. Each row is written as
/// soon as it is known, so a run stopped early keeps what it saw. The game stops after the last level of the
/// table, or when the bot gives up on a level.</summary>
public sealed class AutoplayReport : Component
{
    public const string HEADER = "level,piece,result,attempts,seconds,kills,coins";
    public const string WON = "won";
    public const string LOST = "lost";
    public const string STUCK = "stuck";

    /// <summary>A run this long is not going to end: the bot is stuck, and the report says so.</summary>
    public const float MAX_RUN_SECONDS = 180f;

    /// <summary>Runs lost on one level before the bot gives up on it.</summary>
    public const int MAX_ATTEMPTS = 8;

    public string m_path = "";

    /// <summary>The level after which the report is complete (the last of the simple table).</summary>
    public int m_lastLevel = Chunks.SimpleLevels.Length - 1;

    private static bool s_finished;
    private static bool s_gaveUp;

    private int m_level = -1;
    private int m_attempts;
    private float m_runTime;
    private int m_kills;
    private long m_coins;
    private long m_lastMoney = -1;
    private bool m_running;

    static AutoplayReport() => StaticState.Register(() => (s_finished, s_gaveUp) = (false, false));

    /// <summary>Every level up to the last one was played (or one was given up): the game may stop.</summary>
    public static bool Finished => s_finished;

    /// <summary>The bot gave up on a level.</summary>
    public static bool GaveUp => s_gaveUp;

    protected override void OnCreate()
    {
        try
        {
            File.WriteAllText(m_path, HEADER + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Autoplay report: cannot write \"{m_path}\" ({e.Message}); no report is kept.");
            m_path = "";
        }
        GameplayEvents.GameStarted += GameStarted;
        GameplayEvents.GameOver += GameOver;
        GameplayEvents.LevelComplete += LevelComplete;
        TargetsMgr.EnemyDiedEvent += EnemyDied;
        SimpleBank.MoneyValueChanged += MoneyChanged;
    }

    private void GameStarted()
    {
        var level = GameProgressManager.CurrentLevel;
        if (level != m_level)
        {
            m_level = level;
            m_attempts = 0;
        }
        m_attempts++;
        m_runTime = 0f;
        m_kills = 0;
        m_coins = 0;
        m_running = true;
    }

    private void EnemyDied()
    {
        if (m_running)
            m_kills++;
    }

    private void MoneyChanged(long money)
    {
        // Coins bank one at a time; the level's own reward comes after the run and is not counted.
        if (m_running && m_lastMoney >= 0 && money - m_lastMoney == 1)
            m_coins++;
        m_lastMoney = money;
    }

    private void GameOver()
    {
        if (!m_running)
            return;
        m_running = false;
        if (m_attempts < MAX_ATTEMPTS)
            return;
        Write(LOST);
        s_gaveUp = true;
        s_finished = true;
    }

    private void LevelComplete()
    {
        if (!m_running)
            return;
        m_running = false;
        Write(WON);
        if (m_level >= m_lastLevel)
            s_finished = true;
    }

    protected override void Update()
    {
        if (!m_running)
            return;
        m_runTime += GameTime.DeltaTime;
        if (m_runTime < MAX_RUN_SECONDS)
            return;
        m_running = false;
        Write(STUCK);
        s_gaveUp = true;
        s_finished = true;
    }

    private void Write(string result)
    {
        var piece = ScenarioManager.Instance?.PieceForLevel(m_level) ?? "";
        var row = string.Create(CultureInfo.InvariantCulture, $"{m_level},{piece},{result},{m_attempts},{m_runTime:0.0},{m_kills},{m_coins}");
        EngineLog.Info("Autoplay report: " + row);
        if (m_path.Length == 0)
            return;
        try
        {
            File.AppendAllText(m_path, row + "\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Autoplay report: cannot write \"{m_path}\" ({e.Message}).");
        }
    }

    protected override void OnDestroy()
    {
        GameplayEvents.GameStarted -= GameStarted;
        GameplayEvents.GameOver -= GameOver;
        GameplayEvents.LevelComplete -= LevelComplete;
        TargetsMgr.EnemyDiedEvent -= EnemyDied;
        SimpleBank.MoneyValueChanged -= MoneyChanged;
    }
}
