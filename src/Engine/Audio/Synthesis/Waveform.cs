namespace FrenzyRun.Engine.Synthesis;

/// <summary>The shape of an <see cref="Oscillator"/>'s wave.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,
    /// <summary>A soft tone with odd harmonics falling fast.</summary>
    Triangle,
    /// <summary>A bright tone with every harmonic, rising from −1 to 1 each cycle.</summary>
    Saw,
    /// <summary>A pulse of <see cref="Oscillator.PulseWidth"/> (0.5 is a square).</summary>
    Pulse,
}
