using System.Numerics;
using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>Draws a straight guide line from start to end of each position movement on its object.</summary>
public sealed class PatternDrawer : Component
{
    private Template? m_lineRenderTemplate;
    private Material? m_lineMat;
    private WidthCurve? m_lineCurve;
    private readonly List<LineRenderer> m_lines = new();

    public Template? LineRenderTemplate
    {
        get => m_lineRenderTemplate;
        set => m_lineRenderTemplate = value;
    }

    public Material? LineMaterial
    {
        get => m_lineMat;
        set => m_lineMat = value;
    }

    public WidthCurve? LineCurve
    {
        get => m_lineCurve;
        set => m_lineCurve = value;
    }

    public IReadOnlyList<LineRenderer> Lines => m_lines;

    protected override void Start()
    {
        var movements = new List<PatternMovement>();
        SceneObject.GetComponents(movements);
        foreach (var movement in movements)
        {
            if (movement.PatternType != PatternMovement.TYPE.POSITION)
                continue;
            var line = GuideLine.Create(Transform, m_lineRenderTemplate, m_lineMat, m_lineCurve);
            if (line == null)
                continue;
            line.SetPositions([InLineSpace(line, movement, movement.Initial), InLineSpace(line, movement, movement.End)]);
            m_lines.Add(line);
        }
    }

    // The values are local positions of the moved node; a world-space line must not ride along with the node.
    private static Vector3 InLineSpace(LineRenderer line, PatternMovement movement, Vector3 local)
    {
        var parent = movement.MovementTransform.Parent;
        return line.UseWorldSpace && parent != null ? parent.TransformPoint(local) : local;
    }
}
