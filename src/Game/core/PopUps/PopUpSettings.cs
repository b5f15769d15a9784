/*
 * Shows the audio, haptics and window state as switches and changes that state when they are
 * pressed. Start hides three buttons and puts the switches in their resting On or Off pose; a
 * press on sound, music or haptics then changes the setting first, and Slide animates to the value
 * read back. Full screen takes a different path: the press only asks for the change, and Update
 * animates once WindowMode reports it.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTUserInterface;

namespace VTCore.UI;

/// <summary>Switches sound effects and haptics (and music and the desktop's full screen, as the game's own extra
/// rows); each switch is stored at once. The haptics row shows only on devices that can vibrate.</summary>
public sealed class PopUpSettings : PopUpBase
{
    /// <summary>
    /// SettingsButton opens the pop-up by this path; when no template is found there, ShowPopup
    /// returns null and nothing opens.
    /// </summary>
    public const string PATH = "Prefabs/Popups/PopUpSettings";
    public const string ANIM_SLIDEON = "SlideOn";
    public const string ANIM_SLIDEOFF = "SlideOff";
    public const string ANIM_ON = "On";
    public const string ANIM_OFF = "Off";

    // Scene data.
    public UIAnimator? m_soundToggle;
    public UIAnimator? m_hapticToggle;
    public UIAnimator? m_musicToggle;
    public UIAnimator? m_fullScreenToggle;
    public SceneObject? m_hapticToggleGroup;
    public Button? m_feedbackButton;
    public Button? m_privacyPolicyButton;
    public Button? m_restorePurchasesButton;

    /// <summary>
    /// The full-screen state the switch last displayed; Update compares it with the window to slide
    /// once per change instead of every frame.
    /// </summary>
    private bool m_fullScreenShown;

    protected override void Start()
    {
        Hide(m_restorePurchasesButton);
        m_soundToggle?.PlayAnimation(Umbrella.Instance.Audio.SFXEnabled ? ANIM_ON : ANIM_OFF);
        m_musicToggle?.PlayAnimation(Umbrella.Instance.Audio.MusicEnabled ? ANIM_ON : ANIM_OFF);
        m_fullScreenShown = WindowMode.FullScreen;
        m_fullScreenToggle?.PlayAnimation(m_fullScreenShown ? ANIM_ON : ANIM_OFF);
        var haptics = Umbrella.Instance.Haptics;
        m_hapticToggleGroup?.SetActive(haptics.GetSupported());
        // The group has to be switched on or off before this check, because ActiveInHierarchy
        // depends on the parents; a switch inside a hidden group gets no animation.
        if (m_hapticToggle != null && m_hapticToggle.SceneObject.ActiveInHierarchy)
            m_hapticToggle.PlayAnimation(haptics.GetEnabled() ? ANIM_ON : ANIM_OFF);
        Hide(m_feedbackButton);
        Hide(m_privacyPolicyButton);
        PlayButtonSound(negative: false);
    }

    public void OnSoundTogglePressed()
    {
        var audio = Umbrella.Instance.Audio;
        audio.SFXEnabled = !audio.SFXEnabled;
        Slide(m_soundToggle, audio.SFXEnabled);
    }

    public void OnMusicTogglePressed()
    {
        var audio = Umbrella.Instance.Audio;
        audio.MusicEnabled = !audio.MusicEnabled;
        Slide(m_musicToggle, audio.MusicEnabled);
    }

    /// <summary>
    /// Update notices the change and slides the switch, so a Slide here as well would play the
    /// animation and sound twice.
    /// </summary>
    public void OnFullScreenTogglePressed() => DesktopWindow.SetFullScreen(!WindowMode.FullScreen);

    /// <summary>F11 can switch full screen while the pop-up is open: the switch follows.</summary>
    protected override void Update()
    {
        if (m_fullScreenShown == WindowMode.FullScreen)
            return;
        m_fullScreenShown = WindowMode.FullScreen;
        Slide(m_fullScreenToggle, m_fullScreenShown);
    }

    public void OnHapticTogglePressed()
    {
        var haptics = Umbrella.Instance.Haptics;
        haptics.SetEnabled(!haptics.GetEnabled());
        Slide(m_hapticToggle, haptics.GetEnabled());
    }

    public void OnClosePressed()
    {
        Close();
        PlayButtonSound(negative: true);
    }

    /// <summary>Nothing is sent or opened: offline it explains with the info pop-up.</summary>
    public void OnEmailPressed()
    {
        var core = Umbrella.Instance.Core;
        if (core.IsAirplaneMode())
        {
            core.ShowPopUpInfo(null, null);
            PlayButtonSound(negative: true);
        }
        else
        {
            PlayButtonSound(negative: false);
        }
    }

    /// <summary>
    /// The sound follows the new state, positive for on and negative for off, and is requested even
    /// when the switch is not set.
    /// </summary>
    private static void Slide(UIAnimator? toggle, bool on)
    {
        toggle?.PlayAnimation(on ? ANIM_SLIDEON : ANIM_SLIDEOFF);
        PlayButtonSound(negative: !on);
    }

    private static void Hide(Button? button) => button?.SceneObject.SetActive(false);
}
