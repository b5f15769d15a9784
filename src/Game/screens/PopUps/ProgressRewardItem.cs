using System.Collections;
using System.Globalization;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTUserInterface;

namespace VTGameplay;

/// <summary>The bar of the progress-reward pop-up: the target cosmetic's picture, its percentage and a cover that
/// shrinks as the progress grows.</summary>
public sealed class ProgressRewardItem : Component
{
    public const string UNLOCKED_ANIM = "Unlocked";
    public const string STILL_LOCKED_ANIM = "StillLocked";
    public const float LERP_WAIT = 0.5f;
    public const float FILL_TIME = 0.8f;

    public SceneObject? m_displayImage;
    public float m_displayImageSize = 260f;
    public Image m_fillImageDisplay = null!;
    public Text m_progressDisplayText = null!;
    public UIAnimator? m_uiAnimator;
    public string m_percentageFormat = "{0}%";
    public PopUpProgressReward? m_progressRewardPopup;
    public CosmeticData? m_cosmeticData;
    private Routine? m_fillRoutine;
    public float m_currentProgress;
    public int m_levelForOverride;

    public void Config(int levelForOverride, PopUpProgressReward progressRewardPopup)
    {
        m_levelForOverride = levelForOverride;
        m_progressRewardPopup = progressRewardPopup;
        GetUnlockData();
        // An offer left undecided last time counts as declined.
        if (m_cosmeticData != null && m_currentProgress >= ProgressRewardManager.TARGET_PERCENT)
        {
            CosmeticManager.Instance?.SkipItemWithClientID(m_cosmeticData.clientID);
            ProgressRewardManager.Instance?.SetNewProgressForClientID(m_cosmeticData.clientID, 0f);
            GetUnlockData();
        }
        if (m_cosmeticData?.displayImage != null && m_displayImage != null)
            CosmeticArt.DrawPicture(m_displayImage, m_cosmeticData.displayImage, m_displayImageSize);
        UpdateDisplay(m_currentProgress);
        StopRoutine(m_fillRoutine);
        m_fillRoutine = StartRoutine(Fill());
    }

    /// <summary>The cosmetic manager's next unlock; without one (as in this build), the first cosmetic of the
    /// catalogue not yet owned, preferring those not declined before.</summary>
    public void GetUnlockData()
    {
        var cosmetics = CosmeticManager.Instance;
        m_cosmeticData = cosmetics?.GetNextUnlock() ?? (cosmetics == null ? null : NextTarget(cosmetics));
        m_currentProgress = m_cosmeticData != null && ProgressRewardManager.Instance is { } rewards
            ? rewards.GetRewardProgressFromClientID(m_cosmeticData.clientID)
            : 0f;
        m_progressRewardPopup?.SetUnlockID(m_cosmeticData?.clientID ?? "");
    }

    public void UpdateDisplay(float newPercentage)
    {
        var rounded = MathF.Round(newPercentage, MidpointRounding.ToEven);
        m_progressDisplayText.Value = string.Format(CultureInfo.InvariantCulture, m_percentageFormat, rounded);
        m_fillImageDisplay.FillAmount = 1f - newPercentage / 100f;
    }

    /// <summary>The first cosmetic of the catalogue not yet owned, preferring those not declined before.</summary>
    public static CosmeticData? NextTarget(CosmeticManager cosmetics)
    {
        var open = cosmetics.m_cosmetics.Where(c => !cosmetics.HasUnlockedCosmetic(c.clientID)).ToList();
        return open.FirstOrDefault(c => !cosmetics.HasSkippedCosmetic(c.clientID)) ?? open.FirstOrDefault();
    }

    /// <summary>After a pause, the bar runs from the shown progress to the stored one plus this level's increase,
    /// then tells the pop-up.</summary>
    private IEnumerator Fill()
    {
        yield return Wait.Seconds(LERP_WAIT);
        var rewards = ProgressRewardManager.Instance;
        var from = m_currentProgress;
        var to = from;
        if (m_cosmeticData != null && rewards != null)
        {
            to = Math.Min(ProgressRewardManager.TARGET_PERCENT,
                rewards.GetRewardProgressFromClientID(m_cosmeticData.clientID) + rewards.GetRewardIncreaseForLevel(m_levelForOverride));
            if (to != from)
                rewards.SetNewProgressForClientID(m_cosmeticData.clientID, to);
        }
        ProgressRewardManager.SendItemFillStartedEvent();
        for (var t = 0f; t < FILL_TIME && to != from; t += GameTime.DeltaTime)
        {
            UpdateDisplay(from + (to - from) * (t / FILL_TIME));
            yield return null;
        }
        m_currentProgress = to;
        UpdateDisplay(to);
        ProgressRewardManager.SendItemFillEndedEvent();
        m_uiAnimator?.PlayAnimation(to >= ProgressRewardManager.TARGET_PERCENT ? UNLOCKED_ANIM : STILL_LOCKED_ANIM);
        m_progressRewardPopup?.ProgressFlowComplete();
    }
}
