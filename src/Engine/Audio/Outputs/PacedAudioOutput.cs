namespace FrenzyRun.Engine;

/// <summary>
/// An output paced by the game's frames rather than a device: each frame renders exactly the frames that frame's
/// time owes (735 at 60 Hz), carrying the fraction over, so a headless run renders the same samples every time.
/// </summary>
public abstract class PacedAudioOutput : IAudioOutput
{
    /// <summary>Frames rendered per <see cref="Consume"/> call at most.</summary>
    public const int CHUNK_FRAMES = 4096;

    private readonly float[] m_chunk = new float[CHUNK_FRAMES * 2];
    private double m_owed;

    protected PacedAudioOutput(AudioMixer? mixer)
    {
        Mixer = mixer ?? AudioMixer.Main;
    }

    public AudioMixer Mixer { get; }

    public abstract string Name { get; }

    public void Update(float frameSeconds)
    {
        if (!float.IsFinite(frameSeconds) || frameSeconds <= 0f)
            return;
        m_owed += Math.Min(frameSeconds, GameTime.MAXIMUM_DELTA) * (double)AudioMixer.SAMPLE_RATE;
        var frames = (int)(m_owed + 1e-6);
        m_owed -= frames;
        RenderFrames(frames);
    }

    /// <summary>Renders and delivers exactly <paramref name="frames"/> frames.</summary>
    public void RenderFrames(int frames)
    {
        while (frames > 0)
        {
            var n = Math.Min(frames, CHUNK_FRAMES);
            var chunk = m_chunk.AsSpan(0, n * 2);
            Mixer.Render(chunk);
            Consume(chunk);
            frames -= n;
        }
    }

    /// <summary>Takes one rendered chunk of interleaved stereo.</summary>
    protected abstract void Consume(ReadOnlySpan<float> interleaved);

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
