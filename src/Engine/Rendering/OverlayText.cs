using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>A line of text drawn over the view at a pixel position (y from the bottom edge), anchored by <see cref="Pivot"/>.</summary>
public sealed class OverlayText : Component
{
    private static readonly List<OverlayText> s_enabled = new();

    static OverlayText() => StaticState.Register(s_enabled.Clear);

    /// <summary>The line drawn.</summary>
    public string Text { get; set; } = "";

    /// <summary>Where the text is placed, in pixels from the bottom-left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>0,0 puts the text's bottom-left at <see cref="Position"/>; 0.5,0.5 centres it.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Font size in pixels.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>The text's colour.</summary>
    public Color Color { get; set; } = Color.White;

    internal static List<OverlayText> Visible => s_enabled;

    /// <inheritdoc/>
    protected internal override void OnEnable() => s_enabled.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => s_enabled.Remove(this);
}
