namespace FrenzyRun.Engine.Synthesis;

/// <summary>
/// A phase-accumulating oscillator at the mixer's rate. Saw and pulse edges are smoothed (polynomial band-limited
/// steps), so high notes do not alias into harsh whistles. A value type: copy it to fork its phase.
/// </summary>
public struct Oscillator(Waveform waveform, float phase = 0f)
{
    private double m_phase = phase - MathF.Floor(phase);

    /// <summary>The shape of the wave; may change between samples without a jump in phase.</summary>
    public Waveform Waveform { get; set; } = waveform;

    /// <summary>Share of a cycle spent high for <see cref="Waveform.Pulse"/>, 0.05 to 0.95.</summary>
    public float PulseWidth { get; set; } = 0.5f;

    /// <summary>Where in its cycle the oscillator is, 0 to 1.</summary>
    public readonly float Phase => (float)m_phase;

    /// <summary>The next sample, in [-1, 1], at <paramref name="hertz"/>.</summary>
    public float Next(float hertz)
    {
        var dt = Math.Clamp(hertz / AudioMixer.SAMPLE_RATE, 0f, 0.49f);
        var t = (float)m_phase;
        float value;
        switch (Waveform)
        {
            case Waveform.Sine:
                value = MathF.Sin(MathF.Tau * t);
                break;
            case Waveform.Saw:
                value = 2f * t - 1f - Blep(t, dt);
                break;
            case Waveform.Triangle:
                // Its harmonics fall fast enough that it needs no smoothing.
                value = 1f - 4f * MathF.Abs(t - 0.5f);
                break;
            case Waveform.Pulse:
                var width = Math.Clamp(PulseWidth, 0.05f, 0.95f);
                var fall = t - width;
                if (fall < 0f)
                    fall += 1f;
                // Less the pulse's mean (2w − 1), so a narrow pulse adds no offset to the mix.
                value = (t < width ? 1f : -1f) + Blep(t, dt) - Blep(fall, dt) - (2f * width - 1f);
                break;
            default:
                value = 0f;
                break;
        }
        m_phase += dt;
        if (m_phase >= 1.0)
            m_phase -= 1.0;
        return value;
    }

    private static float Blep(float t, float dt)
    {
        if (dt <= 0f)
            return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
