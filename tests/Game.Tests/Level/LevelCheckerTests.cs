/*
 * Runs LevelChecker over small pieces with one planted problem each, over the game's own level
 * files, and over two bridge layouts. The broken pieces are written to a temporary file, because
 * CheckFile takes a path, while the bridge test parses a string and asks HasWayToFinish directly.
 * Unlike the parser alone, the checker also looks at walkable ways, where objects stand, how they
 * move and what the wiring refers to.
 */
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

namespace Game.Tests.Level;

/// <summary>The level checker over small broken pieces: each problem is found and named at its own line.</summary>
public sealed class LevelCheckerTests : WorldTest
{
    private const string HEAD = "name: X01\n";

    /// <summary>
    /// The checker looks up templates and settings by name, so the game's content must be
    /// registered first, or good paths would be reported as unknown.
    /// </summary>
    public LevelCheckerTests() => GameContent.RegisterAll(RepoFolder.Assets);

    /// <summary>A broken piece, the line its problem is on and a part of the message.</summary>
    public static TheoryData<string, int, string> Broken => new()
    {
        // Comments and blank lines between grid rows: the row after them is named, not a row counted from "grid:".
        { "grid:\n// the far end\nFF\n\n#?\n// near\nS#", 6, "unknown cell '?' in column 2" },
        { "grid:\nFS\n\nS#", 5, "expected exactly one start cell 'S' in the grid, found 2" },
        { "grid:\nFFF\n...\n\n.S.", 6, "no walkable way from the start 'S' to a finish cell 'F'" },
        { "grid:\nFFF\nWWW\n#S#", 5, "no walkable way" },
        { "grid:\nF.\n=#\n.S", 5, "no walkable way" },
        { "grid:\nF\n#\n#\n#\n#\n#\nS\nobjects:\nPrefabs/Obstacles/Crate at 4 0 5", 11, "stands off the floor" },
        { "grid:\nFF\nW#\n#S\nobjects:\nPrefabs/Obstacles/Crate at -1 0 3", 7, "stands inside a wall" },
        { "grid:\nF\n#\ne\nS\nlegend:\ne = Prefabs/Characters/Enemy", 5, "an enemy ('e' in column 1) stands 2 m from the start" },
        { "grid:\nF\n#\n#\n#\n#\nS\nobjects:\nPrefabs/Characters/Enemy at 0 0 5", 10, "an enemy stands 4 m from the start" },
        { "grid:\nFFF\n###\n#S#\nobjects:\nPrefabs/Hazards/SlidingCrate at 0 0 3\n  move=position to=6,0,0", 7, "the position movement of \"Prefabs/Hazards/SlidingCrate\" leaves the course" },
        {
            "grid:\nFFF\n###\n#S#\nobjects:\nPrefabs/Hazards/SlidingCrate at -2 0 3\n  move=spline spline=out\nsplines:\nout points: -2 0 3; 0 0 9; 2 0 9; 2 0 3",
            7, "the spline movement"
        },
        { "grid:\nF\n#\nS\nobjects:\nPrefabs/Nothing/Here at 0 0 3", 7, "no template is registered at \"Prefabs/Nothing/Here\"" },
        { "grid:\nF\n#\nS\nobjects:\nPrefabs/Obstacles/Crate at 0 0 3 colour=red", 7, "unknown setting \"colour\"" },
        { "grid:\nF\nc\nS\nlegend:\nc = Prefabs/Obstacles/Crate\nobjects:\nPrefabs/Obstacles/Crate at 0 0 3", 9, "stands on the cell of the legend's 'c' object" },
        // Wiring: the form, names that exist, a source one can enter, a movement to play.
        { "grid:\nF\n#\nS\nwiring:\nwhen plate stepped: play crate", 7, "expected a wiring line \"when <name> entered:" },
        { "grid:\nF\n#\nS\nwiring:\nwhen plate entered: shake crate", 7, "unknown action \"shake\"" },
        { "grid:\nF\n#\nS\nobjects:\nPrefabs/Triggers/Plate at 0 0 3 name=plate\nwiring:\nwhen plate entered: push crate 1,0", 9, "expected three numbers" },
        { "grid:\nF\n#\nS\nobjects:\nPrefabs/Triggers/Plate at 0 0 3 name=plate\nwiring:\nwhen plate entered: play gate", 9, "no object is named \"gate\"; expected one of plate" },
        {
            "grid:\nF\n#\n#\nS\nobjects:\nPrefabs/Obstacles/Crate at 0 0 5 name=box\nPrefabs/Hazards/SlidingCrate at 0 0 3 name=gate\nwiring:\nwhen box entered: play gate",
            11, "\"box\" cannot be entered"
        },
        {
            "grid:\nF\n#\n#\nS\nobjects:\nPrefabs/Triggers/Plate at 0 0 5 name=plate\nPrefabs/Hazards/SlidingCrate at 0 0 3 name=gate\nwiring:\nwhen plate entered: play gate",
            11, "\"gate\" has no movement to play"
        },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_piece_is_reported_at_the_line_of_its_problem(string body, int line, string message)
    {
        // The Guid goes into the folder and not the file name, because the file must be called X01
        // to agree with the name in HEAD.
        var path = Path.Combine(Path.GetTempPath(), $"check-{Guid.NewGuid():N}", "X01.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, HEAD + body);
        try
        {
            var errors = LevelChecker.CheckFile(path);
            // Looks for the expected error among all that were found, since such a small piece may
            // have other problems too.
            Assert.Contains(errors, e => e.Line == line && e.Message.Contains(message));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    [Fact]
    public void Every_shipped_piece_passes_and_each_has_a_way_to_its_finish()
    {
        var folder = Path.Combine(RepoFolder.Assets, LevelLibrary.LEVELS_FOLDER);
        var files = Directory.GetFiles(folder, "*.txt");
        // Guards the loop below, which would pass on an empty folder. When a piece is added or
        // removed, this number has to change with it.
        Assert.Equal(35, files.Length);
        foreach (var path in files)
            Assert.Empty(LevelChecker.CheckFile(path));
    }

    [Fact]
    public void A_bridge_joins_only_along_its_own_axis()
    {
        // A bridge running up the course cannot be stepped onto from the side.
        var (piece, errors) = LevelFileParser.Parse("X01.txt", HEAD + "grid:\nF..\n=#.\n.#S");
        Assert.Empty(errors);
        // The only route is from S left to '#', up to the next '#', left onto '=' and up to F. The
        // step onto the bridge is from its side, and that alone breaks the way.
        Assert.False(LevelChecker.HasWayToFinish(piece!));
        var (across, _) = LevelFileParser.Parse("X01.txt", HEAD + "grid:\nF..\n#==S");
        // Here the two '=' lie side by side and are walked from end to end: from S over both to
        // '#', then up to F.
        Assert.True(LevelChecker.HasWayToFinish(across!));
    }
}
