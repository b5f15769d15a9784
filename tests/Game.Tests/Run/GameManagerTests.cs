/*
 * Checks how the run controller answers gameplay events and level changes, using the real level
 * content but no full launch. The constructor registers the content and screens, which must be
 * there before StartRun assembles a controller with its canvas. Building is spread over frames, so
 * the tests step a few frames before they look at levels or screens. One test leaves StartRun out,
 * to show what a controller without a canvas still does.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using FrenzyRun.Game.Content;
using VTGameplay;

namespace Game.Tests.Run;

/// <summary>The run controller over the real level pieces: what it raises after a build, what it cleans, and
/// how it completes stages.</summary>
public sealed class GameManagerTests : WorldTest
{
    private readonly List<string> m_raised = new();

    public GameManagerTests()
    {
        GameContent.RegisterAll(RepoFolder.Assets);
        GameScreenTemplates.Register();
    }

    private static GameManager StartRun()
    {
        var obj = World.Create("GameManager");
        // The object stays inactive while it is put together, so the controller wakes up with its
        // canvas already in place.
        obj.SetActive(false);
        var canvasObj = obj.AddChild("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>();
        var manager = obj.AddComponent(new GameManager { m_canvas = canvas });
        obj.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Adds the state of the flag to the name, so that one list comparison checks both the order of
    /// events and when the flag was cleared.
    /// </summary>
    private void Record(string name) => m_raised.Add(name + (GameManager.IsLevelComplete ? " complete" : ""));

    [Fact]
    public void A_build_raises_three_events_in_order_with_the_flag_cleared_before_the_second()
    {
        var manager = StartRun();
        GameplayEvents.GameStarted += () => Record("GameStarted");
        GameplayEvents.FinishedLoadingLevelEvent += () => Record("Finished");
        GameplayEvents.RecolourScreenEvent += () => Record("Recolour");
        Assert.Equal(0, manager.CurrentScenarioGenerated);
        // Raised by hand so that there is something to clear. The expected names carry no "
        // complete", so the flag is already down when the recorder hears the first event.
        manager.levelComplete = true;
        // StartRun has set the scenario number but raised nothing yet, which leaves time to
        // subscribe before the events come.
        Assert.Empty(m_raised);
        Frames(3);
        Assert.Equal(["GameStarted", "Finished", "Recolour"], m_raised);
        Assert.IsType<StartScreen>(VTUserInterface.ScreenManager.Instance!.GetCurrentScreen());
    }

    [Fact]
    public void Cleaning_removes_the_level_last_built_and_builds_the_one_now_current()
    {
        var manager = StartRun();
        Frames(3);
        var scenarios = ScenarioManager.Instance!;
        // Confirms that level 0 has pieces, since the check for their absence after the cleaning
        // would otherwise mean nothing.
        Assert.NotEmpty(scenarios.GetChunksForLevelOrEmpty(0));
        GameProgressManager.Instance!.OverrideLevel(1);
        var started = 0;
        // Subscribed after the first build, so the expected count of 1 belongs to the rebuild.
        GameplayEvents.GameStarted += () => started++;
        // Takes no level: the old pieces go, and the build follows the progress manager, which was
        // just moved to 1.
        manager.CleanScenario();
        Frames(10);
        Assert.Empty(scenarios.GetChunksForLevelOrEmpty(0));
        Assert.NotEmpty(scenarios.GetChunksForLevelOrEmpty(1));
        Assert.Equal(1, manager.CurrentScenarioGenerated);
        Assert.Equal(1, started);
        Assert.Single(World.FindAllWithTag(global::Level.ROOT_TAG));
    }

    [Fact]
    public void Every_level_complete_raise_completes_a_stage_and_shows_the_level_complete_screen()
    {
        var manager = StartRun();
        Frames(3);
        // Repeated raises are not merged: two of them move CurrentLevel from 0 to 2, so a caller
        // that raises the event twice for one run skips a level.
        GameplayEvents.SendLevelCompleteEvent();
        GameplayEvents.SendLevelCompleteEvent();
        Assert.True(manager.levelComplete);
        Assert.Equal(2, GameProgressManager.CurrentLevel);
        Assert.IsType<LevelCompleteScreen>(VTUserInterface.ScreenManager.Instance!.GetCurrentScreen());
    }

    [Fact]
    public void A_controller_made_on_demand_keeps_the_flag_but_builds_nothing_and_shows_nothing()
    {
        // Reading Instance with no controller in the world makes one. It has no canvas and builds
        // no level, which the −1 below reflects, yet it still follows the events that set and
        // clear the flag.
        var manager = GameManager.Instance!;
        Frames(3);
        Assert.Equal(-1, manager.CurrentScenarioGenerated);
        Assert.Empty(World.FindAllWithTag(global::Level.ROOT_TAG));
        Assert.Null(VTUserInterface.ScreenManager.Instance!.GetCurrentScreen());
        GameplayEvents.SendLevelCompleteEvent();
        Assert.True(GameManager.IsLevelComplete);
        GameplayEvents.SendGameStartedEvent();
        Assert.False(GameManager.IsLevelComplete);
    }

    [Fact]
    public void The_space_key_adds_a_thousand_once_per_press()
    {
        StartRun();
        InputState.FeedKey(Key.Space, true);
        // Holding the key for three frames counts as one press. The frame after the release lets
        // the game see the key up, so the second press is a new one and the total is twice
        // DEV_MONEY.
        Frames(3);
        InputState.FeedKey(Key.Space, false);
        Frames(1);
        InputState.FeedKey(Key.Space, true);
        Frames(1);
        Assert.Equal(2 * GameManager.DEV_MONEY, SimpleBank.Instance!.Money);
    }
}
