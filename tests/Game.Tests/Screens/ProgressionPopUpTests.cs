/*
 * Runs the cosmetic unlock and progress reward pop-ups against real managers, moving time by hand
 * and checking what is shown, stored and answered. OpenUnlock and OpenReward show a pop-up and
 * then configure it, which is the order the pop-ups need. Each passes two callbacks that write to
 * the shared log, one for the flow's answer and one for the close, so the order of the two can be
 * asserted. Progress is written through the reward manager, and its value at the moment of Config
 * decides which cosmetic is offered.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using Game.Tests.Boot;
using VTCore.Events;
using VTCore.UI;
using VTGameplay;
using static ProgressRewardManager;

namespace Game.Tests.Screens;

/// <summary>The progression pop-ups from their templates, over the booted core services and the built-in catalogue
/// (classic, cap_red, crown_gold; classic owned).</summary>
public sealed class ProgressionPopUpTests : BootTest
{
    private readonly List<string> m_log = new();

    public ProgressionPopUpTests()
    {
        Boot();
        ProgressionPopups.Register();
        // The value is discarded; the read is there to have the manager in place before the frame
        // below runs.
        _ = CosmeticManager.Instance;
        Frames(1);
    }

    private static CosmeticManager Cosmetics => CosmeticManager.Instance!;

    private static ProgressRewardManager Rewards => ProgressRewardManager.Instance!;

    /// <summary>
    /// "closed" is logged by the callback given to ShowPopup, "callback" by the one given to
    /// Config. Tests tell the two ways of closing apart by which of them appear.
    /// </summary>
    private PopUpCosmeticUnlock OpenUnlock(bool autoClose, bool award = true)
    {
        var popUp = PopUpBase.ShowPopup<PopUpCosmeticUnlock>(PopUpCosmeticUnlock.PATH, () => m_log.Add("closed"))!;
        popUp.Config(Cosmetics.GetCosmeticFromClientID("cap_red"), () => m_log.Add("callback"), autoClose, award);
        return popUp;
    }

    [Fact]
    public void The_unlock_pop_up_shows_the_cosmetic_and_closes_itself_after_2_seconds_awarding_it()
    {
        var popUp = OpenUnlock(autoClose: true);
        Assert.Equal("Red Cap", popUp.m_nameText!.Value);
        Assert.NotNull(popUp.m_displayImage!.GetComponentInChildren<Image>());

        // The award must fall between 1.9 s and 2.1 s after opening, which brackets the 2 second
        // timer.
        Advance(1.9f);
        Assert.False(Cosmetics.HasUnlockedCosmetic("cap_red"));
        Advance(0.2f);
        Assert.Equal("cap_red", Cosmetics.GetClientIDOfCurrentCosmetic());
        // At this point the timer has fired but the pop-up is still closing, so the close callback
        // has not been logged yet.
        Assert.Equal(["callback"], m_log);
        Advance(0.5f);
        Assert.True(popUp.IsDestroyed);
        Assert.Equal(["callback", "closed"], m_log);
    }

    [Fact]
    public void Its_button_awards_and_closes_without_the_close_callback_and_the_timer_does_not_close_it_again()
    {
        var popUp = OpenUnlock(autoClose: true);
        Advance(0.5f);
        Pointer.Click(popUp.SceneObject.Transform.FindDeep("CollectButton")!.Find("Face")!.SceneObject);
        Assert.True(Cosmetics.HasUnlockedCosmetic("cap_red"));
        // Runs well past the 2 second timer. If it closed the pop-up again, the log would hold a
        // second entry.
        Advance(3f);
        Assert.True(popUp.IsDestroyed);
        Assert.Equal(["closed"], m_log);
        Assert.Equal(0, PopUpBase.NumPopupsActive);
    }

    [Fact]
    public void Without_the_award_flag_nothing_is_granted_and_the_back_button_is_refused()
    {
        var popUp = OpenUnlock(autoClose: false, award: false);
        // This pop-up is the only one open, so it is its own refusal that keeps it there and not
        // the rule about several pop-ups.
        CoreEvents.SendSystemBackPressedEvent();
        Advance(1f);
        Assert.False(popUp.IsDestroyed);
        popUp.OnCloseButtonPressed();
        Advance(0.5f);
        Assert.True(popUp.IsDestroyed);
        Assert.False(Cosmetics.HasUnlockedCosmetic("cap_red"));
    }

    [Fact]
    public void The_unlock_flow_answers_at_once_when_every_cosmetic_of_the_order_is_unlocked()
    {
        var answers = new List<Result>();
        // The answer arrives inside the call, with no frame run in between.
        Rewards.TryDoUnlockFlow(3, answers.Add);
        Assert.Equal([Result.PopupNotShown], answers);
        // A null callback is accepted, and still no pop-up opens.
        Rewards.TryDoUnlockFlow(3, null);
        Assert.Equal(0, PopUpBase.NumPopupsActive);
        Assert.False(Rewards.IsEnabled());
    }

    /// <summary>
    /// The limit is inclusive and is compared unrounded: 99.9 is not enough, even though it would
    /// display as 100%.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(99.9f, false)]
    [InlineData(0f, false)]
    public void Enough_progress_to_unlock_is_100_percent(float progress, bool enough)
    {
        Rewards.SetNewProgressForClientID("cap_red", progress);
        Assert.Equal(enough, Rewards.HasProgressedEnoughToUnlock("cap_red"));
        // The default of -1 tells a stored 0 from a value that was never written.
        Assert.Equal(progress, Vantor.GetFloat("progress_reward_current_progress", -1f, "cap_red"));
    }

    /// <summary>
    /// Config reads the stored progress to pick the cosmetic, and one already at 100 is declined
    /// there and then. To test a completed offer, 100 is therefore written after Config through
    /// storedAfter, and the bar then fills up to it.
    /// </summary>
    private PopUpProgressReward OpenReward(float storedBefore = 0f, float? storedAfter = null)
    {
        Rewards.SetNewProgressForClientID("cap_red", storedBefore);
        var popUp = PopUpBase.ShowPopup<PopUpProgressReward>(PopUpProgressReward.PATH, () => m_log.Add("closed"))!;
        // Records whether the pop-up was still alive and counted when it answered, so "True" in
        // the log proves that the answer came before the close.
        popUp.Config(0, result => m_log.Add($"{result} while open: {!popUp.IsDestroyed && PopUpBase.NumPopupsActive == 1}"));
        if (storedAfter is { } after)
            Rewards.SetNewProgressForClientID("cap_red", after);
        return popUp;
    }

    /// <summary>
    /// One digit per button in the order video, no thanks, close: "0 0 1" means that just the close
    /// button is active.
    /// </summary>
    private static string Shown(PopUpProgressReward popUp) =>
        string.Join(" ", new[] { popUp.m_rewardedVideoButton, popUp.m_noThanksButton, popUp.m_closeButton }.Select(b => b!.ActiveSelf ? "1" : "0"));

    /// <summary>
    /// Halves round to the even number, so 42.5 gives 42% and 43.5 gives 44%. The cover uses the
    /// unrounded value: 1 - 42.5 / 100 = 0.575.
    /// </summary>
    [Theory]
    [InlineData(42.5f, "42%", 0.575f)]
    [InlineData(43.5f, "44%", 0.565f)]
    [InlineData(0f, "0%", 1f)]
    public void The_bar_shows_the_rounded_percentage_and_covers_what_remains(float progress, string text, float fill)
    {
        var item = OpenReward().m_progressRewardItem;
        item.UpdateDisplay(progress);
        Assert.Equal(text, item.m_progressDisplayText.PlainText);
        Assert.Equal(fill, item.m_fillImageDisplay.FillAmount, 5);
    }

    [Fact]
    public void Short_of_the_target_only_the_close_button_appears_and_it_answers_reward_in_progress()
    {
        var popUp = OpenReward(42.5f);
        Assert.Equal("cap_red", popUp.m_unlockClientID);
        Assert.True(PopUpProgressReward.IsShowing());
        Assert.Equal("42%", popUp.m_progressRewardItem.m_progressDisplayText.PlainText);
        // No button is active at 0.9 s; the close button has appeared by 1.5 s.
        Advance(0.9f);
        Assert.Equal("0 0 0", Shown(popUp));
        Advance(0.6f);
        Assert.Equal("0 0 1", Shown(popUp));

        Pointer.Click(popUp.m_closeButton!.Transform.Find("Face")!.SceneObject);
        Advance(0.5f);
        Assert.Equal(["RewardInProgress while open: True", "closed"], m_log);
        Assert.False(PopUpProgressReward.IsShowing());
    }

    [Fact]
    public void No_thanks_skips_the_cosmetic_resets_its_progress_and_answers_rejected_before_closing()
    {
        var popUp = OpenReward(storedAfter: 100f);
        Advance(2.5f);
        Assert.Equal("1 1 0", Shown(popUp));
        Assert.Equal("100%", popUp.m_progressRewardItem.m_progressDisplayText.PlainText);

        Pointer.Click(popUp.m_noThanksButton!);
        Advance(0.5f);
        Assert.Equal(["RewardRejected while open: True", "closed"], m_log);
        Assert.True(Cosmetics.HasSkippedCosmetic("cap_red"));
        Assert.Equal(0f, Rewards.GetRewardProgressFromClientID("cap_red"));
    }

    [Fact]
    public void A_watched_video_unlocks_and_equips_the_cosmetic()
    {
        var popUp = OpenReward(storedAfter: 100f);
        Advance(2.5f);
        // Called directly in place of a video, so just the handling of a finished one is tested.
        popUp.OnRewardVideoComplete();
        Advance(0.5f);
        Assert.Equal(["AdRewardShown while open: True", "closed"], m_log);
        Assert.Equal("cap_red", Cosmetics.GetClientIDOfCurrentCosmetic());
    }

    [Fact]
    public void An_offer_left_undecided_is_declined_when_the_pop_up_opens_again()
    {
        // The 100 is stored before Config, which makes it an offer left over from earlier: cap_red
        // is skipped, its progress goes back to 0, and crown_gold is next in line.
        var popUp = OpenReward(100f);
        Assert.True(Cosmetics.HasSkippedCosmetic("cap_red"));
        Assert.Equal(0f, Rewards.GetRewardProgressFromClientID("cap_red"));
        Assert.Equal("crown_gold", popUp.m_unlockClientID);
    }

    [Fact]
    public void The_fill_announces_its_start_and_end()
    {
        var events = new List<string>();
        // Subscribed before the pop-up opens, so that the start of the fill cannot be missed.
        ItemFillStartedEvent += () => events.Add("started");
        ItemFillEndedEvent += () => events.Add("ended");
        OpenReward(20f, storedAfter: 60f);
        Advance(0.6f);
        Assert.Equal(["started"], events);
        Advance(1f);
        Assert.Equal(["started", "ended"], events);
    }
}
