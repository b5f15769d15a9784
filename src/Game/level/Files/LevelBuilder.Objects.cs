using System.Numerics;
using FrenzyRun.Engine;

public static partial class LevelBuilder
{
    /// <summary>Legend objects on their cells, then the objects list; each by template path with its settings,
    /// applied before the copy's components are created. A missing template or a bad setting is logged with its line.</summary>
    private static void PlaceObjects(SceneObject root, LevelPiece piece)
    {
        for (var r = 0; r < piece.Rows.Count; r++)
            for (var c = 0; c < piece.Columns; c++)
                if (piece.Legend.TryGetValue(piece.CellAt(c, r), out var entry))
                    Place(root, piece, entry with { Position = piece.CellCentre(c, r) });
        foreach (var placed in piece.Objects)
            Place(root, piece, placed);
    }

    private static void Place(SceneObject root, LevelPiece piece, LevelObjectLine placed)
    {
        if (!Templates.Exists(placed.TemplatePath))
        {
            Report(piece, placed.Line, $"no template is registered at \"{placed.TemplatePath}\"; the object is left out.");
            return;
        }
        var rotation = Quaternion.CreateFromYawPitchRoll(Deg(placed.Rotation.Y), Deg(placed.Rotation.X), Deg(placed.Rotation.Z));
        List<string>? problems = null;
        World.Instantiate(Templates.Find(placed.TemplatePath), placed.Position, rotation, root.Transform,
            copy => problems = LevelObjectSettings.Apply(copy, placed.Settings));
        foreach (var problem in problems ?? [])
            Report(piece, placed.Line, problem);
    }

    private static float Deg(float degrees) => degrees * MathF.PI / 180f;

    private static void Report(LevelPiece piece, int line, string message) =>
        EngineLog.Warning(new LevelFileError(piece.FileName, line, message).ToString());
}
