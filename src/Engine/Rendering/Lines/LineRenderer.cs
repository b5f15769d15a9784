using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>
/// A flat ribbon through a list of points, turned to face the camera, with a width that follows
/// <see cref="WidthCurve"/> along the line's length (scaled by <see cref="WidthMultiplier"/>) and a colour
/// running from <see cref="StartColor"/> to <see cref="EndColor"/>, tinted by the material.
/// </summary>
public sealed class LineRenderer : Component, IVisibleListMember
{
    private static readonly List<LineRenderer> s_visible = new();
    private int m_visibleIndex = -1;

    int IVisibleListMember.VisibleIndex
    {
        get => m_visibleIndex;
        set => m_visibleIndex = value;
    }

    private Vector3[] m_positions = [];
    private int m_count;

    static LineRenderer() => StaticState.Register(s_visible.Clear);

    /// <summary>Points given in world space; false takes them in the object's own space, so the line moves with it.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>The width, in world units, along the line's length before the multiplier.</summary>
    public WidthCurve WidthCurve { get; set; } = WidthCurve.Constant(1f);

    /// <summary>Scales every width of the curve.</summary>
    public float WidthMultiplier { get; set; } = 1f;

    /// <summary>The colour at the first point.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the last point.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>One colour along the whole line (reads the start colour).</summary>
    public Color Color
    {
        get => StartColor;
        set
        {
            StartColor = value;
            EndColor = value;
        }
    }

    /// <summary>Sets the width curve to run straight from one width to the other, with a multiplier of 1.</summary>
    public void SetWidth(float startWidth, float endWidth)
    {
        WidthCurve = WidthCurve.Linear(startWidth, endWidth);
        WidthMultiplier = 1f;
    }

    /// <summary>Tints the line; drawn unlit. Null draws the line colours as they are.</summary>
    public Material? Material { get; set; }

    /// <summary>How many points the line has; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => m_count;
        set
        {
            var count = Math.Max(0, value);
            if (count > m_positions.Length)
                Array.Resize(ref m_positions, Math.Max(count, m_positions.Length * 2));
            if (count > m_count)
                Array.Clear(m_positions, m_count, count - m_count);
            m_count = count;
        }
    }

    /// <summary>Replaces every point; the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(m_positions);
    }

    /// <summary>Replaces every point; the count becomes the array's length.</summary>
    public void SetPositions(Vector3[] positions) => SetPositions(positions.AsSpan());

    /// <summary>Moves one point; throws when the index is outside the count.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        m_positions[index] = position;
    }

    /// <summary>One point as given; throws when the index is outside the count.</summary>
    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return m_positions[index];
    }

    /// <summary>The points as given, in the line's space.</summary>
    public ReadOnlySpan<Vector3> Positions => m_positions.AsSpan(0, m_count);

    /// <summary>Width at a share 0…1 of the line's length.</summary>
    public float WidthAt(float t) => MathF.Max(0f, WidthCurve.Evaluate(t) * WidthMultiplier);

    /// <summary>Enabled lines on active objects, for the backend to draw.</summary>
    internal static List<LineRenderer> Visible => s_visible;

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    internal Vector3 WorldPosition(int index, in Matrix4x4 localToWorld) =>
        UseWorldSpace ? m_positions[index] : Vector3.Transform(m_positions[index], localToWorld);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        VisibleList.Add(s_visible, this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        VisibleList.Remove(s_visible, this);
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)m_count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {m_count} points.");
    }
}
