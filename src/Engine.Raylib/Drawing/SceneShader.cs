using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>An instanced shader and the uniforms the scene sets on it once a frame.</summary>
internal sealed unsafe class SceneShader : IDisposable
{
    private readonly int m_mvp;
    private readonly int m_viewPos;
    private readonly int m_fogColor;
    private readonly int m_fogParams;
    private readonly int m_lightDir;
    private readonly int m_lightColor;
    private readonly int m_ambient;
    private readonly int m_shadowColor;
    private Raylib_cs.Material m_material;

    public SceneShader(string vertex, string fragment)
    {
        Shader = LoadShaderFromMemory(vertex, fragment);
        if (!IsShaderValid(Shader))
            throw new InvalidOperationException("A scene shader did not compile; see the log above.");
        // raylib sends instance matrices to the attribute at the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        m_mvp = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        m_viewPos = GetShaderLocation(Shader, "viewPos");
        m_fogColor = GetShaderLocation(Shader, "fogColor");
        m_fogParams = GetShaderLocation(Shader, "fogParams");
        m_lightDir = GetShaderLocation(Shader, "lightDir");
        m_lightColor = GetShaderLocation(Shader, "lightColor");
        m_ambient = GetShaderLocation(Shader, "ambient");
        m_shadowColor = GetShaderLocation(Shader, "shadowColor");
        m_material = LoadMaterialDefault();
        m_material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Raylib_cs.Material Material => m_material;

    public void SetFrame(Vector3 viewPosition, Vector3 lightDirection, Vector3 lightColor)
    {
        Set(m_viewPos, viewPosition);
        Set(m_lightDir, lightDirection);
        Set(m_lightColor, lightColor);
        Set(m_ambient, Rgb(RenderSettings.AmbientColor));
        Set(m_fogColor, Rgb(RenderSettings.FogColor));
        Set(m_fogParams, new Vector3(RenderSettings.FogStart, RenderSettings.FogEnd, RenderSettings.FogEnabled ? 1f : 0f));
        // Shadows darken towards the ambient colour's hue rather than to pure black.
        Set(m_shadowColor, Rgb(RenderSettings.AmbientColor) * 0.12f);
    }

    /// <summary>The model-view-projection matrix, in raylib's layout, for draws that bypass raylib's mesh calls.</summary>
    public void SetMvp(Matrix4x4 mvp)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(m_mvp, mvp);
    }

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private void Set(int location, Vector3 value)
    {
        if (location >= 0)
            SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        // Unloading the material frees its maps and its shader.
        UnloadMaterial(m_material);
    }
}
