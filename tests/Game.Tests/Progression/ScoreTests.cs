/*
 * Checks ScoreManager's current score, its best and session records per placement, and the
 * ScoreWidget that displays them. Scores collect through AddScore or SetScore; UpdateScores ends
 * the run, moves the score into the records and clears it. The constructor boots the game, so
 * Manager is ready in every test. The widget tests build their own objects and then step frames to
 * let the widget start.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using Game.Tests.Boot;
using VTAudio;
using VTCore;
using VTGameplay;

namespace Game.Tests.Progression;

public sealed class ScoreTests : BootTest
{
    public ScoreTests() => Boot();

    private static ScoreManager Manager => ScoreManager.Instance!;

    /// <summary>
    /// Leaves the default placement with two different records. Ending a run with sessionBest sets
    /// the session record, then best goes straight into the store. The manager does not notice that
    /// write, and changing to the current placement does nothing, so the detour through "other" is
    /// what makes it reload the stored best.
    /// </summary>
    private static void SetRecords(int best, int sessionBest)
    {
        Manager.SetScore(sessionBest);
        Manager.UpdateScores();
        Preferences.Store.SetInt(ScoreManager.BEST_SCORE + ScoreManager.DEFAULT, best);
        Manager.ChangePlacement("other");
        Manager.ChangePlacement(ScoreManager.DEFAULT);
    }

    [Fact]
    public void Records_update_at_the_end_of_a_run_and_equal_scores_are_no_record()
    {
        Manager.AddScore(40);
        Manager.UpdateScores();
        Assert.Equal(40, Manager.BestScore);
        Assert.Equal(40, Manager.BestSessionScore);
        Assert.Equal(0, Manager.Score);
        // The key is spelled out as stored text, so a change to the constants that form it fails
        // here instead of cutting players off from their records.
        Assert.Equal(40, Preferences.Store.GetInt("bestScoreDetaulf"));

        // The 99 is a marker: the next run only equals the best of 40, and finding 99 afterwards
        // shows that nothing was written.
        Preferences.Store.SetInt("bestScoreDetaulf", 99);
        Manager.SetScore(40);
        Manager.UpdateScores();
        Assert.Equal(40, Manager.BestScore);
        Assert.Equal(99, Preferences.Store.GetInt("bestScoreDetaulf"));
    }

    [Fact]
    public void Placements_keep_their_own_records_and_a_change_to_the_current_one_does_nothing()
    {
        var placementEvents = 0;
        ScoreManager.PlacementChanged += () => placementEvents++;
        Manager.SetScore(12);
        // A real change would clear or reload state; here the running score of 12 survives and no
        // event is raised.
        Manager.ChangePlacement(ScoreManager.DEFAULT);
        Assert.Equal(12, Manager.Score);
        Assert.Equal(0, placementEvents);

        Manager.UpdateScores();
        Manager.ChangePlacement("arena");
        Assert.Equal(1, placementEvents);
        Assert.Equal(0, Manager.BestScore);
        Assert.Equal(0, Manager.BestSessionScore);
        Assert.Equal(12, Manager.GetBestScore(ScoreManager.DEFAULT));

        Manager.ChangePlacement(ScoreManager.DEFAULT);
        Assert.Equal(12, Manager.BestSessionScore);
        // With null the manager answers for the default placement, which is also the current one
        // here.
        Assert.Equal(12, Manager.GetBestScore(null));
    }

    [Fact]
    public void Add_raises_every_time_and_set_only_on_a_change()
    {
        var sent = new List<int>();
        ScoreManager.ScoreChanged += sent.Add;
        // Adding 0 still sends an event, whereas SetScore(5) on a score of 5 stays silent, which
        // leaves 0, 5 and 7.
        Manager.AddScore(0);
        Manager.AddScore(5);
        Manager.SetScore(5);
        Manager.SetScore(7);
        Assert.Equal([0, 5, 7], sent);
    }

    [Theory]
    [InlineData(50, 40, 30, true, false, 50, 50)]
    [InlineData(35, 40, 30, false, true, 40, 35)]
    [InlineData(40, 40, 30, false, true, 40, 40)]
    [InlineData(20, 40, 30, false, false, 40, 30)]
    public void Game_over_widget_shows_tags_from_the_records_before_the_update(int s, int b, int d, bool bestTag, bool dailyTag, int bestAfter, int sessionAfter)
    {
        // With records 40 and 30, a score of 50 beats both but shows only the best tag, 35 earns
        // the daily tag, 40 merely equals the best and so gets the daily tag too, and 20 earns
        // none.
        SetRecords(b, d);
        Manager.SetScore(s);
        var effects = Bootstrap.Instance!.AudioManager!.GetSourceForChannel(AudioManager.CHANNEL_SFX)!;
        var record = Umbrella.Instance.Audio.AudioSoundList!.NewRecord.audioClip;
        Assert.NotNull(record);
        var screen = World.Create("GameOver");
        // The screen stays inactive until all fields are wired, so the widget does not start with
        // half of them null.
        screen.SetActive(false);
        var widget = screen.AddComponent<ScoreWidget>();
        widget.m_where = ScoreWidget.TYPE.GAMEOVER;
        widget.m_suffix = " pts";
        widget.m_score = screen.AddChild("Score").AddComponent<Text>();
        widget.m_bestScore = screen.AddChild("Best").AddComponent<Text>();
        widget.m_sessionBestScore = screen.AddChild("Session").AddComponent<Text>();
        widget.m_bestTag = screen.AddChild("BestTag");
        widget.m_dailyBestTag = screen.AddChild("DailyTag");
        var onBest = screen.AddChild("HiddenOnBest");
        var onSession = screen.AddChild("HiddenOnSessionBest");
        widget.m_toDisableOnBest = [onBest];
        widget.m_toDisableOnSessionBest = [onSession];
        screen.SetActive(true);
        Frames(1);

        Assert.Equal(bestTag, widget.m_bestTag.ActiveSelf);
        Assert.Equal(dailyTag, widget.m_dailyBestTag.ActiveSelf);
        // These objects follow the comparisons, not the tags. At 50 the session object hides as
        // well, although the daily tag stays off because the best tag takes precedence.
        Assert.Equal(s <= b, onBest.ActiveSelf);
        Assert.Equal(s <= d, onSession.ActiveSelf);
        // The record sound plays on the effects channel exactly when the best tag shows.
        Assert.Equal(bestTag, effects.Clip == record && effects.IsPlaying);
        Assert.Equal($"{s} pts", widget.m_score.Value);
        Assert.Equal($"{b} pts", widget.m_bestScore.Value);
        Assert.Equal($"{d} pts", widget.m_sessionBestScore.Value);
        // UpdateScores is not called by this test after SetScore: showing the widget does it. The
        // texts above still hold the old records, so the widget has to read them first.
        Assert.Equal(bestAfter, Manager.BestScore);
        Assert.Equal(sessionAfter, Manager.BestSessionScore);
        Assert.Equal(0, Manager.Score);
    }

    [Fact]
    public void A_game_widget_follows_the_score_until_destroyed()
    {
        var obj = World.Create("Game");
        var widget = obj.AddComponent<ScoreWidget>();
        widget.m_where = ScoreWidget.TYPE.GAME;
        widget.m_score = obj.AddChild("Score").AddComponent<Text>();
        Frames(1);
        Manager.AddScore(3);
        // No frame passes after AddScore, so the text must change within the ScoreChanged event
        // itself.
        Assert.Equal("3", widget.m_score.Value);
        World.Destroy(obj);
        // The frame lets the destruction take effect; after it the widget must no longer react to
        // the score event.
        Frames(1);
        Manager.AddScore(3);
        Assert.Equal("3", widget.m_score.Value);
    }
}
