using FrenzyRun.Engine;
using VTGameplay;

/// <summary>The game's palette manager: its list is the palettes of the data file (or the built-in one).</summary>
public sealed class CustomPaletteMgr : SimplePaletteManager
{
    public CustomPaletteMgr() => m_palettes.AddRange(PaletteLibrary.Palettes);

    public static new CustomPaletteMgr? Instance => GetTypedInstance<CustomPaletteMgr>();

    public CustomPalette GetPalette(int index) => GetPaletteForLevel(index) as CustomPalette ?? PaletteLibrary.Fallback;

    public Color GetCameraColour(int index) => GetPalette(index).cameraColour;

    public Color GetTowerBaseColour(int index) => GetPalette(index).towerBaseColour;

    public Color GetTowerFogColour(int index) => GetPalette(index).towerFogColour;

    public Color GetObstacleColour(int index) => GetPalette(index).obstacleColour;

    public Color GetInstructionColour(int index) => GetPalette(index).InstructionsColour;
}
