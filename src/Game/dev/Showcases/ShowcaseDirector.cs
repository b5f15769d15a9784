/*
 * Generates either one named chunk or a whole level through ScenarioManager, then hands the
 * resulting chunks to Show. Show recolours the scene, then derives the camera pose, the fog and
 * the ambient light from the palette and the chunks' extent. Generation has to come first, because
 * Show searches the world for Recolour components and measures the chunks.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

/// <summary>Builds the shown piece or level once the view exists, then frames and paints it.</summary>
public sealed class ShowcaseDirector : Component
{
    /// <summary>
    /// Takes precedence over m_level when set; Start reads both once, so later changes have no
    /// effect.
    /// </summary>
    public string? m_chunkName;
    public int m_level;
    public Camera? m_camera;

    protected override void Start()
    {
        var manager = ScenarioManager.Instance!;
        if (m_chunkName != null)
        {
            manager.GenerateSceneByName(0, m_chunkName, null, true, false);
            Show(LevelShowcase.PaletteLevelOf(m_chunkName), manager.GetChunksForLevelOrEmpty(0));
        }
        else
        {
            manager.m_loader = Loader.LOAD_SIMPLE;
            manager.GenerateScenario(m_level, null, true);
            Show(m_level, manager.GetChunksForLevelOrEmpty(m_level));
        }
    }

    private void Show(int paletteLevel, IReadOnlyList<Chunk> chunks)
    {
        var palette = CustomPaletteMgr.Instance?.GetPalette(paletteLevel) ?? PaletteLibrary.Fallback;
        foreach (var recolour in World.FindAllComponents<Recolour>())
            recolour.RecolourWith(palette);
        // Runs from the first chunk's origin to the last one's end point, at least 10, or 40 with
        // no chunks. A length of 100 from Z 0 puts the target at Z 42 and the eye at height 45, Z
        // -18.
        var length = chunks.Count == 0 ? 40f : MathF.Max(10f, chunks[^1].Transform.Position.Z + chunks[^1].EndPoint.Z - chunks[0].Transform.Position.Z);
        var startZ = chunks.Count == 0 ? 0f : chunks[0].Transform.Position.Z;
        var target = new Vector3(0, 0, startZ + length * 0.42f);
        var eye = new Vector3(0, 10f + length * 0.35f, startZ - 6f - length * 0.12f);
        if (m_camera != null)
        {
            m_camera.Transform.Position = eye;
            m_camera.Transform.LookAt(target);
        }
        var distance = Vector3.Distance(eye, target);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = palette.cameraColour;
        // Scaled from the viewing distance so the target stays clear of fog: at distance 75 and
        // length 100, fog runs from 60 to 195.
        RenderSettings.FogStart = distance * 0.8f;
        RenderSettings.FogEnd = distance + length * 1.2f;
        // Ambient and sun together must stay below 1 on a pale floor, or the floor burns out to white.
        RenderSettings.AmbientColor = Color.Lerp(palette.cameraColour, Color.White, 0.4f) * 0.5f;
    }
}
