namespace FrenzyRun.Engine.Synthesis;

public sealed partial class SynthBuffer
{
    /// <summary>Runs every channel through a filter whose cutoff may follow time: <paramref name="cutoff"/>(seconds).</summary>
    public SynthBuffer Filter(FilterMode mode, Func<float, float> cutoff, float resonance = 0.707f)
    {
        foreach (var channel in m_channels)
        {
            var filter = new StateVariableFilter(mode, cutoff(0f), resonance);
            for (var i = 0; i < Frames; i++)
            {
                if ((i & 31) == 0)
                    filter.Set(cutoff((float)i / AudioMixer.SAMPLE_RATE), resonance);
                channel[i] = filter.Process(channel[i]);
            }
        }
        return this;
    }

    /// <summary>Runs every channel through a filter at a fixed cutoff in hertz.</summary>
    public SynthBuffer Filter(FilterMode mode, float cutoff, float resonance = 0.707f) => Filter(mode, _ => cutoff, resonance);

    /// <summary>Warm saturation: a tanh-like curve of drive · x, rescaled so full scale stays full scale.</summary>
    public SynthBuffer Saturate(float drive)
    {
        var norm = 1f / SoftClip(drive);
        foreach (var channel in m_channels)
            for (var i = 0; i < Frames; i++)
                channel[i] = SoftClip(channel[i] * drive) * norm;
        return this;
    }

    /// <summary>A rational fit of tanh, exact at 0 and flat (±1) from ±3: a fraction of its cost.</summary>
    private static float SoftClip(float x)
    {
        if (x <= -3f)
            return -1f;
        if (x >= 3f)
            return 1f;
        var x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    /// <summary>A feedback echo; in stereo the repeats alternate sides (ping-pong).</summary>
    public SynthBuffer Echo(float seconds, float feedback, float wet)
    {
        var delay = Math.Max(1, FramesOf(seconds));
        feedback = Math.Clamp(feedback, 0f, 0.95f);
        if (Channels == 1)
        {
            var line = new float[delay];
            var ch = m_channels[0];
            for (var i = 0; i < Frames; i++)
            {
                var echoed = line[i % delay];
                line[i % delay] = ch[i] + echoed * feedback;
                ch[i] += echoed * wet;
            }
            return this;
        }
        new EchoLine(seconds, feedback).Process(Channel(0), Channel(1), wet);
        return this;
    }

    /// <summary>A room: <paramref name="size"/> 0 to 1 (small to hall), <paramref name="wet"/> its level over the dry
    /// sound; without <paramref name="keepDry"/> only the room is left (a send bus).</summary>
    public SynthBuffer Reverb(float size, float wet, float damping = 0.4f, bool keepDry = true) =>
        Reverb(new Reverb(size, damping), wet, keepDry);

    /// <summary>The same through a room that keeps its state: a long sound a piece at a time.</summary>
    public SynthBuffer Reverb(Reverb reverb, float wet, bool keepDry = true)
    {
        var dry = keepDry ? 1f : 0f;
        var l = m_channels[0];
        var r = m_channels[Channels - 1];
        for (var i = 0; i < Frames; i++)
        {
            reverb.Process((l[i] + r[i]) * 0.5f, out var wl, out var wr);
            if (Channels == 1)
            {
                l[i] = l[i] * dry + (wl + wr) * 0.5f * wet;
            }
            else
            {
                l[i] = l[i] * dry + wl * wet;
                r[i] = r[i] * dry + wr * wet;
            }
        }
        return this;
    }
}
