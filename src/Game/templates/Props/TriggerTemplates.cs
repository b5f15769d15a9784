using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

/// <summary>Trigger volumes for a piece's wiring: a plate on the floor one can see, and a plain invisible volume
/// (sized with "scale=") for a line across the course. Entering either runs the wires of its name.</summary>
public static class TriggerTemplates
{
    public const string PLATE = "Prefabs/Triggers/Plate";
    public const string VOLUME = "Prefabs/Triggers/Volume";

    /// <summary>Above the floor's top, so the slab under it never counts as something entering.</summary>
    public const float LIFT = 0.1f;

    public static void Register()
    {
        Templates.Register(PLATE, Plate);
        Templates.Register(VOLUME, Volume);
    }

    private static SceneObject Plate()
    {
        var plate = new SceneObject("Plate");
        plate.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.4f, 1.8f), Center = new Vector3(0, LIFT + 0.7f, 0), IsTrigger = true });
        Prims.Mesh(plate, "Pad", PrimitiveShape.Box, new Vector3(0, 0.03f, 0), new Vector3(1.6f, 0.06f, 1.6f), Prims.Lit("Plate", "#8D99AE"));
        Prims.Mesh(plate, "Mark", PrimitiveShape.Box, new Vector3(0, 0.065f, 0), new Vector3(1.1f, 0.02f, 1.1f), Prims.Glow("PlateMark", "#FFD166"));
        return plate;
    }

    private static SceneObject Volume()
    {
        var volume = new SceneObject("Volume");
        volume.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f), Center = new Vector3(0, LIFT + 1f, 0), IsTrigger = true });
        return volume;
    }
}
