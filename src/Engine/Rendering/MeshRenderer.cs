namespace FrenzyRun.Engine;

/// <summary>Draws one primitive shape with a material, at its object's pose.</summary>
public sealed class MeshRenderer : Component
{
    private static readonly List<MeshRenderer> s_visible = new();
    private int m_visibleIndex = -1;

    static MeshRenderer() => StaticState.Register(s_visible.Clear);

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Material Material { get; set; } = new("Default", Color.White);

    /// <summary>Casts a round blob shadow on the ground below.</summary>
    public bool CastsShadow { get; set; }

    /// <summary>Renderers of enabled components on active objects, for the backend to draw.</summary>
    internal static List<MeshRenderer> Visible => s_visible;

    protected internal override void OnEnable()
    {
        m_visibleIndex = s_visible.Count;
        s_visible.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (m_visibleIndex < 0)
            return;
        var last = s_visible[^1];
        s_visible[m_visibleIndex] = last;
        last.m_visibleIndex = m_visibleIndex;
        s_visible.RemoveAt(s_visible.Count - 1);
        m_visibleIndex = -1;
    }
}
