namespace FrenzyRun.Engine.Synthesis;

/// <summary>Which band a <see cref="StateVariableFilter"/> passes.</summary>
public enum FilterMode
{
    /// <summary>Passes what lies below the cutoff.</summary>
    LowPass,
    /// <summary>Passes a band around the cutoff, with a gain of 1 at its centre.</summary>
    BandPass,
    /// <summary>Passes what lies above the cutoff.</summary>
    HighPass,
}

/// <summary>
/// A resonant two-pole filter (trapezoidal state-variable form): stable at any cutoff, cheap to sweep per sample.
/// Resonance 0.5 is gentle, 5 and more rings.
/// </summary>
public struct StateVariableFilter
{
    private float m_g;
    private float m_k;
    private float m_a1;
    private float m_s1;
    private float m_s2;

    /// <summary>A filter at rest with a cutoff in hertz and a resonance.</summary>
    public StateVariableFilter(FilterMode mode, float cutoff, float resonance = 0.707f)
    {
        Mode = mode;
        Set(cutoff, resonance);
    }

    /// <summary>Which band the filter passes.</summary>
    public FilterMode Mode { get; set; }

    /// <summary>Moves the cutoff (hertz, held between 10 Hz and 45% of the sample rate) and the resonance (at least 0.1) without resetting the filter's state.</summary>
    public void Set(float cutoff, float resonance = 0.707f)
    {
        var hz = Math.Clamp(cutoff, 10f, AudioMixer.SAMPLE_RATE * 0.45f);
        m_g = MathF.Tan(MathF.PI * hz / AudioMixer.SAMPLE_RATE);
        m_k = 1f / Math.Max(0.1f, resonance);
        m_a1 = 1f / (1f + m_g * (m_g + m_k));
    }

    /// <summary>Filters the next sample.</summary>
    public float Process(float input)
    {
        var v3 = input - m_s2;
        var v1 = m_a1 * (m_s1 + m_g * v3);
        var v2 = m_s2 + m_g * v1;
        m_s1 = 2f * v1 - m_s1;
        m_s2 = 2f * v2 - m_s2;
        return Mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => m_k * v1, // a gain of 1 at the centre, whatever the resonance
            _ => input - m_k * v1 - v2,
        };
    }
}
