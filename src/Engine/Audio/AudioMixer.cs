namespace FrenzyRun.Engine;

/// <summary>
/// The software mixer: groups Master, Music, SFX, Example and Example2 (the last four under Master), the snapshots
/// "All", "None", "Music" and "SFX", and every playing voice, rendered together by <see cref="Render"/>.
/// Group volumes are linear gains. Snapshot transitions run on the audio clock: they advance with the frames
/// rendered, so the same calls and the same rendering give the same samples.
/// Rendering and the sources' commands share one lock, so an output may pull from any thread.
/// </summary>
public sealed partial class AudioMixer
{
    /// <summary>Frames a second of everything the mixer renders.</summary>
    public const int SAMPLE_RATE = 44100;

    /// <summary>The name of the top group, which every other group feeds.</summary>
    public const string MASTER = "Master";
    /// <summary>The name of the music group.</summary>
    public const string MUSIC = "Music";
    /// <summary>The name of the sound effects group.</summary>
    public const string SFX = "SFX";
    /// <summary>The name of the first example effects group; snapshots treat it as an effect.</summary>
    public const string EXAMPLE = "Example";
    /// <summary>The name of the second example effects group; snapshots treat it as an effect.</summary>
    public const string EXAMPLE2 = "Example2";

    /// <summary>The name of the snapshot with every group at full volume.</summary>
    public const string SNAPSHOT_ALL = "All";
    /// <summary>The name of the snapshot with every group silent.</summary>
    public const string SNAPSHOT_NONE = "None";
    /// <summary>The name of the snapshot with music only: effects silent.</summary>
    public const string SNAPSHOT_MUSIC = "Music";
    /// <summary>The name of the snapshot with effects only: music silent.</summary>
    public const string SNAPSHOT_SFX = "SFX";

    private readonly AudioMixerGroup[] m_groups;
    private readonly AudioMixerSnapshot[] m_snapshots;
    private readonly float[] m_volumes;
    private readonly float[] m_transitionFrom;
    private readonly float[] m_transitionTo;
    private long m_transitionFrames;
    private long m_transitionElapsed;

    static AudioMixer() => StaticState.Register(() => Main.Reset());

    private AudioMixer()
    {
        var master = new AudioMixerGroup(this, 0, MASTER, null);
        m_groups =
        [
            master,
            new AudioMixerGroup(this, 1, MUSIC, master),
            new AudioMixerGroup(this, 2, SFX, master),
            new AudioMixerGroup(this, 3, EXAMPLE, master),
            new AudioMixerGroup(this, 4, EXAMPLE2, master),
        ];
        // The example groups are effects: they follow the SFX switch.
        m_snapshots =
        [
            new AudioMixerSnapshot(this, SNAPSHOT_ALL, [1f, 1f, 1f, 1f, 1f]),
            new AudioMixerSnapshot(this, SNAPSHOT_NONE, [0f, 0f, 0f, 0f, 0f]),
            new AudioMixerSnapshot(this, SNAPSHOT_MUSIC, [1f, 1f, 0f, 0f, 0f]),
            new AudioMixerSnapshot(this, SNAPSHOT_SFX, [1f, 0f, 1f, 1f, 1f]),
        ];
        m_volumes = new float[m_groups.Length];
        m_transitionFrom = new float[m_groups.Length];
        m_transitionTo = new float[m_groups.Length];
        m_chainGains = new float[m_groups.Length];
        m_free = new Voice[MAX_ONE_SHOTS];
        for (var i = 0; i < MAX_ONE_SHOTS; i++)
            m_free[i] = new Voice();
        m_freeCount = MAX_ONE_SHOTS;
        Reset();
    }

    /// <summary>The game's one mixer.</summary>
    public static AudioMixer Main { get; } = new();

    /// <summary>Master first, then its children, in channel order.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => m_groups;

    /// <summary>The snapshots All, None, Music and SFX, in that order.</summary>
    public IReadOnlyList<AudioMixerSnapshot> Snapshots => m_snapshots;

    /// <summary>The top group.</summary>
    public AudioMixerGroup Master => m_groups[0];

    /// <summary>The last stage of the master group: keeps every rendered sample below full scale.</summary>
    public AudioLimiter Limiter { get; } = new();

    /// <summary>The snapshot of the latest transition (reached or on its way).</summary>
    public AudioMixerSnapshot? CurrentSnapshot { get; private set; }

    /// <summary>Whether a snapshot transition is still moving the volumes.</summary>
    public bool IsTransitioning => m_transitionFrames > 0;

    /// <summary>Frames rendered since the world started: the audio clock.</summary>
    public long RenderedFrames { get; private set; }

    /// <summary>Every group whose path contains <paramref name="subPath"/> (ignoring case), in the mixer's order;
    /// the empty path matches them all.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var found = new List<AudioMixerGroup>();
        foreach (var g in m_groups)
            if (g.Path.Contains(subPath ?? "", StringComparison.OrdinalIgnoreCase))
                found.Add(g);
        return found.ToArray();
    }

    /// <summary>The group of exactly this name (case-sensitive), or null.</summary>
    public AudioMixerGroup? FindGroup(string name) => Array.Find(m_groups, g => g.Name == name);

    /// <summary>The snapshot of exactly this name (case-sensitive), or null.</summary>
    public AudioMixerSnapshot? FindSnapshot(string name) => Array.Find(m_snapshots, s => s.Name == name);

    /// <summary>Moves every group volume linearly from where it is to the snapshot's over
    /// <paramref name="seconds"/> of rendered audio; zero or less jumps at once.</summary>
    public void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (snapshot.Mixer != this)
            throw new ArgumentException("The snapshot belongs to another mixer.", nameof(snapshot));
        lock (m_lock)
        {
            CurrentSnapshot = snapshot;
            var frames = float.IsFinite(seconds) ? (long)Math.Round(Math.Max(0f, seconds) * (double)SAMPLE_RATE) : 0;
            if (frames <= 0)
            {
                snapshot.m_volumes.CopyTo(m_volumes, 0);
                m_transitionFrames = 0;
                return;
            }
            m_volumes.CopyTo(m_transitionFrom, 0);
            snapshot.m_volumes.CopyTo(m_transitionTo, 0);
            m_transitionFrames = frames;
            m_transitionElapsed = 0;
        }
    }

    internal float GetVolume(int index) => m_volumes[index];

    internal void SetVolume(int index, float volume)
    {
        lock (m_lock)
        {
            m_transitionFrames = 0;
            m_volumes[index] = float.IsFinite(volume) ? Math.Max(0f, volume) : 0f;
        }
    }

    /// <summary>Moves a running transition on by <paramref name="frames"/>.</summary>
    private void AdvanceTransition(int frames)
    {
        if (m_transitionFrames <= 0)
            return;
        m_transitionElapsed += frames;
        if (m_transitionElapsed >= m_transitionFrames)
        {
            m_transitionTo.CopyTo(m_volumes, 0);
            m_transitionFrames = 0;
            return;
        }
        var t = (float)((double)m_transitionElapsed / m_transitionFrames);
        for (var i = 0; i < m_volumes.Length; i++)
            m_volumes[i] = m_transitionFrom[i] + (m_transitionTo[i] - m_transitionFrom[i]) * t;
    }

    private void Reset()
    {
        lock (m_lock)
        {
            StopAllVoices();
            m_snapshots[0].m_volumes.CopyTo(m_volumes, 0);
            CurrentSnapshot = m_snapshots[0];
            m_transitionFrames = 0;
            m_transitionElapsed = 0;
            RenderedFrames = 0;
            m_voiceLimitWarned = false;
            Limiter.Reset();
        }
    }
}
