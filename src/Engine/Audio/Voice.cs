namespace FrenzyRun.Engine;

/// <summary>One clip being played: a source's main clip or one of its one-shots. Owned by the mixer while active.</summary>
internal sealed class Voice
{
    public AudioSource? Owner;
    public AudioClip? Clip;
    public bool IsOneShot;
    /// <summary>Read position in clip frames; fractional when the pitch resamples.</summary>
    public double Position;
    /// <summary>Output frames still to wait before the first sample.</summary>
    public long Delay;
    public bool Paused;
    public float Scale = 1f;
    /// <summary>The gain of the last rendered frame, so a change ramps over one block instead of clicking.</summary>
    public float LastGain;
    public int ActiveIndex = -1;
    /// <summary>The block being read of a packed clip; made the first time the voice plays one.</summary>
    public PackedWindow? Window;

    public bool IsActive => ActiveIndex >= 0;
}
