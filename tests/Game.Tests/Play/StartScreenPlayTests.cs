using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;
using VTUserInterface;

namespace Game.Tests.Play;

/// <summary>What the start screen shows a player who comes back to it.</summary>
public sealed class StartScreenPlayTests : PlayedGame
{
    [Fact]
    public void The_start_screen_shows_no_best_score_that_no_run_could_ever_change()
    {
        Launch();
        var start = ScreenManager.Instance!.GetCurrentScreen()!.SceneObject;
        Assert.Empty(start.GetComponentsInChildren<ScoreWidget>(true));
        Assert.DoesNotContain(start.GetComponentsInChildren<Text>(true), t => t.Value.Contains("BEST"));
    }
}
