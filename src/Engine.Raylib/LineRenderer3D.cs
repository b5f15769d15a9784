using System.Numerics;
using Raylib_cs;
using EngineColor = FrenzyRun.Engine.Color;

namespace FrenzyRun.Engine.Raylib;

/// <summary>
/// Draws every visible line renderer as a ribbon of quads turned towards the camera, its width following the
/// line's curve over its length, in raylib's immediate batch. Call inside the 3D pass, after opaque meshes.
/// </summary>
internal static class LineRenderer3D
{
    private static Vector3[] s_points = new Vector3[64];
    private static float[] s_along = new float[64];

    /// <summary>Unlit and depth-tested without depth writes, like the particles.</summary>
    internal static void Draw(Camera camera)
    {
        var lines = LineRenderer.Visible;
        if (lines.Count == 0)
            return;
        var view = camera.Transform;
        var eye = view.Position;
        var fallbackSide = view.Right;

        ParticleRenderer.BeginTransparent();
        foreach (var line in lines)
            DrawLine(line, eye, fallbackSide);
        ParticleRenderer.EndTransparent();
    }

    private static void DrawLine(LineRenderer line, Vector3 eye, Vector3 fallbackSide)
    {
        var count = line.PositionCount;
        if (count < 2)
            return;
        var loop = line.Loop && count > 2;
        var n = loop ? count + 1 : count;
        if (s_points.Length < n)
        {
            Array.Resize(ref s_points, n * 2);
            Array.Resize(ref s_along, n * 2);
        }
        var toWorld = line.Transform.LocalToWorldMatrix;
        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            s_points[i] = line.WorldPosition(i % count, toWorld);
            if (i > 0)
                total += Vector3.Distance(s_points[i - 1], s_points[i]);
            s_along[i] = total;
        }
        if (total <= 1e-6f)
            return;
        var tint = line.Material?.DrawnColor ?? EngineColor.White;

        Rlgl.CheckRenderBatchLimit(4 * (n - 1));
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Edge(line, 0, n, loop, total, eye, fallbackSide, tint, out var leftA, out var rightA, out var colorA);
        for (var i = 1; i < n; i++)
        {
            Edge(line, i, n, loop, total, eye, fallbackSide, tint, out var leftB, out var rightB, out var colorB);
            Vertex(leftA, colorA);
            Vertex(rightA, colorA);
            Vertex(rightB, colorB);
            Vertex(leftB, colorB);
            leftA = leftB;
            rightA = rightB;
            colorA = colorB;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The ribbon's two edge points at point <paramref name="i"/>, across the line's direction there as the camera sees it.</summary>
    private static void Edge(LineRenderer line, int i, int n, bool loop, float total, Vector3 eye, Vector3 fallbackSide, EngineColor tint,
        out Vector3 left, out Vector3 right, out Raylib_cs.Color color)
    {
        var p = s_points[i];
        // A loop's first and last points are the same point: both take the direction across the seam.
        var prev = i > 0 ? s_points[i - 1] : loop ? s_points[n - 2] : p;
        var next = i < n - 1 ? s_points[i + 1] : loop ? s_points[1] : p;
        var toEye = eye - p;
        var side = Across(next - prev, toEye, fallbackSide);
        // Widen at a bend so both segments keep their full width through the joint (capped for sharp turns).
        var segmentSide = Across(i > 0 ? p - prev : next - p, toEye, side);
        var miter = 1f / MathF.Max(0.5f, MathF.Abs(Vector3.Dot(side, segmentSide)));
        var t = s_along[i] / total;
        var half = side * (line.WidthAt(t) * 0.5f * miter);
        left = p - half;
        right = p + half;
        var c = EngineColor.Lerp(line.StartColor, line.EndColor, t) * tint;
        color = ParticleRenderer.Fogged(c, Vector3.Distance(p, eye), additive: false);
    }

    private static Vector3 Across(Vector3 direction, Vector3 toEye, Vector3 fallback)
    {
        var side = Vector3.Cross(direction, toEye);
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : fallback;
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
