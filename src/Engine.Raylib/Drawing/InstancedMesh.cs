using System.Numerics;
using Raylib_cs;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>
/// A mesh wired to one shader with an instance buffer of its own that stays on the graphics card: each frame
/// rewrites the buffer in place, and it grows only when a frame holds more instances than any before.
/// raylib's own instanced draw makes and frees such a buffer on every call.
/// </summary>
internal sealed unsafe class InstancedMesh : IDisposable
{
    private const int FIRST_CAPACITY = 64;
    private const int GL_FLOAT = 0x1406;
    private static readonly int s_instanceBytes = sizeof(Matrix4x4);

    private readonly int m_indexCount;
    private readonly int m_matrixLocation;
    private readonly uint m_vertexArray;
    private uint m_instanceBuffer;
    private int m_capacity;

    public InstancedMesh(Mesh mesh, Shader shader)
    {
        m_indexCount = mesh.TriangleCount * 3;
        m_matrixLocation = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (m_matrixLocation < 0)
            throw new InvalidOperationException("The shader has no per-instance matrix attribute.");
        m_vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(m_vertexArray);
        // The mesh's own buffers, shared by every instance buffer of that shape.
        Attach(mesh.VboId[Mesh.VboIdIndexVertices], shader.Locs[(int)ShaderLocationIndex.VertexPosition], 3);
        Attach(mesh.VboId[Mesh.VboIdIndexNormals], shader.Locs[(int)ShaderLocationIndex.VertexNormal], 3);
        Rlgl.EnableVertexBufferElement(mesh.VboId[Mesh.VboIdIndexIndices]);
        Rlgl.DisableVertexArray();
        Grow(FIRST_CAPACITY);
    }

    /// <summary>Instances the buffer holds without growing.</summary>
    public int Capacity => m_capacity;

    /// <summary>Uploads the instances and draws them in one call with whatever shader is enabled.</summary>
    public void Draw(InstanceList instances)
    {
        var count = instances.Count;
        if (count == 0)
            return;
        if (count > m_capacity)
            Grow(GrownCapacity(m_capacity, count));
        fixed (Matrix4x4* items = instances.Items)
            Rlgl.UpdateVertexBuffer(m_instanceBuffer, items, count * s_instanceBytes, 0);
        Rlgl.EnableVertexArray(m_vertexArray);
        Rlgl.DrawVertexArrayElementsInstanced(0, m_indexCount, null, count);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Doubling keeps regrowth to a handful of times however large a level gets.</summary>
    internal static int GrownCapacity(int capacity, int needed)
    {
        var grown = Math.Max(capacity, FIRST_CAPACITY);
        while (grown < needed)
            grown *= 2;
        return grown;
    }

    private static void Attach(uint buffer, int location, int components)
    {
        if (location < 0)
            return;
        Rlgl.EnableVertexBuffer(buffer);
        Rlgl.SetVertexAttribute((uint)location, components, GL_FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>A new, larger buffer in place of the old, its four matrix columns advancing once per instance.</summary>
    private void Grow(int capacity)
    {
        if (m_instanceBuffer != 0)
            Rlgl.UnloadVertexBuffer(m_instanceBuffer);
        m_capacity = capacity;
        Rlgl.EnableVertexArray(m_vertexArray);
        m_instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * s_instanceBytes, true);
        for (var column = 0; column < 4; column++)
        {
            var location = (uint)(m_matrixLocation + column);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, GL_FLOAT, false, s_instanceBytes, column * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(m_instanceBuffer);
        Rlgl.UnloadVertexArray(m_vertexArray);
    }
}
