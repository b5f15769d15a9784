/*
 * Checks how level text becomes a piece and how faults in it are reported, first in the parser
 * alone and then through to objects in the world. The parser tests call LevelFileParser.Parse on a
 * string and expect either a piece or a null piece with one error naming file and line. The
 * library tests write files to a temporary folder, give it to LevelLibrary.RegisterAll and then
 * load a piece by name, which shows what is found at registration and what only when building. The
 * constructor turns EngineLog.Sink into m_log, where those tests look for messages.
 */
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

public sealed class BrokenFileTests : WorldTest
{
    private const string GOOD = """
        name: X01
        cell: 2

        grid:
        .F.
        .#.
        .S.
        """;

    private readonly List<(LogLevel Level, string Text)> m_log = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so m_log starts empty and the shared sink is
    /// pointed at the list of the running test.
    /// </summary>
    public BrokenFileTests() => EngineLog.Sink = (level, text) => m_log.Add((level, text));

    /// <summary>
    /// Lines count from 1 over the whole text, section headings included. A missing start or finish
    /// has no cell to point at, so the first grid row is named (2); of two starts the second is
    /// named (3); without a grid section the line is 0, which stands for the whole file. Numbers
    /// that can be read but are out of range, such as a cell of 1e6, are refused like words.
    /// </summary>
    [Theory]
    [InlineData("name: X01\ncell: two\ngrid:\nF\nS", 2, "expected the cell size in metres as a positive number")]
    [InlineData("name: Other\ngrid:\nF\nS", 1, "expected the name \"X01\"")]
    [InlineData("colour: red\ngrid:\nF\nS", 1, "unknown header key \"colour\"")]
    [InlineData("just words\ngrid:\nF\nS", 1, "expected a header line")]
    [InlineData("end: 1 2\ngrid:\nF\nS", 1, "expected the end point as three numbers")]
    [InlineData("grid:\nF?F\n#S#", 2, "unknown cell '?' in column 2")]
    [InlineData("grid:\nFF\n##", 2, "expected exactly one start cell 'S'")]
    [InlineData("grid:\nSF\nS#", 3, "expected exactly one start cell 'S'")]
    [InlineData("grid:\n##\n#S", 2, "expected at least one finish cell 'F'")]
    [InlineData("name: X01", 0, "expected a \"grid:\" section")]
    [InlineData("grid:\nF\nS\nlegend:\nE = Prefabs/Enemy", 5, "expected a legend line")]
    [InlineData("grid:\nF\nS\nlegend:\ne =", 5, "expected a template path")]
    [InlineData("grid:\nF\nS\nlegend:\ne = A\ne = B", 6, "the letter 'e' is already in the legend")]
    [InlineData("grid:\nF\nS\nobjects:\nPrefabs/Box 1 2 3", 5, "expected an object line")]
    [InlineData("grid:\nF\nS\nobjects:\nPrefabs/Box at 1 2 3 rot 1 2", 5, "expected \"rot\" to be followed")]
    [InlineData("grid:\nF\nS\nobjects:\nPrefabs/Box at 1 2 3 heavy", 5, "expected a setting \"key=value\"")]
    [InlineData("cell: 1e6\ngrid:\nF\nS", 1, "expected the cell size in metres as a positive number from 0.25 up to 20")]
    [InlineData("cell: 0.001\ngrid:\nF\nS", 1, "expected the cell size in metres as a positive number from 0.25 up to 20")]
    [InlineData("thickness: 1e20\ngrid:\nF\nS", 1, "expected the floor thickness in metres as a positive number from 0.05 up to 20")]
    [InlineData("killdepth: 1e9\ngrid:\nF\nS", 1, "expected the depth of the kill volume below the floor in metres as a positive number up to 500")]
    [InlineData("end: 0 0 1e20\ngrid:\nF\nS", 1, "expected the end point within 10000 m")]
    [InlineData("grid:\nF\nS\nobjects:\nPrefabs/Box at 1e20 0 0", 5, "expected the position within 10000 m")]
    public void A_broken_file_names_its_line_and_what_was_expected(string text, int line, string expected)
    {
        // A name header has to match the file name without its extension, here X01. It may be left
        // out, as in the rows that begin with the grid.
        var (piece, errors) = LevelFileParser.Parse("X01.txt", text);
        Assert.Null(piece);
        // One fault gives one error: the parser must not add follow-up errors caused by the first.
        var error = Assert.Single(errors);
        Assert.Equal("X01.txt", error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(expected, error.Message);
        Assert.StartsWith(line > 0 ? $"X01.txt line {line}: " : "X01.txt: ", error.ToString());
    }

    [Theory]
    [InlineData(LevelFileParser.MAX_ROWS + 1, 1, LevelFileParser.MAX_ROWS + 3, "expected at most 2000 rows")]
    [InlineData(3, LevelFileParser.MAX_COLUMNS + 1, 3, "expected at most 200 cells in a row")]
    public void A_grid_past_the_size_limit_is_refused_at_its_first_row_too_many(int rows, int columns, int line, string expected)
    {
        // Builds a grid with one start, a finish and known cells, so that its size is the only
        // thing wrong. The first row is an F filled up with '#' to the full width, and the last is
        // a lone S.
        var grid = string.Join("\n", Enumerable.Range(0, rows).Select(r => r == 0 ? "F" + new string('#', columns - 1) : r == rows - 1 ? "S" : new string('#', columns)));
        var (piece, errors) = LevelFileParser.Parse("X01.txt", "name: X01\ngrid:\n" + grid);
        Assert.Null(piece);
        var error = Assert.Single(errors);
        Assert.Equal(line, error.Line);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void The_largest_grid_allowed_builds_and_its_width_follows_its_rows()
    {
        // The odd rows are all gaps, so S has no way to F. The parser accepts that, since finding
        // a way is the work of LevelChecker, and it also accepts the last row being one cell long.
        var rows = Enumerable.Range(0, LevelFileParser.MAX_ROWS)
            .Select(r => r == 0 ? new string('F', LevelFileParser.MAX_COLUMNS) : r == LevelFileParser.MAX_ROWS - 1 ? "S" : new string(r % 2 == 0 ? '#' : '.', LevelFileParser.MAX_COLUMNS));
        var (piece, errors) = LevelFileParser.Parse("X01.txt", "name: X01\ngrid:\n" + string.Join("\n", rows));
        Assert.Empty(errors);
        Assert.Equal(LevelFileParser.MAX_COLUMNS, piece!.Columns);

        Scenes.Register("X01", scene => LevelBuilder.Build(scene, piece));
        Scenes.LoadAdditive("X01");
        Assert.DoesNotContain(m_log, l => l.Level == LogLevel.Error);

        // Columns is worked out from Rows when read, not stored by the parser, so a row added
        // later counts. The width limit is applied in parsing and does not hold this row back.
        piece.Rows.Add(new string('#', LevelFileParser.MAX_COLUMNS + 5));
        Assert.Equal(LevelFileParser.MAX_COLUMNS + 5, piece.Columns);
    }

    [Fact]
    public void Comments_spaces_and_ragged_rows_are_read()
    {
        var (piece, errors) = LevelFileParser.Parse("X01.txt", "// a comment\nname: X01 // trailing\r\ngrid:\n F F F\n.#\n.S\n\nobjects:\nPrefabs/Box at 0 0 1 rot 0 90 0 name=Crate");
        Assert.Empty(errors);
        // Spaces between cells are dropped, so " F F F" becomes "FFF", and short rows are kept
        // short instead of being filled up.
        Assert.Equal(["FFF", ".#", ".S"], piece!.Rows);
        // Row 1 is only two cells long; a column past its end reads as a gap.
        Assert.Equal('.', piece.CellAt(2, 1));
        Assert.Equal(new System.Numerics.Vector3(0, 90, 0), Assert.Single(piece.Objects).Rotation);
        // No cell size is given, so this also fixes the default: three rows ending at 6 m are 2 m
        // each.
        Assert.Equal(new System.Numerics.Vector3(0, 0, 6), piece.EndPoint);
    }

    /// <summary>
    /// Writes each text to the levels subfolder of a new temporary folder and returns the parent,
    /// which is what RegisterAll takes. The caller has to delete it. No palettes.json is written,
    /// so the tests pick errors by file name and do not count them all.
    /// </summary>
    private static string WriteLevels(params (string Name, string Text)[] files)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"levels-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(folder, LevelLibrary.LEVELS_FOLDER));
        foreach (var (name, text) in files)
            File.WriteAllText(Path.Combine(folder, LevelLibrary.LEVELS_FOLDER, name + ".txt"), text);
        return folder;
    }

    [Fact]
    public void A_broken_piece_is_reported_at_start_up_and_its_level_goes_on_without_it()
    {
        var folder = WriteLevels(("X01", GOOD), ("X02", "name: X02\ngrid:\n#\nF"));
        try
        {
            var errors = LevelLibrary.RegisterAll(folder);
            Assert.Single(errors, e => e.File == "X02.txt");
            // The broken piece keeps its name in Names but has no entry in Pieces, so it can still
            // be asked for by name.
            Assert.Equal(["X01", "X02"], LevelLibrary.Names);
            Assert.Equal(["X01"], LevelLibrary.Pieces.Keys);
            Assert.Contains(m_log, l => l.Level == LogLevel.Error && l.Text.StartsWith("X02.txt line 3: expected exactly one start cell"));

            var manager = ScenarioManager.Instance!;
            var built = false;
            // The callback must run even though nothing is built, or a caller waiting for the
            // piece would never go on. The reason is logged again at this point, with the line
            // found at registration.
            manager.GenerateSceneByName(0, "X02", () => built = true, true, false);
            manager.GenerateSceneByName(0, "X01", null, false, false);
            Frames(1);
            Assert.True(built);
            Assert.Contains(m_log, l => l.Text.StartsWith("Level piece \"X02\" was not built: X02.txt line 3"));
            Assert.Equal("X01", Assert.Single(manager.GetChunksForLevel(0)).Name);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Missing_folders_are_reported_and_the_built_in_palette_stays()
    {
        // The new Guid makes sure that the folder does not exist. Both faults come back as errors
        // in the list, not as exceptions.
        var errors = LevelLibrary.RegisterAll(Path.Combine(Path.GetTempPath(), $"nothing-{Guid.NewGuid():N}"));
        Assert.Contains(errors, e => e.Message.StartsWith("expected a folder of level files"));
        Assert.Contains(errors, e => e.File.EndsWith("palettes.json") && e.Message.StartsWith("cannot be read as palettes"));
        Assert.Same(PaletteLibrary.Fallback, Assert.Single(PaletteLibrary.Palettes));
    }

    private sealed class Crate : Component
    {
        public float m_weight = 1f;
        /// <summary>
        /// Keeps the weight as it was when OnCreate ran. If settings were applied after creation,
        /// this would stay 1 while m_weight changed.
        /// </summary>
        public float m_weightAtCreation;

        protected override void OnCreate() => m_weightAtCreation = m_weight;
    }

    [Fact]
    public void Objects_get_their_settings_before_creation_and_problems_name_the_line()
    {
        Templates.Register("Test/Crate", () =>
        {
            var obj = new SceneObject();
            obj.AddComponent<Crate>();
            return obj;
        });
        LevelObjectSettings.Register("weight", (obj, value) => obj.GetComponent<Crate>()!.m_weight = LevelObjectSettings.Number(value));
        var folder = WriteLevels(("X01", """
            name: X01
            grid:
            .F.
            .c.
            .S.
            legend:
            c = Test/Crate weight=3
            objects:
            Test/Crate at 0 0 3 rot 90 weight=heavy name=Odd colour=red
            Test/Missing at 0 0 1
            """));
        try
        {
            // Registration finds nothing wrong with this file: unusable settings and unknown
            // templates are noticed only when the scene is loaded and the objects are made.
            Assert.DoesNotContain(LevelLibrary.RegisterAll(folder), e => e.File == "X01.txt");
            Scenes.LoadAdditive("X01");
            var crates = World.FindAllComponents<Crate>();
            Assert.Equal(2, crates.Count);
            Assert.Equal(3f, crates[0].m_weightAtCreation);
            // This is the legend's crate. Three rows of 2 m have their centres at z = 5, 3 and 1,
            // and the middle column is at x = 0.
            Assert.Equal(new System.Numerics.Vector3(0, 0, 3), crates[0].Transform.Position);
            Assert.Equal("Odd", crates[1].Name);
            // The weight "heavy" cannot be used, so the crate keeps its default of 1. The rest of
            // the line still counts, as its name "Odd" shows.
            Assert.Equal(1f, crates[1].m_weightAtCreation);
            Assert.Contains(m_log, l => l.Text == "X01.txt line 9: setting \"weight=heavy\": expected a number.");
            Assert.Contains(m_log, l => l.Text.StartsWith("X01.txt line 9: unknown setting \"colour\"; expected one of"));
            Assert.Contains(m_log, l => l.Level == LogLevel.Warning && l.Text == "X01.txt line 10: no template is registered at \"Test/Missing\"; the object is left out.");
            Assert.Single(World.FindAllWithTag("Root"));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
