namespace FrenzyRun.Engine;

/// <summary>
/// The output without a device: each frame it renders exactly the frames that frame's time owes (735 at 60 Hz,
/// the fraction carried over) and drops them. Sources still advance and end, a <see cref="WavRecorder"/> still
/// hears the mix, and a headless run renders the same samples every time.
/// </summary>
public sealed class NullAudioOutput(AudioMixer? mixer = null) : IAudioOutput
{
    /// <summary>Frames rendered per call of the mixer at most.</summary>
    public const int CHUNK_FRAMES = 4096;

    private readonly float[] m_chunk = new float[CHUNK_FRAMES * 2];
    private double m_owed;

    /// <summary>The mixer rendered.</summary>
    public AudioMixer Mixer { get; } = mixer ?? AudioMixer.Main;

    /// <inheritdoc/>
    public string Name => "null";

    /// <summary>Renders the frames a frame of this length owes, capped like a game frame, carrying the fraction; a non-finite or non-positive length renders nothing. Allocates nothing.</summary>
    public void Update(float frameSeconds)
    {
        if (!float.IsFinite(frameSeconds) || frameSeconds <= 0f)
            return;
        m_owed += Math.Min(frameSeconds, GameTime.MAXIMUM_DELTA) * (double)AudioMixer.SAMPLE_RATE;
        var frames = (int)(m_owed + 1e-6);
        m_owed -= frames;
        RenderFrames(frames);
    }

    /// <summary>Renders exactly <paramref name="frames"/> frames.</summary>
    public void RenderFrames(int frames)
    {
        while (frames > 0)
        {
            var n = Math.Min(frames, CHUNK_FRAMES);
            Mixer.Render(m_chunk.AsSpan(0, n * 2));
            frames -= n;
        }
    }

    /// <summary>Does nothing: the output holds nothing to release.</summary>
    public void Dispose() { }
}
