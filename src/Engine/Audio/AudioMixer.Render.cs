namespace FrenzyRun.Engine;

public sealed partial class AudioMixer
{
    /// <summary>Voices that may sound at once (main clips and one-shots together).</summary>
    public const int MAX_VOICES = 128;

    /// <summary>One-shots that may sound at once, over all sources.</summary>
    public const int MAX_ONE_SHOTS = 64;

    /// <summary>Gains are recomputed every this many frames and ramp linearly in between.</summary>
    private const int BLOCK = 64;

    private readonly object m_lock = new();
    private readonly Voice[] m_active = new Voice[MAX_VOICES];
    private int m_activeCount;
    private readonly Voice[] m_free;
    private int m_freeCount;
    private readonly float[] m_chainGains;
    private bool m_voiceLimitWarned;

    /// <summary>Receives each rendered chunk, on the thread that rendered it, after the mix is complete.</summary>
    public delegate void RenderedHandler(ReadOnlySpan<float> interleaved);

    /// <summary>Raised after every <see cref="Render"/> with the samples just rendered: how a recorder listens.</summary>
    public event RenderedHandler? Rendered;

    /// <summary>Voices sounding or waiting to start.</summary>
    public int ActiveVoices => m_activeCount;

    internal object SyncRoot => m_lock;

    /// <summary>
    /// Renders the next frames of the whole mix into <paramref name="buffer"/>: interleaved stereo (left, right),
    /// overwritten, one frame per two floats, through the master's <see cref="Limiter"/>. Allocates nothing.
    /// </summary>
    public void Render(Span<float> buffer)
    {
        var frames = buffer.Length / 2;
        buffer.Clear();
        lock (m_lock)
        {
            for (var start = 0; start < frames; start += BLOCK)
            {
                var n = Math.Min(BLOCK, frames - start);
                AdvanceTransition(n);
                ComputeChainGains();
                var block = buffer.Slice(start * 2, n * 2);
                for (var i = m_activeCount - 1; i >= 0; i--)
                {
                    var voice = m_active[i];
                    if (!MixVoice(voice, block, n))
                        Deactivate(voice);
                }
                RenderedFrames += n;
            }
            Limiter.Process(buffer[..(frames * 2)]);
        }
        Rendered?.Invoke(buffer[..(frames * 2)]);
    }

    private void ComputeChainGains()
    {
        // Parents come before their children, so one pass multiplies down the tree.
        for (var i = 0; i < m_groups.Length; i++)
        {
            var parent = m_groups[i].Parent;
            m_chainGains[i] = m_volumes[i] * (parent == null ? 1f : m_chainGains[parent.m_index]);
        }
    }

    /// <summary>Adds one block of a voice; false once the voice has ended.</summary>
    private bool MixVoice(Voice voice, Span<float> block, int frames)
    {
        var source = voice.Owner!;
        var clip = voice.Clip!;
        if (voice.Paused || !clip.IsReady)
            return true;
        var offset = 0;
        if (voice.Delay > 0)
        {
            if (voice.Delay >= frames)
            {
                voice.Delay -= frames;
                return true;
            }
            offset = (int)voice.Delay;
            voice.Delay = 0;
        }
        var target = TargetGain(voice, source);
        var rate = Math.Max(0f, source.Pitch) * (double)clip.Frequency / SAMPLE_RATE;
        var loop = !voice.IsOneShot && source.Loop;
        var count = frames - offset;
        var gain = voice.LastGain;
        var step = (target - gain) / count;
        voice.LastGain = target;
        if (rate <= 0)
            return true;
        if (gain == 0f && target == 0f)
            return Skip(voice, clip, rate * count, loop);
        // Clips hold 16-bit steps: the gain takes them back to [-1, 1].
        gain /= AudioClip.FULL_SCALE;
        step /= AudioClip.FULL_SCALE;
        var output = block.Slice(offset * 2);
        var packed = clip.Packed;
        if (packed != null)
        {
            var decoded = new PackedFrames(packed, voice.Window ??= new PackedWindow(), m_decodeScratch);
            return clip.Channels == 1
                ? MixMono(voice, decoded, clip.Samples, output, count, rate, gain, step, loop)
                : MixStereo(voice, decoded, clip.Samples, output, count, rate, gain, step, loop);
        }
        return clip.Channels == 1
            ? MixMono(voice, new PlainFrames(clip.Pcm), clip.Samples, output, count, rate, gain, step, loop)
            : MixStereo(voice, new PlainFrames(clip.Pcm), clip.Samples, output, count, rate, gain, step, loop);
    }

    private float TargetGain(Voice voice, AudioSource source)
    {
        var group = source.OutputGroup;
        var groupGain = group != null && group.Mixer == this ? m_chainGains[group.m_index] : m_chainGains[0];
        return Math.Max(0f, source.Volume) * voice.Scale * groupGain;
    }

