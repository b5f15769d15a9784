namespace FrenzyRun.Engine.UI;

/// <summary>
/// A surface of UI drawn over the 3D view. Its rectangle is the whole display, in the units of its scaler.
/// Root canvases draw by <see cref="SortOrder"/>, ties in scene and sibling order; a canvas inside another canvas
/// is drawn as part of it, in place.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Enough for every screen and pop-up of a game enabled at once, so switching one on seldom grows a list.</summary>
    internal const int TYPICAL_COUNT = 32;

    private static readonly List<Canvas> s_enabled = new(TYPICAL_COUNT);

    static Canvas() => StaticState.Register(s_enabled.Clear);

    /// <summary>Higher draws later, over lower.</summary>
    public int SortOrder { get; set; }

    /// <summary>The camera the canvas renders with; overlay canvases draw the same with or without one.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Display pixels per canvas unit (1 without a scaler).</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            return scaler != null && scaler.IsActiveAndEnabled ? scaler.ScaleFactorFor(Display.Width, Display.Height) : 1f;
        }
    }

    /// <summary>The canvas's size in its own units: the display divided by the scale factor.</summary>
    public System.Numerics.Vector2 Size => new System.Numerics.Vector2(Display.Width, Display.Height) / ScaleFactor;

    internal static List<Canvas> EnabledCanvases => s_enabled;

    /// <summary>Some ancestor carries a canvas too.</summary>
    internal bool IsNested
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
                    return true;
            return false;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnCreate() => RectTransform.Of(SceneObject);

    /// <inheritdoc/>
    protected internal override void OnEnable() => s_enabled.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => s_enabled.Remove(this);
}
