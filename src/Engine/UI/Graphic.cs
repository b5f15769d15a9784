namespace FrenzyRun.Engine.UI;

/// <summary>A drawn UI element. Graphics of one canvas draw in hierarchy order, parents under children; the last drawn
/// under the pointer with <see cref="RaycastTarget"/> set takes the touch, even when fully transparent. A subclass
/// that is neither an <see cref="Image"/> nor a <see cref="Text"/> draws nothing: an invisible touch target.</summary>
public abstract class Graphic : Component
{
    internal Selectable? m_tintSource;

    /// <summary>The element's colour; multiplied by its selectable's tint and the alpha of the canvas groups above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes touches (and so hides them from elements below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle transform, added when missing.</summary>
    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <inheritdoc/>
    protected internal override void OnCreate() => RectTransform.Of(SceneObject);
}
