/*
 * Adds the parts of a piece around its ground: start pad, finish, kill volume and backdrop towers.
 * Each method reads the grid or its dimensions and hangs new objects under the given root, in the
 * piece's local space, where the course runs towards positive Z. BuildStart and BuildFinish also
 * return the marker they made for the caller to use.
 */
using System.Numerics;
using FrenzyRun.Engine;

public static partial class LevelBuilder
{
    private const float CHEQUER = 0.5f;
    private const float POST = 0.35f;

    private static SceneObject BuildStart(SceneObject root, LevelPiece piece, Paints paints)
    {
        var (c, r) = Find(piece, LevelCells.START);
        var start = root.AddChild("Start");
        start.Tag = START_TAG;
        start.Transform.LocalPosition = piece.CellCentre(c, r);
        Box(start, "Pad", new Vector3(0, 0.02f, 0), new Vector3(piece.Cell * 0.7f, 0.04f, piece.Cell * 0.7f), paints.Edge, ObjectType.EDGE,
            PrimitiveShape.Cylinder);
        return start;
    }

    /// <summary>The finish volume over every finish cell, a chequered line and an arch at its near edge; answers
    /// the end marker, on that line.</summary>
    private static SceneObject BuildFinish(SceneObject root, LevelPiece piece, Paints paints)
    {
        // The extremes start inverted so that the first finish cell sets all four. The piece must
        // hold at least one such cell for the rectangle to mean anything.
        int c0 = int.MaxValue, c1 = int.MinValue, r0 = int.MaxValue, r1 = int.MinValue;
        for (var r = 0; r < piece.Rows.Count; r++)
            for (var c = 0; c < piece.Columns; c++)
                if (piece.CellAt(c, r) == LevelCells.FINISH)
                    (c0, c1, r0, r1) = (Math.Min(c0, c), Math.Max(c1, c), Math.Min(r0, r), Math.Max(r1, r));
        var (centre, sizeX, sizeZ) = Area(piece, new CellRect(c0, c1, r0, r1));

        var finish = root.AddChild("FinishArea");
        finish.Tag = FINISH_TAG;
        finish.Transform.LocalPosition = centre + new Vector3(0, FINISH_HEIGHT * 0.5f, 0);
        var volume = finish.AddComponent<BoxCollider>();
        volume.Size = new Vector3(sizeX, FINISH_HEIGHT, sizeZ);
        volume.IsTrigger = true;

        // Two rows of squares, each CHEQUER deep, lie either side of this line, so the chequering
        // begins flush with the near edge. An area centred at Z 20 and 4 deep starts at 18; the
        // line is at 18.5 and the squares cover 18 to 19.
        var lineZ = centre.Z - sizeZ * 0.5f + CHEQUER;
        var line = root.AddChild("FinishLine");
        line.Transform.LocalPosition = new Vector3(centre.X, 0, lineZ);
        // The count is rounded and the width then stretched to fit: 6.2 across gives 12 squares of
        // about 0.517. At least one square keeps the division below valid.
        var squares = Math.Max(1, (int)MathF.Round(sizeX / CHEQUER));
        var square = sizeX / squares;
        for (var i = 0; i < squares; i++)
            for (var j = 0; j < 2; j++)
            {
                var x = -sizeX * 0.5f + (i + 0.5f) * square;
                var z = (j - 0.5f) * CHEQUER;
                Box(line, "Square", new Vector3(x, 0.015f, z), new Vector3(square, 0.03f, CHEQUER), (i + j) % 2 == 0 ? paints.Light : paints.Dark, null);
            }
        var arch = FINISH_HEIGHT - 0.6f;
        // Posts stand wholly outside the finish width, so the opening stays sizeX wide; the banner
        // adds two post widths to reach their outer faces, and its top is level with theirs.
        foreach (var side in new[] { -1f, 1f })
            Box(line, "Post", new Vector3(side * (sizeX * 0.5f + POST * 0.5f), arch * 0.5f, 0), new Vector3(POST, arch, POST), paints.Edge, ObjectType.EDGE);
        Box(line, "Banner", new Vector3(0, arch - 0.3f, 0), new Vector3(sizeX + POST * 2f, 0.6f, POST), paints.Obstacle, ObjectType.OBSTACLES);
        return line;
    }

    private static void BuildKillzone(SceneObject root, LevelPiece piece)
    {
        var width = piece.Columns * piece.Cell + KILL_MARGIN * 2f;
        var length = piece.Rows.Count * piece.Cell + KILL_MARGIN * 2f;
        var zone = root.AddChild("Killzone");
        zone.Tag = Killzone.TAG;
        zone.Transform.LocalPosition = new Vector3(0, -piece.KillDepth, piece.Rows.Count * piece.Cell * 0.5f);
        var volume = zone.AddComponent<BoxCollider>();
        // The box is 2 high and centred on the kill depth, so a depth of 10 spans -11 to -9. The
        // margin widens it on all four sides to catch falls beyond the grid's edge.
        volume.Size = new Vector3(width, 2f, length);
        volume.IsTrigger = true;
    }

    /// <summary>Towers beside the course that the palette repaints: far enough out to frame it, never under it.</summary>
    private static void BuildBackdrop(SceneObject root, LevelPiece piece, Paints paints)
    {
        if (piece.Backdrop == Backdrop.None)
            return;
        var backdrop = root.AddChild("Backdrop");
        var length = piece.Rows.Count * piece.Cell;
        // Towers are 6 wide, so a centre 9 beyond the grid's edge leaves 6 clear.
        var side = piece.Columns * piece.Cell * 0.5f + 9f;
        var sides = piece.Backdrop switch
        {
            Backdrop.Left => new[] { -1f },
            Backdrop.Right => [1f],
            _ => [-1f, 1f],
        };
        foreach (var s in sides)
        {
            // One tall tower per 24 m of course, staggered between the two sides.
            for (var z = s < 0 ? 6f : 18f; z < length + 12f; z += 24f)
            {
                // Height varies with position rather than by chance, so a piece looks the same on
                // every build: z 6 gives 26 + 9 = 35, z 30 gives 27. Subtracting 14 from half the
                // height puts every base at -14.
                var height = 26f + (z * 7 % 11);
                Box(backdrop, "Tower", new Vector3(s * side, height * 0.5f - 14f, z), new Vector3(6f, height, 6f), paints.Tower, ObjectType.TOWER,
                    PrimitiveShape.Cylinder);
            }
        }
    }

    /// <summary>
    /// Scans from the top row, left to right, and the first match wins. A missing cell yields (0,
    /// 0), which a caller cannot tell from a match in that corner.
    /// </summary>
    private static (int Column, int Row) Find(LevelPiece piece, char cell)
    {
        for (var r = 0; r < piece.Rows.Count; r++)
            for (var c = 0; c < piece.Columns; c++)
                if (piece.CellAt(c, r) == cell)
                    return (c, r);
        return (0, 0);
    }
}
