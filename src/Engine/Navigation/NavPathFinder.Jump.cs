namespace FrenzyRun.Engine;

internal sealed partial class NavPathFinder
{
    /// <summary>
    /// Jump point search for eight-way moves that never cut a corner: along a straight or diagonal run only the
    /// cells where the way could turn become search nodes, so open ground costs a few nodes instead of every cell.
    /// Answers whether the end was reached; parents then chain the jump points back to the start.
    /// </summary>
    private bool JumpSearch(NavGrid grid, int startCell, int endCell)
    {
        var generation = BeginSearch(grid, startCell, endCell);
        var nodes = m_nodes;
        var walk = grid.m_walkable;
        var masks = grid.m_neighbours;
        var width = grid.Width;
        var expanded = 0;
        while (m_heapCount > 0)
        {
            var cell = Pop();
            ref var node = ref nodes[cell];
            node.Seen = -generation;
            expanded++;
            if (cell == endCell)
            {
                LastExpanded = expanded;
                return true;
            }
            var g = node.G;
            var parent = node.Parent;
            if (parent < 0)
            {
                int mask = masks[cell];
                for (var k = 0; k < 8; k++)
                    if ((mask & (1 << k)) != 0)
                        TryJump(cell, NavGrid.STEP_I[k], NavGrid.STEP_J[k], g, width, walk, endCell, generation);
                continue;
            }
            var dx = Math.Sign(cell % width - parent % width);
            var dz = Math.Sign(cell / width - parent / width);
            var dw = dz * width;
            if (dx != 0 && dz != 0)
            {
                var alongZ = walk[cell + dw];
                var alongX = walk[cell + dx];
                if (alongZ)
                    TryJump(cell, 0, dz, g, width, walk, endCell, generation);
                if (alongX)
                    TryJump(cell, dx, 0, g, width, walk, endCell, generation);
                if (alongZ && alongX)
                    TryJump(cell, dx, dz, g, width, walk, endCell, generation);
            }
            else if (dx != 0)
            {
                var ahead = walk[cell + dx];
                var up = walk[cell + width];
                var down = walk[cell - width];
                if (ahead)
                {
                    TryJump(cell, dx, 0, g, width, walk, endCell, generation);
                    if (up)
                        TryJump(cell, dx, 1, g, width, walk, endCell, generation);
                    if (down)
                        TryJump(cell, dx, -1, g, width, walk, endCell, generation);
                }
                if (up)
                    TryJump(cell, 0, 1, g, width, walk, endCell, generation);
                if (down)
                    TryJump(cell, 0, -1, g, width, walk, endCell, generation);
            }
            else
            {
                var ahead = walk[cell + dw];
                var right = walk[cell + 1];
                var left = walk[cell - 1];
                if (ahead)
                {
                    TryJump(cell, 0, dz, g, width, walk, endCell, generation);
                    if (right)
                        TryJump(cell, 1, dz, g, width, walk, endCell, generation);
                    if (left)
                        TryJump(cell, -1, dz, g, width, walk, endCell, generation);
                }
                if (right)
                    TryJump(cell, 1, 0, g, width, walk, endCell, generation);
                if (left)
                    TryJump(cell, -1, 0, g, width, walk, endCell, generation);
            }
        }
        LastExpanded = expanded;
        return false;
    }

    /// <summary>The cost, in cells, of the cheapest way between two cells by either search; -1 when there is none.</summary>
    internal float Cost(NavGrid grid, int startCell, int endCell, bool jumpPoints)
    {
        if (m_nodes.Length < grid.CellCount)
        {
            m_nodes = new Node[grid.CellCount];
            m_heap = new int[grid.CellCount];
            m_generation = 0;
        }
        for (var k = 0; k < 8; k++)
            m_offsets[k] = NavGrid.STEP_I[k] + NavGrid.STEP_J[k] * grid.Width;
        var reached = jumpPoints ? JumpSearch(grid, startCell, endCell) : FullSearch(grid, startCell, endCell) == endCell;
        return reached ? m_nodes[endCell].G : -1f;
    }

    private void TryJump(int from, int dx, int dz, float g, int width, bool[] walk, int endCell, int generation)
    {
        var point = dx != 0 && dz != 0
            ? JumpDiagonal(from + dx + dz * width, dx, dz * width, walk, endCell)
            : JumpStraight(from + dx + dz * width, dx + dz * width, dx != 0 ? width : 1, walk, endCell);
        if (point >= 0)
            Relax(from, point, g + Octile(width, from, point), width, endCell, generation);
    }

    // Runs on until a cell where a way opens beside the run (it was blocked one step back), the end, or a wall.
    private static int JumpStraight(int cell, int step, int side, bool[] walk, int endCell)
    {
        while (true)
        {
            if (!walk[cell])
                return -1;
            if (cell == endCell)
                return cell;
            if ((walk[cell + side] && !walk[cell - step + side]) || (walk[cell - side] && !walk[cell - step - side]))
                return cell;
            cell += step;
        }
    }

    // A diagonal run stops where either of its straight runs finds a jump point.
    private static int JumpDiagonal(int cell, int dx, int dw, bool[] walk, int endCell)
    {
        while (true)
        {
            if (!walk[cell])
                return -1;
            if (cell == endCell)
                return cell;
            if (JumpStraight(cell + dx, dx, dw, walk, endCell) >= 0 || JumpStraight(cell + dw, dw, 1, walk, endCell) >= 0)
                return cell;
            if (!walk[cell + dx] || !walk[cell + dw])
                return -1;
            cell += dx + dw;
        }
    }
}
