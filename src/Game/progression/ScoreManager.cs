/*
 * Holds the current run's score and two records for the active placement: the best, stored in
 * preferences under a key per placement, and the session best, kept in a dictionary that lasts as
 * long as this instance. Init and ChangePlacement both go through ReadPlacement, which zeroes the
 * score and loads the records. AddScore and SetScore raise ScoreChanged during a run, and
 * UpdateScores then folds the score into the records. Code that compares a score with the old
 * records must read them before that call.
 */
using FrenzyRun.Engine;
using VTCore;

namespace VTGameplay;

/// <summary>The run score, the best score (preferences) and the launch best (memory), per placement.</summary>
public sealed class ScoreManager : SceneSingleton<ScoreManager>
{
    /// <summary>
    /// The text is part of a stored key, bestScoreDetaulf, so changing its spelling would lose the
    /// best score saved under it.
    /// </summary>
    public const string DEFAULT = "Detaulf";
    public const string BEST_SCORE = "bestScore";

    public static event GameplayEvents.IntDelegate? ScoreChanged;
    public static event GameplayEvents.BasicDelegate? PlacementChanged;

    private int m_score;
    private int m_bestScore;
    private int m_bestSessionScore;
    private string m_scorePlacement = DEFAULT;
    private readonly Dictionary<string, int> m_sessionScoreSave = new();

    static ScoreManager() => StaticState.Register(() =>
    {
        ScoreChanged = null;
        PlacementChanged = null;
    });

    public int Score => m_score;

    public int BestScore => m_bestScore;

    public int BestSessionScore => m_bestSessionScore;

    public string ScorePlacement => m_scorePlacement;

    public override void Init() => ReadPlacement();

    public void ChangePlacement(string newPlacement)
    {
        // Choosing the current placement again has to do nothing, as ReadPlacement would wipe the
        // running score.
        if (newPlacement == m_scorePlacement)
            return;
        m_scorePlacement = newPlacement;
        ReadPlacement();
        // Sent after the reload, so listeners read the new placement's records.
        SendPlacementChangedChangedEvent();
    }

    public void AddScore(int addScore)
    {
        m_score += addScore;
        SendScoreChangedEvent(m_score);
    }

    public void SetScore(int newScore)
    {
        if (newScore == m_score)
            return;
        m_score = newScore;
        SendScoreChangedEvent(m_score);
    }

    /// <summary>End of a run: records beaten, then the run score cleared without an event.</summary>
    public void UpdateScores()
    {
        // Equalling a record writes nothing. A score of 120 against a best of 150 and a session
        // best of 100 changes only the session best.
        if (m_score > m_bestScore)
        {
            m_bestScore = m_score;
            Preferences.Store.SetInt(BEST_SCORE + m_scorePlacement, m_bestScore);
        }
        if (m_score > m_bestSessionScore)
        {
            m_bestSessionScore = m_score;
            m_sessionScoreSave[m_scorePlacement] = m_score;
        }
        m_score = 0;
    }

    public int GetBestScore(string? placement)
    {
        // The current placement, also meant by null or empty, is answered from memory; others are
        // read from preferences.
        if (string.IsNullOrEmpty(placement) || placement == m_scorePlacement)
            return m_bestScore;
        return Preferences.Store.GetInt(BEST_SCORE + placement, 0);
    }

    public static void SendScoreChangedEvent(int newValue) => ScoreChanged?.Invoke(newValue);

    public static void SendPlacementChangedChangedEvent() => PlacementChanged?.Invoke();

    private void ReadPlacement()
    {
        m_score = 0;
        m_bestSessionScore = m_sessionScoreSave.TryGetValue(m_scorePlacement, out var session) ? session : 0;
        m_bestScore = Preferences.Store.GetInt(BEST_SCORE + m_scorePlacement, 0);
    }
}
