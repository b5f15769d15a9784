using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

/// <summary>The run's progress bar: it only ever fills further, and can carry a cursor along its length.</summary>
public static class ProgressBar
{
    /// <summary>Raises the bar to <paramref name="value"/> when that is more than its fill; answers whether it moved.</summary>
    public static bool Raise(Image? bar, float value)
    {
        if (bar == null || !(value > bar.FillAmount))
            return false;
        bar.FillAmount = value;
        return true;
    }

    /// <summary>Puts the cursor at fraction <paramref name="value"/> of its parent rectangle's width, centred on 0.</summary>
    public static void PlaceCursor(SceneObject? cursor, float value)
    {
        if (cursor == null)
            return;
        var rect = cursor.GetComponent<RectTransform>();
        var parent = cursor.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (rect == null || parent == null)
            return;
        var width = parent.Size.X;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = width * value - width / 2f };
    }
}
