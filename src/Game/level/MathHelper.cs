/// <summary>Numeric mapping between ranges and whole powers.</summary>
public static class MathHelper
{
    /// <summary>
    /// Values outside the input range extrapolate: 15 mapped from 0..10 to 0..100 gives 150. inMin
    /// must differ from inMax.
    /// </summary>
    public static float MapFloatUnclamped(float value, float inMin, float inMax, float outMin, float outMax) =>
        (value - inMin) * (outMax - outMin) / (inMax - inMin) + outMin;

    public static float MapFloatClamped(float value, float inMin, float inMax, float outMin, float outMax)
    {
        var mapped = MapFloatUnclamped(value, inMin, inMax, outMin, outMax);
        // The bounds are tested as they stand, so outMin must not exceed outMax.
        if (mapped < outMin)
            return outMin;
        return mapped > outMax ? outMax : mapped;
    }

    public static long LongPower(long A, ulong n)
    {
        // An exponent of 0 skips the loop and gives 1; overflow wraps without an exception.
        var result = 1L;
        for (ulong i = 0; i < n; i++)
            result = unchecked(result * A);
        return result;
    }
}
