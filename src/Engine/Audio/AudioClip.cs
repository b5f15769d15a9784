namespace FrenzyRun.Engine;

/// <summary>
/// A sound held in memory: float samples in [-1, 1], mono or interleaved stereo, at <see cref="AudioClip.Frequency"/>
/// frames a second (the mixer's rate unless told otherwise). The samples are the clip's own copy.
/// </summary>
public sealed class AudioClip
{
    internal readonly float[] m_samples;

    /// <summary>A clip holding its own copy of the samples; throws unless there are 1 or 2 channels, a positive frequency and whole frames.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels = 1, int frequency = AudioMixer.SAMPLE_RATE)
        : this(name, samples.ToArray(), channels, frequency)
    {
    }

    /// <summary>Takes <paramref name="samples"/> as the clip's own: for builders that made the array for it.</summary>
    internal AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The frequency must be positive.");
        if (samples.Length % channels != 0)
            throw new ArgumentException("A stereo clip needs an even number of samples.", nameof(samples));
        Name = name;
        Channels = channels;
        Frequency = frequency;
        m_samples = samples;
        Samples = m_samples.Length / channels;
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>1 for mono, 2 for interleaved stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames a second.</summary>
    public int Frequency { get; }

    /// <summary>Length in frames (one sample per channel).</summary>
    public int Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>The samples, interleaved when stereo.</summary>
    public ReadOnlySpan<float> Data => m_samples;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s, {(Channels == 1 ? "mono" : "stereo")})";
}
