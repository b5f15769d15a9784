namespace FrenzyRun.Engine;

/// <summary>
/// Plays a clip into a group of the mixer: one main clip (looping or not, possibly delayed) and any number of
/// one-shots mixed over it. One-shots follow the source's volume, pitch, group, pause and stop, but do not make
/// it busy: <see cref="IsPlaying"/> tells of the main clip only. Positions advance as the mixer renders.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly Voice m_voice = new();
    private AudioClip? m_clip;
    private int m_startSample;
    private bool m_paused;

    /// <summary>A source playing into the main mixer, with nothing to play yet.</summary>
    public AudioSource() => m_voice.Owner = this;

    /// <summary>The mixer this source plays into; fixed once the source exists.</summary>
    public AudioMixer Mixer { get; init; } = AudioMixer.Main;

    /// <summary>The main clip. Changing it stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => m_clip;
        set
        {
            if (m_clip == value)
                return;
            lock (Mixer.SyncRoot)
            {
                StopMain();
                m_clip = value;
                m_startSample = 0;
            }
        }
    }

    /// <summary>Linear gain, 1 by default; also scales the one-shots.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed (and so pitch): 1 is as recorded, 2 an octave up and twice as fast.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Starts the main clip over when it ends; read as the mixer renders, so a change applies to the clip already playing.</summary>
    public bool Loop { get; set; }

    /// <summary>The group this source feeds; none means Master.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>The main clip is playing or waiting out its delay, and not paused.</summary>
    public bool IsPlaying => m_voice.IsActive && !m_paused;

    /// <summary>Paused by <see cref="Pause"/>, to be resumed by <see cref="UnPause"/>.</summary>
    public bool IsPaused => m_paused && m_voice.IsActive;

    /// <summary>The main clip's read position in clip frames. Set while stopped, it is where the next play starts.</summary>
    public int TimeSamples
    {
        get => m_voice.IsActive ? (int)m_voice.Position : m_startSample;
        set
        {
            lock (Mixer.SyncRoot)
            {
                var length = m_clip?.Samples ?? 0;
                var clamped = length == 0 ? 0 : Math.Clamp(value, 0, length - 1);
                if (m_voice.IsActive)
                    m_voice.Position = clamped;
                else
                    m_startSample = clamped;
            }
        }
    }

    /// <summary>The same position in seconds of the clip.</summary>
    public float Time
    {
        get => m_clip == null ? 0f : (float)TimeSamples / m_clip.Frequency;
        set => TimeSamples = m_clip == null ? 0 : (int)(value * m_clip.Frequency);
    }

    /// <summary>A clip with nothing to play; a pending one is played, and waits at its start for its samples.</summary>
    private static bool IsEmpty(AudioClip clip) => clip.IsReady && clip.Samples == 0;

    /// <summary>Starts the main clip from its start position.</summary>
    public void Play() => Play(0UL);

    /// <summary>Starts the main clip after <paramref name="delaySamples"/> output frames (44,100 a second).
    /// A clip already playing starts again.</summary>
    public void Play(ulong delaySamples)
    {
        if (m_clip == null || IsEmpty(m_clip) || IsDestroyed)
            return;
        lock (Mixer.SyncRoot)
        {
            StopMain();
            m_voice.Clip = m_clip;
            m_voice.Position = m_startSample;
            m_voice.Delay = (long)Math.Min(delaySamples, long.MaxValue);
            m_voice.Paused = false;
            m_voice.Scale = 1f;
            m_voice.LastGain = 0f;
            m_startSample = 0;
            m_paused = false;
            if (Mixer.Activate(m_voice))
                m_voice.LastGain = CurrentGain(1f);
        }
    }

    /// <summary>Starts the main clip after <paramref name="seconds"/> of rendered audio.</summary>
    public void PlayDelayed(float seconds) =>
        Play(float.IsFinite(seconds) && seconds > 0 ? (ulong)Math.Round(seconds * (double)AudioMixer.SAMPLE_RATE) : 0UL);

    /// <summary>Plays <paramref name="clip"/> once over whatever this source is playing, at this source's volume ×
    /// <paramref name="volumeScale"/>. Leaves the main clip alone.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || IsEmpty(clip) || IsDestroyed)
            return;
        lock (Mixer.SyncRoot)
        {
            var voice = Mixer.RentOneShot();
            if (voice == null)
                return;
            voice.Owner = this;
            voice.Clip = clip;
            voice.Position = 0;
            voice.Delay = 0;
            voice.Paused = m_paused;
            voice.Scale = Math.Max(0f, volumeScale);
            voice.LastGain = CurrentGain(voice.Scale);
            Mixer.Activate(voice);
        }
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        lock (Mixer.SyncRoot)
        {
            Mixer.StopVoicesOf(this, includeMain: true);
            m_paused = false;
        }
    }

    /// <summary>Holds the main clip and the one-shots where they are.</summary>
    public void Pause()
    {
        lock (Mixer.SyncRoot)
        {
            m_paused = true;
            Mixer.SetPausedOf(this, true);
        }
    }

    /// <summary>Resumes what <see cref="Pause"/> held.</summary>
    public void UnPause()
    {
        lock (Mixer.SyncRoot)
        {
            m_paused = false;
            Mixer.SetPausedOf(this, false);
        }
    }

    /// <summary>Plays a clip once through a temporary object at <paramref name="position"/>, which removes itself
    /// when the clip has ended. Sound is not placed in space: the position only places the object.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, System.Numerics.Vector3 position, float volume = 1f)
    {
        if (clip == null || IsEmpty(clip))
            return;
        var obj = new SceneObject("One shot audio");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        obj.AddComponent<RemoveWhenSilent>();
        World.Add(obj);
        source.Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Stop();

    private void StopMain()
    {
        Mixer.Deactivate(m_voice);
        m_paused = false;
    }

    private float CurrentGain(float scale)
    {
        var group = OutputGroup ?? Mixer.Master;
        var gain = Math.Max(0f, Volume) * scale;
        for (var g = group; g != null; g = g.Parent)
            gain *= g.Volume;
        return gain;
    }
}
