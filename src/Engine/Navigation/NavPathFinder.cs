using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>
/// A* over the grid's walkable cells (eight neighbours, no corner cutting), sped up by jump points, then string
/// pulling by line of sight.
/// Every buffer is kept between queries, so a query allocates nothing once the buffers have grown.
/// </summary>
internal sealed partial class NavPathFinder
{
    private const float DIAGONAL = 1.41421356f;

    private Node[] m_nodes = Array.Empty<Node>();
    private int[] m_heap = Array.Empty<int>();
    private readonly int[] m_offsets = new int[8];
    private int m_heapCount;
    private int m_generation;
    private readonly List<int> m_cells = new(256);
    private readonly List<Vector3> m_turns = new(64);

    // One cell's search record, kept together so that a visit touches one place in memory.
    private struct Node
    {
        public float G;
        public float F;
        public int Parent;
        public int HeapIndex;

        /// <summary>The query's generation while open, its negation once closed; anything else is unvisited.</summary>
        public int Seen;
    }

    /// <summary>Cells expanded by the last query (for tests and the benchmark).</summary>
    public int LastExpanded { get; private set; }

    public NavPathStatus Find(NavGrid grid, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Clear();
        var count = grid.CellCount;
        if (m_nodes.Length < count)
        {
            m_nodes = new Node[count];
            m_heap = new int[count];
            m_generation = 0;
        }
        var width = grid.Width;
        for (var k = 0; k < 8; k++)
            m_offsets[k] = NavGrid.STEP_I[k] + NavGrid.STEP_J[k] * width;
        var startCell = grid.CellX(start.X) + grid.CellZ(start.Z) * width;
        var endCell = grid.CellX(end.X) + grid.CellZ(end.Z) * width;

        // An end on another island cannot be reached: the way leads to the point of the start's island nearest to it.
        var island = grid.m_island[startCell];
        var reached = grid.m_island[endCell] == island;
        var best = reached ? endCell : grid.NearestOnIsland(island, endCell);
        if (!JumpSearch(grid, startCell, best))
        {
            // Islands and jumps agree on what joins what; this only guards against their disagreeing.
            best = FullSearch(grid, startCell, endCell);
            reached = best == endCell;
        }

        m_cells.Clear();
        for (var c = best; c != -1; c = m_nodes[c].Parent)
            m_cells.Add(c);
        m_cells.Reverse();
        var goal = reached ? end : grid.CellCenter(best);
        Smooth(grid, start, goal, corners);
        return reached ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    private int BeginSearch(NavGrid grid, int startCell, int endCell)
    {
        if (++m_generation == int.MaxValue)
        {
            for (var c = 0; c < m_nodes.Length; c++)
                m_nodes[c].Seen = 0;
            m_generation = 1;
        }
        m_heapCount = 0;
        ref var first = ref m_nodes[startCell];
        first.G = 0;
        first.Parent = -1;
        first.Seen = m_generation;
        first.F = Heuristic(grid.Width, startCell, endCell);
        Push(startCell);
        return m_generation;
    }

    /// <summary>A* over every cell; answers the end, or the reachable cell nearest to it by the heuristic.</summary>
    private int FullSearch(NavGrid grid, int startCell, int endCell)
    {
        var generation = BeginSearch(grid, startCell, endCell);
        var nodes = m_nodes;
        var masks = grid.m_neighbours;
        var offsets = m_offsets;
        var width = grid.Width;
        var best = startCell;
        var bestH = nodes[startCell].F;
        var expanded = 0;
        while (m_heapCount > 0)
        {
            var cell = Pop();
            ref var node = ref nodes[cell];
            node.Seen = -generation;
            expanded++;
            if (cell == endCell)
            {
                best = cell;
                break;
            }
            var h = node.F - node.G;
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }
            // Walkable cells never lie on the grid's border, so every allowed step stays inside the grid.
            int mask = masks[cell];
            for (var k = 0; k < 8; k++)
                if ((mask & (1 << k)) != 0)
                    Relax(cell, cell + offsets[k], node.G + (k < 4 ? 1f : DIAGONAL), width, endCell, generation);
        }
        LastExpanded += expanded;
        return best;
    }

