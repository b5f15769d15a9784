namespace FrenzyRun.Engine;

/// <summary>Bounds of a random draw, both ends included; a single number converts to a fixed range.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range of one value: every draw gives it.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>Always draws once from the engine's generator, so every setting consumes the same number of draws.</summary>
    public float Draw() => Rng.Range(Min, Max);
}
