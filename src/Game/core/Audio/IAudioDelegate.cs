using FrenzyRun.Engine;

namespace VTAudio;

/// <summary>What the audio manager needs from the scene: the mixer, its four snapshots and the sound list.</summary>
public interface IAudioDelegate
{
    AudioMixer? GetMixer();

    AudioMixerSnapshot? GetAllSnapshot();

    AudioMixerSnapshot? GetNoneSnapshot();

    AudioMixerSnapshot? GetMusicSnapshot();

    AudioMixerSnapshot? GetSFXSnapshot();

    AudioSoundList? GetAudioSoundList();
}
