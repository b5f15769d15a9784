namespace FrenzyRun.Engine.Synthesis;

/// <summary>
/// A sound being built: one or two channels of float samples at the mixer's rate, mixed into and processed in
/// place, then turned into an <see cref="AudioClip"/>. Everything in it is plain arithmetic: the same recipe gives
/// the same samples every time.
/// </summary>
public sealed partial class SynthBuffer
{
    private readonly float[][] m_channels;
    // May be shorter than the arrays, once a loop's tail is folded onto its start.
    private int m_frames;

    /// <summary>A silent buffer of <paramref name="frames"/> frames (negative counts as 0), mono or stereo; throws for other channel counts.</summary>
    public SynthBuffer(int frames, int channels = 1)
    {
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A buffer is mono (1) or stereo (2).");
        m_frames = Math.Max(0, frames);
        m_channels = new float[channels][];
        for (var c = 0; c < channels; c++)
            m_channels[c] = new float[m_frames];
    }

    /// <summary>A buffer of <paramref name="seconds"/>.</summary>
    public static SynthBuffer OfSeconds(float seconds, int channels = 1) => new(FramesOf(seconds), channels);

    /// <summary>Whole frames in <paramref name="seconds"/> at the mixer's rate.</summary>
    public static int FramesOf(float seconds) => (int)MathF.Round(Math.Max(0f, seconds) * AudioMixer.SAMPLE_RATE);

    /// <summary>Length in frames (one sample per channel).</summary>
    public int Frames => m_frames;

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels => m_channels.Length;

    /// <summary>Length in seconds at the mixer's rate.</summary>
    public float Seconds => (float)Frames / AudioMixer.SAMPLE_RATE;

    /// <summary>The samples of one channel, to write or read directly.</summary>
    public Span<float> Channel(int channel) => m_channels[channel].AsSpan(0, m_frames);

    /// <summary>Fills every channel with <paramref name="generator"/>(seconds since the start), added to what is there.</summary>
    public SynthBuffer Add(Func<float, float> generator, float gain = 1f)
    {
        for (var i = 0; i < Frames; i++)
        {
            var v = generator((float)i / AudioMixer.SAMPLE_RATE) * gain;
            for (var c = 0; c < Channels; c++)
                m_channels[c][i] += v;
        }
        return this;
    }

    /// <summary>Adds a mono sound starting at frame <paramref name="at"/>, panned from −1 (left) to 1 (right) with
    /// equal power; what falls outside the buffer is dropped.</summary>
    public SynthBuffer Mix(int at, ReadOnlySpan<float> mono, float gain = 1f, float pan = 0f)
    {
        if (Channels == 1)
        {
            MixInto(m_channels[0], at, mono, gain);
            return this;
        }
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        MixInto(m_channels[0], at, mono, gain * MathF.Cos(angle) * MathF.Sqrt(2f));
        MixInto(m_channels[1], at, mono, gain * MathF.Sin(angle) * MathF.Sqrt(2f));
        return this;
    }

    /// <summary>Adds another buffer at frame <paramref name="at"/>; mono into stereo is panned like a mono sound.</summary>
    public SynthBuffer Mix(int at, SynthBuffer other, float gain = 1f, float pan = 0f)
    {
        if (other.Channels == 1)
            return Mix(at, other.Channel(0), gain, pan);
        for (var c = 0; c < Channels; c++)
            MixInto(m_channels[c], at, other.Channel(Math.Min(c, other.Channels - 1)), gain);
        return this;
    }

    /// <summary>Silence in every channel, to fill the buffer again.</summary>
    public SynthBuffer Clear()
    {
        foreach (var channel in m_channels)
            channel.AsSpan(0, Frames).Clear();
        return this;
    }

