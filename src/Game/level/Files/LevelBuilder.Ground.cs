/*
 * Builds a piece's floor, bridges and walls from its grid of cells. Rectangles merges matching
 * cells into as few boxes as its greedy pass finds, Area turns each rectangle into a centre and
 * size, and the two Build methods create the objects under their own parent. Bridge cells are laid
 * singly, since each one's direction depends on its side neighbours.
 */
using System.Numerics;
using FrenzyRun.Engine;

public static partial class LevelBuilder
{
    /// <summary>A rectangle of cells: columns c0…c1, rows r0…r1 counted from the top.</summary>
    private readonly record struct CellRect(int C0, int C1, int R0, int R1);

    /// <summary>Greedy rectangles: runs along each row, grown down while the next row has the same run.</summary>
    private static List<CellRect> Rectangles(LevelPiece piece, Func<char, bool> include)
    {
        // Rectangles still growing, keyed by first and last column, so only a run with exactly the
        // same ends can extend one.
        var open = new Dictionary<(int, int), CellRect>();
        var done = new List<CellRect>();
        // Runs one step past the last row: that step finds no runs, which closes every rectangle
        // still open.
        for (var r = 0; r <= piece.Rows.Count; r++)
        {
            var runs = new HashSet<(int, int)>();
            for (var c = 0; r < piece.Rows.Count && c < piece.Columns; c++)
            {
                if (!include(piece.CellAt(c, r)))
                    continue;
                var start = c;
                while (c + 1 < piece.Columns && include(piece.CellAt(c + 1, r)))
                    c++;
                runs.Add((start, c));
            }
            foreach (var key in open.Keys.ToList())
            {
                // Remove both tests for a matching run and consumes it, so what stays in runs
                // afterwards starts new rectangles. For rows "##.", "##." and "###", columns 0 to
                // 1 cover rows 0 and 1, then columns 0 to 2 open afresh at row 2.
                if (runs.Remove(key))
                    open[key] = open[key] with { R1 = r };
                else
                {
                    done.Add(open[key]);
                    open.Remove(key);
                }
            }
            foreach (var run in runs)
                open[run] = new CellRect(run.Item1, run.Item2, r, r);
        }
        // Puts the result in reading order, independent of how the hash collections enumerate. No
        // two rectangles share a top-left cell, so there are no ties.
        done.Sort((a, b) => a.R0 != b.R0 ? a.R0.CompareTo(b.R0) : a.C0.CompareTo(b.C0));
        return done;
    }

    /// <summary>
    /// Both ends are inclusive, hence the + 1: columns 2 to 4 with a cell of 2 are 6 wide. The
    /// centre is midway between the corner cells' centres.
    /// </summary>
    private static (Vector3 TopCentre, float SizeX, float SizeZ) Area(LevelPiece piece, CellRect rect)
    {
        var a = piece.CellCentre(rect.C0, rect.R0);
        var b = piece.CellCentre(rect.C1, rect.R1);
        return ((a + b) * 0.5f, (rect.C1 - rect.C0 + 1) * piece.Cell, (rect.R1 - rect.R0 + 1) * piece.Cell);
    }

    private static void BuildGround(SceneObject root, LevelPiece piece, Paints paints)
    {
        var ground = root.AddChild("Ground");
        foreach (var rect in Rectangles(piece, LevelCells.IsSolid))
        {
            var (centre, x, z) = Area(piece, rect);
            Slab(ground, "Floor", centre, x, z, piece.Thickness, paints);
        }
        for (var r = 0; r < piece.Rows.Count; r++)
        {
            for (var c = 0; c < piece.Columns; c++)
            {
                if (piece.CellAt(c, r) != LevelCells.BRIDGE)
                    continue;
                // A bridge runs across when a neighbour to the side is a bridge too, else along the course.
                var across = piece.CellAt(c - 1, r) == LevelCells.BRIDGE || piece.CellAt(c + 1, r) == LevelCells.BRIDGE;
                var narrow = piece.Cell * BRIDGE_WIDTH;
                // The side along the bridge keeps the full cell length, so consecutive bridge
                // cells meet without a gap.
                var (sx, sz) = across ? (piece.Cell, narrow) : (narrow, piece.Cell);
                Slab(ground, "Bridge", piece.CellCentre(c, r), sx, sz, piece.Thickness * 0.5f, paints);
            }
        }
    }

    private static void BuildWalls(SceneObject root, LevelPiece piece, Paints paints)
    {
        var walls = root.AddChild("Walls");
        foreach (var rect in Rectangles(piece, cell => cell == LevelCells.WALL))
        {
            var (centre, x, z) = Area(piece, rect);
            var size = new Vector3(x, WALL_HEIGHT, z);
            var wall = walls.AddChild("Wall");
            wall.Layer = LevelLayers.OBSTACLE;
            // Raised by half its height so that the wall stands on the surface instead of being
            // sunk into it.
            wall.Transform.LocalPosition = centre + new Vector3(0, WALL_HEIGHT * 0.5f, 0);
            wall.AddComponent<BoxCollider>().Size = size;
            wall.AddComponent<NavObstacle>().Size = size;
            // The drawn box is a child, so the collider and obstacle keep unit scale.
            Box(wall, "Shape", Vector3.Zero, size, paints.Obstacle, ObjectType.OBSTACLES);
        }
    }
}
