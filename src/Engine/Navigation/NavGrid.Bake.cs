using System.Runtime.CompilerServices;

namespace FrenzyRun.Engine;

internal sealed partial class NavGrid
{
    /// <summary>Settings of a bake; one agent size for the whole surface.</summary>
    public readonly record struct BakeSettings(float CellSize, float AgentRadius, float AgentHeight, float MaxStepHeight, float MaxSlopeDegrees);

    private int[] m_erosionOffsets = Array.Empty<int>();
    private int m_erosionReach;
    private BakeSettings m_settings;
    private float m_erosionRadius = float.NaN;
    private float m_erosionCellSize = float.NaN;
    private bool[] m_seed = Array.Empty<bool>();
    private int[] m_floodQueue = Array.Empty<int>();

    // The loops below are compiled fully optimised from the first call: bakes are rare, so they would
    // otherwise always run as unoptimised first-tier code and stall the frame that needs them.

    /// <summary>Rasterises the sources' top faces, carves the obstacles, marks edges and steps, and keeps cells
    /// at least an agent radius away from them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Bake(List<NavBox> sources, List<NavBox> obstacles, BakeSettings settings)
    {
        m_settings = settings;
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

        var all = new Rect(0, Width - 1, 0, Depth - 1);
        foreach (var s in sources)
            if (s.UpCosine >= minSlopeCosine)
                Rasterise(s, all);
        for (var c = 0; c < count; c++)
            m_walkable[c] = m_ground[c];
        foreach (var o in obstacles)
            Carve(o, settings.AgentHeight, all);
        MarkSeeds(settings.MaxStepHeight, all);
        BuildErosionKernel(settings.AgentRadius);
        Erode(all);
        BuildNeighbourMasks(all);
        LabelIslands();
    }

    /// <summary>An inclusive range of cells.</summary>
    private readonly record struct Rect(int I0, int I1, int J0, int J1)
    {
        public Rect Grow(int by) => new(I0 - by, I1 + by, J0 - by, J1 + by);

        public Rect Union(Rect other) => new(Math.Min(I0, other.I0), Math.Max(I1, other.I1), Math.Min(J0, other.J0), Math.Max(J1, other.J1));
    }

    /// <summary>Whether a box lies within the grid with the empty cell all round to spare: then a change there
    /// can be baked in place, leaving the grid's extent as it is.</summary>
    public bool Holds(in NavBox box) =>
        Width > 0 && box.MinX >= OriginX + CellSize && box.MaxX <= OriginX + (Width - 1) * CellSize
        && box.MinZ >= OriginZ + CellSize && box.MaxZ <= OriginZ + (Depth - 1) * CellSize;

    /// <summary>
    /// Bakes again only around <paramref name="before"/> and <paramref name="after"/>, the footprints a moved
    /// source or obstacle left and entered (both within the grid, see <see cref="Holds"/>): the ground there, the
    /// cells an agent radius around it, and their neighbour steps. Islands are numbered afresh. The result is the
    /// cells a whole bake of the same boxes over the same extent would give.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Rebake(List<NavBox> sources, List<NavBox> obstacles, in NavBox before, in NavBox after)
    {
        var minSlopeCosine = MathF.Cos(m_settings.MaxSlopeDegrees * EulerMath.DEG_TO_RAD);
        var ground = Clamp(CellsOf(before).Union(CellsOf(after)));
        // Left and entered beyond the grid (an obstacle far off): no cell changes.
        if (ground.I0 > ground.I1 || ground.J0 > ground.J1)
            return;
        for (var j = ground.J0; j <= ground.J1; j++)
            Array.Clear(m_ground, ground.I0 + j * Width, ground.I1 - ground.I0 + 1);
        foreach (var s in sources)
            if (s.UpCosine >= minSlopeCosine)
                Rasterise(s, ground);
        // Seeds read the ground one cell away; erosion reads seeds a radius away; steps read one cell further.
        var seeds = Clamp(ground.Grow(1));
        for (var j = seeds.J0; j <= seeds.J1; j++)
            for (var i = seeds.I0; i <= seeds.I1; i++)
                m_walkable[i + j * Width] = m_ground[i + j * Width];
        foreach (var o in obstacles)
            Carve(o, m_settings.AgentHeight, seeds);
        MarkSeeds(m_settings.MaxStepHeight, seeds);
        var eroded = Clamp(seeds.Grow(m_erosionReach));
        Erode(eroded);
        BuildNeighbourMasks(Clamp(eroded.Grow(1)));
        LabelIslands();
    }

    private Rect CellsOf(in NavBox box) => new(CellX(box.MinX), CellX(box.MaxX), CellZ(box.MinZ), CellZ(box.MaxZ));

    private Rect Clamp(Rect r) => new(Math.Max(0, r.I0), Math.Min(Width - 1, r.I1), Math.Max(0, r.J0), Math.Min(Depth - 1, r.J1));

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
    private void BuildNeighbourMasks(Rect r)
    {
        var count = Width * Depth;
        if (m_neighbours.Length < count)
            m_neighbours = new byte[count];
        for (var j = r.J0; j <= r.J1; j++)
            for (var i = r.I0; i <= r.I1; i++)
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
    private void Rasterise(in NavBox s, Rect within)
    {
        ForCellsIn(s, within, out var i0, out var i1, out var j0, out var j1);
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
    private void Carve(in NavBox o, float agentHeight, Rect within)
    {
        ForCellsIn(o, within, out var i0, out var i1, out var j0, out var j1);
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

    private void ForCellsIn(in NavBox box, Rect within, out int i0, out int i1, out int j0, out int j1)
    {
        i0 = Math.Max(within.I0, CellX(box.MinX));
        i1 = Math.Min(within.I1, CellX(box.MaxX));
        j0 = Math.Max(within.J0, CellZ(box.MinZ));
        j1 = Math.Min(within.J1, CellZ(box.MaxZ));
    }

    // A seed is a cell agents must keep away from: no ground, carved, or the top of a step too high to take.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MarkSeeds(float maxStep, Rect r)
    {
        for (var j = r.J0; j <= r.J1; j++)
            for (var i = r.I0; i <= r.I1; i++)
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
    private void Erode(Rect r)
    {
        var offsets = m_erosionOffsets;
        for (var j = r.J0; j <= r.J1; j++)
            for (var i = r.I0; i <= r.I1; i++)
            {
                var c = i + j * Width;
                if (m_seed[c])
                {
                    m_walkable[c] = false;
                    continue;
                }
                m_walkable[c] = true;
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
        m_erosionReach = reach;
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
