/*
 * Looks for mistakes in the layout of a parsed level piece without building any scene objects.
 * CheckFile parses a file and hands the piece to Check, which asks a CourseGrid about cells and
 * routes and gathers every finding in one list through a local Error function that it also passes
 * to the helpers. Objects are judged where they are written and, if they move, at points sampled
 * along their path. Nothing is kept between calls.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTGameplay;

/// <summary>Checks level pieces beyond what parsing finds: a way from the start to the finish, objects standing on
/// the floor and not in walls, no enemy at the start, movers that stay over the course, and templates and settings
/// that exist. Every problem names its file and line.</summary>
public static class LevelChecker
{
    /// <summary>An enemy closer than this to the start reaches the player before the first drag is done.</summary>
    public const float MIN_ENEMY_DISTANCE = 6f;

    /// <summary>
    /// Steps per slide or curve segment; both ends are tested, so 16 steps give 17 points. The gap
    /// between points grows with the length: an 8 m slide is tested every 0.5 m.
    /// </summary>
    private const int SAMPLES = 16;

    /// <summary>Reads and checks one file; answers every problem, parse errors included.</summary>
    public static List<LevelFileError> CheckFile(string path)
    {
        // The parser gives a piece only when it found no problem, so a file with parse errors gets
        // just those and the layout is checked once they are gone.
        var (piece, errors) = LevelFileParser.Read(path);
        if (piece != null)
            errors.AddRange(Check(piece));
        return errors;
    }

    /// <summary>Whether the piece has a way on foot from its start to a finish cell.</summary>
    public static bool HasWayToFinish(LevelPiece piece)
    {
        var grid = new CourseGrid(piece);
        var start = grid.CellsOf(LevelCells.START).ToList();
        // With no start or several there is no single place to search from, so the answer is false
        // without a search.
        return start.Count == 1 && grid.Path(start[0], grid.CellsOf(LevelCells.FINISH)) != null;
    }

    /// <summary>
    /// The piece can come from elsewhere than CheckFile, so the number of starts is tested here
    /// too; without exactly one, the route and enemy distance checks are skipped.
    /// </summary>
    public static List<LevelFileError> Check(LevelPiece piece)
    {
        var errors = new List<LevelFileError>();
        void Error(int line, string message) => errors.Add(new LevelFileError(piece.FileName, line, message));
        var grid = new CourseGrid(piece);
        var starts = grid.CellsOf(LevelCells.START).ToList();
        if (starts.Count == 1 && !HasWayToFinish(piece))
            Error(piece.RowLine(starts[0].Row), "no walkable way from the start 'S' to a finish cell 'F' (holes, walls or a bridge that joins nothing are in the way).");
        // Null when there is no single start; the "start is { } s" tests below then skip the
        // distance checks.
        var start = starts.Count == 1 ? piece.CellCentre(starts[0].Column, starts[0].Row) : (Vector3?)null;

        // Enemies placed by a legend letter are reported per cell, on the line of their grid row.
        // Rows may differ in length, so each is walked to its own end. The limit is exclusive: 5.9
        // m is reported, exactly 6 m passes.
        for (var r = 0; r < piece.Rows.Count; r++)
            for (var c = 0; c < piece.Rows[r].Length; c++)
                if (piece.Legend.TryGetValue(piece.Rows[r][c], out var entry) && start is { } s
                    && entry.TemplatePath == CharacterTemplates.ENEMY && Flat(piece.CellCentre(c, r) - s) < MIN_ENEMY_DISTANCE)
                    Error(piece.RowLine(r), $"an enemy ('{piece.Rows[r][c]}' in column {c + 1}) stands {Flat(piece.CellCentre(c, r) - s):0.#} m from the start; expected at least {MIN_ENEMY_DISTANCE} m.");

        // Templates and settings are checked once per legend entry, however many cells use the
        // letter.
        foreach (var entry in piece.Legend.Values)
            CheckTemplateAndSettings(piece, entry, Error);
        foreach (var placed in piece.Objects)
        {
            CheckTemplateAndSettings(piece, placed, Error);
            // Kept as a list because it is walked twice below, and each walk of Moves would parse
            // the values again.
            var moves = Moves(placed).ToList();
            var (c, r) = grid.CellOf(placed.Position);
            var cell = grid.Cell(c, r);
            // A spline carries the object away from where it is written, so that place may lie
            // over a hole or on a legend cell; a wall is still reported.
            var rides = moves.Any(m => m.Type == PatternMovement.TYPE.SPLINE);
            if (!rides && cell == LevelCells.VOID)
                Error(placed.Line, $"\"{placed.TemplatePath}\" at {Format(placed.Position)} stands off the floor, over a hole or beside the course.");
            else if (cell == LevelCells.WALL)
                Error(placed.Line, $"\"{placed.TemplatePath}\" at {Format(placed.Position)} stands inside a wall.");
            else if (!rides && piece.Legend.ContainsKey(cell))
                Error(placed.Line, $"\"{placed.TemplatePath}\" at {Format(placed.Position)} stands on the cell of the legend's '{cell}' object; expected a free floor cell.");
            if (start is { } s && placed.TemplatePath == CharacterTemplates.ENEMY && Flat(placed.Position - s) < MIN_ENEMY_DISTANCE)
                Error(placed.Line, $"an enemy stands {Flat(placed.Position - s):0.#} m from the start; expected at least {MIN_ENEMY_DISTANCE} m.");
            // One message per movement is enough: the first point off the course ends that
            // movement's samples, and the next movement is still tested.
            foreach (var move in moves)
                foreach (var point in Path(piece, placed, move))
                {
                    var (pc, pr) = grid.CellOf(point);
                    if (grid.IsWalkable(pc, pr))
                        continue;
                    Error(placed.Line, $"the {move.Type.ToString().ToLowerInvariant()} movement of \"{placed.TemplatePath}\" leaves the course at {Format(point)}; expected its path over floor.");
                    break;
                }
        }
        CheckWires(piece, Error);
        return errors;
    }

    /// <summary>A wire's source must be something one can enter, and a movement to play or stop must exist.</summary>
    private static void CheckWires(LevelPiece piece, Action<int, string> error)
    {
        // Works on the written lines rather than on built objects. Names that match no line are
        // passed over here, since the parser already reports them.
        var lines = piece.Legend.Values.Concat(piece.Objects).ToList();
        List<LevelObjectLine> Named(string name) => lines.Where(l => l.Settings.Any(s => s.Key == "name" && s.Value == name)).ToList();
        foreach (var wire in piece.Wires)
        {
            var sources = Named(wire.Source);
            // Every line with the source's name must be enterable, while for targets one line with
            // a movement is enough.
            if (sources.Count > 0 && !sources.All(s => HasTriggerVolume(s.TemplatePath)))
                error(wire.Line, $"\"{wire.Source}\" cannot be entered: expected a trigger template ({TriggerTemplates.PLATE}, {TriggerTemplates.VOLUME}, a pickup or glass).");
            var targets = Named(wire.Target);
            // The count is needed because Any on an empty list is false, which would report a
            // missing movement for a name that has no line.
            if (wire.Action is LevelWire.Act.Play or LevelWire.Act.Stop && targets.Count > 0 && !targets.Any(t => t.Settings.Any(s => s.Key == LevelMove.KEY)))
                error(wire.Line, $"\"{wire.Target}\" has no movement to {wire.Action.ToString().ToLowerInvariant()}; expected a \"move=\" line under it (play=off waits for the wire).");
        }
    }

    /// <summary>
    /// Judged by template path alone, so a new kind of trigger template has to be added here;
    /// BuildWiring looks at the collider itself.
    /// </summary>
    private static bool HasTriggerVolume(string template) =>
        template is TriggerTemplates.PLATE or TriggerTemplates.VOLUME or PropTemplates.GLASS || template.StartsWith(PropTemplates.PICKUP_PREFIX, StringComparison.Ordinal);

    private static void CheckTemplateAndSettings(LevelPiece piece, LevelObjectLine line, Action<int, string> error)
    {
        // An unknown template does not end the check, so its settings are still looked at. Only
        // the keys are tested here, not the values.
        if (!Templates.Exists(line.TemplatePath))
            error(line.Line, $"no template is registered at \"{line.TemplatePath}\".");
        foreach (var (key, _) in line.Settings)
            if (!LevelObjectSettings.Exists(key))
                error(line.Line, $"unknown setting \"{key}\"; expected one of {string.Join(", ", LevelObjectSettings.Keys)}.");
    }

    /// <summary>
    /// Parse throws a FormatException on a bad value. In a piece from the parser each of these
    /// values has already been parsed once without failing.
    /// </summary>
    private static IEnumerable<LevelMove> Moves(LevelObjectLine line)
    {
        foreach (var (key, value) in line.Settings)
            if (key == LevelMove.KEY)
                yield return LevelMove.Parse(value);
    }

    /// <summary>Points along where a movement takes its object: a slide's line or a spline's curve.</summary>
    private static IEnumerable<Vector3> Path(LevelPiece piece, LevelObjectLine placed, LevelMove move)
    {
        // Both ends are offsets from the written position, and a missing one means that position
        // itself. An object at x = 4 with only a "to" of 8 0 0 is sampled at x = 4, 4.5 and so on
        // to 12. Movements that are neither slides nor usable splines give no points.
        if (move.Type == PatternMovement.TYPE.POSITION)
        {
            var from = placed.Position + (move.From ?? Vector3.Zero);
            var to = placed.Position + (move.To ?? Vector3.Zero);
            for (var i = 0; i <= SAMPLES; i++)
                yield return Vector3.Lerp(from, to, i / (float)SAMPLES);
        }
        else if (move.Type == PatternMovement.TYPE.SPLINE && move.SplineName != null
            && piece.Splines.TryGetValue(move.SplineName, out var spline) && spline.Check() == null)
        {
            var points = spline.Points;
            // Neighbouring segments share a point, so k moves by three: seven points give the
            // segments 0 to 3 and 3 to 6.
            for (var k = 0; k + 3 < points.Count; k += 3)
                for (var i = 0; i <= SAMPLES; i++)
                {
                    var t = i / (float)SAMPLES;
                    var u = 1f - t;
                    // The cubic Bézier formula, with the outer points on the curve and the inner
                    // two pulling it. At t = 0.5 the weights are 1/8, 3/8, 3/8 and 1/8.
                    yield return u * u * u * points[k] + 3f * u * u * t * points[k + 1] + 3f * u * t * t * points[k + 2] + t * t * t * points[k + 3];
                }
        }
    }

    /// <summary>
    /// Length over the ground, with height ignored: an offset of (3, 10, 4) gives 5.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// The invariant culture keeps the decimal point, so the numbers look as they do in the level
    /// file.
    /// </summary>
    private static string Format(Vector3 v) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{v.X} {v.Y} {v.Z}");
}
