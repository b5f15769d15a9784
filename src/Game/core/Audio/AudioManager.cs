/*
 * Routes sounds to per-group channels and applies the two on/off switches to the mixer. Initialise
 * must run first: it takes the delegate, builds one persistent AudioChannel per mixer group and
 * loads the stored switches. After that, Play and PlayOneShot pass a clip to the channel at the
 * given index, or to a one-off player when the index is out of range. Setting MusicEnabled or
 * SFXEnabled changes the mixer's snapshot through UpdateChannels and then saves both switches.
 */
using System.Collections;
using System.Globalization;
using FrenzyRun.Engine;
using VTCore;
using VTCore.SaveData;

namespace VTAudio;

/// <summary>Plays clips on one channel per mixer group, falls back to a fire-and-forget player outside them, and
/// keeps the music and sound-effect switches, applied as a mixer snapshot and stored in the "Audio" bucket.</summary>
public sealed class AudioManager
{
    /// <summary>
    /// InRange rejects a negative index, so a sound sent here goes to the fire-and-forget player.
    /// </summary>
    public const int CHANNEL_ONESHOT = -1;
    /// <summary>
    /// These numbers are indexes into m_channels, which follows the order in which the mixer
    /// returns its groups; reordering the groups changes which one each constant reaches.
    /// </summary>
    public const int CHANNEL_MASTER = 0;
    public const int CHANNEL_MUSIC = 1;
    public const int CHANNEL_SFX = 2;
    public const string CHANNEL_NAME_FORMAT = "{0} Channel ({1})";

    private IAudioDelegate? m_delegate;
    private readonly List<AudioChannel> m_channels = new();
    private bool m_musicEnabled = true;
    private bool m_sfxEnabled = true;

    public int ChannelCount => m_channels.Count;

    public AudioSoundList? AudioSoundList => m_delegate?.GetAudioSoundList();

    public bool MusicEnabled
    {
        get => m_musicEnabled;
        set
        {
            m_musicEnabled = value;
            UpdateChannels();
            StoreSwitches();
        }
    }

    public bool SFXEnabled
    {
        get => m_sfxEnabled;
        set
        {
            m_sfxEnabled = value;
            UpdateChannels();
            StoreSwitches();
        }
    }

    public void SetMusicEnable(bool enable) => MusicEnabled = enable;

    public void Initialise(IAudioDelegate? del)
    {
        m_delegate = del;
        if (del == null)
            return;
        var mixer = del.GetMixer();
        if (mixer != null)
        {
            var groups = mixer.FindMatchingGroups("");
            for (var i = 0; i < groups.Length; i++)
            {
                var obj = World.Create(string.Format(CultureInfo.InvariantCulture, CHANNEL_NAME_FORMAT, groups[i].Name, i));
                var channel = obj.AddComponent<AudioChannel>();
                // m_channels keeps its reference for the manager's lifetime, so the object has to
                // outlive the scene it was made in.
                Scenes.KeepAcrossLoads(obj);
                channel.Init(groups[i]);
                m_channels.Add(channel);
            }
        }
        var core = Umbrella.Instance.Core;
        // The fields are set rather than the properties, so loading does not write the values
        // straight back, and one UpdateChannels call applies both. Only a value of 1 counts as on.
        m_musicEnabled = core.GetInt(BucketAudio.MUSIC_ENABLED, 1, null) == 1;
        m_sfxEnabled = core.GetInt(BucketAudio.SFX_ENABLED, 1, null) == 1;
        UpdateChannels();
    }

    public void Play(AudioClipReference? clipRef, int channel, ulong delay, bool force, bool looping, Action? callback, float pitch)
    {
        // The fallback takes the clip alone: delay, looping, callback and pitch have no effect
        // there, and the clip plays at volume 1 instead of its reference's volume.
        if (!InRange(channel))
            PlayFireAndForget(clipRef);
        else
            m_channels[channel].Play(clipRef, delay, force, looping, callback, pitch);
    }

    public void PlayOneShot(AudioClipReference? clip, int channel, float volume, float pitch)
    {
        if (!InRange(channel))
            PlayFireAndForget(clip);
        else
            m_channels[channel].PlayOneShot(clip, volume, pitch);
    }

    public void Stop(int channel)
    {
        if (InRange(channel))
            m_channels[channel].Stop();
    }

    /// <summary>
    /// Unlike Play and Stop, this method and the others that index m_channels directly do no range
    /// check, so a channel outside the list throws.
    /// </summary>
    public void SetLooping(int channel, bool looping) => m_channels[channel].SetLooping(looping);

    public AudioChannel GetChannel(int channel) => m_channels[channel];

    public AudioSource? GetSourceForChannel(int channel) => m_channels[channel].GetSource();

    /// <summary>
    /// Changes the source's volume and not the channel's base volume, so the next Play on that
    /// channel sets it anew from the base. The blend runs on RoutineHelper because this class is no
    /// component; with no helper instance the volume stays as it is.
    /// </summary>
    public void SetChannelVolumeInTime(int channel, float volume, float time)
    {
        var source = m_channels[channel].GetSource();
        if (source == null)
            return;
        if (time <= 0f)
        {
            source.Volume = volume;
            return;
        }
        RoutineHelper.Instance?.Run(BlendVolume(source, volume, time));
    }

    public void PauseChannel(int channel, float time) => m_channels[channel].Pause(time);

    public void UnpauseChannel(int channel, float time) => m_channels[channel].Unpause(time);

    public void UpdateChannels()
    {
        if (m_delegate == null)
            return;
        // With music off and effects on, the pair is (false, true) and the effects-only snapshot
        // is chosen.
        var snapshot = (m_musicEnabled, m_sfxEnabled) switch
        {
            (true, true) => m_delegate.GetAllSnapshot(),
            (true, false) => m_delegate.GetMusicSnapshot(),
            (false, true) => m_delegate.GetSFXSnapshot(),
            _ => m_delegate.GetNoneSnapshot(),
        };
        if (snapshot != null)
            (m_delegate.GetMixer() ?? snapshot.Mixer).TransitionTo(snapshot, 0f);
    }

    /// <summary>
    /// Leaves both switches and their stored values alone, so a later UpdateChannels brings back
    /// the sound the player had chosen.
    /// </summary>
    public void MuteForAds()
    {
        var none = m_delegate?.GetNoneSnapshot();
        none?.Mixer.TransitionTo(none, 0f);
    }

    private bool InRange(int channel) => channel >= 0 && channel < m_channels.Count;

    private static void PlayFireAndForget(AudioClipReference? clipRef)
    {
        if (clipRef?.audioClip != null)
            AudioSource.PlayClipAtPoint(clipRef.audioClip, System.Numerics.Vector3.Zero, 1f);
    }

    private void StoreSwitches()
    {
        var core = Umbrella.Instance.Core;
        core.SetInt(BucketAudio.MUSIC_ENABLED, m_musicEnabled ? 1 : 0, null);
        core.SetInt(BucketAudio.SFX_ENABLED, m_sfxEnabled ? 1 : 0, null);
    }

    private static IEnumerator BlendVolume(AudioSource source, float volume, float time)
    {
        var start = source.Volume;
        var elapsed = 0f;
        while (elapsed < time)
        {
            elapsed += GameTime.DeltaTime;
            // Going from 1 to 0.2 over 2 s, the volume at 0.5 s is 1 - 0.8 * 0.25 = 0.8. The cap
            // at 1 keeps a long last frame from carrying it past the target.
            source.Volume = start + (volume - start) * MathF.Min(elapsed / time, 1f);
            yield return Wait.NextFrame;
        }
        source.Volume = volume;
    }
}
