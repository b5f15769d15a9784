using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

/// <summary>Builds the scene objects of a parsed level piece: the root with its chunk and level markers, solid
/// walkable ground, walls, start, finish, kill volume, backdrop and the listed objects.</summary>
public static partial class LevelBuilder
{
    public const string START_TAG = "Start";
    public const string FINISH_TAG = "FinishArea";
    public const float WALL_HEIGHT = 1.4f;
    public const float FINISH_HEIGHT = 4f;
    private const float CAP = 0.2f;
    private const float BRIDGE_WIDTH = 0.35f;
    /// <summary>How far the kill volume reaches beyond the course: a body knocked off keeps the speed of its push
    /// (tens of metres a second for a blast) through the fall to the volume's depth.</summary>
    private const float KILL_MARGIN = 60f;

    public static SceneObject Build(Scene scene, LevelPiece piece)
    {
        var palette = PaletteLibrary.Palettes[0];
        var paints = new Paints(palette);
        var root = new SceneObject(piece.Name) { Tag = Level.ROOT_TAG };
        var width = piece.Columns * piece.Cell;
        root.AddComponent(new Chunk { m_endPoint = piece.EndPoint, m_helperLinesOffset = new Vector3(width * 0.5f, 0, 0) });
        var level = root.AddComponent<Level>();

        BuildGround(root, piece, paints);
        BuildWalls(root, piece, paints);
        var start = BuildStart(root, piece, paints);
        var finishLine = BuildFinish(root, piece, paints);
        level.start = start.Transform;
        level.end = finishLine.Transform;
        root.AddComponent(new ChainLink { m_start = start, m_finishLine = finishLine, m_finishArea = root.Transform.Find("FinishArea")?.SceneObject });
        BuildKillzone(root, piece);
        BuildBackdrop(root, piece, paints);
        BuildSplines(root, piece);
        scene.Add(root);
        PlaceObjects(root, piece);
        BuildWiring(root, piece);
        return root;
    }

    /// <summary>Materials shared by the piece's renderers until a recolour gives each its own.</summary>
    private sealed class Paints(CustomPalette palette)
    {
        public readonly Material Ground = new("Ground", palette.groundColour);
        public readonly Material Edge = new("Edge", palette.edgeColour);
        public readonly Material Obstacle = new("Obstacle", palette.obstacleColour);
        public readonly Material Tower = TowerMaterial(palette);
        public readonly Material Light = new("Chequer light", new Color(0.96f, 0.96f, 0.96f));
        public readonly Material Dark = new("Chequer dark", new Color(0.12f, 0.12f, 0.14f));

        private static Material TowerMaterial(CustomPalette palette)
        {
            var material = new Material("Tower", palette.towerBaseColour);
            material.SetColor(Material.FOG_COLOR, palette.towerFogColour);
            return material;
        }
    }

    private static SceneObject Box(SceneObject parent, string name, Vector3 centre, Vector3 size, Material? material, ObjectType? recolour,
        PrimitiveShape shape = PrimitiveShape.Box)
    {
        var obj = parent.AddChild(name);
        obj.Transform.LocalPosition = centre;
        obj.Transform.LocalScale = size;
        if (material != null)
        {
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Shape = shape;
            renderer.SharedMaterial = material;
        }
        if (recolour is { } type)
            obj.AddComponent(new Recolour { m_objectType = type });
        return obj;
    }

    /// <summary>A slab whose top face is at y = 0: collider and walkable box over its whole height, a cap in the
    /// ground colour and sides in the edge colour below it.</summary>
    private static void Slab(SceneObject parent, string name, Vector3 topCentre, float sizeX, float sizeZ, float thickness, Paints paints)
    {
        var slab = parent.AddChild(name);
        slab.Layer = LevelLayers.GROUND;
        slab.Transform.LocalPosition = topCentre - new Vector3(0, thickness * 0.5f, 0);
        var size = new Vector3(sizeX, thickness, sizeZ);
        slab.AddComponent<BoxCollider>().Size = size;
        slab.AddComponent<NavSurfaceSource>().Size = size;
        var cap = MathF.Min(CAP, thickness * 0.5f);
        Box(slab, "Top", new Vector3(0, (thickness - cap) * 0.5f, 0), new Vector3(sizeX, cap, sizeZ), paints.Ground, ObjectType.GROUND);
        Box(slab, "Side", new Vector3(0, -cap * 0.5f, 0), new Vector3(sizeX, thickness - cap, sizeZ), paints.Edge, ObjectType.EDGE);
    }
}
