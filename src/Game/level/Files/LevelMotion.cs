using FrenzyRun.Engine;
using VTGameplay;

/// <summary>The appliers of the "move" and "pattern" settings: they add the components to the dormant copy, and
/// a kinematic body when it has colliders, so what moves pushes what it touches and is hit where it is drawn.</summary>
public static class LevelMotion
{
    /// <summary>The child of a piece's root that holds its splines, one child each, named as in the file.</summary>
    public const string SPLINES = "Splines";

    public static void AddMovement(SceneObject obj, string value)
    {
        var move = LevelMove.Parse(value);
        Spline? spline = null;
        if (move.SplineName is { } name)
            spline = FindSpline(obj, name) ?? throw new FormatException($"no spline named \"{name}\" in this piece.");
        var movement = obj.AddComponent<PatternMovement>();
        if (!movement.Configure(move.Settings(obj.Transform, spline)))
            throw new FormatException("the movement was refused (see the line above).");
        MakeKinematic(obj);
        LeaveNavigation(obj);
    }

    public static void AddPattern(SceneObject obj, string value)
    {
        var pattern = LevelPattern.Parse(value);
        if (obj.GetComponent<Pattern>() != null)
            throw new FormatException("the object already has a pattern.");
        obj.AddComponent<Pattern>().Configure(pattern.Settings);
    }

    /// <summary>A body already there turns kinematic; else one is added when a collider of the object (or of a child
    /// without a body of its own) would otherwise stay where it was baked.</summary>
    public static void MakeKinematic(SceneObject obj)
    {
        if (obj.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
            return;
        }
        foreach (var collider in obj.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (collider.SceneObject.GetComponentInParent<Rigidbody>() != null)
                continue;
            obj.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            return;
        }
    }

    /// <summary>Switches off the navigation boxes of a mover and its children: the walkable surface is baked where
    /// they stand, and one that moves would be baked again every frame.</summary>
    public static void LeaveNavigation(SceneObject obj)
    {
        foreach (var obstacle in obj.GetComponentsInChildren<NavObstacle>(includeInactive: true))
            obstacle.Enabled = false;
        foreach (var source in obj.GetComponentsInChildren<NavSurfaceSource>(includeInactive: true))
            source.Enabled = false;
    }

    private static Spline? FindSpline(SceneObject obj, string name)
    {
        for (var t = obj.Transform.Parent; t != null; t = t.Parent)
            if (t.Find(SPLINES + "/" + name)?.SceneObject.GetComponent<Spline>() is { } spline)
                return spline;
        return null;
    }
}
