namespace FrenzyRun.Engine;

/// <summary>
/// Draws one primitive shape at its object's pose. A renderer holds one or more material slots: the shared
/// materials are the assets as assigned; reading <see cref="Material"/> or <see cref="Materials"/> first swaps
/// each slot for the renderer's own copy, so changing it leaves every other object that shares the asset alone.
/// A primitive has a single surface, so the backend draws with the first slot; further slots are kept for the
/// game's material swaps.
/// </summary>
public sealed class MeshRenderer : Component, IVisibleListMember
{
    private static readonly List<MeshRenderer> s_visible = new();
    private int m_visibleIndex = -1;

    int IVisibleListMember.VisibleIndex
    {
        get => m_visibleIndex;
        set => m_visibleIndex = value;
    }

    private Material[] m_materials;

    static MeshRenderer() => StaticState.Register(s_visible.Clear);

    /// <summary>A box renderer with one white material of its own.</summary>
    public MeshRenderer() => m_materials = [new Material("Default", Color.White) { Owner = this }];

    /// <summary>The unit shape drawn, scaled by the transform.</summary>
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>The first slot as assigned, possibly shared with other renderers; never copies.</summary>
    public Material SharedMaterial
    {
        get => m_materials[0];
        set => m_materials[0] = value ?? throw new ArgumentNullException(nameof(value), "A mesh renderer needs a material.");
    }

    /// <summary>This renderer's own material in the first slot, copied from the shared one on first use.
    /// Assigning puts the given material in the slot as it is (a later read copies it unless it is already this renderer's own).</summary>
    public Material Material
    {
        get => Own(0);
        set => SharedMaterial = value;
    }

    /// <summary>The number of material slots, at least 1.</summary>
    public int MaterialCount => m_materials.Length;

    /// <summary>A copy of the slot list as assigned; assign a new array to change the slots.</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])m_materials.Clone();
        set => m_materials = CheckedSlots(value);
    }

    /// <summary>A copy of the slot list after every slot has become this renderer's own material.</summary>
    public Material[] Materials
    {
        get
        {
            for (var i = 0; i < m_materials.Length; i++)
                Own(i);
            return (Material[])m_materials.Clone();
        }
        set => m_materials = CheckedSlots(value);
    }

    /// <summary>Casts a round blob shadow on the ground below.</summary>
    public bool CastsShadow { get; set; }

    /// <summary>Renderers of enabled components on active objects, for the backend to draw.</summary>
    internal static List<MeshRenderer> Visible => s_visible;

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

    private Material Own(int slot)
    {
        var current = m_materials[slot];
        if (current.Owner == this)
            return current;
        var copy = new Material(current) { Name = current.Name + " (Instance)", Owner = this };
        m_materials[slot] = copy;
        return copy;
    }

    private static Material[] CheckedSlots(Material[]? slots)
    {
        if (slots == null || slots.Length == 0)
            throw new ArgumentException("A mesh renderer needs at least one material.", nameof(slots));
        foreach (var m in slots)
            if (m == null)
                throw new ArgumentException("A mesh renderer's materials cannot be null.", nameof(slots));
        return (Material[])slots.Clone();
    }
}
