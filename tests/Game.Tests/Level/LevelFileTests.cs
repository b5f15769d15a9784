/*
 * Checks the level text files in the assets folder in two ways: built through the scenario manager
 * and probed by tag, ray and navigation query, and parsed alone and searched cell by cell for a
 * walkable route. The per-file cases come from the folder listing, so a new file is tested without
 * a change here. Log lines go into a list that the checks search for errors. A second class builds
 * one level twice and compares text snapshots of the two object trees.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

/// <summary>The shipped level pieces, loaded as the game loads them.</summary>
public sealed class LevelFileTests : WorldTest
{
    private readonly List<(LogLevel Level, string Text)> m_log = new();

    /// <summary>
    /// The sink is shared by the whole engine, while xUnit makes a new instance of the class for
    /// each case. Setting it here gives every case its own empty list, so an error logged in one
    /// cannot fail another.
    /// </summary>
    public LevelFileTests() => EngineLog.Sink = (level, text) => m_log.Add((level, text));

    private static string LevelsFolder => Path.Combine(RepoFolder.Assets, LevelLibrary.LEVELS_FOLDER);

    /// <summary>
    /// xUnit calls this while it collects the cases, before a test instance exists, so it reads
    /// only file names. The name without its extension is also the key in LevelLibrary.Pieces, and
    /// sorting keeps the case order stable.
    /// </summary>
    public static TheoryData<string> Pieces()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(LevelsFolder, "*.txt").Order())
            data.Add(Path.GetFileNameWithoutExtension(path));
        return data;
    }

    [Fact]
    public void Every_file_registers_without_an_error_and_the_set_is_complete()
    {
        Assert.Empty(LevelLibrary.RegisterAll(RepoFolder.Assets));
        Assert.DoesNotContain(m_log, l => l.Level == LogLevel.Error);
        // Every entry of the level table has its piece, and the chaining loaders' fragment is there too.
        Assert.Equal(Chunks.SimpleLevels.Append("Template").Order(StringComparer.Ordinal), LevelLibrary.Names);
        Assert.All(LevelLibrary.Names, name => Assert.True(Scenes.Exists(name), name));
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_builds_its_course_with_markers_ground_and_volumes(string name)
    {
        // Registering has to come first: it fills Pieces and the scenes that the manager then
        // generates by name.
        LevelLibrary.RegisterAll(RepoFolder.Assets);
        var piece = LevelLibrary.Pieces[name];
        var manager = ScenarioManager.Instance!;
        manager.GenerateSceneByName(0, name, null, true, false);
        Frames(1);

        Assert.DoesNotContain(m_log, l => l.Level == LogLevel.Error);
        var chunk = Assert.Single(manager.GetChunksForLevel(0));
        Assert.Equal(piece.EndPoint, chunk.EndPoint);
        var root = Assert.Single(World.FindAllWithTag("Root"));
        var level = root.GetComponent<global::Level>()!;
        var start = Assert.Single(World.FindAllWithTag("Start"));
        Assert.Same(start.Transform, level.start);
        Assert.True(level.LevelLength() > piece.Cell * 3, "the course is longer than a few cells");

        var finish = Assert.Single(World.FindAllWithTag("FinishArea")).GetComponent<BoxCollider>()!;
        Assert.True(finish.IsTrigger);
        var kill = Assert.Single(World.FindAllWithTag("Killzone")).GetComponent<BoxCollider>()!;
        Assert.True(kill.IsTrigger);
        // A thickness of 1 needs the kill volume below y = -3.
        Assert.True(kill.Transform.Position.Y < -piece.Thickness - 2f);

        // Standing on the start: solid ground below on the ground layer, and walkable for agents.
        var above = start.Transform.Position + Axes.Up;
        // The ray begins 1 above the start and is 3 long, so it looks down to 2 below it. The mask
        // keeps objects on other layers from giving the hit.
        Assert.True(Physics.Raycast(above, -Axes.Up, out var hit, 3f, LayerMask.Of(LevelLayers.GROUND)));
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.True(NavigationSurface.IsWalkable(start.Transform.Position));

        // Enemies and pickups of the legend stand where agents can walk.
        for (var r = 0; r < piece.Rows.Count; r++)
            for (var c = 0; c < piece.Columns; c++)
                if (piece.Legend.ContainsKey(piece.CellAt(c, r)))
                    Assert.True(NavigationSurface.IsWalkable(root.Transform.Position + piece.CellCentre(c, r)),
                        $"{name}: the legend cell at column {c + 1}, row {r + 1} is not walkable");

        // A void cell has no ground under it: one falls off the edge.
        for (var r = 0; r < piece.Rows.Count; r++)
            for (var c = 0; c < piece.Columns; c++)
                if (piece.CellAt(c, r) == LevelCells.VOID)
                    Assert.False(Physics.Raycast(piece.CellCentre(c, r) + Axes.Up, -Axes.Up, 30f, LayerMask.Of(LevelLayers.GROUND)),
                        $"{name}: ground under the void cell at column {c + 1}, row {r + 1}");

        // The callback shows that cleaning finished. The old start position is asked once more at
        // the end, so navigation data left behind by the piece would fail the case.
        var cleaned = false;
        manager.CleanAll(() => cleaned = true);
        Frames(2);
        Assert.True(cleaned);
        Assert.Empty(World.FindAllWithTag("Root"));
        Assert.False(NavigationSurface.IsWalkable(start.Transform.Position));
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void The_finish_can_be_reached_from_the_start_and_every_listed_object_stands_on_a_free_floor_cell(string name)
    {
        var (piece, errors) = LevelFileParser.Read(Path.Combine(LevelsFolder, name + ".txt"));
        Assert.Empty(errors);
        var reachable = Flood(piece!);
        Assert.Contains(reachable, cell => piece!.CellAt(cell.Column, cell.Row) == LevelCells.FINISH);
        foreach (var placed in piece!.Objects)
        {
            // Turns a position back into its cell: x = 0 is the middle of the grid and z = 0 the
            // edge of its last row. With five columns, three rows and a cell of 1, x = -2 and z =
            // 1 give column -2 + 2 = 0 and row 3 - 1 - 1 = 1. On an exact half, as at x = 0 with
            // an even column count, Round takes the even column.
            var column = (int)MathF.Round(placed.Position.X / piece.Cell + (piece.Columns - 1) * 0.5f);
            var row = piece.Rows.Count - 1 - (int)MathF.Floor(placed.Position.Z / piece.Cell);
            Assert.True(piece.CellAt(column, row) is LevelCells.FLOOR or LevelCells.BRIDGE,
                $"{name} line {placed.Line}: the object at {placed.Position} is not on a floor cell");
        }
    }

    /// <summary>Cells one can walk to from the start, through floor and bridges, round walls.</summary>
    private static HashSet<(int Column, int Row)> Flood(LevelPiece piece)
    {
        var seen = new HashSet<(int Column, int Row)>();
        var queue = new Queue<(int Column, int Row)>();
        for (var r = 0; r < piece.Rows.Count; r++)
            for (var c = 0; c < piece.Columns; c++)
                if (piece.CellAt(c, r) == LevelCells.START)
                    queue.Enqueue((c, r));
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            var kind = piece.CellAt(cell.Column, cell.Row);
            // Add comes last in the condition, so blocked cells never enter the result and a cell
            // queued by several neighbours is expanded once.
            if (kind is LevelCells.VOID or LevelCells.WALL || !seen.Add(cell))
                continue;
            // Neighbours are queued without a bounds check, so the search relies on CellAt to give
            // a void or a wall outside the grid.
            queue.Enqueue((cell.Column + 1, cell.Row));
            queue.Enqueue((cell.Column - 1, cell.Row));
            queue.Enqueue((cell.Column, cell.Row + 1));
            queue.Enqueue((cell.Column, cell.Row - 1));
        }
        return seen;
    }
}

public sealed class LevelAssemblyReproducibilityTests : WorldTest
{
    private static List<string> Snapshot()
    {
        var manager = ScenarioManager.Instance!;
        manager.GenerateScenario(16, null, true);
        Frames(1);
        var lines = new List<string>();
        Walk(manager.GetChunksForLevel(16)[0].Transform, lines);
        return lines;
    }

    /// <summary>
    /// Writes the parent before its children, depth first, so a changed child order shows up as a
    /// difference too.
    /// </summary>
    private static void Walk(Transform t, List<string> lines)
    {
        lines.Add($"{t.Name} {t.Position} {t.LocalScale} {t.SceneObject.Tag} {t.SceneObject.Components.Count}");
        foreach (var child in t)
            Walk(child, lines);
    }

    [Fact]
    public void Building_a_level_twice_gives_the_same_objects_in_the_same_places()
    {
        LevelLibrary.RegisterAll(RepoFolder.Assets);
        var first = Snapshot();
        ScenarioManager.Instance!.CleanAll(null);
        Frames(2);
        var second = Snapshot();
        Assert.Equal("M05", ScenarioManager.Instance!.GetChunksForLevel(16)[0].Name);
        // Two nearly empty trees would also compare equal, so the size is checked first.
        Assert.True(first.Count > 50);
        Assert.Equal(first, second);
    }
}
