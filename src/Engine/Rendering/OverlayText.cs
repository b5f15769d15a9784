using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>A line of text drawn over the view at a pixel position (y from the bottom edge), anchored by <see cref="Pivot"/>.</summary>
public sealed class OverlayText : Component
{
    private static readonly List<OverlayText> s_enabled = new();

    static OverlayText() => StaticState.Register(s_enabled.Clear);

    public string Text { get; set; } = "";

    public Vector2 Position { get; set; }

    /// <summary>0,0 puts the text's bottom-left at <see cref="Position"/>; 0.5,0.5 centres it.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    internal static List<OverlayText> Visible => s_enabled;

    protected internal override void OnEnable() => s_enabled.Add(this);

    protected internal override void OnDisable() => s_enabled.Remove(this);
}