    private void Relax(int from, int to, float cost, int width, int endCell, int generation)
    {
        ref var next = ref m_nodes[to];
        if (next.Seen == -generation)
            return;
        if (next.Seen == generation)
        {
            if (cost >= next.G)
                return;
            next.F += cost - next.G;
            next.G = cost;
            next.Parent = from;
            SiftUp(next.HeapIndex);
            return;
        }
        next.Seen = generation;
        next.G = cost;
        next.F = cost + Heuristic(width, to, endCell);
        next.Parent = from;
        Push(to);
    }

    // Octile distance, nudged up a hair so that ties go to the cell further along and open ground expands a line.
    private static float Heuristic(int width, int a, int b)
    {
        var dx = Math.Abs(a % width - b % width);
        var dz = Math.Abs(a / width - b / width);
        var h = Math.Max(dx, dz) + (DIAGONAL - 1f) * Math.Min(dx, dz);
        return h * 1.0001f;
    }

    private static float Octile(int width, int a, int b)
    {
        var dx = Math.Abs(a % width - b % width);
        var dz = Math.Abs(a / width - b / width);
        return Math.Max(dx, dz) + (DIAGONAL - 1f) * Math.Min(dx, dz);
    }

    private void Smooth(NavGrid grid, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        // Every cell along the runs between the search's nodes, between the start and the goal themselves.
        var points = m_turns;
        points.Clear();
        points.Add(start);
        var width = grid.Width;
        for (var k = 1; k < m_cells.Count; k++)
        {
            int a = m_cells[k - 1], b = m_cells[k];
            var step = Math.Sign(b % width - a % width) + Math.Sign(b / width - a / width) * width;
            for (var c = a + step; c != b; c += step)
                points.Add(grid.CellCenter(c));
            if (k + 1 < m_cells.Count)
                points.Add(grid.CellCenter(b));
        }
        points.Add(goal);

        // From each corner, the furthest point in sight becomes the next: found by doubling the stride while the
        // points stay in sight, then halving between the last in sight and the first out of it.
        corners.Add(start);
        var anchor = 0;
        var last = points.Count - 1;
        while (anchor < last)
        {
            var from = points[anchor];
            var seen = anchor + 1;
            var stride = 1;
            while (seen + stride <= last && Visible(grid, from, points[seen + stride]))
            {
                seen += stride;
                stride *= 2;
            }
            var hidden = Math.Min(seen + stride, last + 1);
            while (hidden - seen > 1)
            {
                var mid = (seen + hidden) >> 1;
                if (Visible(grid, from, points[mid]))
                    seen = mid;
                else
                    hidden = mid;
            }
            anchor = seen;
            corners.Add(points[anchor]);
        }
    }

    private static bool Visible(NavGrid grid, Vector3 a, Vector3 b) => grid.LineOfSight(a.X, a.Z, b.X, b.Z);

    private void Push(int cell)
    {
        m_heap[m_heapCount] = cell;
        m_nodes[cell].HeapIndex = m_heapCount;
        SiftUp(m_heapCount++);
    }

    private int Pop()
    {
        var top = m_heap[0];
        var last = m_heap[--m_heapCount];
        if (m_heapCount > 0)
        {
            m_heap[0] = last;
            m_nodes[last].HeapIndex = 0;
            SiftDown(0);
        }
        return top;
    }

    private bool Less(int a, int b)
    {
        ref var na = ref m_nodes[a];
        ref var nb = ref m_nodes[b];
        return na.F < nb.F || (na.F == nb.F && na.G > nb.G);
    }

    private void SiftUp(int index)
    {
        var cell = m_heap[index];
        while (index > 0)
        {
            var parent = (index - 1) >> 1;
            var other = m_heap[parent];
            if (!Less(cell, other))
                break;
            m_heap[index] = other;
            m_nodes[other].HeapIndex = index;
            index = parent;
        }
        m_heap[index] = cell;
        m_nodes[cell].HeapIndex = index;
    }

    private void SiftDown(int index)
    {
        var cell = m_heap[index];
        while (true)
        {
            var child = 2 * index + 1;
            if (child >= m_heapCount)
                break;
            if (child + 1 < m_heapCount && Less(m_heap[child + 1], m_heap[child]))
                child++;
            var other = m_heap[child];
            if (!Less(other, cell))
                break;
            m_heap[index] = other;
            m_nodes[other].HeapIndex = index;
            index = child;
        }
        m_heap[index] = cell;
        m_nodes[cell].HeapIndex = index;
    }
}
