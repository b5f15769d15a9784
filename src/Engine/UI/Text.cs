namespace FrenzyRun.Engine.UI;

/// <summary>
/// A string drawn in its rectangle: a size (or the largest size up to <see cref="MaxSize"/> that fits, with best fit),
/// alignment, word wrapping and the rich-text tags &lt;b&gt; &lt;i&gt; &lt;u&gt; &lt;s&gt; and &lt;color=#RRGGBB&gt; (or #RRGGBBAA).
/// Anything else between angle brackets is shown as written. The string is parsed when it changes and laid out when
/// it, a setting or the rectangle's size changes, never per frame. Texts do not take touches unless asked to.
/// </summary>
public sealed partial class Text : Graphic
{
    // Null while the shown string is only in m_number (set by SetNumber and not read since).
    private string? m_value = "";
    private char[] m_number = [];
    private int m_numberLength;
    private float m_fontSize = 40f;
    private bool m_bestFit;
    private float m_minSize = 10f;
    private float m_maxSize = 40f;
    private UiAlignment m_alignment = UiAlignment.MiddleCenter;
    private bool m_wrap = true;
    private bool m_clipLines;
    private bool m_richText = true;
    private float m_lineSpacing = 1f;

    /// <summary>Creates a text that takes no touches.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The string shown, with rich-text tags when <see cref="RichText"/> is on; null becomes empty.</summary>
    public string Value
    {
        get => m_value ??= new string(m_number, 0, m_numberLength);
        set => SetParsed(ref m_value, value ?? "");
    }

    /// <summary>Shows <paramref name="prefix"/>, the number in invariant digits and <paramref name="suffix"/>, as
    /// setting <see cref="Value"/> to them joined would, without building a string: a counter changing every frame
    /// costs no allocation (the string is made only if <see cref="Value"/> is read).</summary>
    public void SetNumber(long number, string? prefix = null, string? suffix = null)
    {
        prefix ??= "";
        suffix ??= "";
        const int DIGITS = 20;
        var length = prefix.Length + DIGITS + suffix.Length;
        if (length > MAX_NUMBER_TEXT)
        {
            Value = prefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
            return;
        }
        Span<char> text = stackalloc char[MAX_NUMBER_TEXT];
        prefix.CopyTo(text);
        number.TryFormat(text[prefix.Length..], out var digits, default, System.Globalization.CultureInfo.InvariantCulture);
        suffix.CopyTo(text[(prefix.Length + digits)..]);
        text = text[..(prefix.Length + digits + suffix.Length)];
        // Room for any number between these affixes, made at the first number even if it is already shown: a
        // counter gaining a digit mid-fight grows nothing.
        if (m_number.Length < text.Length)
            m_number = new char[Math.Max(length, 2 * m_number.Length)];
        if (Shown.SequenceEqual(text))
            return;
        text.CopyTo(m_number);
        m_numberLength = text.Length;
        m_value = null;
        m_parsed = false;
        m_layoutValid = false;
    }

    private const int MAX_NUMBER_TEXT = 128;

    /// <summary>The string shown, wherever it is held.</summary>
    private ReadOnlySpan<char> Shown => m_value != null ? m_value.AsSpan() : m_number.AsSpan(0, m_numberLength);

    /// <summary>Font size in canvas units (the height of a line of capitals and descenders).</summary>
    public float FontSize
    {
        get => m_fontSize;
        set => Set(ref m_fontSize, Math.Max(1f, value));
    }

    /// <summary>Picks the largest whole size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits; <see cref="FontSize"/> is then unused.</summary>
    public bool BestFit
    {
        get => m_bestFit;
        set => Set(ref m_bestFit, value);
    }

    /// <summary>The smallest size best fit tries, in canvas units, at least 1; when even this does not fit, it is used anyway.</summary>
    public float MinSize
    {
        get => m_minSize;
        set => Set(ref m_minSize, Math.Max(1f, value));
    }

    /// <summary>The largest size best fit tries, in canvas units, at least 1.</summary>
    public float MaxSize
    {
        get => m_maxSize;
        set => Set(ref m_maxSize, Math.Max(1f, value));
    }

    /// <summary>Where the lines sit in the rectangle, vertically and horizontally.</summary>
    public UiAlignment Alignment
    {
        get => m_alignment;
        set => Set(ref m_alignment, value);
    }

    /// <summary>Breaks lines at spaces (inside a word too long for a line) to stay within the width; off, lines overflow.</summary>
    public bool Wrap
    {
        get => m_wrap;
        set => Set(ref m_wrap, value);
    }

    /// <summary>Leaves out the lines that do not fit the rectangle's height (the first always shows), so a text
    /// longer than its box, even at <see cref="MinSize"/>, stays inside it.</summary>
    public bool ClipLines
    {
        get => m_clipLines;
        set => Set(ref m_clipLines, value);
    }

    /// <summary>Reads the tags in <see cref="Value"/> as styles; off, they are shown as written.</summary>
    public bool RichText
    {
        get => m_richText;
        set => SetParsed(ref m_richText, value);
    }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing
    {
        get => m_lineSpacing;
        set => Set(ref m_lineSpacing, Math.Max(0f, value));
    }

    /// <summary>The size the last layout used (the best-fit result when best fit is on).</summary>
    public float LaidOutFontSize
    {
        get
        {
            EnsureLayout(RectTransform.Size);
            return m_layoutSize;
        }
    }

    /// <summary>Lines of the last layout.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout(RectTransform.Size);
            return m_lineCount;
        }
    }

    /// <summary>The text without its tags.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            return new string(m_chars, 0, m_charCount);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        m_layoutValid = false;
    }

    private void SetParsed<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        m_parsed = false;
        m_layoutValid = false;
    }
}
