/*
 * Plays the launched game from start to finish without a window and checks what a player would
 * see: levels, money, screens and pop-ups. Each test calls Launch, then steps the world frame by
 * frame, steered by the bot or by pointer input fed by hand. Launching twice within a test stands
 * for closing and reopening the program: both launches use the same folder, so what the first one
 * saved is there for the second. The game reads its time from m_now, which a test may move between
 * launches.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore;
using VTCore.Debugging;
using VTGameplay;
using VTUserInterface;

namespace Game.Tests.Run;

/// <summary>The whole game headless over a fresh data folder, played by the bot through the pointer.</summary>
public sealed class FullGameTests : WorldTest, IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test its own folder, so no test starts from progress or money saved
    /// by another.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-game-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> m_levelsCompleted = new();
    private long m_coinsBanked;
    private long m_otherPayments;
    private DateTime m_now = new(2026, 12, 23, 6, 0, 0, DateTimeKind.Utc);

    public void Dispose()
    {
        // Pending preference writes and the open log stream have to be finished with before the
        // folder is deleted, or they could still hold or recreate files in it.
        Preferences.Store.WaitForWrites();
        Debugger.CloseFileStream();
        if (Directory.Exists(m_folder))
            Directory.Delete(m_folder, true);
    }

    /// <summary>What the program does for the game: the folder, the preferences file, the main scene, the boot scene.</summary>
    private void Launch(bool autoplay)
    {
        // The clock is a lambda over the field, so a later change to m_now reaches the game
        // without another setup step.
        GameLaunch.Boot(m_folder, autoplay, clock: () => m_now);
        GameplayEvents.LevelComplete += () =>
            m_levelsCompleted.Add(ScenarioManager.Instance!.m_simpleLevels[GameManager.Instance!.CurrentScenarioGenerated]);
    }

    [Fact]
    public void The_bot_plays_the_first_five_levels_of_the_table_in_order_is_paid_per_level_and_the_next_launch_remembers()
    {
        Launch(autoplay: true);
        var last = 0L;
        // Coins bank one at a time; anything else is a level's reward.
        SimpleBank.MoneyValueChanged += money =>
        {
            // A rise of exactly 1 counts as a coin: 12 to 13 adds to m_coinsBanked, while 13 to 33
            // adds 20 to m_otherPayments. Two coins banked in one change would land among the
            // rewards and break the total of 150 below.
            if (money - last == 1)
                m_coinsBanked++;
            else
                m_otherPayments += money - last;
            last = money;
        };
        // The cap of 28,800 steps ends the test if the bot gets stuck; the assertion after the
        // loop then shows which levels it did finish.
        for (var frame = 0; frame < 60 * 60 * 8 && GameProgressManager.CurrentLevel < 5; frame++)
            World.Step(FRAME);
        Assert.Equal(["M01", "M02", "M16", "M03", "M04"], m_levelsCompleted);
        // Let the last screen pay and the last coins fly in.
        Frames(90);
        var money = SimpleBank.Instance!.Money;
        Assert.Equal(10 + 20 + 30 + 40 + 50, m_otherPayments);
        Assert.True(m_coinsBanked > 0);
        // Coins and rewards together must explain the whole balance, which also proves that the
        // bank started at zero.
        Assert.Equal(m_coinsBanked + 150, money);
        World.SendAppQuit();

        Launch(autoplay: false);
        Frames(3);
        Assert.Equal(5, GameProgressManager.CurrentLevel);
        Assert.Equal(money, SimpleBank.Instance!.Money);
        var start = Assert.IsType<StartScreen>(ScreenManager.Instance!.GetCurrentScreen());
        // CurrentLevel counts from zero, so a stored 5 is shown to the player as level 6.
        Assert.Equal("LEVEL 6", start.m_levelText!.Value);
    }

    [Fact]
    public void A_run_that_falls_off_shows_game_over_and_the_retry_builds_the_same_level()
    {
        Launch(autoplay: false);
        Frames(5);
        var player = PlayerSetup.CurrentInstance!.m_playerRef!;
        var centre = new Vector2(Display.Width / 2f, Display.Height / 2f);
        InputState.FeedPointer(centre, true);
        // The press gets a frame of its own at the centre, so that the next position is taken as a
        // drag away from it.
        Frames(1);
        // Drag straight to the right until the course ends under the player.
        InputState.FeedPointer(centre + new Vector2(Display.Width * 0.2f, 0f), true);
        for (var i = 0; i < 60 * 20 && ScreenManager.Instance!.GetCurrentScreen() is not GameOverScreen; i++)
            World.Step(FRAME);
        var gameOver = Assert.IsType<GameOverScreen>(ScreenManager.Instance!.GetCurrentScreen());
        InputState.FeedPointer(centre, false);
        Frames(60);
        var retry = FindChild(gameOver.Transform, GameScreenTemplates.RETRY)!;
        Game.Tests.Screens.Pointer.Click(retry);
        Frames(120);
        Assert.Equal(0, GameProgressManager.CurrentLevel);
        Assert.IsType<StartScreen>(ScreenManager.Instance.GetCurrentScreen());
        var fresh = PlayerSetup.CurrentInstance!.m_playerRef!;
        // The player reference was taken before the fall; a different object now, with the old one
        // destroyed, shows that the level was rebuilt and not merely rewound.
        Assert.NotSame(player, fresh);
        Assert.True(player.IsDestroyed);
        var startMarker = World.FindWithTag(PlayerController.START)!;
        Assert.True(Vector3.Distance(startMarker.Transform.Position, fresh.Transform.Position) < 0.5f);
    }

    [Fact]
    public void Coming_back_after_two_minutes_shows_the_offline_earnings_pop_up_over_the_start_screen()
    {
        Launch(autoplay: false);
        Frames(5);
        Assert.False(OfflineEarningsPopUp.IsShowing);
        World.SendAppQuit();
        // The clock moves while the game is closed, so the second launch finds two minutes between
        // the saved time and now.
        m_now = m_now.AddMinutes(2);

        Launch(autoplay: false);
        Frames(5);
        Assert.True(OfflineEarningsPopUp.IsShowing);
        Assert.IsType<StartScreen>(ScreenManager.Instance!.GetCurrentScreen());
    }

    /// <summary>
    /// Searches depth first: a child is compared before its own descendants, and those before the
    /// next sibling. The parent itself is not compared, and null means that no descendant has the
    /// name.
    /// </summary>
    private static SceneObject? FindChild(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name)
                return child.SceneObject;
            var found = FindChild(child, name);
            if (found != null)
                return found;
        }
        return null;
    }
}
