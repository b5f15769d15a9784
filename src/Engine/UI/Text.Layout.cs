/*
 * Turns the parsed characters into positioned runs, each a stretch of one line in one style.
 * EnsureLayout is the entry: it brings parsing and measuring up to date, settles a font size,
 * breaks the characters into m_lines and builds m_runs from the lines that are kept. The results
 * stay in the object's buffers until the text, a setting, the rectangle's size or the text metrics
 * change, so the accessors are meaningful only after EnsureLayout has run. Best-fit trials and the
 * final break share one line buffer, which holds the lines of the last size tried.
 */
using System.Numerics;

namespace FrenzyRun.Engine.UI;

public sealed partial class Text
{
    /// <summary>
    /// End is exclusive and lies before any trailing spaces; Width is in canvas units at the size
    /// being tried.
    /// </summary>
    private record struct Line(int Start, int End, float Width);

    /// <summary>A piece of one line in one style: its characters' place in the parsed text, offsets in canvas units
    /// from the rectangle's top-left, y down.</summary>
    internal record struct LayoutRun(int Start, int Length, float X, float Y, float Width, byte Style);

    /// <summary>
    /// Tolerance in canvas units, so rounding in summed advances does not wrap or reject text that
    /// fits exactly.
    /// </summary>
    private const float FIT_SLACK = 1e-3f;

    private Line[] m_lines = new Line[4];
    private LayoutRun[] m_runs = new LayoutRun[4];

    // A run's string is made only when asked for (tests, tools): drawing reads the characters, so a counter that
    // changes every frame lays out without allocating.
    private string?[] m_runTexts = new string?[4];
    private int m_lineCount;
    private int m_runCount;
    private bool m_layoutValid;
    private Vector2 m_layoutRectSize;
    private int m_layoutMeasuredVersion = -1;
    private float m_layoutSize;
    private float m_layoutLineHeight;

    /// <summary>
    /// A view of the reused buffer: the next layout overwrites it.
    /// </summary>
    internal ReadOnlySpan<LayoutRun> Runs => m_runs.AsSpan(0, m_runCount);

    internal float LayoutLineHeight => m_layoutLineHeight;

    internal float LayoutFontSize => m_layoutSize;

    internal ReadOnlySpan<char> CharsOf(int run) => m_chars.AsSpan(m_runs[run].Start, m_runs[run].Length);

    internal string TextOf(int run) => m_runTexts[run] ??= new string(CharsOf(run));

    internal TextStyle StyleOf(in LayoutRun run) => m_styles[run.Style].Style;

    internal Color? ColorOf(in LayoutRun run) => m_styles[run.Style].Color;

    internal void EnsureLayout(Vector2 rectSize)
    {
        // Parsing comes first because it resets the measured version, which makes EnsureMeasured
        // refill the advances that line breaking reads.
        EnsureParsed();
        EnsureMeasured();
        if (m_layoutValid && m_layoutRectSize == rectSize && m_layoutMeasuredVersion == TextMetrics.Version)
            return;
        m_layoutValid = true;
        m_layoutRectSize = rectSize;
        m_layoutMeasuredVersion = TextMetrics.Version;

        var size = m_bestFit ? BestFitSize(rectSize) : m_fontSize;
        // Needed after best fit too: its last trial may have been a size that failed, and those
        // lines are still in the buffer.
        BreakLines(size, rectSize.X);
        // Only whole lines count: a height of 100 with lines of 40 keeps two.
        if (m_clipLines)
            m_lineCount = Math.Min(m_lineCount, Math.Max(1, (int)((rectSize.Y + FIT_SLACK) / LineHeightAt(size))));
        m_layoutSize = size;
        BuildRuns(size, rectSize);
    }

