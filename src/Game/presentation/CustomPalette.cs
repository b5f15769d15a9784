using FrenzyRun.Engine;
using VTGameplay;

/// <summary>The game's colour scheme of a level. Ground and edge colours are the game's own additions for the
/// floor slabs of the level pieces.</summary>
public sealed class CustomPalette : SimplePaletteAsset
{
    public Color cameraColour = Color.White;
    public Color obstacleColour = Color.White;
    public Color InstructionsColour = Color.White;
    public Color towerBaseColour = Color.White;
    public Color towerFogColour = Color.White;
    public Color groundColour = Color.White;
    public Color edgeColour = Color.White;
}
