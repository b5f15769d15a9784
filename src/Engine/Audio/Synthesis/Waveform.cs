namespace FrenzyRun.Engine.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    /// <summary>A pulse of <see cref="Oscillator.PulseWidth"/> (0.5 is a square).</summary>
    Pulse,
}
