using System.Numerics;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>Positions, normals and triangle indices of a mesh before it goes to the graphics card.</summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<ushort> Indices { get; } = new();

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        Positions.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle wound so its front faces the side its vertex normals point to; slivers are dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = Positions[a];
        var cross = Vector3.Cross(Positions[b] - pa, Positions[c] - pa);
        if (cross.LengthSquared() < 1e-12f)
            return;
        var outward = Normals[a] + Normals[b] + Normals[c];
        // The engine's axes mirror raylib's, so a front face runs clockwise in right-handed terms.
        if (Vector3.Dot(cross, outward) > 0)
            (b, c) = (c, b);
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }
}
