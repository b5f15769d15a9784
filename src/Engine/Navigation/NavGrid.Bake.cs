using System.Runtime.CompilerServices;

namespace FrenzyRun.Engine;

internal sealed partial class NavGrid
{
    /// <summary>Settings of a bake; one agent size for the whole surface.</summary>
    public readonly record struct BakeSettings(float CellSize, float AgentRadius, float AgentHeight, float MaxStepHeight, float MaxSlopeDegrees);

    private int[] m_erosionOffsets = Array.Empty<int>();
    private float m_erosionRadius = float.NaN;
    private float m_erosionCellSize = float.NaN;
    private bool[] m_seed = Array.Empty<bool>();
    private int[] m_floodQueue = Array.Empty<int>();

    // The loops below are compiled fully optimised from the first call: bakes are rare, so they would
    // otherwise always run as unoptimised first-tier code and stall the frame that needs them.

    /// <summary>Rasterises the sources' top faces, carves the obstacles, marks edges and steps, and keeps cells
    /// at least an agent radius away from them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bake(IReadOnlyList<NavBox> sources, IReadOnlyList<NavBox> obstacles, BakeSettings settings)
    {
        CellSize = settings.CellSize;
        var minSlopeCosine = MathF.Cos(settings.MaxSlopeDegrees * EulerMath.DEG_TO_RAD);
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        var any = false;
        foreach (var s in sources)
        {
            if (s.UpCosine < minSlopeCosine)
                continue;
            any = true;
            minX = MathF.Min(minX, s.MinX);
            minZ = MathF.Min(minZ, s.MinZ);
            maxX = MathF.Max(maxX, s.MaxX);
            maxZ = MathF.Max(maxZ, s.MaxZ);
        }
        if (!any)
        {
            Width = Depth = 0;
            return;
        }
        // One empty cell all round, so the edge of the ground is always inside the grid.
        OriginX = minX - CellSize;
        OriginZ = minZ - CellSize;
        Width = (int)MathF.Ceiling((maxX - minX) / CellSize) + 2;
        Depth = (int)MathF.Ceiling((maxZ - minZ) / CellSize) + 2;
        var count = Width * Depth;
        if (m_height.Length < count)
        {
            m_height = new float[count];
            m_ground = new bool[count];
            m_walkable = new bool[count];
            m_seed = new bool[count];
        }
        Array.Clear(m_ground, 0, count);
        Array.Clear(m_walkable, 0, count);

        foreach (var s in sources)
            if (s.UpCosine >= minSlopeCosine)
                Rasterise(s);
        for (var c = 0; c < count; c++)
            m_walkable[c] = m_ground[c];
        foreach (var o in obstacles)
            Carve(o, settings.AgentHeight);
        MarkSeeds(settings.MaxStepHeight);
        Erode(settings.AgentRadius);
        BuildNeighbourMasks();
        LabelIslands();
    }

    /// <summary>Numbers the walkable cells by island: cells joined by allowed steps share a number; others hold -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void LabelIslands()
    {
        var count = Width * Depth;
        if (m_island.Length < count)
        {
            m_island = new int[count];
            m_floodQueue = new int[count];
        }
        Array.Fill(m_island, -1, 0, count);
        var island = 0;
        for (var seed = 0; seed < count; seed++)
        {
            if (!m_walkable[seed] || m_island[seed] >= 0)
                continue;
            int head = 0, tail = 0;
            m_floodQueue[tail++] = seed;
            m_island[seed] = island;
            while (head < tail)
            {
                var c = m_floodQueue[head++];
                int mask = m_neighbours[c];
                for (var k = 0; k < 8; k++)
                {
                    if ((mask & (1 << k)) == 0)
                        continue;
                    var n = c + STEP_I[k] + STEP_J[k] * Width;
                    if (m_island[n] >= 0)
                        continue;
                    m_island[n] = island;
                    m_floodQueue[tail++] = n;
                }
            }
            island++;
        }
    }

