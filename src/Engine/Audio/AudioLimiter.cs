namespace FrenzyRun.Engine;

/// <summary>
/// The master bus's safety: a stereo-linked peak limiter followed by a soft clip. Below
/// <see cref="THRESHOLD"/> the mix passes untouched; above it the gain comes down within half a millisecond and
/// recovers over a tenth of a second, and whatever still gets through is bent smoothly under
/// <see cref="CEILING"/>. However many sounds pile up, no sample reaches full scale.
/// </summary>
public sealed class AudioLimiter
{
    /// <summary>Peak level above which the gain is reduced (about −1.4 dBFS).</summary>
    public const float THRESHOLD = 0.85f;

    /// <summary>Level where the soft clip starts bending.</summary>
    public const float KNEE = 0.9f;

    /// <summary>The level no output sample exceeds (about −0.2 dBFS, well below the last step of 16-bit audio).</summary>
    public const float CEILING = 0.98f;

    private const float ATTACK_SECONDS = 0.0005f;
    private const float RELEASE_SECONDS = 0.1f;

    private readonly float m_attack = 1f - MathF.Exp(-1f / (ATTACK_SECONDS * AudioMixer.SAMPLE_RATE));
    private readonly float m_release = MathF.Exp(-1f / (RELEASE_SECONDS * AudioMixer.SAMPLE_RATE));
    private float m_envelope;

    /// <summary>On unless switched off (a reset switches it on again): tests of the raw sum of voices turn it off.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The current gain reduction: 1 when the limiter is idle.</summary>
    public float Gain => m_envelope > THRESHOLD ? THRESHOLD / m_envelope : 1f;

    /// <summary>Frames whose gain was reduced since the last reset: how often the mix was too hot.</summary>
    public long LimitedFrames { get; private set; }

    /// <summary>Switches the limiter on and forgets its envelope and count, as at start-up; the mixer calls it when the world resets.</summary>
    public void Reset()
    {
        Enabled = true;
        m_envelope = 0f;
        LimitedFrames = 0;
    }

    /// <summary>Limits interleaved stereo in place. Allocates nothing.</summary>
    public void Process(Span<float> interleaved)
    {
        if (!Enabled)
            return;
        var envelope = m_envelope;
        for (var i = 0; i + 1 < interleaved.Length; i += 2)
        {
            var l = interleaved[i];
            var r = interleaved[i + 1];
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            envelope = peak > envelope ? envelope + (peak - envelope) * m_attack : peak + (envelope - peak) * m_release;
            if (envelope <= THRESHOLD && peak <= KNEE)
                continue;
            if (envelope > THRESHOLD)
            {
                var gain = THRESHOLD / envelope;
                l *= gain;
                r *= gain;
                LimitedFrames++;
            }
            interleaved[i] = SoftClip(l);
            interleaved[i + 1] = SoftClip(r);
        }
        m_envelope = float.IsFinite(envelope) ? envelope : 0f;
    }

    /// <summary>Unchanged up to the knee, then an ever flatter curve that approaches the ceiling and never passes it.</summary>
    public static float SoftClip(float x)
    {
        var magnitude = MathF.Abs(x);
        if (magnitude <= KNEE)
            return x;
        if (!float.IsFinite(magnitude))
            return float.IsNaN(x) ? 0f : MathF.CopySign(CEILING, x);
        const float ROOM = CEILING - KNEE;
        return MathF.CopySign(KNEE + ROOM * MathF.Tanh((magnitude - KNEE) / ROOM), x);
    }
}
