namespace FrenzyRun.Engine.Synthesis;

/// <summary>An attack, decay, sustain and release shape, in seconds; the note is held for a given time.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant attack, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static Envelope Percussive(float decay, float attack = 0.001f) => new(attack, decay, 0f, 0.01f);

    /// <summary>Level at <paramref name="time"/> seconds after the note began, held for <paramref name="held"/> seconds.</summary>
    public float At(float time, float held)
    {
        if (time < 0f)
            return 0f;
        if (time >= held)
        {
            var atRelease = Holding(held);
            var r = time - held;
            return Release <= 0f || r >= Release ? 0f : atRelease * (1f - r / Release);
        }
        return Holding(time);
    }

    /// <summary>Seconds after the note began until the envelope has ended.</summary>
    public float Length(float held) => held + Math.Max(0f, Release);

    private float Holding(float t)
    {
        if (t < Attack)
            return t / Attack;
        var d = t - Attack;
        return Decay <= 0f ? Sustain : Sustain + (1f - Sustain) * MathF.Exp(-d / Decay);
    }

    /// <summary>e^(−t/τ): the fall of a plucked or struck sound.</summary>
    public static float Fall(float time, float tau) => time <= 0f ? 1f : MathF.Exp(-time / tau);
}