    /// <summary>Bit k set: the step to neighbour k (see <see cref="STEP_I"/>) is allowed: walkable, and for a
    /// diagonal both cells beside it walkable too.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BuildNeighbourMasks()
    {
        var count = Width * Depth;
        if (m_neighbours.Length < count)
            m_neighbours = new byte[count];
        for (var j = 0; j < Depth; j++)
            for (var i = 0; i < Width; i++)
            {
                var c = i + j * Width;
                var mask = 0;
                if (m_walkable[c])
                    for (var k = 0; k < 8; k++)
                    {
                        var ni = i + STEP_I[k];
                        var nj = j + STEP_J[k];
                        if (!IsWalkableCell(ni, nj))
                            continue;
                        if (k >= 4 && (!IsWalkableCell(ni, j) || !IsWalkableCell(i, nj)))
                            continue;
                        mask |= 1 << k;
                    }
                m_neighbours[c] = (byte)mask;
            }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Rasterise(in NavBox s)
    {
        ForCellsIn(s, out var i0, out var i1, out var j0, out var j1);
        for (var j = j0; j <= j1; j++)
            for (var i = i0; i <= i1; i++)
            {
                if (!s.Covers(CenterX(i), CenterZ(j), out var y))
                    continue;
                var c = i + j * Width;
                if (!m_ground[c] || y > m_height[c])
                {
                    m_height[c] = y;
                    m_ground[c] = true;
                }
            }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Carve(in NavBox o, float agentHeight)
    {
        ForCellsIn(o, out var i0, out var i1, out var j0, out var j1);
        for (var j = j0; j <= j1; j++)
            for (var i = i0; i <= i1; i++)
            {
                var c = i + j * Width;
                if (!m_ground[c] || !o.Covers(CenterX(i), CenterZ(j), out _))
                    continue;
                // Only what stands where an agent's body would be: not what lies below the ground or far above it.
                var h = m_height[c];
                if (o.MaxY > h + 0.01f && o.MinY < h + agentHeight)
                    m_walkable[c] = false;
            }
    }

    private void ForCellsIn(in NavBox box, out int i0, out int i1, out int j0, out int j1)
    {
        i0 = Math.Max(0, CellX(box.MinX));
        i1 = Math.Min(Width - 1, CellX(box.MaxX));
        j0 = Math.Max(0, CellZ(box.MinZ));
        j1 = Math.Min(Depth - 1, CellZ(box.MaxZ));
    }

    // A seed is a cell agents must keep away from: no ground, carved, or the top of a step too high to take.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MarkSeeds(float maxStep)
    {
        for (var j = 0; j < Depth; j++)
            for (var i = 0; i < Width; i++)
            {
                var c = i + j * Width;
                var seed = !m_walkable[c];
                if (!seed)
                {
                    var h = m_height[c];
                    seed = DropsAway(i + 1, j, h, maxStep) || DropsAway(i - 1, j, h, maxStep)
                        || DropsAway(i, j + 1, h, maxStep) || DropsAway(i, j - 1, h, maxStep);
                }
                m_seed[c] = seed;
            }
    }

    private bool DropsAway(int i, int j, float height, float maxStep)
    {
        if (!InGrid(i, j))
            return true;
        var c = i + j * Width;
        return m_ground[c] && height - m_height[c] > maxStep;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Erode(float radius)
    {
        BuildErosionKernel(radius);
        var offsets = m_erosionOffsets;
        for (var j = 0; j < Depth; j++)
            for (var i = 0; i < Width; i++)
            {
                var c = i + j * Width;
                if (m_seed[c])
                {
                    m_walkable[c] = false;
                    continue;
                }
                for (var k = 0; k < offsets.Length; k += 2)
                {
                    var ni = i + offsets[k];
                    var nj = j + offsets[k + 1];
                    if (!InGrid(ni, nj) || m_seed[ni + nj * Width])
                    {
                        m_walkable[c] = false;
                        break;
                    }
                }
            }
    }

    // Offsets of the cells whose square comes closer than the radius to a cell's centre.
    private void BuildErosionKernel(float radius)
    {
        // Rebakes come every frame while something on the surface moves; the kernel only changes with the settings.
        if (radius == m_erosionRadius && CellSize == m_erosionCellSize)
            return;
        m_erosionRadius = radius;
        m_erosionCellSize = CellSize;
        var reach = (int)MathF.Ceiling(radius / CellSize + 0.5f);
        var list = new List<int>();
        for (var dj = -reach; dj <= reach; dj++)
            for (var di = -reach; di <= reach; di++)
            {
                if (di == 0 && dj == 0)
                    continue;
                var gx = MathF.Max(0, MathF.Abs(di) - 0.5f) * CellSize;
                var gz = MathF.Max(0, MathF.Abs(dj) - 0.5f) * CellSize;
                if (gx * gx + gz * gz < radius * radius)
                {
                    list.Add(di);
                    list.Add(dj);
                }
            }
        m_erosionOffsets = list.ToArray();
    }
}
