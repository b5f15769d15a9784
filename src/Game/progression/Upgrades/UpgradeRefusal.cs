using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTAudio;
using VTCore;
using VTHaptics.Haptics;

/// <summary>Beside a shop card's button: a press on a card that cannot be bought (too dear, or at its last level)
/// answers with the "no" sound and a short buzz instead of silence. Whether the card could be bought is taken when
/// the finger goes down, before a purchase on release changes it.</summary>
public sealed class UpgradeRefusal : Component, IPointerDownHandler, IPointerClickHandler
{
    public Button? m_button;

    private bool m_refused;

    public void OnPointerDown(PointerEventData data) => m_refused = m_button != null && !m_button.IsInteractable();

    public void OnPointerClick(PointerEventData data)
    {
        if (!m_refused)
            return;
        m_refused = false;
        Vantor.PlayOneShotSFX(Umbrella.Instance.Audio.AudioSoundList?.ButtonNegative, 1f, AudioManager.CHANNEL_SFX, 1f);
        Vantor.TriggerHaptics(HapticType.FAIL);
    }
}
