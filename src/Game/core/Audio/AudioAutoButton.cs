using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTCore;

namespace VTAudio;

/// <summary>Clicks for every pressed UI control, unless the control is tagged to stay quiet.</summary>
public sealed class AudioAutoButton : Component
{
    public static readonly string DONT_TRIGGER_AUTO_SOUND_TAG = "DontTriggerAutoButtonSound";

    // Late, so the event system has taken this frame's press whatever order the components started in.
    protected override void LateUpdate()
    {
        var audio = Umbrella.Instance.Audio;
        var autoButton = audio.AudioSoundList?.AutoButton;
        if (!audio.SFXEnabled || autoButton?.audioClip == null || !InputState.PointerDown)
            return;
        var selected = EventSystem.CurrentSelected;
        if (selected == null || selected.GetComponent<Selectable>() == null || selected.CompareTag(DONT_TRIGGER_AUTO_SOUND_TAG))
            return;
        audio.PlayOneShotSFX(autoButton, 1f, AudioManager.CHANNEL_SFX, 1f);
    }
}
