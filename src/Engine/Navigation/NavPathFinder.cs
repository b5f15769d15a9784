using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>
/// A* over the grid's walkable cells (eight neighbours, no corner cutting), then string pulling by line of sight.
/// Every buffer is kept between queries, so a query allocates nothing once the buffers have grown.
/// </summary>
internal sealed class NavPathFinder
{
    private const float DIAGONAL = 1.41421356f;

    private static readonly int[] s_stepI = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] s_stepJ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private float[] m_g = Array.Empty<float>();
    private float[] m_f = Array.Empty<float>();
    private int[] m_parent = Array.Empty<int>();
    private int[] m_seen = Array.Empty<int>();
    private int[] m_heapIndex = Array.Empty<int>();
    private int[] m_heap = Array.Empty<int>();
    private int m_heapCount;
    private int m_generation;
    private readonly List<int> m_cells = new(256);
    private readonly List<Vector3> m_turns = new(64);

    /// <summary>Cells expanded by the last query (for tests and the benchmark).</summary>
    public int LastExpanded { get; private set; }

    public NavPathStatus Find(NavGrid grid, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Clear();
        var count = grid.CellCount;
        if (m_g.Length < count)
        {
            m_g = new float[count];
            m_f = new float[count];
            m_parent = new int[count];
            m_seen = new int[count];
            m_heapIndex = new int[count];
            m_heap = new int[count];
            m_generation = 0;
        }
        var startCell = grid.CellX(start.X) + grid.CellZ(start.Z) * grid.Width;
        var endI = grid.CellX(end.X);
        var endJ = grid.CellZ(end.Z);
        var endCell = endI + endJ * grid.Width;

        if (++m_generation == int.MaxValue)
        {
            Array.Clear(m_seen);
            m_generation = 1;
        }
        var generation = m_generation;
        // A visited cell holds generation (open) or -generation (closed).
        m_heapCount = 0;
        m_g[startCell] = 0;
        m_parent[startCell] = -1;
        m_seen[startCell] = generation;
        m_f[startCell] = Heuristic(startCell % grid.Width, startCell / grid.Width, endI, endJ);
        Push(startCell);
        var best = startCell;
        var bestH = m_f[startCell];
        var expanded = 0;
        var reached = false;
        var width = grid.Width;
        var walkable = grid.m_walkable;

        while (m_heapCount > 0)
        {
            var cell = Pop();
            m_seen[cell] = -generation;
            expanded++;
            if (cell == endCell)
            {
                reached = true;
                best = cell;
                break;
            }
            var ci = cell % width;
            var cj = cell / width;
            var h = m_f[cell] - m_g[cell];
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }
            var g = m_g[cell];
            for (var k = 0; k < 8; k++)
            {
                var ni = ci + s_stepI[k];
                var nj = cj + s_stepJ[k];
                if (!grid.IsWalkableCell(ni, nj))
                    continue;
                if (k >= 4 && (!walkable[ni + cj * width] || !walkable[ci + nj * width]))
                    continue;
                var n = ni + nj * width;
                if (m_seen[n] == -generation)
                    continue;
                var cost = g + (k < 4 ? 1f : DIAGONAL);
                if (m_seen[n] == generation)
                {
                    if (cost >= m_g[n])
                        continue;
                    m_f[n] += cost - m_g[n];
                    m_g[n] = cost;
                    m_parent[n] = cell;
                    SiftUp(m_heapIndex[n]);
                }
                else
                {
                    m_seen[n] = generation;
                    m_g[n] = cost;
                    m_f[n] = cost + Heuristic(ni, nj, endI, endJ);
                    m_parent[n] = cell;
                    Push(n);
                }
            }
        }
        LastExpanded = expanded;

        m_cells.Clear();
        for (var c = best; c != -1; c = m_parent[c])
            m_cells.Add(c);
        m_cells.Reverse();
        var goal = reached ? end : grid.CellCenter(best);
        Smooth(grid, start, goal, corners);
        return reached ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    // Octile distance, nudged up a hair so that ties go to the cell further along and open ground expands a line.
    private static float Heuristic(int i, int j, int ti, int tj)
    {
        var dx = Math.Abs(i - ti);
        var dz = Math.Abs(j - tj);
        var h = Math.Max(dx, dz) + (DIAGONAL - 1f) * Math.Min(dx, dz);
        return h * 1.0001f;
    }

    private void Smooth(NavGrid grid, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        // Candidates: the start, every cell where the raw path turns, the goal.
        m_turns.Clear();
        m_turns.Add(start);
        for (var k = 1; k + 1 < m_cells.Count; k++)
        {
            int a = m_cells[k - 1], b = m_cells[k], c = m_cells[k + 1];
            if (b - a != c - b)
                m_turns.Add(grid.CellCenter(b));
        }
        m_turns.Add(goal);

        corners.Add(start);
        var anchor = start;
        for (var k = 1; k < m_turns.Count; k++)
        {
            var candidate = m_turns[k];
            if (k > 1 && !grid.LineOfSight(anchor.X, anchor.Z, candidate.X, candidate.Z))
            {
                anchor = m_turns[k - 1];
                corners.Add(anchor);
            }
        }
        corners.Add(goal);
    }

    private void Push(int cell)
    {
        m_heap[m_heapCount] = cell;
        m_heapIndex[cell] = m_heapCount;
        SiftUp(m_heapCount++);
    }

    private int Pop()
    {
        var top = m_heap[0];
        var last = m_heap[--m_heapCount];
        if (m_heapCount > 0)
        {
            m_heap[0] = last;
            m_heapIndex[last] = 0;
            SiftDown(0);
        }
        return top;
    }

    private bool Less(int a, int b)
    {
        var fa = m_f[a];
        var fb = m_f[b];
        return fa < fb || (fa == fb && m_g[a] > m_g[b]);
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
            m_heapIndex[other] = index;
            index = parent;
        }
        m_heap[index] = cell;
        m_heapIndex[cell] = index;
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
            m_heapIndex[other] = index;
            index = child;
        }
        m_heap[index] = cell;
        m_heapIndex[cell] = index;
    }
}
