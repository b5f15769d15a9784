/*
 * Runs the reward offer as a conversation with its ProgressRewardItem. Config starts the item,
 * which reports its target through SetUnlockID, fills the bar and then calls ProgressFlowComplete.
 * That call picks the buttons to reveal, and each outcome ends in CloseAndTryCallback with its own
 * Result. The static showing flag is raised by Config and lowered on destruction.
 */
using System.Collections;
using FrenzyRun.Engine;
using VTCore.UI;
using static ProgressRewardManager;

namespace VTGameplay;

/// <summary>Shows the progress bar towards a cosmetic; once it is full, offers the cosmetic for a rewarded video
/// or a no-thanks, otherwise lets the player close it.</summary>
public sealed class PopUpProgressReward : PopUpBase
{
    public const float SHOW_BUTTON_DELAY = 0.5f;

    public static readonly string PATH = "Prefabs/Popups/PopUpProgressReward";

    private static bool s_isShowing;

    public ProgressRewardItem m_progressRewardItem = null!;
    public SceneObject? m_rewardedVideoButton;
    public SceneObject? m_closeButton;
    public SceneObject? m_noThanksButton;
    public string m_unlockClientID = "";
    public Action<Result>? m_levelCompleteCallback;

    /// <summary>
    /// The flag is static and outlives any one pop-up, so a reset action is registered for it.
    /// </summary>
    static PopUpProgressReward() => StaticState.Register(() => s_isShowing = false);

    public static bool IsShowing() => s_isShowing;

    public void Config(int levelForOverride, Action<Result>? callback)
    {
        m_levelCompleteCallback = callback;
        // The callback is stored before this call, and the item sets m_unlockClientID during it,
        // so the id is known before any button appears.
        m_progressRewardItem.Config(levelForOverride, this);
        s_isShowing = true;
    }

    protected override void OnDestroy()
    {
        s_isShowing = false;
        base.OnDestroy();
    }

    public void SetUnlockID(string unlockClientID) => m_unlockClientID = unlockClientID;

    /// <summary>The item's bar has finished filling.</summary>
    public void ProgressFlowComplete()
    {
        // The item stores the new progress before calling here, so this check includes the current
        // level's increase. Without a manager the result is false and only the close button
        // appears.
        var unlocked = ProgressRewardManager.Instance is { } manager && manager.HasProgressedEnoughToUnlock(m_unlockClientID);
        StartRoutine(unlocked ? ShowAfterDelay(m_rewardedVideoButton, m_noThanksButton) : ShowAfterDelay(m_closeButton, null));
    }

    /// <summary>The rewarded video itself is played by an advertising service outside the game.</summary>
    public void OnRewardVideoClicked() { }

    public void OnRewardVideoComplete()
    {
        if (!string.IsNullOrEmpty(m_unlockClientID))
            CosmeticManager.Instance?.UnlockItemWithClientID(m_unlockClientID, true);
        CloseAndTryCallback(Result.AdRewardShown);
    }

    public void OnNoThanksPressed()
    {
        // Declining marks the cosmetic as skipped and resets its progress to 0;
        // ProgressRewardItem.NextTarget then prefers cosmetics not yet skipped. OnClose, by
        // contrast, leaves the stored progress alone.
        CosmeticManager.Instance?.SkipItemWithClientID(m_unlockClientID);
        ProgressRewardManager.Instance?.SetNewProgressForClientID(m_unlockClientID, 0f);
        CloseAndTryCallback(Result.RewardRejected);
    }

    public void OnClose() => CloseAndTryCallback(Result.RewardInProgress);

    public void CloseAndTryCallback(Result result)
    {
        m_levelCompleteCallback?.Invoke(result);
        Close();
    }

    private static IEnumerator ShowAfterDelay(SceneObject? first, SceneObject? second)
    {
        yield return Wait.Seconds(SHOW_BUTTON_DELAY);
        first?.SetActive(true);
        second?.SetActive(true);
    }
}
