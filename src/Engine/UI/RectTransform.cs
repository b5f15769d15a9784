using System.Numerics;

namespace FrenzyRun.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out in canvas units against its parent's rectangle: anchors (fractions of the
/// parent), a pivot (fraction of itself), the pivot's offset from the anchors and the size beyond the anchors' span.
/// The object's <see cref="Transform.LocalScale"/> (x, y) scales the element and its children about the pivot, and
/// <see cref="Transform.LocalPosition"/> (x, y) moves it on top of <see cref="AnchoredPosition"/>, so animations of
/// the transform move UI too. Rotation is not applied.
/// </summary>
public sealed class RectTransform : Component
{
    internal UiRect m_resolvedRect;
    internal UiMapping m_resolvedMapping;

    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element, as a fraction of its own size, that is placed and that scaling keeps fixed.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset, in canvas units, from its point between the anchors.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size in canvas units added to the span of the anchors (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The resolved rectangle in canvas units, in the parent's space, ignoring this element's scale.</summary>
    public UiRect Rect
    {
        get
        {
            UiLayout.Resolve(this, out var rect, out _);
            return rect;
        }
    }

    /// <summary>The resolved size in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The element's rectangle on the display, in pixels with y up, after every scale above and on it.</summary>
    public PixelRect PixelRect
    {
        get
        {
            UiLayout.Resolve(this, out var rect, out var mapping);
            return mapping.Apply(rect);
        }
    }

    /// <summary>Fills the parent: anchors at its corners, no offset, no extra size.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Anchors and pivot both at one point of the parent, with a fixed size.</summary>
    public void Place(Vector2 anchorAndPivot, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchorAndPivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>Answers the object's rectangle transform, adding one when it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
}
