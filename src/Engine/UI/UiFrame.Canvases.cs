/*
 * Fills s_order with the enabled root canvases in the order Build walks them, so later ones draw
 * on top. SortCanvases compares by SortOrder first and settles ties by place in the scenes,
 * through CompareHierarchy. Nested canvases are left out because Visit reaches them through their
 * parents.
 */
namespace FrenzyRun.Engine.UI;

public static partial class UiFrame
{
    private static void SortCanvases()
    {
        s_order.Clear();
        var enabled = Canvas.EnabledCanvases;
        for (var i = 0; i < enabled.Count; i++)
            if (!enabled[i].IsNested)
                s_order.Add(enabled[i]);
        // Insertion sort: few canvases, stable, no allocation.
        for (var i = 1; i < s_order.Count; i++)
        {
            var item = s_order[i];
            var j = i - 1;
            // Strictly greater, so canvases that compare equal keep their order from
            // EnabledCanvases.
            while (j >= 0 && Compare(s_order[j], item) > 0)
            {
                s_order[j + 1] = s_order[j];
                j--;
            }
            s_order[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        if (a.SortOrder != b.SortOrder)
            return a.SortOrder.CompareTo(b.SortOrder);
        return CompareHierarchy(a.Transform, b.Transform);
    }

    /// <summary>Scene order, then depth-first hierarchy order (an ancestor before its descendants).</summary>
    internal static int CompareHierarchy(Transform a, Transform b)
    {
        if (a == b)
            return 0;
        var sceneA = a.SceneObject.Scene;
        var sceneB = b.SceneObject.Scene;
        if (sceneA != sceneB)
            return IndexOfScene(sceneA).CompareTo(IndexOfScene(sceneB));
        int depthA = Depth(a), depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB)
        {
            x = x.Parent!;
            depthA--;
        }
        while (depthB > depthA)
        {
            y = y.Parent!;
            depthB--;
        }
        // Meeting at equal depth means one transform is the other's ancestor, and the shallower
        // one goes first.
        if (x == y)
            return Depth(a).CompareTo(Depth(b));
        // Climbs until the two share a parent; two roots also stop here, since both parents are
        // null.
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
            d++;
        return d;
    }

    private static int IndexOfScene(Scene? scene)
    {
        var loaded = Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
            if (loaded[i] == scene)
                return i;
        // A scene that isn't in the loaded list sorts after those that are.
        return int.MaxValue;
    }
}
