using System.Numerics;
using Raylib_cs;
using EngineColor = FrenzyRun.Engine.Color;

namespace FrenzyRun.Engine.Raylib;

/// <summary>
/// Draws every visible particle system as soft camera-facing squares, in raylib's immediate batch: one texture,
/// one draw call per blend mode switch and per full batch. Call inside the 3D pass, after opaque meshes.
/// </summary>
internal static class ParticleRenderer
{
    private const int QUADS_PER_CHUNK = 1024;

    private static Texture2D s_soft;
    private static bool s_loaded;

    /// <summary>Depth-tested but not depth-writing, so overlapping particles do not cut square holes in each other.</summary>
    internal static void Draw(Camera camera)
    {
        var systems = ParticleSystem.Visible;
        if (!HasParticles(systems))
            return;
        EnsureTexture();
        var view = camera.Transform;
        var right = view.Right;
        var up = view.Up;
        var eye = view.Position;

        BeginTransparent();
        var additive = false;
        foreach (var ps in systems)
        {
            if (ps.ParticleCount == 0)
                continue;
            if (ps.Additive != additive)
            {
                additive = ps.Additive;
                if (additive)
                    Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
                else
                    Raylib_cs.Raylib.EndBlendMode();
            }
            DrawSystem(ps, right, up, eye, additive);
        }
        if (additive)
            Raylib_cs.Raylib.EndBlendMode();
        EndTransparent();
    }

    /// <summary>Releases the particle texture; the next draw makes it again.</summary>
    internal static void Unload()
    {
        if (!s_loaded)
            return;
        Raylib_cs.Raylib.UnloadTexture(s_soft);
        s_loaded = false;
    }

    /// <summary>Flushes what is queued, then turns off depth writes and face culling (the view's mirrored X flips winding).</summary>
    internal static void BeginTransparent()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Flushes the queued translucent geometry before depth writes and culling come back: they apply at flush time.</summary>
    internal static void EndTransparent()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A translucent colour as fog would show it at <paramref name="distance"/>: blended towards the fog, or
    /// dimmed to nothing when its light is added.</summary>
    internal static Raylib_cs.Color Fogged(EngineColor c, float distance, bool additive)
    {
        if (RenderSettings.FogEnabled && RenderSettings.FogEnd > RenderSettings.FogStart)
        {
            var f = Math.Clamp((distance - RenderSettings.FogStart) / (RenderSettings.FogEnd - RenderSettings.FogStart), 0f, 1f);
            if (additive)
                c = new EngineColor(c.R * (1f - f), c.G * (1f - f), c.B * (1f - f), c.A);
            else
                c = EngineColor.Lerp(c, RenderSettings.FogColor.WithAlpha(c.A), f);
        }
        return new Raylib_cs.Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    private static bool HasParticles(List<ParticleSystem> systems)
    {
        foreach (var ps in systems)
            if (ps.ParticleCount > 0)
                return true;
        return false;
    }

    private static void DrawSystem(ParticleSystem ps, Vector3 right, Vector3 up, Vector3 eye, bool additive)
    {
        var tint = ps.Material?.DrawnColor ?? EngineColor.White;
        var toWorld = ps.SimulationToWorld;
        var local = !toWorld.IsIdentity;
        var particles = ps.Particles;
        for (var start = 0; start < particles.Length; start += QUADS_PER_CHUNK)
        {
            var end = Math.Min(particles.Length, start + QUADS_PER_CHUNK);
            Rlgl.CheckRenderBatchLimit(4 * (end - start));
            Rlgl.SetTexture(s_soft.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = start; i < end; i++)
            {
                ref readonly var p = ref particles[i];
                var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                var half = p.Size * 0.5f;
                var r = right * half;
                var u = up * half;
                var c = Fogged(p.Color * tint, Vector3.Distance(centre, eye), additive);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(centre - r + u, 0f, 0f);
                Corner(centre - r - u, 0f, 1f);
                Corner(centre + r - u, 1f, 1f);
                Corner(centre + r + u, 1f, 0f);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void EnsureTexture()
    {
        if (s_loaded)
            return;
        var image = Raylib_cs.Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        s_soft = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(s_soft, TextureFilter.Bilinear);
        s_loaded = true;
    }
}
