using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

namespace Game.Tests.Content;

/// <summary>The library built once for all the sound tests: building takes most of a second.</summary>
public sealed class SoundLibraryFixture
{
    public SoundLibraryFixture()
    {
        EngineLog.Sink = (_, _) => { };
        Clips = SoundLibrary.Build();
    }

    public IReadOnlyDictionary<string, AudioClip> Clips { get; }

    public AudioClip this[string name] => Clips[name];
}

/// <summary>Measures of a clip's left (or only) channel, as a rough ear: loudness and brightness over a stretch.</summary>
internal static class Listen
{
    public static float[] Left(AudioClip clip)
    {
        var data = clip.ToFloats();
        var left = new float[clip.Samples];
        for (var i = 0; i < left.Length; i++)
            left[i] = data[i * clip.Channels];
        return left;
    }

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s)
            sum += x * x;
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    /// <summary>Crossings of zero a second: rises with pitch for a tone, with brightness for a noise.</summary>
    public static double Crossings(ReadOnlySpan<float> s)
    {
        var count = 0;
        for (var i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f))
                count++;
        return count * (double)AudioMixer.SAMPLE_RATE / Math.Max(1, s.Length);
    }

    /// <summary>How much of the loudness is in fast change: the slope's RMS over the signal's, larger when brighter.</summary>
    public static double Brightness(ReadOnlySpan<float> s)
    {
        double slope = 0, level = 0;
        for (var i = 1; i < s.Length; i++)
        {
            var d = s[i] - s[i - 1];
            slope += d * d;
            level += s[i] * s[i];
        }
        return Math.Sqrt(slope / Math.Max(1e-12, level));
    }

    /// <summary>The stretch from <paramref name="from"/> to <paramref name="to"/> seconds.</summary>
    public static ReadOnlySpan<float> Span(float[] s, float from, float to)
    {
        var a = Math.Clamp((int)(from * AudioMixer.SAMPLE_RATE), 0, s.Length);
        var b = Math.Clamp((int)(to * AudioMixer.SAMPLE_RATE), a, s.Length);
        return s.AsSpan(a, b - a);
    }
}
