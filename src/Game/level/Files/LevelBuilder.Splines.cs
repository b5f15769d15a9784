using FrenzyRun.Engine;
using VTGameplay;

public static partial class LevelBuilder
{
    public const float SPLINE_LINE_WIDTH = 0.07f;

    /// <summary>Each spline of the file on a child of "Splines" at the piece's origin, so its points are the same
    /// metres as an object's "at" and a rider's local position; drawn and placed along as the file asks.</summary>
    private static void BuildSplines(SceneObject root, LevelPiece piece)
    {
        if (piece.Splines.Count == 0)
            return;
        var holder = root.AddChild(LevelMotion.SPLINES);
        // A faint rail of light under the movers, part of the course's look rather than a drawing aid.
        var material = new Material("Spline", new Color(1f, 1f, 1f, 0.32f)) { Unlit = true };
        // In the holder's space, like the points: the piece is moved into place after it is built.
        var line = new Template("SplineLine", () =>
        {
            var obj = new SceneObject("SplineLine");
            obj.AddComponent(new LineRenderer { UseWorldSpace = false, Material = material, WidthCurve = WidthCurve.Constant(SPLINE_LINE_WIDTH) });
            return obj;
        });
        foreach (var written in piece.Splines.Values)
        {
            var obj = holder.AddChild(written.Name);
            var spline = obj.AddComponent<Spline>();
            if (!spline.Configure(new SplineSettings(written.Points, written.AnchorModes, written.Loop, written.Even)))
                continue;
            if (written.Draw)
                obj.AddComponent(new SplineDrawer { Spline = spline, LineRenderTemplate = line });
            if (written.Place == null)
                continue;
            if (!Templates.Exists(written.Place))
            {
                Report(piece, written.Line, $"no template is registered at \"{written.Place}\"; nothing is placed along spline \"{written.Name}\".");
                continue;
            }
            obj.AddComponent(new SplinePlacer { Spline = spline, ObjectToSpawn = Templates.Find(written.Place), Density = written.Count, FaceDirection = written.Face });
        }
    }
}
