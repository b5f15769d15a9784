using System.Collections;
using FrenzyRun.Engine;
using VTCore;

namespace VTAudio;

/// <summary>One mixer group's player: a persistent object with one source routed to the group.</summary>
public sealed partial class AudioChannel : BaseBehaviour
{
    private float m_baseVolume = 1f;
    private AudioSource? m_source;
    private AudioMixerGroup? m_mixerGroup;
    private Action? m_callback;
    private bool m_channelPaused;
    private Routine? m_pauseFn;

    public void Init(AudioMixerGroup mixerGroup)
    {
        m_mixerGroup = mixerGroup;
        m_source = SceneObject.GetComponent<AudioSource>() ?? SceneObject.AddComponent(new AudioSource { Mixer = mixerGroup.Mixer });
        m_source.OutputGroup = mixerGroup;
    }

    /// <summary>Starts a clip unless one is playing and <paramref name="force"/> is false. The callback runs once,
    /// one clip length (game time) later, whatever the pitch or looping.</summary>
    public void Play(AudioClipReference? clip, ulong delay, bool force, bool looping, Action? callback, float pitch)
    {
        if (clip?.audioClip == null || m_source == null)
            return;
        if (m_source.IsPlaying && !force)
            return;
        m_source.Clip = clip.audioClip;
        m_source.Pitch = pitch;
        m_callback = callback;
        m_source.Volume = m_baseVolume * clip.volume;
        m_source.Loop = looping;
        StartRoutine(RunCallbackAfter(clip.audioClip.Length));
        m_source.Play(delay);
    }

    /// <summary>Plays a clip once over whatever the source plays, without touching its main clip.</summary>
    public void PlayOneShot(AudioClipReference? clip, float volume, float pitch)
    {
        if (clip?.audioClip == null || m_source == null)
            return;
        m_source.PlayOneShot(clip.audioClip, clip.volume * volume);
        m_source.Pitch = pitch;
    }

    public void Stop() => m_source?.Stop();

    public void SetLooping(bool looping)
    {
        if (m_source != null)
            m_source.Loop = looping;
    }

    public void SetVolume(float volume) => m_baseVolume = volume;

    public float GetVolume() => m_baseVolume;

    public bool GetChannelPaused() => m_channelPaused;

    public AudioSource? GetSource() => m_source;

    public AudioMixerGroup? GetMixerGroup() => m_mixerGroup;

    // Earlier timers are not cancelled: each runs whatever callback the channel holds when it expires.
    private IEnumerator RunCallbackAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        m_callback?.Invoke();
    }
}
