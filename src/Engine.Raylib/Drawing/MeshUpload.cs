/*
 * Flattens vectors into the float arrays raylib expects, then sends them to the graphics card.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>Copies mesh data into raylib's memory and onto the graphics card.</summary>
internal static class MeshUpload
{
    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        // The allocations take their sizes from the counts given to the constructor.
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        for (var i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            // Three floats per vertex: vertex 2 fills slots 6, 7 and 8.
            vertices[i * 3] = p.X;
            vertices[i * 3 + 1] = p.Y;
            vertices[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X;
            normals[i * 3 + 1] = n.Y;
            normals[i * 3 + 2] = n.Z;
        }
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.Indices.Count; i++)
            indices[i] = data.Indices[i];
        // Runs once the arrays are filled; passed by reference because raylib writes the buffer
        // ids into the struct, and false asks for static buffers.
        UploadMesh(ref mesh, false);
        return mesh;
    }
}
