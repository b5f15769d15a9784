using FrenzyRun.Engine;
using VTCore.Events;
using VTUserInterface;

namespace VTCore.UI;

/// <summary>
/// A pop-up over everything, under the core UI's canvas. Pop-ups count themselves from set-up to destruction,
/// announce both on the core events, close with the back button when they are the only one, and close through
/// their "Outro" animation when they have one.
/// </summary>
public abstract partial class PopUpBase : BaseBehaviour
{
    public const string ANIM_INTRO = "Intro";
    public const string ANIM_OUTRO = "Outro";

    private static int s_popupsActive;

    protected Action? m_closedcallback;
    protected UIAnimator? m_uiAnimator;
    private bool m_counted;

    static PopUpBase() => StaticState.Register(() => s_popupsActive = 0);

    public static bool IsTherePopupActive => s_popupsActive > 0;

    public static int NumPopupsActive => s_popupsActive;

    public void Close()
    {
        PlayButtonSound(negative: true);
        if (m_uiAnimator != null && m_uiAnimator.HasAnimationStateWithName(ANIM_OUTRO))
            m_uiAnimator.PlayAnimation(ANIM_OUTRO, FinishClose);
        else
            FinishClose();
    }

    /// <summary>Button hook of the close button.</summary>
    public void OnClosedPopUpPressed() => Close();

    public virtual bool AllowHardBackButtonPress() => true;

    public void HandleBackPressed()
    {
        if (s_popupsActive == 1 && AllowHardBackButtonPress())
            Close();
    }

    protected void InitialiseBase(Action? closedCallback)
    {
        m_closedcallback = closedCallback;
        s_popupsActive++;
        m_counted = true;
        m_uiAnimator = GetComponent<UIAnimator>();
        UIEvents.SendPopUpShownEvent(s_popupsActive);
        CoreEvents.SystemBackPressed += HandleBackPressed;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!m_counted)
            return;
        m_counted = false;
        CoreEvents.SendPopupClosedEvent(this);
        s_popupsActive--;
        // The count event carries every change of the count, down as well as up.
        UIEvents.SendPopUpShownEvent(s_popupsActive);
        CoreEvents.SystemBackPressed -= HandleBackPressed;
    }

    /// <summary>The sound list's positive or negative button sound as a forced effect on the effects channel.</summary>
    protected static void PlayButtonSound(bool negative)
    {
        var audio = Umbrella.Instance.Audio;
        var list = audio.AudioSoundList;
        if (list != null)
            audio.PlaySFX(negative ? list.ButtonNegative : list.ButtonPositive, 0, true, false, null, VTAudio.AudioManager.CHANNEL_SFX, 1f);
    }

    private void FinishClose()
    {
        m_closedcallback?.Invoke();
        World.Destroy(SceneObject);
    }
}
