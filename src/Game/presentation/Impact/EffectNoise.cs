/// <summary>Cheap repeatable noise for the look of effects. Effects never draw from the game's seeded
/// generator: a spark more or less must not change where the next enemy walks.</summary>
internal static class EffectNoise
{
    /// <summary>A value in [0, 1) fixed by <paramref name="n"/>.</summary>
    public static float Value(uint n)
    {
        n ^= n >> 16;
        n *= 0x7feb352d;
        n ^= n >> 15;
        n *= 0x846ca68b;
        n ^= n >> 16;
        return (n >> 8) / 16777216f;
    }

    /// <summary>A value in [-1, 1).</summary>
    public static float Signed(uint n) => Value(n) * 2f - 1f;
}
