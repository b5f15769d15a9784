/*
 * Builds the cosmetic-unlock and progress-reward pop-ups and registers both builders under their
 * pop-ups' paths. Each builder takes a panel and a pop-up component from PopupFrame, adds the
 * content, wires the buttons to the component's methods and stores in its fields the parts it
 * works with. The reward pop-up also gets a ProgressRewardItem from BuildItem, whose animation
 * clips find their targets by object name. Rays draws the glow behind the prize in both.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using FrenzyRun.Game.Content;
using VTGameplay;
using VTUserInterface;

/// <summary>The progression pop-ups' templates: the cosmetic unlock and the progress reward.</summary>
public static class ProgressionPopups
{
    /// <summary>
    /// Object names of the reward pop-up's three buttons; CLOSE_BUTTON is the one labelled
    /// CONTINUE.
    /// </summary>
    public const string VIDEO_BUTTON = "RewardedVideoButton";
    public const string NO_THANKS_BUTTON = "NoThanksButton";
    public const string CLOSE_BUTTON = "ContinueButton";
    /// <summary>
    /// Names a state that lives in the reward item's Animator alone; it is not listed with the
    /// UIAnimator.
    /// </summary>
    public const string HELD_LOCKED_ANIM = "Locked";

    private static readonly Vector2 s_unlockSize = new(880f, 1180f);
    private static readonly Vector2 s_rewardSize = new(880f, 1180f);

    public static void Register()
    {
        Templates.Register(PopUpCosmeticUnlock.PATH, BuildCosmeticUnlock);
        Templates.Register(PopUpProgressReward.PATH, BuildProgressReward);
    }

    /// <summary>
    /// The picture holder and the name label are left empty here and handed to the pop-up, which
    /// has the references to fill them.
    /// </summary>
    private static SceneObject BuildCosmeticUnlock()
    {
        var parts = PopupFrame.Build<PopUpCosmeticUnlock>("PopUpCosmeticUnlock", s_unlockSize, "NEW LOOK!", out var popUp);
        var stage = UiKit.Placed(parts.Panel, "Stage", UiKit.Top, new Vector2(0f, -PopupFrame.TITLE_HEIGHT - 40f), new Vector2(460f, 460f));
        // Drawn before the picture holder is added, so the glow lies behind it.
        Rays(stage);
        var picture = UiKit.Placed(stage, "Picture", UiKit.Center, Vector2.Zero, new Vector2(360f, 360f));
        var nameArea = UiKit.Placed(parts.Panel, "NameArea", UiKit.Top, new Vector2(0f, -PopupFrame.TITLE_HEIGHT - 520f), new Vector2(760f, 100f));
        var name = UiKit.Label(nameArea, "Name", "", 80f, UiPalette.Ink);
        var noteArea = UiKit.Placed(parts.Panel, "NoteArea", UiKit.Top, new Vector2(0f, -PopupFrame.TITLE_HEIGHT - 620f), new Vector2(760f, 60f));
        UiKit.Label(noteArea, "Note", "Yours to wear from now on", 44f, UiPalette.InkSoft);
        var collect = UiKit.PillButton(parts.Panel, "CollectButton", UiKit.Bottom, new Vector2(0f, 90f), new Vector2(480f, 150f), "COLLECT",
            UiPalette.Positive, UiPalette.PositiveEdge);
        collect.OnClick.AddListener(popUp.OnCloseButtonPressed);
        popUp.m_displayImage = picture;
        // Must equal the side of the picture holder above. A drawing made for another size would
        // get wrongly scaled corners, as CosmeticArt does with its size.
        popUp.m_displayImageSize = 360f;
        popUp.m_nameText = name;
        return parts.Root;
    }

    /// <summary>
    /// The buttons are wired first, then handed to the pop-up, then hidden, so the pop-up opens
    /// without a choice and can reveal them through its references.
    /// </summary>
    private static SceneObject BuildProgressReward()
    {
        var parts = PopupFrame.Build<PopUpProgressReward>("PopUpProgressReward", s_rewardSize, "NEXT REWARD", out var popUp);
        var item = BuildItem(parts.Panel);
        popUp.m_progressRewardItem = item;

        var video = UiKit.PillButton(parts.Panel, VIDEO_BUTTON, UiKit.Bottom, new Vector2(0f, 230f), new Vector2(560f, 150f), "WATCH VIDEO",
            UiPalette.Positive, UiPalette.PositiveEdge);
        // Added ahead of the completion listener, so that the click is handled before the video
        // counts as watched. Keep this order.
        video.OnClick.AddListener(popUp.OnRewardVideoClicked);
        // The desktop has no advertising service: the video counts as watched at once.
        video.OnClick.AddListener(popUp.OnRewardVideoComplete);
        var noThanks = UiKit.Placed(parts.Panel, NO_THANKS_BUTTON, UiKit.Bottom, new Vector2(0f, 90f), new Vector2(360f, 90f));
        // The plate is invisible but takes raycasts, so a press anywhere in the 360 by 90 area
        // counts, not just one on the letters.
        var noThanksFace = UiKit.Fill(noThanks, Color.Clear, raycast: true);
        UiKit.Label(noThanks, "Label", "No thanks", 46f, UiPalette.InkSoft);
        var noThanksButton = noThanks.AddComponent<Button>();
        noThanksButton.TargetGraphic = noThanksFace;
        noThanksButton.OnClick.AddListener(popUp.OnNoThanksPressed);
        // Shares screen space with the video and no-thanks buttons, so it is meant to replace them
        // rather than appear beside them.
        var close = UiKit.PillButton(parts.Panel, CLOSE_BUTTON, UiKit.Bottom, new Vector2(0f, 130f), new Vector2(480f, 150f), "CONTINUE",
            UiPalette.TitleBar, UiPalette.TitleBarEdge);
        close.OnClick.AddListener(popUp.OnClose);

        popUp.m_rewardedVideoButton = video.SceneObject;
        popUp.m_noThanksButton = noThanks;
        popUp.m_closeButton = close.SceneObject;
        foreach (var hidden in new[] { video.SceneObject, noThanks, close.SceneObject })
            hidden.SetActive(false);
        return parts.Root;
    }

    /// <summary>The target's picture under a cover that draws back from the bottom as the progress grows, and the
    /// percentage below.</summary>
    private static ProgressRewardItem BuildItem(SceneObject panel)
    {
        // Comes before the clips below, which name their properties through this class. KeyCell
        // makes the same call, so it runs again with each build.
        UIAnimatedProperties.Register();
        var obj = UiKit.Placed(panel, "ProgressRewardItem", UiKit.Top, new Vector2(0f, -PopupFrame.TITLE_HEIGHT - 40f), new Vector2(760f, 640f));
        var stage = UiKit.Placed(obj, "Stage", UiKit.Top, Vector2.Zero, new Vector2(460f, 460f));
        Rays(stage);
        var picture = UiKit.Placed(stage, "Picture", UiKit.Center, Vector2.Zero, new Vector2(360f, 360f));
        var coverObj = UiKit.Placed(stage, "Cover", UiKit.Center, Vector2.Zero, new Vector2(360f, 360f));
        var cover = UiKit.Fill(coverObj, ProgressionPalette.Cover, ImageShape.Circle);
        // A vertical fill from the top keeps the upper part as the amount falls: at 0.3 the top
        // 30% is still covered and the lower 70% is clear. Progress therefore has to lower the
        // fill, not raise it.
        cover.FillMethod = FillMethod.Vertical;
        cover.FillOrigin = FillOrigin.Top;
        var lockArea = UiKit.Placed(coverObj, "LockArea", UiKit.Center, Vector2.Zero, new Vector2(200f, 140f));
        UiKit.Label(lockArea, "Lock", "<b>?</b>", 130f, new Color(1f, 1f, 1f, 0.85f));
        var percentArea = UiKit.Placed(obj, "PercentArea", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(500f, 140f));
        var percent = UiKit.Label(percentArea, "Percent", "", 120f, UiPalette.TitleBar);

        // Clip paths start at the object that carries the Animator and follow object names.
        // Renaming Stage, Cover, LockArea or Lock means changing the paths too.
        const string lockPath = "Stage/Cover/LockArea/Lock";
        var animator = obj.AddComponent<Animator>();
        // Held until the bar has filled, so the cover shows from the first frame.
        var locked = new AnimationClip(HELD_LOCKED_ANIM);
        locked.SetCurve("Stage/Cover", UIAnimatedProperties.COLOR_A, AnimationCurve.Constant(0f, 0f, ProgressionPalette.Cover.A));
        locked.SetCurve(lockPath, UIAnimatedProperties.COLOR_A, AnimationCurve.Constant(0f, 0f, 0.85f));
        animator.AddState(HELD_LOCKED_ANIM, locked);
        // Makes the held pose the starting state, so the lock's and cover's alphas are set without
        // anyone playing a clip.
        animator.DefaultState = HELD_LOCKED_ANIM;
        var unlocked = new AnimationClip(ProgressRewardItem.UNLOCKED_ANIM);
        // The mark fades in 0.2 while the stage swells to 1.15, and the cover is gone by 0.3; the
        // stage settles at 0.45. Both fades start from the held state's alphas, 0.85 and the
        // cover's own, so nothing jumps when the clip begins.
        unlocked.SetCurve(lockPath, UIAnimatedProperties.COLOR_A, AnimationCurve.EaseInOut(0f, 0.85f, 0.2f, 0f));
        unlocked.SetCurve("Stage", UIAnimatedProperties.SCALE, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.2f, 1.15f), new Keyframe(0.45f, 1f)));
        unlocked.SetCurve("Stage/Cover", UIAnimatedProperties.COLOR_A, AnimationCurve.EaseInOut(0f, ProgressionPalette.Cover.A, 0.3f, 0f));
        var stillLocked = new AnimationClip(ProgressRewardItem.STILL_LOCKED_ANIM);
        // A shake that dies away: 16 left, 14 right, 8 left, then rest. The curve sets the
        // position itself, not an offset, so it ends at 0 because the stage is placed at x 0.
        stillLocked.SetCurve("Stage", UIAnimatedProperties.ANCHORED_POSITION_X, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.06f, -16f), new Keyframe(0.14f, 14f), new Keyframe(0.22f, -8f), new Keyframe(0.3f, 0f)));
        animator.AddState(ProgressRewardItem.UNLOCKED_ANIM, unlocked);
        animator.AddState(ProgressRewardItem.STILL_LOCKED_ANIM, stillLocked);
        var uiAnimator = obj.AddComponent<UIAnimator>();
        // The item plays its clips through the UIAnimator, so each of its two states is listed
        // here as well as in the Animator, under the same name.
        uiAnimator.m_animStates.Add(new UIAnimState(ProgressRewardItem.UNLOCKED_ANIM));
        uiAnimator.m_animStates.Add(new UIAnimState(ProgressRewardItem.STILL_LOCKED_ANIM));
        return obj.AddComponent(new ProgressRewardItem
        {
            m_displayImage = picture,
            m_displayImageSize = 360f,
            m_fillImageDisplay = cover,
            m_progressDisplayText = percent,
            m_uiAnimator = uiAnimator,
            m_percentageFormat = "<b>{0}%</b>",
        });
    }

    /// <summary>A soft burst behind a prize: rings of warm light.</summary>
    private static void Rays(SceneObject stage)
    {
        // Circles of 460, 410 and 360 with alphas 0.18, 0.30 and 0.42 are stacked largest first,
        // so the light grows stronger inwards. The first matches the 460 stage and the last the
        // 360 picture, so resize them together.
        for (var i = 0; i < 3; i++)
        {
            var size = 460f - i * 50f;
            var ring = UiKit.Placed(stage, "Glow" + i, UiKit.Center, Vector2.Zero, new Vector2(size, size));
            UiKit.Fill(ring, ProgressionPalette.Gold with { A = 0.18f + i * 0.12f }, ImageShape.Circle);
        }
    }
}
