/*
 * Registers a scene builder under a fixed name and, when the scene is built, fills it from code
 * with no asset files named. Build sets the global fog and ambient light, then adds camera, sun,
 * static shapes, moving shapes and a title. Shape makes one coloured primitive and Moving attaches
 * a Bobber to it; both return the object without adding it, so the calls nest inside scene.Add.
 * After that the motion comes from the components: Bobber moves the shapes and KeepAtTop re-places
 * the title.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

namespace FrenzyRun.Demo;

/// <summary>A floor, a few lit shapes that turn and bob, and the title: the first scene until the game's own arrive.</summary>
public static class DemoScene
{
    public const string NAME = "Demo";

    public static void Register() => Scenes.Register(NAME, Build);

    private static void Build(Scene scene)
    {
        RenderSettings.FogColor = new Color(0.98f, 0.80f, 0.62f);
        RenderSettings.FogStart = 12f;
        RenderSettings.FogEnd = 42f;
        RenderSettings.AmbientColor = new Color(0.45f, 0.42f, 0.55f);

        // Must follow the fog settings: the camera is built from RenderSettings.FogColor as it
        // stands at this call.
        scene.Add(ShowcaseStage.MainCamera(new Vector3(0, 7.5f, -9f), new Vector3(0, 0.6f, 5f), 55f, RenderSettings.FogColor, 120f));
        scene.Add(ShowcaseStage.Sun(new Vector3(50f, -35f, 0f), new Color(1f, 0.95f, 0.85f), 0.9f));

        scene.Add(Shape("Ground", PrimitiveShape.Plane, new Vector3(0, -0.4f, 20f), new Vector3(80f, 1f, 120f), new Color(0.62f, 0.78f, 0.52f), shadow: false));
        for (var i = 0; i < 10; i++)
        {
            var tile = i % 2 == 0 ? new Color(0.80f, 0.76f, 0.72f) : new Color(0.74f, 0.70f, 0.68f);
            // Each tile is 7 long and centres are 7 apart, so they meet without gaps: i = 0 covers
            // z -10.5 to -3.5, i = 1 covers -3.5 to 3.5. The tops lie at y 0 and the undersides at
            // -0.4, level with the ground plane.
            scene.Add(Shape("Floor", PrimitiveShape.Box, new Vector3(0, -0.2f, -7f + i * 7f), new Vector3(8f, 0.4f, 7f), tile, shadow: false));
        }
        for (var i = 0; i < 6; i++)
        {
            var z = 6f + i * 7f;
            scene.Add(Shape("Post", PrimitiveShape.Box, new Vector3(-5.2f, 0.35f, z), new Vector3(0.6f, 1.5f, 0.6f), new Color(0.55f, 0.50f, 0.70f), shadow: true));
            scene.Add(Shape("Post", PrimitiveShape.Box, new Vector3(5.2f, 0.35f, z), new Vector3(0.6f, 1.5f, 0.6f), new Color(0.55f, 0.50f, 0.70f), shadow: true));
        }

        // Bobber only lifts, by 0 to Height, so the position given here is the lowest point: this
        // crate's centre runs from y 0.6 to 0.9. The last argument is a phase in radians,
        // different for each moving shape so they don't bob in step.
        scene.Add(Moving(Shape("Crate", PrimitiveShape.Box, new Vector3(-2.4f, 0.6f, 2f), new Vector3(1.2f), new Color(0.95f, 0.55f, 0.25f), shadow: true), 30f, 0.3f, 0f));
        scene.Add(Moving(Shape("Ball", PrimitiveShape.Sphere, new Vector3(2.4f, 0.8f, 1.5f), new Vector3(1.3f), new Color(0.30f, 0.65f, 0.95f), shadow: true), 0f, 0.8f, 1f));
        scene.Add(Moving(Shape("Runner", PrimitiveShape.Capsule, new Vector3(0, 1.1f, -1f), new Vector3(0.9f, 0.9f, 0.9f), new Color(0.95f, 0.30f, 0.40f), shadow: true), 90f, 0.5f, 2f));
        scene.Add(Moving(Shape("Barrel", PrimitiveShape.Cylinder, new Vector3(-1.2f, 0.7f, 7f), new Vector3(1.1f, 1.4f, 1.1f), new Color(0.35f, 0.80f, 0.45f), shadow: true), 20f, 0.2f, 3f));
        // Tipped 90 degrees about X, the flat cylinder stands on its edge; Bobber turns it about
        // the world's Y axis, so it spins like a coin.
        scene.Add(Moving(Shape("Coin", PrimitiveShape.Cylinder, new Vector3(1.8f, 1.2f, 9f), new Vector3(1f, 0.15f, 1f), new Color(1f, 0.82f, 0.20f), shadow: true, rotate: new Vector3(90f, 0, 0)), 120f, 0.4f, 4f));
        scene.Add(Moving(Shape("Far Ball", PrimitiveShape.Sphere, new Vector3(-2.5f, 1f, 22f), new Vector3(2f), new Color(0.75f, 0.40f, 0.95f), shadow: true), 0f, 0.6f, 5f));

        scene.Add(Shape("Glass", PrimitiveShape.Box, new Vector3(0.8f, 1f, 4.5f), new Vector3(2.4f, 2f, 0.12f), new Color(0.65f, 0.85f, 1f, 0.4f), shadow: false));

        var title = new SceneObject("Title");
        title.AddComponent(new OverlayText
        {
            Text = "Frenzy Run",
            FontSize = 64f,
            Pivot = new Vector2(0.5f, 1f),
            Position = new Vector2(Display.Width / 2f, Display.Height - 60f),
            Color = Color.White,
        });
        // The margin must match the 60 in Position above, since KeepAtTop overwrites that position
        // every LateUpdate; a different value would make the title jump.
        title.AddComponent(new KeepAtTop { Margin = 60f });
        scene.Add(title);
    }

    private static SceneObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool shadow, Vector3 rotate = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.LocalEulerAngles = rotate;
        obj.AddComponent(new MeshRenderer { Shape = shape, Material = new Material(name, color), CastsShadow = shadow });
        return obj;
    }

    /// <summary>
    /// Bobber takes its rest position from the transform in Start, so the shape must be placed
    /// before the scene starts.
    /// </summary>
    private static SceneObject Moving(SceneObject obj, float degreesPerSecond, float height, float phase)
    {
        obj.AddComponent(new Bobber { DegreesPerSecond = degreesPerSecond, Height = height, Phase = phase });
        return obj;
    }
}