    /// <summary>Moves a silent voice on without mixing it.</summary>
    private static bool Skip(Voice voice, AudioClip clip, double advance, bool loop)
    {
        var length = clip.Samples;
        voice.Position += advance;
        if (voice.Position < length)
            return true;
        if (!loop || length == 0)
            return false;
        voice.Position %= length;
        return true;
    }

    private static bool MixMono<TFrames>(Voice voice, TFrames frames, int length, Span<float> output, int count, double rate, float gain, float step, bool loop)
        where TFrames : struct, IFrameReader
    {
        var data = frames.Data;
        var pos = voice.Position;
        for (var i = 0; i < count; i++)
        {
            var index = (int)pos;
            var at = frames.Hold(index);
            var frac = (float)(pos - index);
            var next = index + 1 < length ? data[at + 1] : loop ? frames.First(0) : 0f;
            float s = data[at];
            s += (next - s) * frac;
            var g = gain + step * (i + 1);
            output[2 * i] += s * g;
            output[2 * i + 1] += s * g;
            pos += rate;
            if (pos >= length)
            {
                if (!loop)
                    return false;
                pos %= length;
            }
        }
        voice.Position = pos;
        return true;
    }

    private static bool MixStereo<TFrames>(Voice voice, TFrames frames, int length, Span<float> output, int count, double rate, float gain, float step, bool loop)
        where TFrames : struct, IFrameReader
    {
        var data = frames.Data;
        var pos = voice.Position;
        for (var i = 0; i < count; i++)
        {
            var index = (int)pos;
            var at = frames.Hold(index);
            var frac = (float)(pos - index);
            float l = data[2 * at];
            float r = data[2 * at + 1];
            float nl, nr;
            if (index + 1 < length)
                (nl, nr) = (data[2 * at + 2], data[2 * at + 3]);
            else if (loop)
                (nl, nr) = (frames.First(0), frames.First(1));
            else
                (nl, nr) = (0f, 0f);
            var g = gain + step * (i + 1);
            output[2 * i] += (l + (nl - l) * frac) * g;
            output[2 * i + 1] += (r + (nr - r) * frac) * g;
            pos += rate;
            if (pos >= length)
            {
                if (!loop)
                    return false;
                pos %= length;
            }
        }
        voice.Position = pos;
        return true;
    }

    /// <summary>Adds a voice to the mix; false (with one warning) when the mix is full.</summary>
    internal bool Activate(Voice voice)
    {
        if (voice.IsActive)
            return true;
        if (m_activeCount == MAX_VOICES)
        {
            WarnVoiceLimit();
            return false;
        }
        voice.ActiveIndex = m_activeCount;
        m_active[m_activeCount++] = voice;
        return true;
    }

    internal void Deactivate(Voice voice)
    {
        var index = voice.ActiveIndex;
        if (index < 0)
            return;
        var last = m_active[--m_activeCount];
        m_active[index] = last;
        last.ActiveIndex = index;
        m_active[m_activeCount] = null!;
        voice.ActiveIndex = -1;
        if (voice.IsOneShot)
        {
            voice.Owner = null;
            voice.Clip = null;
            m_free[m_freeCount++] = voice;
        }
    }

    /// <summary>A pooled voice for a one-shot, or null (with one warning) when all are sounding.</summary>
    internal Voice? RentOneShot()
    {
        if (m_freeCount == 0 || m_activeCount == MAX_VOICES)
        {
            WarnVoiceLimit();
            return null;
        }
        var voice = m_free[--m_freeCount];
        voice.IsOneShot = true;
        return voice;
    }

    /// <summary>Ends every voice of one source: its one-shots, and its main clip when asked.</summary>
    internal void StopVoicesOf(AudioSource source, bool includeMain)
    {
        for (var i = m_activeCount - 1; i >= 0; i--)
        {
            var voice = m_active[i];
            if (voice.Owner == source && (includeMain || voice.IsOneShot))
                Deactivate(voice);
        }
    }

    internal void SetPausedOf(AudioSource source, bool paused)
    {
        for (var i = 0; i < m_activeCount; i++)
            if (m_active[i].Owner == source)
                m_active[i].Paused = paused;
    }

    private void StopAllVoices()
    {
        while (m_activeCount > 0)
            Deactivate(m_active[m_activeCount - 1]);
    }

    private void WarnVoiceLimit()
    {
        if (m_voiceLimitWarned)
            return;
        m_voiceLimitWarned = true;
        EngineLog.Warning($"The mixer is full ({MAX_VOICES} voices, {MAX_ONE_SHOTS} one-shots): further sounds are dropped.");
    }
}
