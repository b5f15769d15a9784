using FrenzyRun.Engine;
using VTGameplay;

namespace FrenzyRun.Game.Content;

/// <summary>Sets the distance fog and ambient light from the level's palette each time the scene is recoloured.</summary>
public sealed class RunAtmosphere : Component
{
    public float m_fogStart = 18f;
    public float m_fogEnd = 60f;

    protected override void OnCreate() => GameplayEvents.RecolourScreenEvent += Recolour;

    public void Recolour()
    {
        var palette = CustomPaletteMgr.Instance?.GetPalette(GameProgressManager.CurrentLevel) ?? PaletteLibrary.Fallback;
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = palette.cameraColour;
        RenderSettings.FogStart = m_fogStart;
        RenderSettings.FogEnd = m_fogEnd;
        // Ambient and sun together must stay below 1 on a pale floor, or the floor burns out to white.
        RenderSettings.AmbientColor = Color.Lerp(palette.cameraColour, Color.White, 0.4f) * 0.5f;
    }

    protected override void OnDestroy() => GameplayEvents.RecolourScreenEvent -= Recolour;
}
