/*
 * Turns anchors, offsets and scales into a rectangle in canvas units plus a mapping to display
 * pixels. RootRect starts the chain from the display size, and ResolveChild takes one step from
 * parent to child. Resolve climbs to the root first, then applies those steps on the way back
 * down, as UiFrame does in its walk.
 */
using System.Numerics;

namespace FrenzyRun.Engine.UI;

/// <summary>Resolves rectangle transforms against their parents, up to the canvas (or the display when there is none).</summary>
internal static class UiLayout
{
    public static void RootRect(Canvas? canvas, out UiRect rect, out UiMapping mapping)
    {
        var s = canvas?.ScaleFactor ?? 1f;
        // The negated test also catches NaN, which s <= 0 would let through.
        if (!(s > 0f) || float.IsInfinity(s))
            s = 1f;
        rect = new UiRect(0f, 0f, Display.Width / s, Display.Height / s);
        mapping = new UiMapping(Vector2.Zero, new Vector2(s, s));
    }

    /// <summary>Resolves one element on demand, walking up its parents.</summary>
    public static void Resolve(RectTransform rt, out UiRect rect, out UiMapping mapping)
    {
        var canvas = rt.GetComponent<Canvas>();
        var parent = rt.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        // A nested canvas resolves like an ordinary child; a root canvas, or an element whose
        // parent has no RectTransform, takes the whole display.
        if (parent == null || (canvas != null && !canvas.IsNested))
        {
            RootRect(canvas, out rect, out mapping);
            return;
        }
        Resolve(parent, out var parentRect, out var parentMapping);
        var layout = parent.GetComponent<VerticalLayoutGroup>();
        ResolveChild(rt, layout, parentRect, parentMapping, out rect, out mapping);
    }

    /// <summary>A child's rectangle in its parent's units and its mapping to pixels.</summary>
    public static void ResolveChild(RectTransform rt, VerticalLayoutGroup? parentLayout, UiRect parentRect, UiMapping parentMapping,
        out UiRect rect, out UiMapping mapping)
    {
        if (parentLayout != null && parentLayout.IsActiveAndEnabled)
        {
            rect = parentLayout.ChildRect(parentRect, rt);
        }
        else
        {
            var anchorMin = rt.AnchorMin;
            var anchorMax = rt.AnchorMax;
            var sizeDelta = rt.SizeDelta;
            var offset = rt.AnchoredPosition;
            var safe = rt.GetComponent<SafeArea>();
            if (safe != null && safe.IsActiveAndEnabled)
                SafeAnchors(safe, out anchorMin, out anchorMax, out sizeDelta, out offset);
            var local = rt.Transform.LocalPosition;
            // With a parent 200 wide at 0, both anchors 0.5, size delta 100, offset 10 and pivot
            // 0.5, lo and hi are 100, the pivot lands at 110 and the child spans 60 to 160.
            var lo = parentRect.Position + anchorMin * parentRect.Size;
            var hi = parentRect.Position + anchorMax * parentRect.Size;
            var size = hi - lo + sizeDelta;
            var pivotPoint = lo + (hi - lo) * rt.Pivot + offset + new Vector2(local.X, local.Y);
            var pos = pivotPoint - size * rt.Pivot;
            rect = new UiRect(pos.X, pos.Y, size.X, size.Y);
        }
        // Scale leaves rect unchanged and enters only the mapping, about the pivot, whose pixel
        // stays put.
        var scale = rt.Transform.LocalScale;
        var pivot = rect.Position + rect.Size * rt.Pivot;
        mapping = parentMapping.ScaledAbout(pivot, new Vector2(scale.X, scale.Y));
    }

    private static void SafeAnchors(SafeArea safe, out Vector2 anchorMin, out Vector2 anchorMax, out Vector2 sizeDelta, out Vector2 offset)
    {
        var area = Display.SafeArea;
        float w = Display.Width, h = Display.Height;
        // Display fractions become anchors: an area starting at 50 of 1000 pixels gives 0.05. An
        // edge switched off stays at the parent's.
        anchorMin = new Vector2(Math.Clamp(area.X / w, 0f, 1f), safe.UseBottom ? Math.Clamp(area.Y / h, 0f, 1f) : 0f);
        anchorMax = new Vector2(Math.Clamp(area.XMax / w, 0f, 1f), safe.UseTop ? Math.Clamp(area.YMax / h, 0f, 1f) : 1f);
        sizeDelta = Vector2.Zero;
        offset = Vector2.Zero;
    }
}
