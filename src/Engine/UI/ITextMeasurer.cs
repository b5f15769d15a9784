namespace FrenzyRun.Engine.UI;

/// <summary>Font metrics for text layout, per unit of font size. Widths must scale linearly with the size.</summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one character at font size 1.</summary>
    float Advance(char c, bool bold);

    /// <summary>Distance between two lines at font size 1.</summary>
    float LineHeight { get; }
}

/// <summary>The measurer texts lay out with; a backend with a real font replaces the headless estimate.</summary>
public static class TextMetrics
{
    private static ITextMeasurer s_measurer = ApproximateTextMeasurer.Instance;

    static TextMetrics() => StaticState.Register(() => Measurer = ApproximateTextMeasurer.Instance);

    /// <summary>The measurer in use; setting null restores the headless estimate, and any change makes texts lay out again.</summary>
    public static ITextMeasurer Measurer
    {
        get => s_measurer;
        set
        {
            s_measurer = value ?? ApproximateTextMeasurer.Instance;
            Version++;
        }
    }

    /// <summary>Changes whenever the measurer does, so cached layouts know to redo themselves.</summary>
    internal static int Version { get; private set; }
}

/// <summary>Fixed advances by character class: deterministic layout without a font, for headless runs and tests.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>The one shared instance; it holds no state.</summary>
    public static readonly ApproximateTextMeasurer Instance = new();

    /// <inheritdoc/>
    public float LineHeight => 1.2f;

    /// <inheritdoc/>
    public float Advance(char c, bool bold)
    {
        float w = c switch
        {
            ' ' or 'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '|' or '\'' => 0.3f,
            'm' or 'w' or 'M' or 'W' => 0.8f,
            >= 'A' and <= 'Z' => 0.65f,
            _ => 0.5f,
        };
        return bold ? w * 1.1f : w;
    }
}
