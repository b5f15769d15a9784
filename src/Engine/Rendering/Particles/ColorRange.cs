namespace FrenzyRun.Engine;

/// <summary>Two colours: a start colour drawn at random between them, or a tint running from <see cref="A"/> to <see cref="B"/>.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    /// <summary>A range of one colour: every draw gives it.</summary>
    public static implicit operator ColorRange(Color color) => new(color, color);

    /// <summary>A colour on the line from A to B, at a random point drawn once from the engine's generator.</summary>
    public Color Draw() => Color.Lerp(A, B, Rng.Value);

    /// <summary>The colour at a share 0..1 of the way from A to B; t is clamped.</summary>
    public Color At(float t) => Color.Lerp(A, B, t);
}
