namespace FrenzyRun.Engine.Synthesis;

/// <summary>White noise from a fixed seed (xorshift32): the same seed always gives the same samples.</summary>
public struct NoiseSource(uint seed)
{
    private uint m_state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, uniform in [-1, 1).</summary>
    public float Next()
    {
        var x = m_state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A uniform draw in [min, max), for seeded choices in a recipe.</summary>
    public float Range(float min, float max) => min + (max - min) * (Next() * 0.5f + 0.5f);
}
