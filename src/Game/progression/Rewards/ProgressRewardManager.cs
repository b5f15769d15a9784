/*
 * Stores one percentage per client id through the Vantor facade and compares it with
 * TARGET_PERCENT to tell whether an unlock is due. Nothing is cached here, so each query reads the
 * facade again. The gain per level and the default reward are both 0, so progress moves only by
 * what a caller passes to SetNewProgressForClientID, or back to 0 when a reward is skipped.
 */
using FrenzyRun.Engine;
using VTCore;
using VTGameplay;

/// <summary>Per-cosmetic progress towards its unlock and the flow that offers it. Dormant in this game: it reports
/// itself disabled and, with every cosmetic of the order unlocked, the flow answers at once.</summary>
public sealed class ProgressRewardManager : SceneSingleton<ProgressRewardManager>
{
    public const float TARGET_PERCENT = 100f;

    public enum Result
    {
        AdRewardShown = 0,
        RewardRejected = 1,
        RewardInProgress = 2,
        PopupNotShown = 3,
    }

    public delegate void BaiscDelegate();

    public static event BaiscDelegate? ItemFillStartedEvent;
    public static event BaiscDelegate? ItemFillEndedEvent;

    static ProgressRewardManager() => StaticState.Register(() =>
    {
        ItemFillStartedEvent = null;
        ItemFillEndedEvent = null;
    });

    public override void Init() { }

    public bool IsEnabled() => false;

    public float GetRewardProgressFromClientID(string clientID) =>
        Vantor.GetFloat(BucketGameplaySubmodule.PROGRESS_REWARD_CURRENT_PERCENT, 0f, clientID);

    public void SetNewProgressForClientID(string clientID, float progress) =>
        Vantor.SetFloat(BucketGameplaySubmodule.PROGRESS_REWARD_CURRENT_PERCENT, progress, clientID);

    public float GetRewardIncreaseForLevel(int levelCompletionIndex) => 0f;

    public float GetDefaultReward() => 0f;

    /// <summary>
    /// The bound is inclusive: 100 unlocks and 99.9 does not. An id with no stored progress reads
    /// as 0.
    /// </summary>
    public bool HasProgressedEnoughToUnlock(string clientID) => GetRewardProgressFromClientID(clientID) >= TARGET_PERCENT;

    public void UserSkippedReward(string clientID) => SetNewProgressForClientID(clientID, 0f);

    public void TryDoUnlockFlow(int levelForOverride, Action<Result>? callback)
    {
        var cosmetics = CosmeticManager.Instance;
        // A missing CosmeticManager gets the same answer as a finished order, so a caller waiting
        // on the callback can go on.
        if (cosmetics == null || cosmetics.HasUnlockedAllItemsInCosmeticOrder())
        {
            callback?.Invoke(Result.PopupNotShown);
            return;
        }
        // With items still locked, the callback is answered only while no progress popup is on
        // screen.
        if (!PopUpProgressReward.IsShowing() && callback != null)
            callback(Result.PopupNotShown);
    }

    public static void SendItemFillStartedEvent() => ItemFillStartedEvent?.Invoke();

    public static void SendItemFillEndedEvent() => ItemFillEndedEvent?.Invoke();
}
