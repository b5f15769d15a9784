using VTAudio;

namespace VTCore;

/// <summary>Game code's way to the audio manager. Before start-up, an access without a manager does nothing and
/// reads the manager's initial switches (both on).</summary>
public sealed class AudioAccess
{
    internal static readonly AudioAccess Missing = new(null);

    private readonly AudioManager? m_audioManager;

    public AudioAccess(AudioManager? audioManager) => m_audioManager = audioManager;

    public AudioSoundList? AudioSoundList => m_audioManager?.AudioSoundList;

    public bool SFXEnabled
    {
        get => m_audioManager?.SFXEnabled ?? true;
        set
        {
            if (m_audioManager != null)
                m_audioManager.SFXEnabled = value;
        }
    }

    public bool MusicEnabled
    {
        get => m_audioManager?.MusicEnabled ?? true;
        set
        {
            if (m_audioManager != null)
                m_audioManager.MusicEnabled = value;
        }
    }

    public void PlaySFX(AudioClipReference? clipRef, ulong delay, bool force, bool looping, Action? callback, int channel, float pitch) =>
        m_audioManager?.Play(clipRef, channel, delay, force, looping, callback, pitch);

    /// <summary>The same as <see cref="PlaySFX"/>: the channel number alone decides where it plays.</summary>
    public void PlayMusic(AudioClipReference? clipRef, ulong delay, bool force, bool looping, Action? callback, int channel, float pitch) =>
        m_audioManager?.Play(clipRef, channel, delay, force, looping, callback, pitch);

    public void PlayOneShotSFX(AudioClipReference? clip, float volume, int channel, float pitch) =>
        m_audioManager?.PlayOneShot(clip, channel, volume, pitch);

    public void Stop(int channel) => m_audioManager?.Stop(channel);

    /// <summary>The source of a channel, or null before start-up and for a number outside the channels.</summary>
    public FrenzyRun.Engine.AudioSource? GetSourceForChannel(int channel) =>
        m_audioManager != null && channel >= 0 && channel < m_audioManager.ChannelCount ? m_audioManager.GetSourceForChannel(channel) : null;
}
