using System.Numerics;

namespace FrenzyRun.Engine.Synthesis;

/// <summary>Whole-span arithmetic in vector registers: mixing a minute of music is mostly this.</summary>
internal static class SampleMath
{
    /// <summary>target[i] += source[i] × gain, over the shorter of the two.</summary>
    public static void AddScaled(ReadOnlySpan<float> source, float gain, Span<float> target)
    {
        var n = Math.Min(source.Length, target.Length);
        var i = 0;
        if (Vector.IsHardwareAccelerated && n >= Vector<float>.Count)
        {
            var g = new Vector<float>(gain);
            for (; i <= n - Vector<float>.Count; i += Vector<float>.Count)
            {
                var s = new Vector<float>(source[i..]);
                var t = new Vector<float>(target[i..]);
                (t + s * g).CopyTo(target[i..]);
            }
        }
        for (; i < n; i++)
            target[i] += source[i] * gain;
    }
}
