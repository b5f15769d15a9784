namespace FrenzyRun.Engine.UI;

/// <summary>What a <see cref="UiDrawCommand"/> draws.</summary>
public enum UiDrawKind : byte
{
    /// <summary>An image's shape, filled with its colour and optional picture.</summary>
    Shape,
    /// <summary>A text, drawn as its runs.</summary>
    Text,
}

/// <summary>One thing to draw, in display pixels with y up. Shapes use the fill and picture fields; texts use their runs
/// (<see cref="UiFrame.RunsOf"/>).</summary>
public readonly struct UiDrawCommand
{
    /// <summary>Whether this is a shape or a text.</summary>
    public UiDrawKind Kind { get; init; }

    /// <summary>The element's rectangle in display pixels, y up.</summary>
    public PixelRect Rect { get; init; }

    /// <summary>Colour after tints and group alpha.</summary>
    public Color Color { get; init; }

    /// <summary>The outline of a shape.</summary>
    public ImageShape Shape { get; init; }

    /// <summary>Pixels.</summary>
    public float CornerRadius { get; init; }

    /// <summary>How much of a shape shows.</summary>
    public FillMethod FillMethod { get; init; }

    /// <summary>The part of a shape that shows, 0 to 1.</summary>
    public float FillAmount { get; init; }

    /// <summary>Where a partial fill starts.</summary>
    public FillOrigin FillOrigin { get; init; }

    /// <summary>Direction of a radial fill as seen on the display.</summary>
    public bool FillClockwise { get; init; }

    /// <summary>Picture path under the assets folder, or null.</summary>
    public string? Texture { get; init; }

    internal int RunStart { get; init; }

    /// <summary>The number of runs of a text; 0 for a shape.</summary>
    public int RunCount { get; init; }
}

/// <summary>A piece of text in one style on one line: its top-left corner in display pixels (y up), its pixel font size and width.</summary>
public readonly struct UiTextRun
{
    private readonly Text? m_owner;
    private readonly int m_index;

    internal UiTextRun(Text owner, int index)
    {
        m_owner = owner;
        m_index = index;
    }

    /// <summary>The characters of the run, without tags, as they are until the text is next laid out.</summary>
    public ReadOnlySpan<char> Chars => m_owner == null ? default : m_owner.CharsOf(m_index);

    /// <summary>The characters as a string, made on first asking and kept until the text is next laid out.</summary>
    public string Text => m_owner == null ? "" : m_owner.TextOf(m_index);

    /// <summary>The x of the run's left edge, in display pixels.</summary>
    public float X { get; init; }

    /// <summary>The y of the line's top edge.</summary>
    public float Top { get; init; }

    /// <summary>The font size in display pixels.</summary>
    public float FontSize { get; init; }

    /// <summary>The run's width in display pixels, as the measurer gave it.</summary>
    public float Width { get; init; }

    /// <summary>The colour after colour tags, tints and group alpha.</summary>
    public Color Color { get; init; }

    /// <summary>Bold, italic, underline and strikethrough from the tags.</summary>
    public TextStyle Style { get; init; }
}
