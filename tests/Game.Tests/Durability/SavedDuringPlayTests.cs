/*
 * Changes something in play, ends the session with Kill instead of a quit, and launches again over
 * the same folder to see whether the change was saved on its own. Launch goes through
 * GameLaunch.Boot, which resets the world and opens a new store on the same file, so whatever the
 * second session knows has come from disk. The offline earnings test also moves the clock between
 * sessions.
 */
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore;
using VTCore.Debugging;
using VTGameplay;

namespace Game.Tests.Durability;

/// <summary>The game over a data folder, killed without a pause or quit: what was saved during play is what the
/// next launch finds.</summary>
public sealed class SavedDuringPlayTests : WorldTest, IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-saved-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The clock given to Boot reads this field at each call, so a test passes time by assigning
    /// it.
    /// </summary>
    private DateTime m_now = new(2026, 12, 23, 6, 0, 0, DateTimeKind.Utc);

    public void Dispose()
    {
        Preferences.Store.WaitForWrites();
        Debugger.CloseFileStream();
        if (Directory.Exists(m_folder))
            Directory.Delete(m_folder, true);
    }

    private void Launch(bool autoplay = false)
    {
        GameLaunch.Boot(m_folder, autoplay, clock: () => m_now);
        Frames(5);
    }

    /// <summary>The process dies here: no pause, no quit. Only a write already under way gets to finish.</summary>
    private static void Kill()
    {
        Preferences.Store.WaitForWrites();
        Debugger.CloseFileStream();
    }

    private static long Money => SimpleBank.Instance!.Money;

    [Fact]
    public void A_completed_level_and_its_reward_are_saved_before_the_next_run_starts()
    {
        Launch(autoplay: true);
        // Gives the bot up to 5400 frames, 90 seconds at 60 a second, and stops as soon as the
        // level counts as done.
        for (var frame = 0; frame < 60 * 90 && GameProgressManager.CurrentLevel < 1; frame++)
            World.Step(FRAME);
        Assert.Equal(1, GameProgressManager.CurrentLevel);
        // The level-complete screen pays on its first frame.
        Frames(3);
        var money = Money;
        Assert.True(money >= 10);
        Kill();

        // Launched without the bot, so that the balance is compared before anyone plays on.
        Launch();
        Assert.Equal(1, GameProgressManager.CurrentLevel);
        Assert.Equal(money, Money);
    }

    [Fact]
    public void A_purchase_made_with_a_press_on_the_shop_card_is_saved_at_once()
    {
        Launch();
        // The key is held for one frame and released for one, so the game sees a single press,
        // which grants DEV_MONEY.
        InputState.FeedKey(Key.Space, true);
        Frames(1);
        InputState.FeedKey(Key.Space, false);
        Frames(1);
        Assert.Equal(GameManager.DEV_MONEY, Money);
        Kill();
        Launch();
        // Development money is not progress: it waits for the next save.
        Assert.Equal(0, Money);

        // The balance was lost with the killed session, so the money is granted again to pay for
        // the upgrade.
        InputState.FeedKey(Key.Space, true);
        Frames(1);
        InputState.FeedKey(Key.Space, false);
        Frames(1);
        Screens.Pointer.Click(World.FindByName("UpgradeButton" + UpgradeLibrary.FIRE_RATE)!);
        Frames(2);
        Assert.Equal(1, UpgradeManager.Instance!.GetLevel(UpgradeLibrary.FIRE_RATE));
        var money = Money;
        // Less than the grant, so the price was taken. The purchase saves the rest of the balance
        // too, which the next launch must show.
        Assert.True(money < GameManager.DEV_MONEY);
        Kill();

        Launch();
        Assert.Equal(1, UpgradeManager.Instance!.GetLevel(UpgradeLibrary.FIRE_RATE));
        Assert.Equal(money, Money);
    }

    [Fact]
    public void Offline_earnings_collected_with_a_press_are_saved_at_once()
    {
        Launch();
        // This session ends with a proper quit; the 30 minutes added after it are the absence that
        // the next launch pays for.
        World.SendAppQuit();
        m_now = m_now.AddMinutes(30);
        Launch();
        Assert.True(OfflineEarningsPopUp.IsShowing);
        var popUp = World.FindFirstComponent<OfflineEarningsPopUp>()!;
        Assert.True(popUp.Amount > 0);
        Screens.Pointer.Click(World.FindByName(OfflineEarningsPopup.COLLECT)!);
        Frames(2);
        var money = Money;
        // The bank was empty before, so the balance is exactly the amount on offer.
        Assert.Equal(popUp.Amount, money);
        Kill();

        // Ten seconds away is too short for a new offer, and the unchanged balance shows that the
        // first was not paid twice.
        m_now = m_now.AddSeconds(10);
        Launch();
        Assert.False(OfflineEarningsPopUp.IsShowing);
        Assert.Equal(money, Money);
    }

    [Fact]
    public void Experience_and_cosmetic_changes_are_saved_at_once()
    {
        Launch();
        // The cosmetics read their lists when they start.
        _ = CosmeticManager.Instance;
        Frames(2);
        ExperienceManager.Instance!.GiveXP(7);
        CosmeticManager.Instance!.m_cosmeticManager.SkipItemWithClientID("hat");
        // A single frame separates the changes from the kill, so a save left for a pause or quit
        // would be missed.
        Frames(1);
        Kill();

        Launch();
        _ = CosmeticManager.Instance;
        Frames(2);
        Assert.Equal(7, ExperienceManager.Instance!.CurrentXP);
        Assert.True(CosmeticManager.Instance!.HasSkippedCosmetic("hat"));
    }
}
