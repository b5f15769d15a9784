using System.Numerics;

/// <summary>The walkable cells of a level piece as a graph: floor of every kind joins its four neighbours, a narrow
/// bridge only along its own axis (along the course, or across when a neighbour beside it is a bridge too), holes
/// and walls join nothing. Used to find a way from the start to the finish, by the checker and by the bot.</summary>
public sealed class CourseGrid
{
    private static readonly (int Dc, int Dr)[] s_steps = [(0, -1), (1, 0), (-1, 0), (0, 1)];

    private readonly LevelPiece m_piece;
    private readonly Func<char, bool> m_isHazard;

    /// <param name="piece">The parsed piece whose grid is walked.</param>
    /// <param name="isHazard">Legend letters whose object kills on touch: paths keep off them where they can.</param>
    public CourseGrid(LevelPiece piece, Func<char, bool>? isHazard = null)
    {
        m_piece = piece;
        m_isHazard = isHazard ?? (_ => false);
    }

    public LevelPiece Piece => m_piece;

    public int Columns => m_piece.Columns;

    public int Rows => m_piece.Rows.Count;

    public char Cell(int column, int row) => m_piece.CellAt(column, row);

    public bool IsBridge(int column, int row) => Cell(column, row) == LevelCells.BRIDGE;

    /// <summary>Floor, start, finish or an object's cell: somewhere to stand.</summary>
    public bool IsWalkable(int column, int row) => Cell(column, row) is not (LevelCells.VOID or LevelCells.WALL);

    /// <summary>A full slab with nothing dangerous on it: safe to cut across.</summary>
    public bool IsOpenFloor(int column, int row)
    {
        var cell = Cell(column, row);
        return LevelCells.IsSolid(cell) && cell != LevelCells.WALL && !m_isHazard(cell);
    }

    /// <summary>A bridge runs across when its left or right neighbour is a bridge too, as the builder lays it.</summary>
    public bool BridgeRunsAcross(int column, int row) => IsBridge(column - 1, row) || IsBridge(column + 1, row);

    /// <summary>Whether one step from a cell to a neighbour follows the floor.</summary>
    public bool Joins(int column, int row, int dc, int dr)
    {
        int toC = column + dc, toR = row + dr;
        if (!IsWalkable(column, row) || !IsWalkable(toC, toR))
            return false;
        var across = dc != 0;
        if (IsBridge(column, row) && BridgeRunsAcross(column, row) != across)
            return false;
        return !IsBridge(toC, toR) || BridgeRunsAcross(toC, toR) == across;
    }

    /// <summary>The cell under a point given from the piece's origin.</summary>
    public (int Column, int Row) CellOf(Vector3 local)
    {
        var column = (int)MathF.Round(local.X / m_piece.Cell + (Columns - 1) * 0.5f);
        var row = Rows - 1 - (int)MathF.Floor(local.Z / m_piece.Cell);
        return (column, row);
    }

    public Vector3 Centre(int column, int row) => m_piece.CellCentre(column, row);

    public IEnumerable<(int Column, int Row)> CellsOf(char kind)
    {
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < m_piece.Rows[r].Length; c++)
                if (m_piece.Rows[r][c] == kind)
                    yield return (c, r);
    }

    /// <summary>The cheapest way over joined cells from a cell to any of the goals, goals included; null when none
    /// is reachable. A hazard's cell costs <paramref name="hazardCost"/> steps and a cell beside one half of it.</summary>
    public List<(int Column, int Row)>? Path((int Column, int Row) from, IEnumerable<(int Column, int Row)> goals, float hazardCost = 1f)
    {
        var goalSet = new HashSet<(int, int)>(goals);
        if (goalSet.Count == 0 || !IsWalkable(from.Column, from.Row))
            return null;
        var cost = new Dictionary<(int, int), float> { [from] = 0f };
        var previous = new Dictionary<(int, int), (int, int)>();
        var open = new PriorityQueue<(int C, int R), float>();
        open.Enqueue(from, 0f);
        while (open.TryDequeue(out var cell, out var at))
        {
            if (at > cost[cell])
                continue;
            if (goalSet.Contains(cell))
            {
                var path = new List<(int, int)> { cell };
                while (previous.TryGetValue(path[^1], out var back))
                    path.Add(back);
                path.Reverse();
                return path;
            }
            foreach (var (dc, dr) in s_steps)
            {
                if (!Joins(cell.C, cell.R, dc, dr))
                    continue;
                var next = (cell.C + dc, cell.R + dr);
                var step = 1f + StepCost(next.Item1, next.Item2, hazardCost);
                var total = at + step;
                if (cost.TryGetValue(next, out var known) && known <= total)
                    continue;
                cost[next] = total;
                previous[next] = cell;
                open.Enqueue(next, total);
            }
        }
        return null;
    }

    private float StepCost(int column, int row, float hazardCost)
    {
        if (hazardCost <= 1f)
            return 0f;
        if (m_isHazard(Cell(column, row)))
            return hazardCost;
        foreach (var (dc, dr) in s_steps)
            if (m_isHazard(Cell(column + dc, row + dr)))
                return hazardCost * 0.5f;
        return 0f;
    }
}
