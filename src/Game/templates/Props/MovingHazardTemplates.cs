using System.Numerics;
using FrenzyRun.Engine;

/// <summary>Plain solid movers for level pieces: they push, they do not kill, so they carry no tag. A level line
/// gives them their movement, and the loader their kinematic body. None carries navigation boxes: a mover is never
/// where the walkable surface was baked for long.</summary>
public static class MovingHazardTemplates
{
    public const string SWEEP_BAR = "Prefabs/Hazards/SweepBar";
    public const string SLIDING_CRATE = "Prefabs/Hazards/SlidingCrate";
    public const string PLATFORM = "Prefabs/Hazards/Platform";

    public static readonly Vector3 BAR_SIZE = new(5f, 0.45f, 0.45f);
    public const float BAR_HEIGHT = 0.75f;
    public const float CRATE_SIDE = 1.4f;
    public static readonly Vector3 PLATFORM_SIZE = new(2f, 0.4f, 2f);
    public const float SHAFT_DEPTH = 1.2f;

    private static readonly Color s_warning = Color.FromHex("#F4A21C");
    private static readonly Color s_stripe = Color.FromHex("#1D2430");
    private static readonly Color s_wood = Color.FromHex("#B5733A");
    private static readonly Color s_lift = Color.FromHex("#2EC4B6");

    public static void Register()
    {
        Templates.Register(SWEEP_BAR, SweepBar);
        Templates.Register(SLIDING_CRATE, SlidingCrate);
        Templates.Register(PLATFORM, Platform);
    }

    /// <summary>A bar across the path at knee height, turning about the hub at its centre (the object's origin).</summary>
    private static SceneObject SweepBar()
    {
        var obj = new SceneObject("SweepBar") { Layer = LevelLayers.OBSTACLE };
        obj.AddComponent(new BoxCollider { Center = new Vector3(0, BAR_HEIGHT, 0), Size = BAR_SIZE });
        Mesh(obj, "Bar", PrimitiveShape.Box, new Vector3(0, BAR_HEIGHT, 0), BAR_SIZE, s_warning);
        // Dark bands make the turning readable from above.
        foreach (var x in new[] { -1.7f, -0.6f, 0.6f, 1.7f })
            Mesh(obj, "Band", PrimitiveShape.Box, new Vector3(x, BAR_HEIGHT, 0), new Vector3(0.35f, BAR_SIZE.Y + 0.02f, BAR_SIZE.Z + 0.02f), s_stripe);
        var hub = new Vector3(0.6f, BAR_HEIGHT + 0.4f, 0.6f);
        Mesh(obj, "Hub", PrimitiveShape.Cylinder, new Vector3(0, hub.Y * 0.5f, 0), hub, s_stripe);
        // The hub is solid too; its collider rides on the bar's body.
        obj.AddChild("HubCollider").AddComponent(new BoxCollider { Center = new Vector3(0, hub.Y * 0.5f, 0), Size = hub });
        return obj;
    }

    /// <summary>A heavy crate standing on the floor; slid back and forth it shoves the runner aside.</summary>
    private static SceneObject SlidingCrate()
    {
        var obj = new SceneObject("SlidingCrate") { Layer = LevelLayers.OBSTACLE };
        var centre = new Vector3(0, CRATE_SIDE * 0.5f, 0);
        obj.AddComponent(new BoxCollider { Center = centre, Size = new Vector3(CRATE_SIDE) });
        Mesh(obj, "Body", PrimitiveShape.Box, centre, new Vector3(CRATE_SIDE), s_wood);
        foreach (var y in new[] { 0.12f, CRATE_SIDE - 0.12f })
            Mesh(obj, "Band", PrimitiveShape.Box, new Vector3(0, y, 0), new Vector3(CRATE_SIDE + 0.04f, 0.14f, CRATE_SIDE + 0.04f), s_stripe);
        return obj;
    }

    /// <summary>A walkable slab one cell wide whose top is at the object's origin, on a shaft that stays hidden in the
    /// floor until it rises; on the ground layer so one can stand on it, solid down the shaft so one cannot pass under.</summary>
    private static SceneObject Platform()
    {
        var obj = new SceneObject("Platform") { Layer = LevelLayers.GROUND };
        var slab = new Vector3(0, -PLATFORM_SIZE.Y * 0.5f, 0);
        var shaft = new Vector3(PLATFORM_SIZE.X - 0.5f, SHAFT_DEPTH, PLATFORM_SIZE.Z - 0.5f);
        obj.AddComponent(new BoxCollider
        {
            Center = new Vector3(0, -(PLATFORM_SIZE.Y + SHAFT_DEPTH) * 0.5f, 0),
            Size = new Vector3(PLATFORM_SIZE.X, PLATFORM_SIZE.Y + SHAFT_DEPTH, PLATFORM_SIZE.Z),
        });
        Mesh(obj, "Slab", PrimitiveShape.Box, slab, PLATFORM_SIZE, s_lift);
        Mesh(obj, "Shaft", PrimitiveShape.Box, new Vector3(0, -PLATFORM_SIZE.Y - SHAFT_DEPTH * 0.5f, 0), shaft, s_stripe);
        return obj;
    }

    private static void Mesh(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color colour)
    {
        var obj = parent.AddChild(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Shape = shape, SharedMaterial = new Material(name, colour), CastsShadow = true });
    }
}
