/*
 * Assembles the sandbox arena from plain shapes and gives them the components that move them.
 * Register only stores Build under the scene's name; Build then sets the global light and fog and
 * calls one Add method for each exhibit. These methods share the bounds, goals and trigger centre
 * declared at the top, so floor, walkers, curbs and drop pen stay lined up when a constant
 * changes. Shape makes the simple visible objects, and its callers add colliders, bodies or
 * behaviours where needed. Nothing here runs per frame; after building, the attached components do
 * the work.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

namespace FrenzyRun.Showcase;

/// <summary>
/// The "sandbox" scene: the engine's physics, navigation, animation and drawing at work on one small arena.
/// Near the camera a ragdoll collapses again and again, an animated shuttle slides through a trigger that lights
/// up, and a fountain bursts every second; in the middle agents walk round a hole and a crate between goals;
/// at the back bodies fall and bounce under a waving line.
/// </summary>
public static class SandboxScene
{
    public const string NAME = "sandbox";

    /// <summary>
    /// The floor spans x from -8 to 8 and z from 0 to 24, with z growing away from the camera.
    /// </summary>
    public const float HALF_WIDTH = 8f, DEPTH = 24f;

    // The walkable middle band and the hole left out of it.
    public const float NAV_MIN_Z = 8f, NAV_MAX_Z = 18f;
    /// <summary>
    /// The hole must stay strictly inside the walkable band, because AddGround fills the space
    /// around it with four slabs. These values leave strips 3 deep before and behind it and 5 wide
    /// on either side.
    /// </summary>
    public const float HOLE_MIN_X = -3f, HOLE_MAX_X = 3f, HOLE_MIN_Z = 11f, HOLE_MAX_Z = 15f;

    public static readonly Vector3 TRIGGER_CENTRE = new(1f, 0.8f, 4f);

    /// <summary>
    /// The order sets up the detours. The straight lines from the first goal to the second and from
    /// the third to the fourth cross the hole's middle at (0, 13), and the one from the second to
    /// the third runs through the crate.
    /// </summary>
    public static readonly Vector3[] GOALS = [new(-5.5f, 0, 9.5f), new(5.5f, 0, 16.5f), new(5.5f, 0, 9.5f), new(-5.5f, 0, 16.5f)];

    private static readonly Color NEAR_FLOOR = new(0.80f, 0.76f, 0.70f);
    private static readonly Color NAV_FLOOR = new(0.55f, 0.74f, 0.52f);
    private static readonly Color FAR_FLOOR = new(0.74f, 0.70f, 0.80f);

    public static void Register() => Scenes.Register(NAME, Build);

    private static void Build(Scene scene)
    {
        // These settings are global and not part of the scene, so they are written on each build.
        // The fog colour must be set before MainCamera is called, which reads it.
        RenderSettings.AmbientColor = new Color(0.42f, 0.42f, 0.52f);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = new Color(0.16f, 0.18f, 0.26f);
        // The camera's point (0, 29, -6) is about 42 from the far floor corners, so fog starting
        // at 40 barely touches the arena.
        RenderSettings.FogStart = 40f;
        RenderSettings.FogEnd = 90f;
        scene.Add(MainCamera());
        scene.Add(Sun());
        AddGround(scene);
        AddRagdoll(scene);
        AddTriggerAndShuttle(scene);
        AddFountain(scene);
        AddWalkers(scene);
        AddFallingBodies(scene);
        AddLine(scene);
    }

    private static SceneObject MainCamera() =>
        ShowcaseStage.MainCamera(new Vector3(0, 29f, -6f), new Vector3(0, 0, 12.2f), 50f, RenderSettings.FogColor, 150f);

    private static SceneObject Sun() =>
        ShowcaseStage.SunAlong(new Vector3(0.35f, -1f, 0.45f), 0.95f, new Color(1f, 0.96f, 0.88f));

    /// <summary>Floor slabs with tops at y 0; the middle band is walkable and has its hole left out.</summary>
    private static void AddGround(Scene scene)
    {
        // The six slabs meet edge to edge without overlapping. The walkable ones are a strip
        // before the hole (z 8 to 11), one behind it (z 15 to 18), and a piece on its left and
        // right between them.
        scene.Add(Slab("Near floor", -HALF_WIDTH, HALF_WIDTH, 0, NAV_MIN_Z, NEAR_FLOOR, walkable: false));
        scene.Add(Slab("Walk floor", -HALF_WIDTH, HALF_WIDTH, NAV_MIN_Z, HOLE_MIN_Z, NAV_FLOOR, walkable: true));
        scene.Add(Slab("Walk floor", -HALF_WIDTH, HALF_WIDTH, HOLE_MAX_Z, NAV_MAX_Z, NAV_FLOOR, walkable: true));
        scene.Add(Slab("Walk floor", -HALF_WIDTH, HOLE_MIN_X, HOLE_MIN_Z, HOLE_MAX_Z, NAV_FLOOR, walkable: true));
        scene.Add(Slab("Walk floor", HOLE_MAX_X, HALF_WIDTH, HOLE_MIN_Z, HOLE_MAX_Z, NAV_FLOOR, walkable: true));
        scene.Add(Slab("Far floor", -HALF_WIDTH, HALF_WIDTH, NAV_MAX_Z, DEPTH, FAR_FLOOR, walkable: false));
        // The pit's bottom, dark, so the hole reads as a hole.
        scene.Add(Shape("Pit", PrimitiveShape.Box, new Vector3((HOLE_MIN_X + HOLE_MAX_X) / 2, -2.5f, (HOLE_MIN_Z + HOLE_MAX_Z) / 2),
            new Vector3(HOLE_MAX_X - HOLE_MIN_X, 0.2f, HOLE_MAX_Z - HOLE_MIN_Z), new Color(0.12f, 0.10f, 0.14f)));

        // Half the side of 1.2 is the centre's height, so the crate rests on the floor. It covers
        // x 4.9 to 6.1 of a passage from 3 to 8, leaving 1.9 free on either side for walkers of
        // radius 0.4.
        var crate = Shape("Crate", PrimitiveShape.Box, new Vector3(5.5f, 0.6f, 13f), new Vector3(1.2f), new Color(0.78f, 0.52f, 0.30f), shadow: true);
        crate.AddComponent(new BoxCollider());
        // The collider stops bodies; this component is what marks the crate for navigation.
        crate.AddComponent(new NavObstacle());
        scene.Add(crate);
    }

    private static SceneObject Slab(string name, float minX, float maxX, float minZ, float maxZ, Color colour, bool walkable)
    {
        // A centre at -0.25 with a thickness of 0.5 puts the top exactly at y 0. For the piece
        // left of the hole, x from -8 to -3 gives centre -5.5 and width 5.
        var obj = Shape(name, PrimitiveShape.Box, new Vector3((minX + maxX) / 2, -0.25f, (minZ + maxZ) / 2), new Vector3(maxX - minX, 0.5f, maxZ - minZ), colour);
        obj.AddComponent(new BoxCollider());
        if (walkable)
            obj.AddComponent(new NavSurfaceSource());
        return obj;
    }

    private static void AddRagdoll(Scene scene)
    {
        var dropper = new SceneObject("Ragdoll dropper");
        // The figure is built upward from this point. At the default size of 2.4 its shins end
        // 0.05 * 2.4 = 0.12 above it, so it starts clear of the floor.
        dropper.Transform.Position = new Vector3(-4.6f, 0.02f, 2.6f);
        dropper.AddComponent(new RagdollDropper());
        scene.Add(dropper);
    }

    /// <summary>A trigger volume on the floor and an animated kinematic shuttle sliding in and out of it.</summary>
    private static void AddTriggerAndShuttle(Scene scene)
    {
        // The box stands on the floor, from y 0 to 1.6 and x 0 to 2. Its alpha of 0.45 keeps the
        // shuttle visible inside.
        var trigger = Shape("Trigger", PrimitiveShape.Box, TRIGGER_CENTRE, new Vector3(2f, 1.6f, 2.4f), new Color(0.25f, 0.55f, 0.6f, 0.45f));
        trigger.AddComponent(new BoxCollider { IsTrigger = true });
        trigger.AddComponent(new TriggerLight());
        scene.Add(trigger);
        // Drawn only, with no collider. The shuttle travels 6.4 and is 0.9 wide, 7.3 in all, so a
        // track of 7.6 shows a little beyond both ends.
        scene.Add(Shape("Track", PrimitiveShape.Box, new Vector3(TRIGGER_CENTRE.X, 0.02f, TRIGGER_CENTRE.Z), new Vector3(7.6f, 0.04f, 0.5f), new Color(0.45f, 0.42f, 0.50f)));

        var rig = new SceneObject("Shuttle rig");
        // The rig carries the world position, so the clip's keys can stay relative to it. The
        // shuttle's centre runs from x -2.2 to 4.2, which takes it fully out of the trigger at
        // both ends.
        rig.Transform.Position = new Vector3(TRIGGER_CENTRE.X, 0f, TRIGGER_CENTRE.Z);
        // The clip's curves find this child by its name, so renaming it here means renaming it in
        // SlideClip too.
        var shuttle = rig.AddChild("Shuttle");
        // Matches the clip's first key, so the shuttle does not jump when the animation begins.
        shuttle.Transform.LocalPosition = new Vector3(-3.2f, 0.6f, 0f);
        shuttle.Transform.LocalScale = new Vector3(0.9f);
        shuttle.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Material = new Material("Shuttle", new Color(0.62f, 0.36f, 0.92f)), CastsShadow = true });
        // Kinematic, so gravity and contacts do not fight the animation. The trigger has no body
        // of its own; the shuttle brings the only one of the pair.
        shuttle.AddComponent(new Rigidbody { IsKinematic = true });
        shuttle.AddComponent(new BoxCollider());
        var animator = rig.AddComponent<Animator>();
        animator.AddState("Slide", SlideClip());
        scene.Add(rig);
    }

    /// <summary>Four seconds: across and back with eased ends, hopping twice and turning once.</summary>
    private static AnimationClip SlideClip() => new AnimationClip("Slide", isLooping: true)
        .SetCurve("Shuttle", AnimatedProperties.LOCAL_POSITION_X, new AnimationCurve(new Keyframe(0f, -3.2f), new Keyframe(2f, 3.2f), new Keyframe(4f, -3.2f)))
        .SetCurve("Shuttle", AnimatedProperties.LOCAL_POSITION_Y, new AnimationCurve(
            new Keyframe(0f, 0.6f), new Keyframe(1f, 1.4f), new Keyframe(2f, 0.6f), new Keyframe(3f, 1.4f), new Keyframe(4f, 0.6f)))
        .SetCurve("Shuttle", AnimatedProperties.LOCAL_EULER_Y, AnimationCurve.Linear(0f, 0f, 4f, 360f));

    private static void AddFountain(Scene scene)
    {
        scene.Add(Shape("Fountain base", PrimitiveShape.Cylinder, new Vector3(5.8f, 0.4f, 4f), new Vector3(1.2f, 0.8f, 1.2f), new Color(0.40f, 0.62f, 0.85f), shadow: true));
        var emitter = new SceneObject("Fountain");
        emitter.Transform.Position = new Vector3(5.8f, 0.85f, 4f);
        // A turn of -90 about X points the object's forward axis upward, so the cone sprays up
        // instead of along the floor.
        emitter.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        emitter.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            StartLifetime = new FloatRange(1.1f, 1.7f),
            StartSpeed = new FloatRange(5f, 8f),
            StartSize = new FloatRange(0.45f, 0.75f),
            StartColor = new ColorRange(new Color(0.95f, 0.15f, 0.55f), new Color(0.35f, 0.30f, 1f)),
            ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f)),
            EndSizeScale = 0.6f,
            GravityModifier = 0.9f,
            Shape = ParticleShape.Cone,
            ShapeAngle = 50f,
            ShapeRadius = 0.3f,
        });
        // The system does not play by itself, so this component supplies the particles. They live
        // at most 1.7 seconds and a burst comes each second, so no more than two bursts, 120
        // particles, are alive together.
        emitter.AddComponent(new PeriodicBurst { Interval = 1f, Count = 60 });
        scene.Add(emitter);
    }

    private static void AddWalkers(Scene scene)
    {
        // The markers have neither collider nor obstacle, so walkers can stand on them.
        foreach (var goal in GOALS)
            scene.Add(Shape("Goal", PrimitiveShape.Cylinder, goal + new Vector3(0, 0.03f, 0), new Vector3(1.1f, 0.06f, 1.1f), new Color(1f, 0.84f, 0.25f)));
        Color[] colours = [new(0.95f, 0.35f, 0.30f), new(0.25f, 0.55f, 0.95f), new(0.98f, 0.98f, 0.95f)];
        // The colour list sets the number of walkers. It must not be longer than GOALS, because
        // the start position is indexed without wrapping.
        for (var i = 0; i < colours.Length; i++)
        {
            var agent = new SceneObject("Walker " + (i + 1));
            agent.Transform.Position = GOALS[i];
            var body = agent.AddChild("Body");
            // The capsule shape is 2 tall before scaling, so a scale of 0.8 makes it 1.6 tall, and
            // lifting it by 0.8 puts its foot at the agent's origin on the floor.
            body.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
            body.Transform.LocalScale = new Vector3(0.7f, 0.8f, 0.7f);
            body.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Capsule, Material = new Material("Walker", colours[i]), CastsShadow = true });
            // The body looks the same from all sides; the nose, set forward along z, shows which
            // way the walker faces.
            var nose = agent.AddChild("Nose");
            nose.Transform.LocalPosition = new Vector3(0, 1.2f, 0.35f);
            nose.Transform.LocalScale = new Vector3(0.3f, 0.18f, 0.3f);
            nose.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Material = new Material("Nose", new Color(0.15f, 0.15f, 0.2f)) });
            agent.AddComponent(new NavAgent { Speed = 3f, Acceleration = 8f, Radius = 0.4f });
            // Each walker stands on goal i and heads first for the one after it, so none starts at
            // its own target. The remainder would bring a fourth walker back to goal 0.
            agent.AddComponent(new GoalWalker { Goals = GOALS, FirstGoal = (i + 1) % GOALS.Length });
            scene.Add(agent);
        }
    }

    /// <summary>Balls and boxes dropped at staggered heights over the back floor, bouncing, and dropped again once still.</summary>
    private static void AddFallingBodies(Scene scene)
    {
        Color[] colours = [new(0.95f, 0.40f, 0.35f), new(0.35f, 0.75f, 0.95f), new(0.95f, 0.80f, 0.25f), new(0.45f, 0.85f, 0.45f), new(0.85f, 0.45f, 0.90f)];
        var centre = new Vector3(0, 6f, (NAV_MAX_Z + DEPTH) / 2);
        // A low curb round the pen keeps rolling bodies out of the walkers' way.
        var curb = new Color(0.52f, 0.46f, 0.62f);
        // Each curb is moved inward by half its thickness of 0.2, so its outer face lies on the
        // edge of the far floor and it does not reach into the walkers' band.
        scene.Add(Curb(new Vector3(0, 0.5f, NAV_MAX_Z + 0.1f), new Vector3(2 * HALF_WIDTH, 1f, 0.2f), curb));
        scene.Add(Curb(new Vector3(0, 0.5f, DEPTH - 0.1f), new Vector3(2 * HALF_WIDTH, 1f, 0.2f), curb));
        scene.Add(Curb(new Vector3(-HALF_WIDTH + 0.1f, 0.5f, centre.Z), new Vector3(0.2f, 1f, DEPTH - NAV_MAX_Z), curb));
        scene.Add(Curb(new Vector3(HALF_WIDTH - 0.1f, 0.5f, centre.Z), new Vector3(0.2f, 1f, DEPTH - NAV_MAX_Z), curb));
        for (var i = 0; i < 9; i++)
        {
            var sphere = i % 2 == 0;
            // Since 5 and 9 share no factor, i * 5 % 9 gives 0, 5, 1, 6, 2, 7, 3, 8, 4. The nine
            // heights from 3 to 11 are all different, and neighbours differ by at least 4.
            var position = new Vector3(-6f + i * 1.5f, 3f + (i * 5 % 9), 19.5f + (i % 3) * 1.4f);
            var obj = Shape(sphere ? "Ball" : "Box", sphere ? PrimitiveShape.Sphere : PrimitiveShape.Box, position, new Vector3(sphere ? 1f : 0.9f),
                colours[i % colours.Length], shadow: true);
            obj.AddComponent(new Rigidbody { Mass = 1f });
            // The type argument is needed because the two branches have no common type between
            // themselves. The radius of 0.5 fits the ball's scale of 1, while the box relies on
            // its object's scale of 0.9.
            obj.AddComponent<Collider>(sphere ? new SphereCollider { Radius = 0.5f } : new BoxCollider());
            obj.AddComponent(new Bouncer { Bounciness = sphere ? 0.65f : 0.3f });
            // The pen is the far floor's rectangle from y -1 to 20, so all the start positions, 11
            // high at most, lie within it.
            obj.AddComponent(new BodyDropper
            {
                Centre = centre,
                Spread = new Vector3(6f, 2f, 1.5f),
                PenMin = new Vector3(-HALF_WIDTH, -1f, NAV_MAX_Z),
                PenMax = new Vector3(HALF_WIDTH, 20f, DEPTH),
            });
            scene.Add(obj);
        }
    }

    private static SceneObject Curb(Vector3 centre, Vector3 size, Color colour)
    {
        var obj = Shape("Curb", PrimitiveShape.Box, centre, size, colour);
        // Shape only draws; without this collider, bodies would roll straight through the curb.
        obj.AddComponent(new BoxCollider());
        return obj;
    }

    private static void AddLine(Scene scene)
    {
        var obj = new SceneObject("Wave line");
        obj.Transform.Position = new Vector3(0, 2.2f, 23.3f);
        // The points are relative to the object, so its position alone puts the line above the
        // back curb. Being unlit, its colours do not depend on the sun.
        obj.AddComponent(new LineRenderer
        {
            UseWorldSpace = false,
            WidthCurve = new WidthCurve(new WidthKey(0f, 0.08f), new WidthKey(0.5f, 0.45f), new WidthKey(1f, 0.08f)),
            StartColor = new Color(0.35f, 0.95f, 0.95f),
            EndColor = new Color(1f, 0.45f, 0.85f),
            Material = new Material("Line", Color.White) { Unlit = true },
        });
        // A length of 14 fits within the arena's width of 16.
        obj.AddComponent(new WaveLine { Length = 14f, Amplitude = 0.7f, Waves = 2f, Speed = 2.5f });
        scene.Add(obj);
    }

    /// <summary>
    /// Builds an object that is drawn but not solid. It has no parent yet, so the local position
    /// set here is also its world position.
    /// </summary>
    private static SceneObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color colour, bool shadow = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Shape = shape, Material = new Material(name, colour), CastsShadow = shadow });
        return obj;
    }
}
