using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>
/// The baked walkable surface: a grid of square cells over the ground's footprint, each with a ground height and
/// a walkable flag. Cells outside the grid are not walkable.
/// </summary>
internal sealed partial class NavGrid
{
    public float CellSize { get; private set; }

    public float OriginX { get; private set; }

    public float OriginZ { get; private set; }

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public int CellCount => Width * Depth;

    internal float[] m_height = Array.Empty<float>();
    internal bool[] m_ground = Array.Empty<bool>();
    internal bool[] m_walkable = Array.Empty<bool>();
    internal byte[] m_neighbours = Array.Empty<byte>();
    internal int[] m_island = Array.Empty<int>();

    /// <summary>The eight neighbours: four straight, then four diagonal.</summary>
    internal static readonly int[] STEP_I = { 1, -1, 0, 0, 1, 1, -1, -1 };
    internal static readonly int[] STEP_J = { 0, 0, 1, -1, 1, -1, 1, -1 };

    public bool InGrid(int i, int j) => (uint)i < (uint)Width && (uint)j < (uint)Depth;

    public bool IsWalkableCell(int i, int j) => InGrid(i, j) && m_walkable[i + j * Width];

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    public float CenterX(int i) => OriginX + (i + 0.5f) * CellSize;

    public float CenterZ(int j) => OriginZ + (j + 0.5f) * CellSize;

    /// <summary>The cell of the start's island nearest (in a straight line) to the target cell.</summary>
    public int NearestOnIsland(int island, int target)
    {
        var ti = target % Width;
        var tj = target / Width;
        var best = -1;
        var bestDistance = long.MaxValue;
        for (var c = 0; c < CellCount; c++)
        {
            if (m_island[c] != island)
                continue;
            long di = c % Width - ti;
            long dj = c / Width - tj;
            var d = di * di + dj * dj;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }
        return best;
    }

    public Vector3 CellCenter(int cell)
    {
        var i = cell % Width;
        var j = cell / Width;
        return new Vector3(CenterX(i), m_height[cell], CenterZ(j));
    }

    /// <summary>Walkable at (x, z), and the ground there within <paramref name="verticalTolerance"/> of y.</summary>
    public bool IsWalkable(Vector3 p, float verticalTolerance)
    {
        var i = CellX(p.X);
        var j = CellZ(p.Z);
        return IsWalkableCell(i, j) && MathF.Abs(GroundHeight(p.X, p.Z, i, j) - p.Y) <= verticalTolerance;
    }

    public bool IsWalkableXZ(float x, float z) => IsWalkableCell(CellX(x), CellZ(z));

    /// <summary>The ground height at a point of a ground cell, interpolated between neighbouring cells that join it smoothly.</summary>
    public float GroundHeight(float x, float z, int i, int j)
    {
        var own = m_height[i + j * Width];
        var fx = (x - OriginX) / CellSize - 0.5f;
        var fz = (z - OriginZ) / CellSize - 0.5f;
        var i0 = (int)MathF.Floor(fx);
        var j0 = (int)MathF.Floor(fz);
        var tx = fx - i0;
        var tz = fz - j0;
        float sum = 0, weights = 0;
        for (var k = 0; k < 4; k++)
        {
            var ci = i0 + (k & 1);
            var cj = j0 + (k >> 1);
            if (!InGrid(ci, cj) || !m_ground[ci + cj * Width])
                continue;
            var h = m_height[ci + cj * Width];
            if (MathF.Abs(h - own) > 0.5f * CellSize + 1e-3f)
                continue;
            var w = ((k & 1) != 0 ? tx : 1 - tx) * ((k >> 1) != 0 ? tz : 1 - tz);
            sum += w * h;
            weights += w;
        }
        return weights > 1e-6f ? sum / weights : own;
    }

