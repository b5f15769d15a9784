/*
 * Registers a scene that sets the movement system's options next to each other for comparison by
 * eye. Build adds camera, light and floor, then the spline with its rider, a back row of rotation,
 * scale and a chained lift, and a front row of three slides. Shape makes the primitives, Mover
 * adds one configured PatternMovement to a primitive, and Lifted hangs a body on a node that
 * something else moves. Nothing here runs per frame: the attached components do the moving and
 * drawing.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTGameplay;
using static VTGameplay.PatternMovement;

/// <summary>
/// The "movement" scene: a spline drawn with copies placed along it and a barrel riding it, and every kind of
/// movement side by side on coloured primitives over a floor.
/// </summary>
public static class MovementShowcase
{
    public const string SCENE = "movement";

    /// <summary>
    /// Shared by the scale, eased slide, rider and lift movements, so a change here alters them
    /// together.
    /// </summary>
    private static readonly AnimationCurve EASE = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public static void Register() => Scenes.Register(SCENE, Build);

    private static void Build(Scene scene)
    {
        scene.Add(Camera());
        scene.Add(Light());
        scene.Add(Shape("Floor", PrimitiveShape.Plane, new Vector3(0, 0, 7), new Vector3(14, 1, 24), new Color(0.35f, 0.38f, 0.42f)));

        // The spline comes first because the rider both starts on it and keeps a reference to it
        // for its movement.
        var path = PathSpline();
        scene.Add(path.SceneObject);
        scene.Add(Rider(path));

        // Back row: turning, pulsing, and rising with pauses (a delay chained by a ping-pong pattern).
        scene.Add(Mover("Rotation", PrimitiveShape.Box, new Vector3(-3.5f, 0.5f, 7), new Vector3(3, 0.3f, 0.3f), new Color(0.95f, 0.45f, 0.2f),
            new(TYPE.ROTATION, 3f, Vector3.Zero, new Vector3(0, 360, 0), Loops: -1, PlayAtStart: true)));
        // The sphere's centre is at y 1, so at the full scale of 2 its radius of 1 just reaches
        // the floor; a larger end scale would sink it in.
        scene.Add(Mover("Scale", PrimitiveShape.Sphere, new Vector3(0, 1, 7), Vector3.One, new Color(0.6f, 0.35f, 0.9f),
            new(TYPE.SCALE, 1.2f, Vector3.One, new Vector3(2, 2, 2), PingPong: true, Loops: -1, Curve: EASE, PlayAtStart: true)));
        scene.Add(Lift());

        // Front row: the same slide linear, eased, and reversed without ping-pong, with their guide lines.
        var slide = new Vector3(0, 0, 1.5f);
        // The cast on the first null makes the tuple's curve element nullable, so the bare null in
        // the last row fits the same array type. Rows without a curve are the linear ones.
        foreach (var (name, x, colour, curve, reversed) in new[]
        {
            ("Position linear", -3.5f, new Color(0.2f, 0.6f, 0.95f), (AnimationCurve?)null, false),
            ("Position eased", 0f, new Color(0.2f, 0.85f, 0.5f), EASE, false),
            ("Position reversed", 3.5f, new Color(0.95f, 0.8f, 0.2f), null, true),
        })
        {
            // With slide at 1.5 along z, the ends lie at z 1.5 and 4.5, and the box is created at
            // the near end, the same point its movement is given as its start.
            var centre = new Vector3(x, 0.5f, 3);
            var obj = Mover(name, PrimitiveShape.Box, centre - slide, new Vector3(0.8f, 0.8f, 0.8f), colour,
                new(TYPE.POSITION, 2f, centre - slide, centre + slide, PingPong: !reversed, Reversed: reversed, Loops: -1, Curve: curve, PlayAtStart: true));
            // The guide line takes the box's own colour, which ties each line to its slide.
            obj.AddComponent(new PatternDrawer { LineMaterial = Unlit(colour), LineCurve = WidthCurve.Constant(0.08f) });
            scene.Add(obj);
        }
    }

    private static SceneObject Camera() =>
        ShowcaseStage.MainCamera(new Vector3(0, 15, -8), new Vector3(0, 0, 8), 60f, new Color(0.12f, 0.14f, 0.2f));

    private static SceneObject Light() => ShowcaseStage.SunAlong(new Vector3(0.3f, -1f, 0.5f), 1f);

    /// <summary>An S across the back of the floor, drawn, with markers facing along it.</summary>
    private static Spline PathSpline()
    {
        var obj = new SceneObject("Path");
        var spline = obj.AddComponent<Spline>();
        // Seven points make two cubic Bezier segments that share the fourth point, (0, 13) in x
        // and z; the three modes belong to the anchors, points 1, 4 and 7. The mirrored middle
        // needs its handles equal and opposite, here (-2, 3) and (2, -3) from the anchor, which
        // keeps the S smooth. Another segment takes three more points and one more mode. Y is 0.05
        // so the line lies just above the floor.
        spline.Configure(new SplineSettings(
            [new(-5, 0.05f, 11), new(-2, 0.05f, 8), new(-2, 0.05f, 16), new(0, 0.05f, 13), new(2, 0.05f, 10), new(2, 0.05f, 17), new(5, 0.05f, 14)],
            [Spline.BezierControlPointMode.Free, Spline.BezierControlPointMode.Mirrored, Spline.BezierControlPointMode.Free],
            DistributedEvaluation: true));
        obj.AddComponent(new SplineDrawer { Spline = spline, Accuracy = 100f, LineMaterial = Unlit(Color.White), LineCurve = WidthCurve.Constant(0.12f) });
        // The factory builds a new node and body on each call. The body is longest along z, so the
        // way a marker faces can be read from its shape.
        var marker = new Template("Marker", () => Lifted(new SceneObject("Marker"),
            Shape("Marker body", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.25f, 0.25f, 0.6f), new Color(1f, 0.85f, 0.3f)), 0.15f));
        obj.AddComponent(new SplinePlacer { Spline = spline, Density = 9f, ObjectToSpawn = marker, FaceDirection = true });
        return spline;
    }

    private static SceneObject Rider(Spline path)
    {
        var obj = new SceneObject("Barrel rider");
        // Relies on the spline having been configured already, as PathSpline does before returning
        // it.
        obj.Transform.LocalPosition = path.GetPoint(0f);
        // The spline movement drives the node, so the barrel's offset of 0.6, half its height
        // scale of 1.2, is kept as the node travels and turns.
        Lifted(obj, Shape("Barrel", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.8f, 1.2f, 0.8f), new Color(0.9f, 0.2f, 0.2f)), 0.6f);
        var movement = obj.AddComponent<PatternMovement>();
        movement.Configure(new(TYPE.SPLINE, 6f, Spline: path, PingPong: true, Loops: -1, Curve: EASE, Orientate: true, PlayAtStart: true));
        return obj;
    }

    /// <summary>Rise, wait, then the chain runs back: wait, sink; the pattern sequences both movements.</summary>
    private static SceneObject Lift()
    {
        var low = new Vector3(3.5f, 0.5f, 7);
        var obj = Shape("Delay and position", PrimitiveShape.Box, low, new Vector3(1.2f, 0.4f, 1.2f), new Color(0.3f, 0.9f, 0.9f));
        // Neither movement asks for PlayAtStart, unlike the others in this scene, because the
        // Pattern below runs them in turn. The box rises from y 0.5 to 3.
        obj.AddComponent<PatternMovement>().Configure(new(TYPE.POSITION, 1f, low, low + new Vector3(0, 2.5f, 0), Curve: EASE));
        obj.AddComponent<PatternMovement>().Configure(new(TYPE.DELAY, 1f));
        obj.AddComponent<Pattern>().Configure(new PatternSettings(PingPong: true));
        return obj;
    }

    /// <summary>
    /// The position only places the object; a position movement carries its own start and end in
    /// the settings, so callers must keep the two in agreement.
    /// </summary>
    private static SceneObject Mover(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color colour, PatternMovementSettings settings)
    {
        var obj = Shape(name, shape, position, scale, colour);
        obj.AddComponent<PatternMovement>().Configure(settings);
        return obj;
    }

    /// <summary>
    /// Planes cast no shadow, other shapes do. The object comes back without a parent and outside
    /// the scene; the caller adds or hangs it.
    /// </summary>
    private static SceneObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color colour)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new MeshRenderer { Shape = shape, SharedMaterial = new Material(name, colour), CastsShadow = shape != PrimitiveShape.Plane });
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        return obj;
    }

    /// <summary>Hangs a body above a node that follows the spline on the floor.</summary>
    private static SceneObject Lifted(SceneObject node, SceneObject body, float height)
    {
        // Passing false keeps the body's local transform rather than its world one, and the next
        // line then replaces its local position, so whatever position the body was made with is
        // lost. The node is returned, not the body, because the node is what gets moved or
        // spawned.
        body.Transform.SetParent(node.Transform, false);
        body.Transform.LocalPosition = new Vector3(0, height, 0);
        return node;
    }

    private static Material Unlit(Color colour) => new("Line", colour) { Unlit = true };
}
