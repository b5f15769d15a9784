namespace FrenzyRun.Engine;

/// <summary>
/// A sound held in memory as 16-bit PCM, mono or interleaved stereo, at <see cref="AudioClip.Frequency"/> frames a
/// second (the mixer's rate unless told otherwise): a minute of stereo music is about 10 MB rather than twice that
/// in floats. Samples given as floats in [-1, 1] are rounded to the nearest of 65,536 steps. The samples are the
/// clip's own copy. A clip made <see cref="Pending"/> has no samples yet: it is silent, and voices playing it wait
/// at its start, until another thread <see cref="Fulfil"/>s it.
/// </summary>
public sealed class AudioClip
{
    /// <summary>One in a stored sample: halves, quarters and the like are exact, and +1 is held as the highest step
    /// (32767, a hair below).</summary>
    public const float FULL_SCALE = 32768f;

    private short[] m_samples;
    private PackedPcm? m_packed;
    private int m_channels;
    private int m_frequency;
    private volatile bool m_ready;

    /// <summary>A clip holding its own copy of the samples; throws unless there are 1 or 2 channels, a positive frequency and whole frames.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels = 1, int frequency = AudioMixer.SAMPLE_RATE)
        : this(name, Quantise(samples), channels, frequency)
    {
    }

    /// <summary>Takes <paramref name="samples"/> as the clip's own: for builders that made the array for it.</summary>
    internal AudioClip(string name, short[] samples, int channels, int frequency)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The frequency must be positive.");
        if (samples.Length % channels != 0)
            throw new ArgumentException("A stereo clip needs an even number of samples.", nameof(samples));
        Name = name;
        m_channels = channels;
        m_frequency = frequency;
        m_samples = samples;
        m_ready = true;
    }

    /// <summary>A clip of 16-bit samples, interleaved when stereo; takes the array as its own, uncopied: for a
    /// builder that wrote the samples for it.</summary>
    public static AudioClip FromPcm16(string name, short[] samples, int channels = 1, int frequency = AudioMixer.SAMPLE_RATE) =>
        new(name, samples, channels, frequency);

    /// <summary>A clip of 16-bit samples, interleaved when stereo, kept in a lossless block code rather than as
    /// they are: a little over half the size for music, decoded a block at a time as it plays, to exactly the same
    /// samples. For long clips; <paramref name="samples"/> is not kept.</summary>
    public static AudioClip PackPcm16(string name, ReadOnlySpan<short> samples, int channels = 1, int frequency = AudioMixer.SAMPLE_RATE)
    {
        if (samples.Length % Math.Max(1, channels) != 0)
            throw new ArgumentException("A stereo clip needs an even number of samples.", nameof(samples));
        return FromPacked(name, PackedPcm.Encode(samples, channels), frequency);
    }

    internal static AudioClip FromPacked(string name, PackedPcm packed, int frequency) =>
        new(name, Array.Empty<short>(), packed.Channels, frequency) { m_packed = packed };

    private AudioClip(string name)
    {
        Name = name;
        m_channels = 1;
        m_frequency = AudioMixer.SAMPLE_RATE;
        m_samples = [];
    }

    /// <summary>A clip whose samples come later, from <see cref="Fulfil"/>: a long sound made off the main thread.</summary>
    public static AudioClip Pending(string name) => new(name);

    /// <summary>Takes the samples, channels and rate of <paramref name="rendered"/>; once only, from any thread.</summary>
    public void Fulfil(AudioClip rendered)
    {
        if (m_ready)
            throw new InvalidOperationException($"The clip '{Name}' already has its samples.");
        m_channels = rendered.m_channels;
        m_frequency = rendered.m_frequency;
        m_samples = rendered.m_samples;
        m_packed = rendered.m_packed;
        // Last, and volatile: whoever sees the clip ready sees its samples.
        m_ready = true;
    }

    /// <summary>False for a <see cref="Pending"/> clip until it is fulfilled.</summary>
    public bool IsReady => m_ready;

    /// <summary>The samples as they are, for the mixer, unless <see cref="Packed"/>; read <see cref="IsReady"/> first.</summary>
    internal short[] Pcm => m_samples;

    /// <summary>The samples' code when they are held packed, for the mixer; read <see cref="IsReady"/> first.</summary>
    internal PackedPcm? Packed => m_packed;

    /// <summary>True when the samples are held in a lossless code (<see cref="PackPcm16"/>).</summary>
    public bool IsPacked => m_packed != null;

    /// <summary>Bytes the clip's samples take in memory.</summary>
    public long StoredBytes => m_packed?.StoredBytes ?? m_samples.Length * (long)sizeof(short);

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>1 for mono, 2 for interleaved stereo.</summary>
    public int Channels => m_channels;

    /// <summary>Frames a second.</summary>
    public int Frequency => m_frequency;

    /// <summary>Length in frames (one sample per channel); 0 while pending.</summary>
    public int Samples => m_packed?.Frames ?? m_samples.Length / m_channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>The stored samples, interleaved when stereo; a packed clip decodes them into a new array, for analysis.</summary>
    public ReadOnlySpan<short> Data => m_packed != null ? m_packed.DecodeAll() : m_samples;

    /// <summary>The samples as floats in [-1, 1], interleaved when stereo: a new array, for analysis.</summary>
    public float[] ToFloats()
    {
        var samples = Data;
        var floats = new float[samples.Length];
        for (var i = 0; i < floats.Length; i++)
            floats[i] = samples[i] / FULL_SCALE;
        return floats;
    }

    /// <summary>A float sample as stored: rounded to the nearest step, clamped to the 16-bit range.</summary>
    public static short ToPcm16(float sample) => (short)Math.Clamp(MathF.Round(sample * FULL_SCALE), short.MinValue, short.MaxValue);

    private static short[] Quantise(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = ToPcm16(samples[i]);
        return pcm;
    }

    /// <inheritdoc/>
    public override string ToString() => m_ready ? $"{Name} ({Length:0.###} s, {(Channels == 1 ? "mono" : "stereo")})" : $"{Name} (pending)";
}