    /// <summary>
    /// Binary search over whole sizes, relying on a larger size never fitting where a smaller one
    /// fails. From 10 to 40 it tries 40, then 25, then 32 if 25 fitted or 17 if not.
    /// </summary>
    private float BestFitSize(Vector2 rect)
    {
        var lo = (int)MathF.Ceiling(Math.Min(m_minSize, m_maxSize));
        var hi = (int)MathF.Floor(Math.Max(m_minSize, m_maxSize));
        lo = Math.Max(1, lo);
        // Limits with no whole number between them, such as 10.2 and 10.8, give lo 11 and hi 10;
        // 11 is used untested.
        if (hi < lo)
            return lo;
        if (Fits(hi, rect))
            return hi;
        // Invariant: lo is the answer when nothing larger fits; hi does not fit.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (Fits(mid, rect))
                lo = mid;
            else
                hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// Overwrites m_lines and m_lineCount as a side effect; the height is taken from that new
    /// count.
    /// </summary>
    private bool Fits(float size, Vector2 rect)
    {
        var widest = BreakLines(size, rect.X);
        var height = m_lineCount * LineHeightAt(size);
        return height <= rect.Y + FIT_SLACK && widest <= rect.X + FIT_SLACK;
    }

    private float LineHeightAt(float size) => size * TextMetrics.Measurer.LineHeight * m_lineSpacing;

    /// <summary>Fills the line buffer for a size and answers the widest line.</summary>
    private float BreakLines(float size, float maxWidth)
    {
        m_lineCount = 0;
        var widest = 0f;
        var start = 0;
        var x = 0f;
        var lastSpace = -1;
        var wrap = m_wrap && maxWidth > 0f;
        for (var i = 0; i < m_charCount; i++)
        {
            var c = m_chars[i];
            if (c == '\n')
            {
                widest = Math.Max(widest, AddLine(start, i, size));
                start = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            var w = m_advance[i] * size;
            // A space never starts a new line, so spaces may hang past the edge, and i > start
            // gives each line at least one character however narrow the rectangle.
            if (wrap && c != ' ' && x + w > maxWidth + FIT_SLACK && i > start)
            {
                if (lastSpace >= start)
                {
                    widest = Math.Max(widest, AddLine(start, lastSpace, size));
                    start = lastSpace + 1;
                }
                else
                {
                    widest = Math.Max(widest, AddLine(start, i, size));
                    start = i;
                }
                // Re-adds the characters carried to the new line. With advances of 10 and a width
                // of 50, "one two" breaks at the "w": the first line is "one", and x restarts at
                // 10 for the "t".
                x = 0f;
                for (var k = start; k < i; k++)
                    x += m_advance[k] * size;
                lastSpace = -1;
            }
            if (c == ' ')
                lastSpace = i;
            x += w;
        }
        // Runs even with no characters left, so empty text, or text ending in a line break, still
        // gets a last line.
        widest = Math.Max(widest, AddLine(start, m_charCount, size));
        return widest;
    }

    /// <summary>Adds a line, leaving trailing spaces out of its width, and answers that width.</summary>
    private float AddLine(int start, int end, float size)
    {
        var visibleEnd = end;
        while (visibleEnd > start && m_chars[visibleEnd - 1] == ' ')
            visibleEnd--;
        var width = 0f;
        for (var k = start; k < visibleEnd; k++)
            width += m_advance[k] * size;
        if (m_lineCount == m_lines.Length)
            Array.Resize(ref m_lines, m_lines.Length * 2);
        m_lines[m_lineCount++] = new Line(start, visibleEnd, width);
        return width;
    }

    private void BuildRuns(float size, Vector2 rect)
    {
        // Uses the old run count, so it must come before the reset; otherwise TextOf would answer
        // strings of the previous layout.
        Array.Clear(m_runTexts, 0, m_runCount);
        m_runCount = 0;
        var lineHeight = LineHeightAt(size);
        m_layoutLineHeight = lineHeight;
        var total = m_lineCount * lineHeight;
        // A vertical factor of 1 puts the block at the top and 0 at the bottom; text taller than
        // the rectangle makes the offset zero or negative.
        var top = (rect.Y - total) * (1f - m_alignment.Vertical());
        for (var l = 0; l < m_lineCount; l++)
        {
            var line = m_lines[l];
            var x = (rect.X - line.Width) * m_alignment.Horizontal();
            var y = top + l * lineHeight;
            var runStart = line.Start;
            var runX = x;
            var runW = 0f;
            // Goes one step past the last character to flush the final run; testing line.End first
            // avoids reading a style there. An empty line yields no run.
            for (var i = line.Start; i <= line.End; i++)
            {
                if (i == line.End || m_styleOf[i] != m_styleOf[runStart])
                {
                    if (i > runStart)
                        AddRun(new LayoutRun(runStart, i - runStart, runX, y, runW, m_styleOf[runStart]));
                    runStart = i;
                    runX += runW;
                    runW = 0f;
                }
                if (i < line.End)
                    runW += m_advance[i] * size;
            }
        }
    }

    private void AddRun(in LayoutRun run)
    {
        if (m_runCount == m_runs.Length)
        {
            Array.Resize(ref m_runs, m_runs.Length * 2);
            // Kept as long as m_runs, since TextOf uses the same index in both.
            Array.Resize(ref m_runTexts, m_runs.Length);
        }
        m_runs[m_runCount++] = run;
    }
}
