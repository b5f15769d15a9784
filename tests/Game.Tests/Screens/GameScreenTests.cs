/*
 * Drives the game screens through the same managers and events the game uses, then reads their
 * texts, fills and active groups. The constructor registers the screen templates and hands the
 * screen manager a root canvas, which must happen before a screen is pushed. Each test sets any
 * progress it needs, opens a screen, runs a frame so it can settle, and then sends events or moves
 * time on.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using FrenzyRun.Game.Content;
using VTGameplay;
using VTUserInterface;

namespace Game.Tests.Screens;

/// <summary>The game screens built from their templates under a portrait canvas.</summary>
public sealed class GameScreenTests : WorldTest
{
    public GameScreenTests()
    {
        GameScreenTemplates.Register();
        var canvasObj = World.Create("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>();
        ScreenManager.Instance!.SetRootCanvas(canvas);
    }

    [Theory]
    [InlineData(0, "LEVEL 1")]
    [InlineData(2, "LEVEL 3")]
    [InlineData(41, "LEVEL 42")]
    public void The_start_screen_shows_the_level_counted_from_one(int level, string expected)
    {
        // Levels are counted from zero inside the game, so 0 shows as "LEVEL 1" and 41 as "LEVEL
        // 42".
        GameProgressManager.Instance!.OverrideLevel(level);
        var screen = (StartScreen)GameScreenManager.PushScreen(ScreenID.START_SCREEN, true)!;
        Frames(1);
        Assert.Equal(expected, screen.m_levelText!.Value);
    }

    [Fact]
    public void Completing_internal_level_2_banks_and_shows_30_coins()
    {
        GameProgressManager.Instance!.OverrideLevel(2);
        // The stage is completed before the screen opens. That moves the level from 2 to 3, yet
        // the reward shown and banked is the 30 coins for the level just finished.
        GameProgressManager.Instance.CompleteStage(1, -1);
        var screen = (LevelCompleteScreen)GameScreenManager.ReplaceScreen(ScreenID.LEVEL_COMPLETE, false)!;
        Frames(1);
        Assert.Equal(3, GameProgressManager.CurrentLevel);
        Assert.Equal(30, screen.Gained);
        Assert.Equal("30", screen.m_gainedText!.Value);
        Assert.Equal(30, SimpleBank.Instance!.Money);
    }

    /// <summary>
    /// Rows cover a fall after a rise, a negative value in between, a value over 1 that is clamped
    /// to 1 and then not lowered by 0.9, and a lone negative that leaves the bar at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.3f, 0.5f }, 0.5f)]
    [InlineData(new[] { 0.2f, 0.6f, -1f, 0.1f }, 0.6f)]
    [InlineData(new[] { 0.25f, 1.4f, 0.9f }, 1f)]
    [InlineData(new[] { -0.4f }, 0f)]
    public void The_progress_bar_and_its_cursor_never_move_back(float[] values, float expected)
    {
        var screen = (StartScreen)GameScreenManager.PushScreen(ScreenID.START_SCREEN, true)!;
        Frames(1);
        // The start screen keeps listening while the game screen covers it.
        var game = (GameScreen)GameScreenManager.PushScreen(ScreenID.GAMEPLAY_SCREEN, false)!;
        Frames(1);
        var cursor = RectTransform.Of(screen.m_cursor!);
        var width = RectTransform.Of(screen.m_cursor!.Transform.Parent!.SceneObject).Size.X;
        // Kept because a bar that never rises never moves its cursor, which then stays where the
        // template put it.
        var startX = cursor.AnchoredPosition.X;
        foreach (var value in values)
            GameplayEvents.SendUpdateProgressBarEvent(value);
        Assert.Equal(expected, screen.m_progressBar!.FillAmount, 4);
        Assert.Equal(expected, game.m_progressBar!.FillAmount, 4);
        // The cursor is measured from the middle of its parent: a fill of 0.5 puts it at 0 and a
        // fill of 1 at half the width.
        Assert.Equal(expected == 0f ? startX : width * expected - width / 2f, cursor.AnchoredPosition.X, 3);
    }

    [Fact]
    public void The_first_press_swaps_the_start_group_for_the_run_group_and_a_second_changes_nothing()
    {
        var screen = (StartScreen)GameScreenManager.PushScreen(ScreenID.START_SCREEN, true)!;
        Frames(1);
        Assert.True(screen.m_startObjs!.ActiveSelf);
        Assert.False(screen.m_gameplayObjs!.ActiveSelf);
        // The second pass repeats the press with the same checks, so a handler that toggled the
        // groups would fail.
        for (var i = 0; i < 2; i++)
        {
            VTGameplay.TouchArea.SendInputEvent(VTGameplay.TouchArea.PressType.DOWN);
            Assert.False(screen.m_startObjs.ActiveSelf);
            Assert.True(screen.m_gameplayObjs.ActiveSelf);
        }
    }

    [Fact]
    public void The_frenzy_banner_hides_again_only_when_its_intro_has_finished()
    {
        var screen = (StartScreen)GameScreenManager.PushScreen(ScreenID.START_SCREEN, true)!;
        Frames(1);
        var banner = screen.m_frenzy!.SceneObject;
        Assert.False(banner.ActiveSelf);
        GameplayEvents.SendMaxChargeBarEvent();
        Assert.True(banner.ActiveSelf);
        // Time stops at 0.8 of the intro, where the banner must still show, then at 1.2, safely
        // past its end.
        Advance(ScreenClips.FRENZY_LENGTH * 0.8f);
        Assert.True(banner.ActiveSelf);
        Advance(ScreenClips.FRENZY_LENGTH * 0.4f);
        Assert.False(banner.ActiveSelf);
    }
}
