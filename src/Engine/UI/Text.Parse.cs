/*
 * Splits the shown string into plain characters, a style index for each and, once measured, an
 * advance for each. EnsureParsed strips the recognised tags and records every distinct combination
 * of style and colour in m_styles; EnsureMeasured then fills m_advance from the text metrics. The
 * three arrays run in parallel and only their first m_charCount entries are valid. Parsing is
 * redone after m_parsed is cleared, measuring after a parse or a change of metrics version.
 */
using System.Globalization;

namespace FrenzyRun.Engine.UI;

public sealed partial class Text
{
    private readonly record struct SpanStyle(TextStyle Style, Color? Color);

    /// <summary>
    /// Indexed by the bytes in m_styleOf; a null colour means no colour tag was open.
    /// </summary>
    private readonly List<SpanStyle> m_styles = new();
    private readonly List<Color> m_colorStack = new();
    private char[] m_chars = Array.Empty<char>();
    private byte[] m_styleOf = Array.Empty<byte>();
    /// <summary>
    /// Widths per unit of font size: layout multiplies them by the size, so best fit tries many
    /// sizes without measuring again.
    /// </summary>
    private float[] m_advance = Array.Empty<float>();
    private int m_charCount;
    private bool m_parsed;
    private int m_measuredVersion = -1;

    private const int MIN_PARSED_CHARS = 24;

    private void EnsureParsed()
    {
        if (m_parsed)
            return;
        m_parsed = true;
        // Forces new advances even when the metrics version is unchanged, because the characters
        // differ.
        m_measuredVersion = -1;
        m_styles.Clear();
        m_colorStack.Clear();
        var value = Shown;
        // Tags only remove characters, so the input's length is enough room. Old contents need no
        // copying, as they are rewritten below.
        if (m_chars.Length < value.Length)
        {
            // Doubled, with a number's room at least: a counter gaining digit after digit grows these seldom.
            var capacity = Math.Max(value.Length, Math.Max(MIN_PARSED_CHARS, 2 * m_chars.Length));
            m_chars = new char[capacity];
            m_styleOf = new byte[capacity];
            m_advance = new float[capacity];
        }
        m_charCount = 0;
        var style = TextStyle.None;
        int bold = 0, italic = 0, underline = 0, strike = 0;
        var current = StyleIndex(TextStyle.None, null);
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (c == '<' && m_richText)
            {
                var after = value[(i + 1)..].IndexOf('>');
                var close = after < 0 ? -1 : i + 1 + after;
                // When the tag is not recognised only the "<" is emitted and scanning goes on with
                // the next character, so "<<b>" shows one "<" and still turns bold on.
                if (close > i && TryTag(value.Slice(i + 1, close - i - 1), ref bold, ref italic, ref underline, ref strike))
                {
                    style = (bold > 0 ? TextStyle.Bold : 0) | (italic > 0 ? TextStyle.Italic : 0)
                        | (underline > 0 ? TextStyle.Underline : 0) | (strike > 0 ? TextStyle.Strikethrough : 0);
                    current = StyleIndex(style, m_colorStack.Count > 0 ? m_colorStack[^1] : null);
                    i = close;
                    continue;
                }
            }
            m_chars[m_charCount] = c;
            m_styleOf[m_charCount] = current;
            m_charCount++;
        }
    }

    /// <summary>
    /// Answers false, leaving the state unchanged, for anything that is not a tag, which the caller
    /// then shows as written.
    /// </summary>
    private bool TryTag(ReadOnlySpan<char> tag, ref int bold, ref int italic, ref int underline, ref int strike)
    {
        var closing = tag.Length > 0 && tag[0] == '/';
        var name = closing ? tag[1..] : tag;
        if (name.Length == 1)
        {
            ref var counter = ref bold;
            switch (char.ToLowerInvariant(name[0]))
            {
                case 'b': counter = ref bold; break;
                case 'i': counter = ref italic; break;
                case 'u': counter = ref underline; break;
                case 's': counter = ref strike; break;
                default: return false;
            }
            // Counting lets equal tags nest: after two openings, one closing leaves the style on.
            // A surplus closing tag stops at zero and is still hidden.
            counter = closing ? Math.Max(0, counter - 1) : counter + 1;
            return true;
        }
        if (closing)
        {
            if (!name.Equals("color", StringComparison.OrdinalIgnoreCase))
                return false;
            if (m_colorStack.Count > 0)
                m_colorStack.RemoveAt(m_colorStack.Count - 1);
            return true;
        }
        if (!name.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
            return false;
        var hex = name["color=".Length..].Trim('"');
        if (!TryParseHex(hex, out var color))
            return false;
        // Stacked so that a closing tag brings back the enclosing colour.
        m_colorStack.Add(color);
        return true;
    }

    private static bool TryParseHex(ReadOnlySpan<char> s, out Color color)
    {
        color = default;
        if (s.Length < 1 || s[0] != '#')
            return false;
        s = s[1..];
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        // Six digits get full opacity: FF8000 becomes FF8000FF, read below as red, green, blue and
        // alpha.
        if (s.Length == 6)
            v = (v << 8) | 0xFF;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private byte StyleIndex(TextStyle style, Color? color)
    {
        var key = new SpanStyle(style, color);
        var index = m_styles.IndexOf(key);
        if (index >= 0)
            return (byte)index;
        // Keeps the index within a byte: after 255 entries, further new styles share the last one.
        if (m_styles.Count >= byte.MaxValue)
            return (byte)(m_styles.Count - 1);
        m_styles.Add(key);
        return (byte)(m_styles.Count - 1);
    }

    private void EnsureMeasured()
    {
        if (m_measuredVersion == TextMetrics.Version)
            return;
        m_measuredVersion = TextMetrics.Version;
        var measurer = TextMetrics.Measurer;
        // Only bold affects the width asked for; the other styles and colours do not.
        for (var i = 0; i < m_charCount; i++)
            m_advance[i] = measurer.Advance(m_chars[i], (m_styles[m_styleOf[i]].Style & TextStyle.Bold) != 0);
    }
}
