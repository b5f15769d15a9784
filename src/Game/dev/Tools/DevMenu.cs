using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using FrenzyRun.Game.Content;
using VTCore.UI;
using VTGameplay;

/// <summary>The development menu's parts shared by the showcase and the game: a grid of pill buttons and the
/// actions that open each pop-up so it can be seen and tried.</summary>
public static class DevMenu
{
    public readonly record struct Entry(string Label, Action Press, Color Face, Color Lip);

    public static Entry Plain(string label, Action press) => new(label, press, UiPalette.TitleBar, UiPalette.TitleBarEdge);

    /// <summary>Buttons in rows of <paramref name="columns"/>, the first row's middle at <paramref name="firstRow"/>.</summary>
    public static List<Button> Grid(SceneObject parent, IReadOnlyList<Entry> entries, Vector2 anchor, Vector2 firstRow, int columns, Vector2 size, Vector2 gap)
    {
        var buttons = new List<Button>();
        var step = size + gap;
        for (var i = 0; i < entries.Count; i++)
        {
            var (label, press, face, lip) = entries[i];
            var column = i % columns - (columns - 1) / 2f;
            var position = firstRow + new Vector2(column * step.X, -(i / columns) * step.Y);
            var button = UiKit.PillButton(parent, "Dev " + label, anchor, position, size, label, face, lip);
            button.OnClick.AddListener(press);
            // One line: best fit shrinks a long label instead of wrapping it.
            button.SceneObject.GetComponentInChildren<Text>(true)!.Wrap = false;
            buttons.Add(button);
        }
        return buttons;
    }

    /// <summary>Every pop-up of the game, each opened as the game would open it.</summary>
    public static Entry[] PopUps(Action<ProgressRewardManager.Result>? rewardAnswered) =>
    [
        Plain("NEW LOOK", OpenCosmeticUnlock),
        Plain("REWARD 42%", () => OpenRewardInProgress(rewardAnswered)),
        Plain("REWARD 100%", () => OpenRewardReady(rewardAnswered)),
        Plain("SETTINGS", () => PopUpBase.ShowPopup<PopUpSettings>(PopUpSettings.PATH, null)),
        Plain("NOTICE", () => PopUpBase.ShowPopup<PopUpInfo>(CorePopups.INFO, null)),
        Plain("NO CONNECTION", () => PopUpBase.ShowPopup<PopUpForceConnection>(CorePopups.FORCE_CONNECTION, null)),
        Plain("OFFLINE EARNINGS", OpenOfflineEarnings),
    ];

    public static void OpenCosmeticUnlock()
    {
        var cosmetics = CosmeticManager.Instance;
        if (cosmetics == null)
            return;
        var offer = ProgressRewardItem.NextTarget(cosmetics) ?? cosmetics.GetNextCosmetic();
        PopUpBase.ShowPopup<PopUpCosmeticUnlock>(PopUpCosmeticUnlock.PATH, null)?.Config(offer, null, autoClose: true, awardOnClose: true);
    }

    public static void OpenRewardInProgress(Action<ProgressRewardManager.Result>? answered)
    {
        if (CosmeticManager.Instance is { } cosmetics && ProgressRewardItem.NextTarget(cosmetics) is { } target)
            ProgressRewardManager.Instance?.SetNewProgressForClientID(target.clientID, 42.5f);
        OpenReward(answered);
    }

    /// <summary>Opens the pop-up, then lets the stored progress reach the target so the bar fills to the offer.</summary>
    public static void OpenRewardReady(Action<ProgressRewardManager.Result>? answered)
    {
        var popUp = OpenReward(answered);
        if (popUp != null && !string.IsNullOrEmpty(popUp.m_unlockClientID))
            ProgressRewardManager.Instance?.SetNewProgressForClientID(popUp.m_unlockClientID, ProgressRewardManager.TARGET_PERCENT);
    }

    /// <summary>An hour away at a dollar a minute; collecting pays it as the game's own pop-up does.</summary>
    public static void OpenOfflineEarnings()
    {
        if (OfflineEarningsPopUp.IsShowing)
            return;
        PopUpBase.ShowPopup<OfflineEarningsPopUp>(OfflineEarningsPopUp.PATH, null)?.Configure(3600, 1f);
    }

    private static PopUpProgressReward? OpenReward(Action<ProgressRewardManager.Result>? answered)
    {
        if (PopUpProgressReward.IsShowing())
            return null;
        var popUp = PopUpBase.ShowPopup<PopUpProgressReward>(PopUpProgressReward.PATH, null);
        popUp?.Config(0, answered);
        return popUp;
    }
}
