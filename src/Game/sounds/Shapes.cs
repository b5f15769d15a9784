using FrenzyRun.Engine.Synthesis;

namespace FrenzyRun.Game.Content;

/// <summary>Little shapes the effect recipes share.</summary>
internal static class Shapes
{
    /// <summary>A struck note starting at <paramref name="start"/>: a 2 ms rise, then an exponential fall.</summary>
    public static float Strike(float t, float start, float decay)
    {
        var local = t - start;
        return local < 0f ? 0f : Math.Min(1f, local / 0.002f) * Envelope.Fall(local, decay);
    }

    /// <summary>An exponential glide from <paramref name="from"/> to <paramref name="to"/> with time constant <paramref name="tau"/>.</summary>
    public static float Glide(float t, float from, float to, float tau) => to + (from - to) * Envelope.Fall(t, tau);

    /// <summary>A bell: a sine with the slightly sharp overtones of struck metal, the higher ones dying first.</summary>
    public static float Bell(float t, float hertz, float decay)
    {
        if (t < 0f)
            return 0f;
        var w = MathF.Tau * hertz * t;
        var attack = Math.Min(1f, t / 0.0015f);
        return attack * (MathF.Sin(w) * Envelope.Fall(t, decay)
            + 0.45f * MathF.Sin(w * 2.01f) * Envelope.Fall(t, decay * 0.5f)
            + 0.25f * MathF.Sin(w * 3.03f) * Envelope.Fall(t, decay * 0.25f)
            + 0.12f * MathF.Sin(w * 4.2f) * Envelope.Fall(t, decay * 0.12f));
    }
}
