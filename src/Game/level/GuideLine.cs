using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>The line renderer a drawer fills: from a copy of its line template, or a "LineRender" child of its own.</summary>
internal static class GuideLine
{
    public const string CHILD_NAME = "LineRender";

    /// <summary>Null when a template copy carries no line renderer: the template was the author's choice.</summary>
    public static LineRenderer? Create(Transform parent, Template? template, Material? material, WidthCurve? widthCurve)
    {
        if (template != null)
        {
            var copy = World.Instantiate(template, parent);
            if (copy != null)
                return copy.GetComponentInChildren<LineRenderer>(includeInactive: true);
        }
        var child = new SceneObject(CHILD_NAME) { Layer = parent.SceneObject.Layer };
        var line = child.AddComponent<LineRenderer>();
        if (material != null)
            line.Material = material;
        if (widthCurve != null)
            line.WidthCurve = widthCurve;
        child.Transform.SetParent(parent, false);
        return line;
    }
}