    /// <summary>The walkable point nearest to <paramref name="p"/> within <paramref name="maxDistance"/>.</summary>
    // One call can scan hundreds of cells: compiled optimised from the start, since quick code was replaced in the
    // middle of such a call, a 2 ms compile on the main thread in a first start's first run.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public bool Sample(Vector3 p, float maxDistance, out NavHit hit)
    {
        hit = default;
        if (Width == 0 || !(maxDistance >= 0))
            return false;
        var reach = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1, Width + Depth);
        var ci = CellX(p.X);
        var cj = CellZ(p.Z);
        var i0 = Math.Max(0, ci - reach);
        var i1 = Math.Min(Width - 1, ci + reach);
        var j0 = Math.Max(0, cj - reach);
        var j1 = Math.Min(Depth - 1, cj + reach);
        var best = float.MaxValue;
        var found = false;
        // The cell holding the point first, so that a tie with a neighbour is settled in its favour.
        if (IsWalkableCell(ci, cj))
        {
            var own = new Vector3(p.X, GroundHeight(p.X, p.Z, ci, cj), p.Z);
            best = Vector3.DistanceSquared(p, own);
            hit = new NavHit(own, MathF.Sqrt(best));
            found = true;
        }
        // Clamped into the cell's half-open square, so the point stays in the cell it was measured against.
        var inset = CellSize * 1e-4f;
        for (var j = j0; j <= j1; j++)
        {
            var minZ = OriginZ + j * CellSize;
            for (var i = i0; i <= i1; i++)
            {
                if (!m_walkable[i + j * Width])
                    continue;
                var minX = OriginX + i * CellSize;
                var x = Math.Clamp(p.X, minX, minX + CellSize - inset);
                var z = Math.Clamp(p.Z, minZ, minZ + CellSize - inset);
                var q = new Vector3(x, GroundHeight(x, z, i, j), z);
                var d = Vector3.DistanceSquared(p, q);
                if (d < best)
                {
                    best = d;
                    hit = new NavHit(q, MathF.Sqrt(d));
                    found = true;
                }
            }
        }
        return found && hit.Distance <= maxDistance;
    }

    /// <summary>Whether the straight segment between two points crosses only walkable cells (every cell it touches).</summary>
    public bool LineOfSight(float ax, float az, float bx, float bz)
    {
        var x0 = (ax - OriginX) / CellSize;
        var z0 = (az - OriginZ) / CellSize;
        var x1 = (bx - OriginX) / CellSize;
        var z1 = (bz - OriginZ) / CellSize;
        var i = (int)MathF.Floor(x0);
        var j = (int)MathF.Floor(z0);
        var iEnd = (int)MathF.Floor(x1);
        var jEnd = (int)MathF.Floor(z1);
        var dx = x1 - x0;
        var dz = z1 - z0;
        var stepI = dx > 0 ? 1 : -1;
        var stepJ = dz > 0 ? 1 : -1;
        var deltaX = dx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var deltaZ = dz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var maxX = dx > 0 ? (i + 1 - x0) * deltaX : dx < 0 ? (x0 - i) * deltaX : float.PositiveInfinity;
        var maxZ = dz > 0 ? (j + 1 - z0) * deltaZ : dz < 0 ? (z0 - j) * deltaZ : float.PositiveInfinity;
        var steps = Math.Abs(iEnd - i) + Math.Abs(jEnd - j) + 2;
        for (var n = 0; n <= steps; n++)
        {
            if (!IsWalkableCell(i, j))
                return false;
            if (i == iEnd && j == jEnd)
                return true;
            if (MathF.Abs(maxX - maxZ) < 1e-5f)
            {
                // Through a corner: both cells beside it must be walkable, as for a diagonal step.
                if (!IsWalkableCell(i + stepI, j) || !IsWalkableCell(i, j + stepJ))
                    return false;
                i += stepI;
                j += stepJ;
                maxX += deltaX;
                maxZ += deltaZ;
            }
            else if (maxX < maxZ)
            {
                i += stepI;
                maxX += deltaX;
            }
            else
            {
                j += stepJ;
                maxZ += deltaZ;
            }
            // The segment ends inside this cell even if rounding says it is not the end cell.
            if (MathF.Min(maxX, maxZ) > 1f + 1e-5f)
                return IsWalkableCell(i, j) && IsWalkableCell(iEnd, jEnd);
        }
        return IsWalkableCell(iEnd, jEnd);
    }
}
