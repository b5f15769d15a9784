/*
 * Holds the mixer, its snapshots and the sound list in public fields and hands them out through
 * IAudioDelegate, which is how AudioManager reads them. The fields come from scene data, or from
 * For, which looks the snapshots up in one mixer by name. Each may be null and is returned as it
 * stands: without a mixer AudioManager builds no channels, and without a snapshot it makes no
 * transition.
 */
using FrenzyRun.Engine;

namespace VTAudio;

/// <summary>The scene's audio delegate: the mixer, its snapshots and the sound list, set as scene data.</summary>
public sealed class AudioInterface : Component, IAudioDelegate
{
    public AudioMixer? m_mixer;
    public AudioMixerSnapshot? m_allSnapshot;
    public AudioMixerSnapshot? m_noneSnapshot;
    public AudioMixerSnapshot? m_musicSnapshot;
    public AudioMixerSnapshot? m_sfxSnapshot;
    public AudioSoundList? m_audioSoundList;

    /// <summary>An interface over a mixer's own four snapshots.</summary>
    public static AudioInterface For(AudioMixer mixer, AudioSoundList? soundList) => new()
    {
        m_mixer = mixer,
        m_allSnapshot = mixer.FindSnapshot(AudioMixer.SNAPSHOT_ALL),
        m_noneSnapshot = mixer.FindSnapshot(AudioMixer.SNAPSHOT_NONE),
        m_musicSnapshot = mixer.FindSnapshot(AudioMixer.SNAPSHOT_MUSIC),
        m_sfxSnapshot = mixer.FindSnapshot(AudioMixer.SNAPSHOT_SFX),
        m_audioSoundList = soundList,
    };

    public AudioMixer? GetMixer() => m_mixer;

    public AudioMixerSnapshot? GetAllSnapshot() => m_allSnapshot;

    public AudioMixerSnapshot? GetNoneSnapshot() => m_noneSnapshot;

    public AudioMixerSnapshot? GetMusicSnapshot() => m_musicSnapshot;

    public AudioMixerSnapshot? GetSFXSnapshot() => m_sfxSnapshot;

    public AudioSoundList? GetAudioSoundList() => m_audioSoundList;
}
