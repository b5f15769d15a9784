using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>A source or obstacle box in world space: one face as a centre and two edge vectors, plus its vertical extent.</summary>
internal readonly struct NavBox
{
    public readonly Vector3 FaceCenter;
    public readonly Vector3 EdgeX;
    public readonly Vector3 EdgeZ;
    public readonly float MinX, MaxX, MinY, MaxY, MinZ, MaxZ;
    private readonly float m_inverseDeterminant;

    private NavBox(Transform transform, Vector3 center, Vector3 size, float faceOffsetY)
    {
        var matrix = transform.LocalToWorldMatrix;
        FaceCenter = Vector3.Transform(center + new Vector3(0, faceOffsetY, 0), matrix);
        EdgeX = Vector3.TransformNormal(new Vector3(size.X, 0, 0), matrix);
        EdgeZ = Vector3.TransformNormal(new Vector3(0, 0, size.Z), matrix);
        var edgeY = Vector3.TransformNormal(new Vector3(0, size.Y, 0), matrix);
        var corner = Vector3.Transform(center, matrix) - 0.5f * (EdgeX + edgeY + EdgeZ);
        MinX = MinY = MinZ = float.MaxValue;
        MaxX = MaxY = MaxZ = float.MinValue;
        for (var k = 0; k < 8; k++)
        {
            var p = corner + ((k & 1) != 0 ? EdgeX : default) + ((k & 2) != 0 ? edgeY : default) + ((k & 4) != 0 ? EdgeZ : default);
            MinX = MathF.Min(MinX, p.X);
            MaxX = MathF.Max(MaxX, p.X);
            MinY = MathF.Min(MinY, p.Y);
            MaxY = MathF.Max(MaxY, p.Y);
            MinZ = MathF.Min(MinZ, p.Z);
            MaxZ = MathF.Max(MaxZ, p.Z);
        }
        var det = EdgeX.X * EdgeZ.Z - EdgeZ.X * EdgeX.Z;
        m_inverseDeterminant = MathF.Abs(det) < 1e-9f ? 0f : 1f / det;
    }

    /// <summary>The top face, the walkable part of a source.</summary>
    public static NavBox Top(Transform transform, Vector3 center, Vector3 size) => new(transform, center, size, size.Y * 0.5f);

    /// <summary>The box's middle section, whose footprint an obstacle carves.</summary>
    public static NavBox Middle(Transform transform, Vector3 center, Vector3 size) => new(transform, center, size, 0f);

    /// <summary>The slope of the face against the horizontal, as the cosine of its angle.</summary>
    public float UpCosine
    {
        get
        {
            var normal = Vector3.Cross(EdgeZ, EdgeX);
            var length = normal.Length();
            return length < 1e-9f ? 0f : MathF.Abs(normal.Y) / length;
        }
    }

    /// <summary>Whether the vertical line through (x, z) crosses the face, and at which height.</summary>
    public bool Covers(float x, float z, out float y)
    {
        y = 0;
        if (m_inverseDeterminant == 0f)
            return false;
        var dx = x - FaceCenter.X;
        var dz = z - FaceCenter.Z;
        var u = (dx * EdgeZ.Z - EdgeZ.X * dz) * m_inverseDeterminant;
        var v = (EdgeX.X * dz - dx * EdgeX.Z) * m_inverseDeterminant;
        const float LIMIT = 0.5f + 1e-4f;
        if (MathF.Abs(u) > LIMIT || MathF.Abs(v) > LIMIT)
            return false;
        y = FaceCenter.Y + u * EdgeX.Y + v * EdgeZ.Y;
        return true;
    }
}
