using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>Draws the mesh renderers through a camera: opaque batches, then blob shadows, then translucent batches.</summary>
internal sealed class WorldPass : IDisposable
{
    private readonly Mesh[] m_meshes = new Mesh[RenderBatches.ShapeCount];
    private readonly SceneShader m_lit;
    private readonly SceneShader m_shadow;
    private readonly InstancedMesh[] m_opaque = new InstancedMesh[RenderBatches.ShapeCount];
    private readonly InstancedMesh[] m_translucent = new InstancedMesh[RenderBatches.ShapeCount];
    private readonly InstancedMesh m_shadows;
    private readonly RenderBatches m_batches = new();
    private static readonly Camera3D s_placeholder = new(Vector3.Zero, Vector3.UnitZ, Axes.Up, 60f, CameraProjection.Perspective);

    public WorldPass()
    {
        for (var i = 0; i < m_meshes.Length; i++)
            m_meshes[i] = MeshUpload.Upload(PrimitiveMeshes.Build((PrimitiveShape)i));
        m_lit = new SceneShader(ShaderSources.LIT_VERTEX, ShaderSources.LIT_FRAGMENT);
        m_shadow = new SceneShader(ShaderSources.SHADOW_VERTEX, ShaderSources.SHADOW_FRAGMENT);
        // A buffer per shape and pass, so each is rewritten once a frame rather than between two draws of the same frame.
        for (var i = 0; i < m_meshes.Length; i++)
        {
            m_opaque[i] = new InstancedMesh(m_meshes[i], m_lit.Shader);
            m_translucent[i] = new InstancedMesh(m_meshes[i], m_lit.Shader);
        }
        m_shadows = new InstancedMesh(m_meshes[(int)PrimitiveShape.Plane], m_shadow.Shader);
    }

    /// <summary>Instanced draw calls the last frame made.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws into a viewport given in pixels from the bottom-left of a window of the given height; particles
    /// and lines too unless <paramref name="effects"/> is off (to compare the meshes alone).</summary>
    public void Draw(Camera camera, int x, int y, int width, int height, bool effects = true)
    {
        var pose = camera.Transform;
        var view = CameraMatrices.View(pose.Position, pose.Rotation);
        var projection = CameraMatrices.Projection(camera.FieldOfView, width / (float)Math.Max(1, height), camera.NearClip, camera.FarClip);

        var light = DirectionalLight.Main;
        var lightDirection = light != null ? Vector3.Normalize(light.Transform.Forward) : -Axes.Up;
        var lightColor = light != null ? SceneShader.Rgb(light.Color) * light.Intensity : Vector3.Zero;
        m_lit.SetFrame(pose.Position, lightDirection, lightColor);
        m_shadow.SetFrame(pose.Position, lightDirection, lightColor);

        m_batches.CollectVisible(new Frustum(view * projection), pose.Position);

        // BeginMode3D saves the 2D matrices and turns on the depth test; ours then replace its camera.
        BeginMode3D(s_placeholder);
        Rlgl.Viewport(x, y, width, height);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        // Computed as raylib's own mesh draws do, so the picture matches theirs to the bit.
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        m_lit.SetMvp(mvp);
        m_shadow.SetMvp(mvp);
        DrawCalls = 0;
        Rlgl.EnableShader(m_lit.Shader.Id);
        Draw(m_opaque, m_batches.Opaque);
        Rlgl.DisableDepthMask();
        Rlgl.EnableShader(m_shadow.Shader.Id);
        Draw(m_shadows, m_batches.Shadows);
        Rlgl.EnableShader(m_lit.Shader.Id);
        Draw(m_translucent, m_batches.Translucent);
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        if (effects)
        {
            ParticleRenderer.Draw(camera);
            LineRenderer3D.Draw(camera);
        }

        EndMode3D();
        Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
    }

    private void Draw(InstancedMesh[] meshes, InstanceList[] batches)
    {
        for (var shape = 0; shape < batches.Length; shape++)
            Draw(meshes[shape], batches[shape]);
    }

    private void Draw(InstancedMesh mesh, InstanceList instances)
    {
        if (instances.Count == 0)
            return;
        mesh.Draw(instances);
        DrawCalls++;
    }

    /// <summary>The batches the last frame collected.</summary>
    internal RenderBatches Batches => m_batches;

    /// <summary>
    /// What a bare program would do with the same instances, already packed in raylib's layout: the same meshes, shaders and passes through raylib's own instanced
    /// draw, but no collecting, culling, ordering or shadow placing. The yardstick of the render bench.
    /// </summary>
    internal void DrawPacked(Camera camera, int x, int y, int width, int height, PackedInstances packed)
    {
        var pose = camera.Transform;
        var view = CameraMatrices.View(pose.Position, pose.Rotation);
        var projection = CameraMatrices.Projection(camera.FieldOfView, width / (float)Math.Max(1, height), camera.NearClip, camera.FarClip);
        var light = DirectionalLight.Main;
        var lightDirection = light != null ? Vector3.Normalize(light.Transform.Forward) : -Axes.Up;
        var lightColor = light != null ? SceneShader.Rgb(light.Color) * light.Intensity : Vector3.Zero;
        m_lit.SetFrame(pose.Position, lightDirection, lightColor);
        m_shadow.SetFrame(pose.Position, lightDirection, lightColor);
        BeginMode3D(s_placeholder);
        Rlgl.Viewport(x, y, width, height);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        DrawBare(packed.Opaque);
        Rlgl.DisableDepthMask();
        DrawBare(m_meshes[(int)PrimitiveShape.Plane], m_shadow.Material, packed.Shadows);
        DrawBare(packed.Translucent);
        Rlgl.EnableDepthMask();
        EndMode3D();
        Rlgl.Viewport(0, 0, GetRenderWidth(), GetRenderHeight());
    }

    private void DrawBare(InstanceList[] batches)
    {
        for (var shape = 0; shape < batches.Length; shape++)
            DrawBare(m_meshes[shape], m_lit.Material, batches[shape]);
    }

    /// <summary>raylib's own instanced draw: it makes, fills and frees a buffer of the instances on every call.</summary>
    private static void DrawBare(Mesh mesh, Raylib_cs.Material material, InstanceList instances)
    {
        if (instances.Count > 0)
            DrawMeshInstanced(mesh, material, instances.Items, instances.Count);
    }

    public void Dispose()
    {
        foreach (var mesh in m_opaque)
            mesh.Dispose();
        foreach (var mesh in m_translucent)
            mesh.Dispose();
        m_shadows.Dispose();
        foreach (var mesh in m_meshes)
            UnloadMesh(mesh);
        m_lit.Dispose();
        m_shadow.Dispose();
    }
}
