namespace FrenzyRun.Engine.UI;

public enum UiDrawKind : byte
{
    Shape,
    Text,
}

/// <summary>One thing to draw, in display pixels with y up. Shapes use the fill and picture fields; texts use their runs
/// (<see cref="UiFrame.RunsOf"/>).</summary>
public readonly struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    public PixelRect Rect { get; init; }

    /// <summary>Colour after tints and group alpha.</summary>
    public Color Color { get; init; }

    public ImageShape Shape { get; init; }

    /// <summary>Pixels.</summary>
    public float CornerRadius { get; init; }

    public FillMethod FillMethod { get; init; }

    public float FillAmount { get; init; }

    public FillOrigin FillOrigin { get; init; }

    public bool FillClockwise { get; init; }

    /// <summary>Picture path under the assets folder, or null.</summary>
    public string? Texture { get; init; }

    internal int RunStart { get; init; }

    public int RunCount { get; init; }
}

/// <summary>A piece of text in one style on one line: its top-left corner in display pixels (y up), its pixel font size and width.</summary>
public readonly struct UiTextRun
{
    public string Text { get; init; }

    public float X { get; init; }

    /// <summary>The y of the line's top edge.</summary>
    public float Top { get; init; }

    public float FontSize { get; init; }

    public float Width { get; init; }

    public Color Color { get; init; }

    public TextStyle Style { get; init; }
}
