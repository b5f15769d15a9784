/*
 * Paints one object's camera background, text or material with colours from a palette. The
 * recolour event, or a direct call, enters through a public method that picks the palette, and
 * they all end in Paint, which picks the component and colour by ObjectType. Objects that opt out
 * of the event are painted only when something calls them.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

/// <summary>Repaints its object from the current level's palette whenever the level has been loaded.</summary>
public sealed class Recolour : Component
{
    public ObjectType m_objectType;
    /// <summary>
    /// Read both on creation and on destruction, so it must keep the same value in between for
    /// subscribing and unsubscribing to match.
    /// </summary>
    public bool m_assignToRecolourEvent = true;

    protected override void OnCreate()
    {
        if (m_assignToRecolourEvent)
            GameplayEvents.RecolourScreenEvent += RecolourEvent;
    }

    protected override void OnDestroy()
    {
        if (m_assignToRecolourEvent)
            GameplayEvents.RecolourScreenEvent -= RecolourEvent;
    }

    public void RecolourEvent()
    {
        switch (m_objectType)
        {
            case ObjectType.CAMERA:
                RecolourCamera();
                break;
            case ObjectType.TOWER:
                RecolourTower();
                break;
            case ObjectType.OBSTACLES:
                RecolourObstacles();
                break;
            case ObjectType.INSTRUCTIONS:
                RecolourInstructions();
                break;
            // Slabs have no method of their own; RecolourWith passes m_objectType on, so Paint
            // still tells the two apart.
            case ObjectType.GROUND:
            case ObjectType.EDGE:
                RecolourWith(CurrentPalette());
                break;
        }
    }

    /// <summary>
    /// This and the three methods below paint as the type they name, whatever m_objectType says.
    /// </summary>
    public void RecolourCamera() => Paint(ObjectType.CAMERA, CurrentPalette());

    public void RecolourTower() => Paint(ObjectType.TOWER, CurrentPalette());

    public void RecolourObstacles() => Paint(ObjectType.OBSTACLES, CurrentPalette());

    public void RecolourInstructions() => Paint(ObjectType.INSTRUCTIONS, CurrentPalette());

    /// <summary>Repaints from a given palette, for a piece shown on its own.</summary>
    public void RecolourWith(CustomPalette palette) => Paint(m_objectType, palette);

    /// <summary>
    /// Uses the fallback both when there is no palette manager and when the manager has no palette
    /// for the level, so callers always get something to paint with.
    /// </summary>
    private static CustomPalette CurrentPalette() =>
        CustomPaletteMgr.Instance?.GetPalette(GameProgressManager.CurrentLevel) ?? PaletteLibrary.Fallback;

    private void Paint(ObjectType type, CustomPalette palette)
    {
        // A missing camera, text or renderer makes its case do nothing, so a wrongly typed object
        // keeps its colours without an error.
        switch (type)
        {
            case ObjectType.CAMERA:
                var camera = GetComponent<Camera>();
                if (camera != null)
                    camera.BackgroundColor = palette.cameraColour;
                break;
            case ObjectType.TOWER:
                PaintOwnMaterial(m =>
                {
                    // Base and fog colours are set in one pass, so the tower's material is fetched
                    // and assigned only once.
                    m.SetColor(Material.BASE_COLOR, palette.towerBaseColour);
                    m.SetColor(Material.FOG_COLOR, palette.towerFogColour);
                });
                break;
            case ObjectType.OBSTACLES:
                PaintOwnMaterial(m => m.MainColor = palette.obstacleColour);
                break;
            case ObjectType.INSTRUCTIONS:
                var text = GetComponent<Text>();
                if (text != null)
                    text.Color = palette.InstructionsColour;
                break;
            case ObjectType.GROUND:
                PaintOwnMaterial(m => m.MainColor = palette.groundColour);
                break;
            case ObjectType.EDGE:
                PaintOwnMaterial(m => m.MainColor = palette.edgeColour);
                break;
        }
    }

    /// <summary>
    /// Shared by the types that colour a mesh; the callback decides which material properties
    /// change.
    /// </summary>
    private void PaintOwnMaterial(Action<Material> paint)
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null)
            return;
        var material = renderer.Material;
        paint(material);
        // Assigned back after painting, so the change reaches the renderer even if the getter
        // handed out a copy.
        renderer.Material = material;
    }
}
