namespace FrenzyRun.Engine;

/// <summary>A key of a <see cref="WidthCurve"/>: the width at a point along the line, 0 at its start, 1 at its end.</summary>
public readonly record struct WidthKey(float Time, float Width);

/// <summary>A line's width along its length: straight between keys, held flat before the first and after the last.</summary>
public sealed class WidthCurve
{
    private readonly WidthKey[] m_keys;

    /// <summary>Keys in any order; they are sorted by time. No keys means a width of 1 throughout.</summary>
    public WidthCurve(params WidthKey[] keys)
    {
        m_keys = keys.Length == 0 ? [new WidthKey(0f, 1f)] : (WidthKey[])keys.Clone();
        Array.Sort(m_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The same width along the whole line.</summary>
    public static WidthCurve Constant(float width) => new(new WidthKey(0f, width));

    /// <summary>A width running straight from the start to the end of the line.</summary>
    public static WidthCurve Linear(float startWidth, float endWidth) => new(new WidthKey(0f, startWidth), new WidthKey(1f, endWidth));

    /// <summary>The keys sorted by time.</summary>
    public IReadOnlyList<WidthKey> Keys => m_keys;

    /// <summary>The width at a point along the line, 0 at its start, 1 at its end; allocates nothing.</summary>
    public float Evaluate(float time)
    {
        var keys = m_keys;
        if (time <= keys[0].Time)
            return keys[0].Width;
        var last = keys.Length - 1;
        if (time >= keys[last].Time)
            return keys[last].Width;
        var hi = 1;
        while (keys[hi].Time < time)
            hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        var span = b.Time - a.Time;
        return span <= 0f ? b.Width : a.Width + (b.Width - a.Width) * ((time - a.Time) / span);
    }
}