    /// <summary>Adds the first <paramref name="frames"/> of <paramref name="piece"/> (of as many channels) at frame
    /// <paramref name="at"/>, wrapping past the end onto the start: a loop made a piece at a time.</summary>
    public SynthBuffer MixWrapped(int at, SynthBuffer piece, int frames)
    {
        if (Frames == 0)
            return this;
        frames = Math.Min(frames, piece.Frames);
        var done = 0;
        while (done < frames)
        {
            var to = (int)((at + (long)done) % Frames);
            if (to < 0)
                to += Frames;
            var n = Math.Min(frames - done, Frames - to);
            for (var c = 0; c < Channels; c++)
                SampleMath.AddScaled(piece.Channel(Math.Min(c, piece.Channels - 1)).Slice(done, n), 1f, Channel(c).Slice(to, n));
            done += n;
        }
        return this;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public SynthBuffer Normalize(float peak = 0.9f)
    {
        var max = 0f;
        for (var c = 0; c < Channels; c++)
            foreach (var s in Channel(c))
                max = Math.Max(max, MathF.Abs(s));
        return max <= 0f ? this : Scale(peak / max);
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    public SynthBuffer Scale(float gain)
    {
        foreach (var channel in m_channels)
            for (var i = 0; i < Frames; i++)
                channel[i] *= gain;
        return this;
    }

    /// <summary>Short fades at both ends, so the clip starts and stops without a click.</summary>
    public SynthBuffer FadeEnds(float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        var fadeIn = Math.Min(Frames, FramesOf(inSeconds));
        var fadeOut = Math.Min(Frames, FramesOf(outSeconds));
        foreach (var channel in m_channels)
        {
            for (var i = 0; i < fadeIn; i++)
                channel[i] *= (float)i / fadeIn;
            for (var i = 0; i < fadeOut; i++)
                channel[Frames - 1 - i] *= (float)i / fadeOut;
        }
        return this;
    }

    /// <summary>For a loop: adds everything after <paramref name="loopFrames"/> (echo and reverb tails, long notes)
    /// back onto the start, and keeps the loop alone, so it repeats without a seam. In place: a song's buffers are
    /// tens of megabytes.</summary>
    public SynthBuffer FoldTail(int loopFrames)
    {
        loopFrames = Math.Max(0, loopFrames);
        if (loopFrames > Frames)
        {
            // Longer than the sound: the loop is the sound and silence after it.
            for (var c = 0; c < Channels; c++)
            {
                var longer = new float[loopFrames];
                Channel(c).CopyTo(longer);
                m_channels[c] = longer;
            }
            m_frames = loopFrames;
            return this;
        }
        if (loopFrames == 0)
        {
            m_frames = 0;
            return this;
        }
        foreach (var channel in m_channels)
        {
            var samples = channel.AsSpan(0, Frames);
            var loop = samples[..loopFrames];
            for (var start = loopFrames; start < samples.Length; start += loopFrames)
            {
                var piece = samples.Slice(start, Math.Min(loopFrames, samples.Length - start));
                SampleMath.AddScaled(piece, 1f, loop[..piece.Length]);
            }
        }
        m_frames = loopFrames;
        return this;
    }

    /// <summary>The samples as a clip, rounded to 16 bits straight from the buffer.</summary>
    public AudioClip ToClip(string name)
    {
        var pcm = new short[Frames * Channels];
        for (var c = 0; c < Channels; c++)
        {
            var channel = m_channels[c];
            for (var i = 0; i < Frames; i++)
                pcm[i * Channels + c] = AudioClip.ToPcm16(channel[i]);
        }
        return new AudioClip(name, pcm, Channels, AudioMixer.SAMPLE_RATE);
    }

    private void MixInto(float[] target, int at, ReadOnlySpan<float> source, float gain)
    {
        var start = Math.Max(0, -at);
        var end = Math.Min(source.Length, Frames - at);
        if (end <= start)
            return;
        SampleMath.AddScaled(source[start..end], gain, target.AsSpan(at + start, end - start));
    }
}
