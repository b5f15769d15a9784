/*
 * Follows movement, pattern and spline lines from level text to moving objects. Parser cases feed
 * text to LevelFileParser and check either the single error with its line or the settings and
 * splines read. Runtime cases register a template, build the parsed piece as scene X01, let time
 * pass and compare poses, physics hits and bodies with values worked out from the lines. Templates
 * have to be registered before the piece that names them is loaded. The last test runs the same
 * kind of checks over the shipped pieces.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTGameplay;
using static VTGameplay.PatternMovement;

namespace Game.Tests.Level;

/// <summary>Movement, pattern and spline lines of level files: how they read, what they build, how the movers move and push.</summary>
public sealed class MovingObjectFileTests : WorldTest
{
    // Lines 1-8; an appended case starts on line 9.
    private const string BASE = "name: X01\ngrid:\nFFFFF\n#####\n#####\n##S##\nobjects:\nTest/Block at 0 0 1\n";

    /// <summary>
    /// Filled through the sink that the constructor sets, so each case can assert on the warnings
    /// and errors of its own run.
    /// </summary>
    private readonly List<(LogLevel Level, string Text)> m_log = new();

    public MovingObjectFileTests() => EngineLog.Sink = (level, text) => m_log.Add((level, text));

    [Theory]
    [InlineData("  move=wobble", 9, "expected a movement type (delay, rotation, scale, position, spline)")]
    [InlineData("  move=position dur=-1", 9, "expected the duration in seconds as a number of 0 or more")]
    [InlineData("  move=position to=3", 9, "expected an offset \"x,y,z\"")]
    [InlineData("  move=position to=1,2", 9, "expected three numbers")]
    [InlineData("  move=position loops=-2", 9, "expected loops as a count of repeats")]
    [InlineData("  move=position loops=two", 9, "expected a whole number")]
    [InlineData("  move=position ease=bouncy", 9, "unknown ease \"bouncy\"")]
    [InlineData("  move=position spin", 9, "unknown movement flag \"spin\"")]
    [InlineData("  move=position speed=2", 9, "unknown movement key \"speed\"")]
    [InlineData("  move=position dur=", 9, "expected a value after \"dur=\"")]
    [InlineData("  move=position up=sideways", 9, "unknown direction \"sideways\"")]
    [InlineData("  move=spline dur=2", 9, "expected \"spline=<name>\"")]
    [InlineData("  move=position spline=arc", 9, "belongs to a spline movement only")]
    [InlineData("  move=delay to=1,1,1", 9, "a delay movement takes no \"from=\" or \"to=\"")]
    [InlineData("  move=spline spline=nowhere", 9, "no spline named \"nowhere\"; expected it in a \"splines:\" section")]
    [InlineData("  move=spline spline=nowhere\nsplines:\narc points: 0 0 0; 1 0 0; 2 0 0; 3 0 0", 9, "expected one of arc")]
    [InlineData("  pattern pingpong", 9, "expected a movement line \"move=…\" before \"pattern\"")]
    [InlineData("  move=position\n  pattern\n  pattern", 11, "expected one \"pattern\" line per object")]
    [InlineData("  move=position\n  pattern speed=0", 10, "expected the speed as a positive number")]
    [InlineData("  move=position\n  pattern loop", 10, "unknown pattern option \"loop\"")]
    [InlineData("Test/Block at 0 0 2 move=position pattern=sideways", 9, "unknown pattern option \"sideways\"")]
    [InlineData("Test/Block at 0 0 2 move=hop", 9, "expected a movement type")]
    [InlineData("legend:\n  move=position", 10, "expected a legend or object line before a \"move=\" or \"pattern\" line")]
    [InlineData("splines:\narc points: 0 0 0; 1 0 0", 10, "spline \"arc\" has 2 control points; expected 3k + 1")]
    [InlineData("splines:\narc points: 0 0 0; 1 0 0; 2 0 0\n3 0 0; 4 0 0", 10, "has 5 control points")]
    [InlineData("splines:\narc modes=free,aligned points: 0 0 0; 1 0 0; 2 0 0; 3 0 0; 4 0 0; 5 0 0; 6 0 0", 10, "2 modes for 3 anchors")]
    [InlineData("splines:\narc mode=bent points: 0 0 0; 1 0 0; 2 0 0; 3 0 0", 10, "unknown control point mode \"bent\"")]
    [InlineData("splines:\narc points: 0 0 0; 1 0 0; 2 0 0\n3 0", 11, "expected a control point as three numbers \"x y z\", found \"3 0\"")]
    [InlineData("splines:\narc loop", 10, "expected \"points:\"")]
    [InlineData("splines:\narc wavy points: 0 0 0; 1 0 0; 2 0 0; 3 0 0", 10, "unknown spline option \"wavy\"")]
    [InlineData("splines:\narc count=0 points: 0 0 0; 1 0 0; 2 0 0; 3 0 0", 10, "expected count as a whole number from 1 to 100")]
    [InlineData("splines:\narc points: 0 0 0; 1 0 0; 2 0 0; 3 0 0\narc points: 0 0 0; 1 0 0; 2 0 0; 3 0 0", 11, "the spline \"arc\" is already")]
    [InlineData("splines:\n1 2 3", 10, "before a line of more points")]
    [InlineData("splines:\nx=1 points: 0 0 0; 1 0 0; 2 0 0; 3 0 0", 10, "expected a spline line")]
    public void A_bad_movement_pattern_or_spline_line_names_its_line_and_what_was_expected(string appended, int line, string expected)
    {
        var (piece, errors) = LevelFileParser.Parse("X01.txt", BASE + appended);
        // One mistake has to give no piece and exactly one error, so a bad line must not set off
        // follow-up errors from the lines around it.
        Assert.Null(piece);
        var error = Assert.Single(errors);
        Assert.Equal(line, error.Line);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Movement_and_pattern_lines_join_the_line_above_and_splines_read_over_several_lines()
    {
        var (piece, errors) = LevelFileParser.Parse("X01.txt", """
            name: X01
            grid:
            FFFFF
            ##c##
            ##S##
            legend:
            c = Test/Block name=Lift
              move=position dur=1.5 to=0,2,0 ease=inout // up
              move=delay dur=0.5
              pattern pingpong speed=2 offset=0.25
            objects:
            Test/Block at 0 0 1 move=rotation
            Test/Block at 2 0 1
              move=spline spline=arc dur=4 pingpong loops=-1 orient up=forward phase=0.5 offset=1 play=off reversed
            splines:
            arc modes=free,mirrored,aligned even loop draw place=Test/Block count=5 face points:
              -2 0 1; -1 0 2; 1 0 2
              2 0 1; 3 0 0; 2 0 -1; -2 0 1
            """);
        Assert.Empty(errors);
        // Settings are ordered pairs and not a dictionary, because the key "move" may occur more
        // than once and the order is the order in which a pattern plays them. The trailing "// up"
        // is no part of the value.
        KeyValuePair<string, string>[] lift =
            [new("name", "Lift"), new("move", "position dur=1.5 to=0,2,0 ease=inout"), new("move", "delay dur=0.5"), new("pattern", "pingpong speed=2 offset=0.25")];
        Assert.Equal(lift, piece!.Legend['c'].Settings);
        Assert.Equal([new KeyValuePair<string, string>("move", "rotation")], piece.Objects[0].Settings);

        // The parser keeps a movement as text, and LevelMove.Parse turns it into values. The
        // indented line and the one written behind the object both end up as a "move" setting.
        var rider = LevelMove.Parse(Assert.Single(piece.Objects[1].Settings).Value);
        // The line names no ease, from or to, so those read as "linear", null and null; play=off
        // gives the single false.
        Assert.Equal(new LevelMove(TYPE.SPLINE, 4f, null, null, true, true, -1, "linear", 0.5f, 1f, false, "arc", true, DirectionVector.FORWARD), rider);
        var up = LevelMove.Parse("position dur=1.5 to=0,2,0 ease=inout");
        // An absent "from" stays null rather than becoming zero, which keeps "start where the
        // object was placed" apart from an offset of 0,0,0. Without other words a movement plays
        // and has 0 repeats.
        Assert.Equal((TYPE.POSITION, 1.5f, (Vector3?)null, (Vector3?)new Vector3(0, 2, 0), "inout", true, 0), (up.Type, up.Duration, up.From, up.To, up.Ease, up.Play, up.Loops));
        Assert.Equal(new LevelPattern(true, 2f, 0.25f, true), LevelPattern.Parse("pingpong speed=2 offset=0.25"));

        var arc = piece.Splines["arc"];
        Assert.Equal(7, arc.Points.Count);
        Assert.Equal(new Vector3(3, 0, 0), arc.Points[4]);
        Assert.Equal([Spline.BezierControlPointMode.Free, Spline.BezierControlPointMode.Mirrored, Spline.BezierControlPointMode.Aligned], arc.AnchorModes);
        Assert.Equal((true, true, true, "Test/Block", 5, true, 16), (arc.Loop, arc.Even, arc.Draw, arc.Place, arc.Count, arc.Face, arc.Line));
    }

    /// <summary>
    /// A single number means a turn about y for a rotation and the same factor on all axes for a
    /// scale. Without "from" the movement starts at the placed value: scale 1 to 3 is 2 at half
    /// time, and a turn from 0 to 90 is 45.
    /// </summary>
    [Theory]
    [InlineData("rotation to=90 dur=1", 0.5f, 0f, 45f, 0f)]
    [InlineData("rotation from=0,-30,0 to=0,30,0 dur=2", 2f, 0f, 30f, 0f)]
    [InlineData("scale to=3 dur=1", 0.5f, 2f, 2f, 2f)]
    [InlineData("scale from=2 to=1,1,4 dur=1", 1f, 1f, 1f, 4f)]
    public void Rotation_and_scale_movements_start_from_the_placed_angles_and_scale(string move, float seconds, float x, float y, float z)
    {
        RegisterBlock();
        Load("Test/Block at 0 0 1 rot 0 0 0\n  move=" + move);
        Advance(seconds);
        var block = Mover();
        var expected = new Vector3(x, y, z);
        // The tolerances allow about one frame of 0.02 s: the fastest turn, 90 degrees a second,
        // covers 1.8 degrees in it, and the fastest scaling, 2 a second, covers 0.04.
        if (move.StartsWith("rotation"))
            Build.Near(expected, block.Transform.LocalEulerAngles, 2f);
        else
            Build.Near(expected, block.Transform.LocalScale, 0.05f);
    }

    // The block is placed at (0, 0, 1) on a piece five cells wide; the spline runs straight along x at z = 5.
    [Theory]
    [InlineData("  move=position dur=2 to=0,0,4", 1f, 0f, 0f, 3f)]
    [InlineData("  move=position dur=2 to=0,0,4 ease=inout", 0.5f, 0f, 0f, 1.625f)]
    [InlineData("  move=position dur=1 to=4,0,0 pingpong loops=-1", 1.5f, 2f, 0f, 1f)]
    [InlineData("  move=position dur=1 to=4,0,0 reversed", 0.25f, 3f, 0f, 1f)]
    [InlineData("  move=position dur=1 to=4,0,0 offset=0.5", 0.25f, 3f, 0f, 1f)]
    [InlineData("  move=position dur=1 to=4,0,0 play=off", 0.5f, 0f, 0f, 1f)]
    [InlineData("  move=delay dur=1\n  move=position dur=2 to=0,0,4\n  pattern", 2f, 0f, 0f, 3f)]
    [InlineData("  move=position dur=1 to=0,2,0\n  move=delay dur=1\n  pattern pingpong", 3.5f, 0f, 1f, 1f)]
    [InlineData("  move=position dur=1 to=0,2,0\n  move=delay dur=1\n  pattern speed=2", 0.25f, 0f, 1f, 1f)]
    [InlineData("  move=spline spline=line dur=2", 1f, 0f, 0f, 5f)]
    [InlineData("  move=spline spline=line dur=2 reversed", 0.5f, 1.5f, 0f, 5f)]
    public void A_loaded_mover_is_where_its_lines_put_it_after_some_seconds_and_the_physics_sees_it_there(string lines, float seconds, float x, float y, float z)
    {
        RegisterBlock();
        // Offsets in "to" count from the placed position, so half of 0,0,4 from z = 1 is z = 3.
        // Spline points are positions in the piece, so a rider goes to z = 5 whatever its placing.
        // With a pattern the movements run one after another: up for 1 s, wait 1 s, then ping-pong
        // plays the list backwards, waiting until 3 s and coming down, which at 3.5 s gives y = 1.
        // Speed 2 makes 0.25 s count as 0.5 s.
        Load("Test/Block at 0 0 1\n" + lines + "\nsplines:\nline points: -3 0 5; -1 0 5; 1 0 5; 3 0 5");
        Advance(seconds);

        var block = Mover();
        var expected = new Vector3(x, y, z);
        // Within one frame of travel at the fastest speed in the table (4 m/s).
        Build.Near(expected, block.Transform.Position, 0.08f);
        // The template has a collider but no body, so this body was added while the piece was
        // built.
        var body = block.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        // Physics is asked one frame later. The ray starts 3 above the block's position at that
        // time and ends 0.2 below it, so it can only hit if the collider has travelled with the
        // object.
        Frames(1);
        Assert.True(Physics.Raycast(block.Transform.Position + new Vector3(0, 3, 0), -Axes.Up, out var hit, 3.2f, LayerMask.Of(LevelLayers.OBSTACLE)));
        Assert.Same(block, hit.SceneObject);
        // The bound includes warnings, so a line that loads but is complained about fails as well.
        Assert.DoesNotContain(m_log, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Every_copy_of_a_legend_letter_gets_the_movement_from_its_own_cell()
    {
        RegisterBlock();
        // The letter stands in row 1 at columns 0 and 4. One legend entry with one movement
        // therefore has to give two movers, each ending 2 above the centre of its own cell and not
        // both above the same place.
        var (piece, errors) = LevelFileParser.Parse("X01.txt", "name: X01\ngrid:\nFFFFF\nb###b\n##S##\nlegend:\nb = Test/Block\n  move=position dur=1 to=0,2,0");
        Assert.Empty(errors);
        Scenes.Register("X01", scene => LevelBuilder.Build(scene, piece!));
        Scenes.LoadAdditive("X01");
        Advance(1f);
        // The order in which the world lists components is not relied on; sorting by x puts column
        // 0 first.
        var places = World.FindAllComponents<PatternMovement>().Select(m => m.Transform.Position).OrderBy(p => p.X).ToList();
        Assert.Equal(2, places.Count);
        Build.Near(piece!.CellCentre(0, 1) + new Vector3(0, 2, 0), places[0], 0.05f);
        Build.Near(piece.CellCentre(4, 1) + new Vector3(0, 2, 0), places[1], 0.05f);
    }

    [Fact]
    public void A_sliding_crate_pushes_a_loose_box_out_of_its_way()
    {
        MovingHazardTemplates.Register();
        // A dynamic body, unlike the crate's. The collider centre is raised by half its height, so
        // the box rests on the floor with its origin at y = 0.
        Templates.Register("Test/Loose", () =>
        {
            var obj = new SceneObject("Loose");
            obj.AddComponent(new Rigidbody { Mass = 1f });
            obj.AddComponent(new BoxCollider { Size = new Vector3(0.8f), Center = new Vector3(0, 0.4f, 0) });
            return obj;
        });
        // The crate runs from x = -4 to x = 4 in 2 s, which is 4 m/s, and passes x = 0, where the
        // loose box stands, after 1 s.
        Load($"{MovingHazardTemplates.SLIDING_CRATE} at -4 0 5\n  move=position dur=2 to=8,0,0\nTest/Loose at 0 0 5");
        var loose = World.FindAllComponents<Rigidbody>().Single(b => b.Name == "Loose");
        var crate = World.FindAllComponents<Rigidbody>().Single(b => b.Name == "SlidingCrate");
        Assert.True(crate.IsKinematic);
        // Inactive children are searched too, since a walkable surface that moves with the crate
        // must not exist in any state.
        Assert.Null(crate.SceneObject.GetComponentInChildren<NavSurfaceSource>(includeInactive: true));

        Advance(1f);
        Assert.True(loose.Transform.Position.X > 0.5f, $"the box was not pushed: {loose.Transform.Position}");
        Advance(1f);
        // Pushed ahead of the crate, which ends at x = 4, and never through it.
        Assert.True(loose.Transform.Position.X > 4f + (MovingHazardTemplates.CRATE_SIDE + 0.8f) * 0.5f - 0.15f, $"{loose.Transform.Position}");
    }

    /// <summary>
    /// The four cases are a collider on a child without a body, which gives the root a new
    /// kinematic body; a dynamic body on the root, which is switched to kinematic; a child whose
    /// collider already has a body of its own, which leaves the root without one; and no collider
    /// at all, which needs none.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, false)]
    [InlineData(false, false, false, false)]
    public void A_moved_object_gets_a_kinematic_body_only_when_it_has_colliders_without_one(bool ownCollider, bool ownDynamicBody, bool childWithBody, bool expectBody)
    {
        Templates.Register("Test/Thing", () =>
        {
            var obj = new SceneObject("Thing");
            // The collider sits on a child, so the search for colliders has to look below the
            // root.
            if (ownCollider)
                obj.AddChild("Part").AddComponent(new BoxCollider());
            if (ownDynamicBody)
            {
                obj.AddComponent(new Rigidbody());
                obj.AddComponent(new SphereCollider());
            }
            if (childWithBody)
            {
                var rider = obj.AddChild("Rider");
                rider.AddComponent(new Rigidbody { IsKinematic = true });
                rider.AddComponent(new SphereCollider());
                rider.AddComponent(new NavObstacle());
            }
            return obj;
        });
        Load("Test/Thing at 0 0 1\n  move=position dur=1 to=0,0,1");
        var thing = World.FindAllComponents<PatternMovement>().Single().SceneObject;
        var body = thing.GetComponent<Rigidbody>();
        Assert.Equal(expectBody, body != null);
        if (body != null)
            Assert.True(body.IsKinematic);
        // The obstacle would mark a place that the rider leaves, so it is switched off while the
        // component stays on the object.
        if (childWithBody)
            Assert.False(thing.GetComponentInChildren<NavObstacle>(includeInactive: true)!.Enabled);
    }

    [Fact]
    public void The_shipped_pieces_have_movers_with_kinematic_bodies_and_a_drawn_spline_with_its_rider()
    {
        // Registers more than the level files: the pieces name templates that have to exist when
        // they are built.
        GameContent.RegisterAll(RepoFolder.Assets);
        var manager = ScenarioManager.Instance!;
        var withMovers = new List<string>();
        foreach (var name in Chunks.SimpleLevels)
        {
            manager.GenerateSceneByName(0, name, null, true, false);
            Frames(1);
            var movements = World.FindAllComponents<PatternMovement>();
            if (movements.Count > 0)
                withMovers.Add(name);
            foreach (var movement in movements)
            {
                // All is true for an empty list, so the count is checked with it. Surfaces and
                // obstacles may exist on a mover as long as they are disabled.
                var bodies = movement.SceneObject.GetComponentsInChildren<Rigidbody>();
                Assert.True(bodies.Count > 0 && bodies.All(b => b.IsKinematic), $"{name}: {movement.Name} moves without a kinematic body");
                Assert.DoesNotContain(movement.SceneObject.GetComponentsInChildren<NavSurfaceSource>(includeInactive: true), s => s.Enabled);
                Assert.DoesNotContain(movement.SceneObject.GetComponentsInChildren<NavObstacle>(includeInactive: true), o => o.Enabled);
            }
            var drawers = World.FindAllComponents<SplineDrawer>();
            Assert.All(drawers, d => Assert.True(d.LineRender != null && d.LineRender.PositionCount > 1, $"{name}: a spline is not drawn"));
            // Every shipped rider's path is drawn on the floor, so a player can read where it goes.
            if (movements.Any(m => m.PatternType == TYPE.SPLINE))
                Assert.NotEmpty(drawers);
            // The queries above search the whole world, so the movers of this piece must be gone
            // before the next one is built, or they would be counted under its name.
            manager.CleanAll(null);
            Frames(2);
        }
        // Without movers the checks in the loop would pass on empty lists, so a lower limit is set
        // on the pieces that have some.
        Assert.True(withMovers.Count >= 4, $"movers only in {string.Join(", ", withMovers)}");
        Assert.DoesNotContain(m_log, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Has no rigid body, so one found on a loaded block came from the building. The obstacle layer
    /// is the one that the ray looks for.
    /// </summary>
    private static void RegisterBlock() => Templates.Register("Test/Block", () =>
    {
        var obj = new SceneObject("Block") { Layer = LevelLayers.OBSTACLE };
        obj.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
        return obj;
    });

    /// <summary>
    /// Takes the first movement instead of a single one, because an object with a pattern carries
    /// several on the same node. With no movement loaded the index throws.
    /// </summary>
    private static SceneObject Mover() => World.FindAllComponents<PatternMovement>()[0].SceneObject;

    /// <summary>Builds a piece five cells wide and three long with the given objects lines (and sections after them).</summary>
    private void Load(string objects)
    {
        var (piece, errors) = LevelFileParser.Parse("X01.txt", "name: X01\ngrid:\nFFFFF\n#####\n##S##\nobjects:\n" + objects);
        Assert.Empty(errors);
        Scenes.Register("X01", scene => LevelBuilder.Build(scene, piece!));
        Scenes.LoadAdditive("X01");
    }
}
