/*
 * Writes ScoreManager's numbers into three optional texts and, on the game-over screen, also
 * closes the run. Start subscribes to placement changes, and to score changes for GAME only, then
 * calls Initialise, which later enables call again. START and GAME show 0 beside the stored
 * records. GAMEOVER compares the score with the old records, switches the tags and calls
 * UpdateScores, which clears the manager's score, so another refresh for the same run would show
 * 0.
 */
using System.Globalization;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTAudio;
using VTCore;

namespace VTGameplay;

/// <summary>Shows the run score, the best and the launch best on the start, game and game-over screens.</summary>
public sealed class ScoreWidget : Component
{
    public enum TYPE
    {
        START = 0,
        GAME = 1,
        GAMEOVER = 2,
    }

    public TYPE m_where;
    public bool m_tallyScore = true;
    public Text? m_score;
    public Text? m_bestScore;
    public Text? m_sessionBestScore;
    public string m_suffix = "";
    public bool m_tallyBests = true;
    public bool m_useUpdatedRecords;
    public SceneObject? m_bestTag;
    public SceneObject? m_dailyBestTag;
    public SceneObject[] m_toDisableOnBest = [];
    public SceneObject[] m_toDisableOnSessionBest = [];
    private bool m_started;

    protected override void Start()
    {
        if (m_where == TYPE.GAME)
            ScoreManager.ScoreChanged += SetScore;
        ScoreManager.PlacementChanged += Initialise;
        Initialise();
        m_started = true;
    }

    protected override void OnEnable()
    {
        // Before Start has run, the first fill is left to Start. Filling twice on the game-over
        // screen would find the score already cleared the second time.
        if (m_started)
            Initialise();
    }

    protected override void OnDestroy()
    {
        // The subscriptions are made in Start, so without it there is nothing to remove.
        if (!m_started)
            return;
        if (m_where == TYPE.GAME)
            ScoreManager.ScoreChanged -= SetScore;
        ScoreManager.PlacementChanged -= Initialise;
    }

    public void SetScore(int value) => Write(m_score, value);

    public void SetBestScore(int value) => Write(m_bestScore, value);

    public void SetSessionScore(int value) => Write(m_sessionBestScore, value);

    private void Initialise()
    {
        var manager = ScoreManager.Instance;
        if (manager == null)
            return;
        if (m_where != TYPE.GAMEOVER)
        {
            SetScore(0);
            SetBestScore(manager.BestScore);
            SetSessionScore(manager.BestSessionScore);
            return;
        }
        // Copied before UpdateScores, which zeroes the score and may raise both records; the
        // comparisons and texts below need the earlier values.
        var s = manager.Score;
        var b = manager.BestScore;
        var d = manager.BestSessionScore;
        if (m_bestTag != null)
        {
            m_bestTag.SetActive(s > b);
            if (s > b)
                PlayRecordSound();
        }
        // Marks a session best that is not also the overall best. With a session best of 60 and a
        // best of 100, a score of 80 shows this tag, while 120 shows m_bestTag instead.
        m_dailyBestTag?.SetActive(s > d && s <= b);
        foreach (var obj in m_toDisableOnBest)
            obj?.SetActive(s <= b);
        foreach (var obj in m_toDisableOnSessionBest)
            obj?.SetActive(s <= d);
        if (m_useUpdatedRecords)
            manager.UpdateScores();
        SetScore(s);
        SetBestScore(b);
        SetSessionScore(d);
        if (!m_useUpdatedRecords)
            manager.UpdateScores();
    }

    private static void PlayRecordSound()
    {
        var audio = Umbrella.Instance.Audio;
        audio.PlaySFX(audio.AudioSoundList?.NewRecord, 0, true, false, null, AudioManager.CHANNEL_SFX, 1f);
    }

    private void Write(Text? text, int value)
    {
        if (text != null)
            text.Value = value.ToString(CultureInfo.InvariantCulture) + m_suffix;
    }
}
