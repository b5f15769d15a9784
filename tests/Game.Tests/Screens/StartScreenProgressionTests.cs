/*
 * Pushes the start screen under a test canvas and checks the progression widgets inside its start
 * group. The constructor registers the templates and sets the root canvas; the theory then sets a
 * level, pushes the screen and compares the rank label with the ranking data behind it.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using FrenzyRun.Game.Content;
using VTCore;
using VTGameplay;
using VTUserInterface;

namespace Game.Tests.Screens;

/// <summary>The progression widgets on the start screen, built from its template under a portrait canvas.</summary>
public sealed class StartScreenProgressionTests : WorldTest
{
    public StartScreenProgressionTests()
    {
        GameScreenTemplates.Register();
        var canvasObj = World.Create("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>();
        ScreenManager.Instance!.SetRootCanvas(canvas);
    }

    /// <summary>
    /// Counts inactive components too, so a hidden duplicate in the template fails the test just as
    /// a missing widget does.
    /// </summary>
    private static T Only<T>(SceneObject root) where T : Component
    {
        var found = root.GetComponentsInChildren<T>(true).ToList();
        Assert.Single(found);
        return found[0];
    }

    [Theory]
    [InlineData(0, "#6")]
    [InlineData(2, "#5")]
    [InlineData(7, "#3")]
    [InlineData(15, "#1")]
    public void The_start_group_holds_the_experience_bar_sound_switch_and_the_players_place(int level, string place)
    {
        // The level is set before the push, so the screen opens with it; level 2 must give the
        // local player twice POINTS_PER_LEVEL and the label "#5".
        GameProgressManager.Instance!.OverrideLevel(level);
        var screen = (StartScreen)GameScreenManager.PushScreen(ScreenID.START_SCREEN, true)!;
        Frames(2);
        var start = screen.m_startObjs!;
        Assert.True(Only<ExperienceWidget>(start).SceneObject.ActiveInHierarchy);
        Assert.True(Only<SoundToggleWidget>(start).SceneObject.ActiveInHierarchy);
        Assert.Equal(place, Only<PlayerRankText>(start).m_text!.Value);
        Assert.Equal(1 + StartScreenProgression.RivalPoints.Length, Ranking.RankedPlayers.Count);
        Assert.Equal(level * StartScreenProgression.POINTS_PER_LEVEL, Ranking.RankedPlayers.Single(p => p.IsLocalPlayer).Points);
        Assert.Equal(Ranking.RankedPlayers.Count, Ranking.RankedPlayers.Select(p => p.Name).Distinct().Count());
    }
}
