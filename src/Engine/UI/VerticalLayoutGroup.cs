namespace FrenzyRun.Engine.UI;

/// <summary>
/// Stacks the active child elements from the top, in sibling order, inside the padded rectangle. A child keeps its own
/// size (<see cref="RectTransform.SizeDelta"/>) unless the group controls that axis: controlled widths fill the padded
/// width, controlled heights share the padded height equally. The stack as a whole, and each narrower child, sit by
/// <see cref="ChildAlignment"/>. The children's anchors and positions are ignored.
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    /// <summary>Space kept free inside the group's edges, in canvas units.</summary>
    public UiPadding Padding { get; set; }

    /// <summary>The gap between two children, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Where the stack sits in the padded rectangle, and where narrower children sit across it.</summary>
    public UiAlignment ChildAlignment { get; set; } = UiAlignment.UpperLeft;

    /// <summary>Stretches each child to the padded width instead of keeping its own width.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Shares the padded height equally among the children instead of keeping their own heights.</summary>
    public bool ControlChildHeight { get; set; }

    /// <inheritdoc/>
    protected internal override void OnCreate() => RectTransform.Of(SceneObject);

    internal static bool Participates(Transform child) =>
        child.SceneObject.ActiveInHierarchy && child.SceneObject.GetComponent<RectTransform>() != null;

    /// <summary>The rectangle of <paramref name="child"/> inside the group's rectangle <paramref name="rect"/>.</summary>
    internal UiRect ChildRect(UiRect rect, RectTransform child)
    {
        var contentX = rect.X + Padding.Left;
        var contentW = rect.Width - Padding.Left - Padding.Right;
        var contentTop = rect.YMax - Padding.Top;
        var contentH = rect.Height - Padding.Top - Padding.Bottom;

        var children = Transform.m_children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
            if (Participates(children[i]))
                count++;
        var sharedHeight = count > 0 ? (contentH - Spacing * (count - 1)) / count : 0f;

        var total = 0f;
        var before = 0f;
        var index = 0;
        var found = false;
        for (var i = 0; i < children.Count; i++)
        {
            var t = children[i];
            if (!Participates(t))
                continue;
            var h = HeightOf(t.SceneObject.GetComponent<RectTransform>()!, sharedHeight);
            if (t == child.Transform)
            {
                before = total + Spacing * index;
                found = true;
            }
            total += h;
            index++;
        }
        total += Spacing * Math.Max(0, count - 1);

        var height = HeightOf(child, sharedHeight);
        var width = ControlChildWidth ? contentW : child.SizeDelta.X;
        if (!found)
            before = 0f;
        var top = contentTop - (contentH - total) * (1f - ChildAlignment.Vertical());
        var x = contentX + (contentW - width) * ChildAlignment.Horizontal();
        return new UiRect(x, top - before - height, width, height);
    }

    private float HeightOf(RectTransform rt, float sharedHeight) => ControlChildHeight ? sharedHeight : rt.SizeDelta.Y;
}
