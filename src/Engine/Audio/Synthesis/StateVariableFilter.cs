namespace FrenzyRun.Engine.Synthesis;

public enum FilterMode
{
    LowPass,
    BandPass,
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

    public StateVariableFilter(FilterMode mode, float cutoff, float resonance = 0.707f)
    {
        Mode = mode;
        Set(cutoff, resonance);
    }

    public FilterMode Mode { get; set; }

    public void Set(float cutoff, float resonance = 0.707f)
    {
        var hz = Math.Clamp(cutoff, 10f, AudioMixer.SAMPLE_RATE * 0.45f);
        m_g = MathF.Tan(MathF.PI * hz / AudioMixer.SAMPLE_RATE);
        m_k = 1f / Math.Max(0.1f, resonance);
        m_a1 = 1f / (1f + m_g * (m_g + m_k));
    }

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
