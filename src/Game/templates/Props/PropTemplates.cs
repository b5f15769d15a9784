/*
 * Registers builders for the props of a level: coins, barrels, glass, crates, targets and one
 * pickup per weapon type. Each builder assembles an object from colliders, meshes and effects,
 * then adds the gameplay component and hands it the parts it will need, such as the barrel's
 * explosion or the two states of the glass. Objects meant to appear later are built at once but
 * left inactive. Tags and layers are set here too, so they must match what the combat code looks
 * for.
 */
using System.Numerics;
using FrenzyRun.Engine;
using static FrenzyRun.Game.Content.ClipMaker;

namespace FrenzyRun.Game.Content;

/// <summary>Coins, barrels in their containers, glass panes, pushable crates, static targets and weapon pickups.</summary>
public static class PropTemplates
{
    public const string COIN = "Prefabs/Coin";
    public const string BARREL = "Prefabs/Hazards/ExplosiveBarrel";
    public const string GLASS = "Prefabs/Hazards/Glass";
    public const string CRATE = "Prefabs/Obstacles/Crate";
    public const string TARGET = "Prefabs/Enemies/StaticTarget";
    public const string PICKUP_PREFIX = "Prefabs/Pickups/";

    /// <summary>
    /// The enum member's name becomes the end of the path, so WeaponType.RANDOM gives
    /// "Prefabs/Pickups/RANDOM". Renaming a member therefore changes the path that levels must use.
    /// </summary>
    public static string PickupPath(WeaponType type) => PICKUP_PREFIX + type;

    public static void Register()
    {
        Templates.Register(COIN, Coin);
        Templates.Register(BARREL, Barrel);
        Templates.Register(GLASS, Glass);
        Templates.Register(CRATE, Crate);
        Templates.Register(TARGET, StaticTarget);
        // The loop variable is fresh on each pass, so each lambda keeps its own weapon type even
        // when it runs later.
        foreach (var type in Enum.GetValues<WeaponType>())
            Templates.Register(PickupPath(type), () => Pickup(type));
    }

    /// <summary>
    /// Uses two colliders: a solid one of radius 0.15 that lets the coin bounce and rest, and a
    /// trigger three times as wide on a child. The child exists so that the trigger can have a
    /// layer of its own.
    /// </summary>
    private static SceneObject Coin()
    {
        var obj = new SceneObject("Coin") { Layer = CombatLayers.DEBRIS };
        obj.AddComponent(new Rigidbody { Mass = 0.2f, LinearDamping = 0.5f, AngularDamping = 1f });
        obj.AddComponent(new SphereCollider { Radius = 0.15f });
        var pickup = obj.AddChild("Pickup");
        pickup.Layer = CombatLayers.COIN_PICKUP;
        pickup.AddComponent(new SphereCollider { Radius = 0.45f, IsTrigger = true });
        var face = Prims.Mesh(obj, "Face", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.3f, 0.05f, 0.3f), CombatMaterials.Gold(), true, new Vector3(90f, 0, 0));
        // Sized in the face's scaled space: 0.6 × 0.05 puts its centre 0.03 out, and its half
        // thickness of 0.01 takes it to 0.04, just proud of the face at 0.025.
        Prims.Mesh(face.SceneObject, "Mark", PrimitiveShape.Box, new Vector3(0, 0.6f, 0), new Vector3(0.25f, 0.4f, 0.6f), Prims.Lit("CoinMark", "#E0A100"));
        obj.AddComponent(Effects.CoinSparkle());
        obj.AddComponent(new Coin());
        return obj;
    }

    /// <summary>The barrel is the child of its own container, which the explosion removes with it.</summary>
    private static SceneObject Barrel()
    {
        var container = new SceneObject("BarrelContainer");
        var barrel = container.AddChild("Barrel");
        barrel.Tag = CombatTags.EXPLODING_TARGET;
        barrel.Layer = CombatLayers.OBSTACLE;
        // Tall enough to stand in the line of fire: guns are held at shoulder height.
        barrel.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        // Kinematic, so forces and gravity do not move it, and the trigger collider reports
        // contact without blocking. Both are kept in variables because ExplosiveBarrel needs them
        // below.
        var rigid = barrel.AddComponent(new Rigidbody { Mass = 2f, IsKinematic = true });
        var collider = barrel.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.6f, IsTrigger = true });
        var body = Prims.Mesh(barrel, "Body", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.8f, 1.6f, 0.8f), Prims.Lit("BarrelRed", "#E63946"), true);
        // Placed in the body's scaled space: 0.3 × 1.6 is 0.48 above the middle, and 1.04 × 0.8
        // gives a width of 0.832, slightly wider than the body's 0.8.
        Prims.Mesh(body.SceneObject, "BandTop", PrimitiveShape.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(1.04f, 0.04f, 1.04f), Prims.Lit("BarrelBand", "#2B2D42"));
        Prims.Mesh(body.SceneObject, "BandLow", PrimitiveShape.Cylinder, new Vector3(0, -0.3f, 0), new Vector3(1.04f, 0.04f, 1.04f), Prims.Lit("BarrelBand", "#2B2D42"));
        Prims.Mesh(body.SceneObject, "Label", PrimitiveShape.Box, new Vector3(0, 0.05f, 0.5f), new Vector3(0.5f, 0.2f, 0.02f), Prims.Glow("BarrelLabel", "#FFD166"));
        var vfx = barrel.AddChild("Explosion");
        // Inactive until the barrel explodes; the smoke is its child, so showing this one object
        // starts both.
        vfx.SetActive(false);
        vfx.AddComponent(Effects.Blast(2.2f));
        vfx.AddChild("Smoke").AddComponent(Effects.BlastSmoke(2f));
        // No centre is given because the barrel's own origin is its middle; the crate and target
        // below have theirs on the floor and must set one.
        barrel.AddComponent(new NavObstacle { Size = new Vector3(0.9f, 1.6f, 0.9f) });
        barrel.AddComponent(new ExplosiveBarrel
        {
            m_vfx = vfx,
            m_meshRenderer = body,
            m_collider = collider,
            m_rigid = rigid,
            m_detactOnExplode = false,
        });
        // The body's bands and label go with it.
        return container;
    }

    /// <summary>
    /// Holds two versions of the pane side by side, whole and broken, and gives both to the Glass
    /// component to swap. The trigger sits on the root, so it does not depend on which version is
    /// active.
    /// </summary>
    private static SceneObject Glass()
    {
        var glass = new SceneObject("Glass");
        glass.AddComponent(new BoxCollider { Size = new Vector3(2.4f, 2f, 0.2f), Center = new Vector3(0, 1f, 0), IsTrigger = true });
        var whole = glass.AddChild("Unshattered");
        Prims.Mesh(whole, "Pane", PrimitiveShape.Box, new Vector3(0, 1f, 0), new Vector3(2.4f, 2f, 0.05f), Prims.Clear("Glass", "#A8DADC", 0.45f));
        Prims.Mesh(whole, "Frame", PrimitiveShape.Box, new Vector3(0, 2.02f, 0), new Vector3(2.5f, 0.06f, 0.08f), Prims.Lit("Frame", "#CAD2C5"));
        var broken = glass.AddChild("Shattered");
        // Keeps the loose pieces, which have bodies of their own, from falling before the glass
        // breaks.
        broken.SetActive(false);
        broken.AddComponent(Effects.GlassShards()).Transform.LocalPosition = new Vector3(0, 1f, 0);
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 3; y++)
            {
                var piece = broken.AddChild($"Piece{x}{y}");
                piece.Layer = CombatLayers.DEBRIS;
                piece.Transform.LocalPosition = new Vector3(-0.9f + x * 0.6f, 0.35f + y * 0.66f, 0);
                // Tilts each piece by -20 to 19 degrees with a fixed formula instead of a random
                // one, so each pane breaks alike. Piece x = 2, y = 1 gives 97 % 40 - 20 = -3.
                piece.Transform.LocalRotation = EulerMath.FromEuler(0, 0, (x * 37 + y * 23) % 40 - 20);
                piece.AddComponent(new Rigidbody { Mass = 0.3f, AngularDamping = 0.5f });
                piece.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.55f, 0.05f) });
                piece.AddComponent(new KillObject());
                Prims.Mesh(piece, "Shard", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.5f, 0.55f, 0.05f), Prims.Clear("Shard", "#A8DADC", 0.55f));
            }
        glass.AddComponent(new Glass { m_unshattered = whole, m_shattered = broken });
        return glass;
    }

    /// <summary>
    /// The origin is on the floor, so collider, mesh and navigation box are all raised by half the
    /// height, 0.85. All three take their size from one vector and must stay in step with it.
    /// </summary>
    private static SceneObject Crate()
    {
        var crate = new SceneObject("Crate") { Tag = CombatTags.OBSTACLE, Layer = CombatLayers.OBSTACLE };
        crate.AddComponent(new Rigidbody { Mass = 3f, IsKinematic = true });
        // A tall crate, so bullets fired at shoulder height meet it.
        var size = new Vector3(1.1f, 1.7f, 1.1f);
        crate.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0, size.Y / 2, 0) });
        var wood = Prims.Lit("Crate", "#C68B59");
        var plank = Prims.Lit("Plank", "#8D5B3A");
        Prims.Mesh(crate, "Box", PrimitiveShape.Box, new Vector3(0, size.Y / 2, 0), size, wood, true);
        // The bands are 1.12 wide against the box's 1.1, so they stand out 0.01 on each side and
        // do not flicker against its faces.
        Prims.Mesh(crate, "BandA", PrimitiveShape.Box, new Vector3(0, size.Y * 0.3f, 0), new Vector3(1.12f, 0.12f, 1.12f), plank);
        Prims.Mesh(crate, "BandB", PrimitiveShape.Box, new Vector3(0, size.Y * 0.7f, 0), new Vector3(1.12f, 0.12f, 1.12f), plank);
        Prims.Mesh(crate, "Brace", PrimitiveShape.Box, new Vector3(0, size.Y / 2, 0), new Vector3(0.14f, size.Y + 0.02f, 1.12f), plank);
        crate.AddComponent(new NavObstacle { Center = new Vector3(0, size.Y / 2, 0), Size = size });
        crate.AddComponent(new PhysicsObstacle { m_kbMultiplier = 1f });
        crate.AddComponent(new DropOffEdge());
        crate.AddComponent(new KillObject());
        return crate;
    }

    /// <summary>
    /// The target's origin is at its foot, and the trigger capsule spans the full 1.8 of height,
    /// covering post and board together.
    /// </summary>
    private static SceneObject StaticTarget()
    {
        var target = new SceneObject("StaticTarget") { Tag = CombatTags.ENEMY_TARGET, Layer = CombatLayers.OBSTACLE };
        target.AddComponent(new Rigidbody { Mass = 1.5f, IsKinematic = true });
        target.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0), IsTrigger = true });
        Prims.Mesh(target, "Post", PrimitiveShape.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.12f, 1f, 0.12f), Prims.Lit("Post", "#6C757D"));
        Prims.Mesh(target, "Board", PrimitiveShape.Cylinder, new Vector3(0, 1.3f, 0), new Vector3(0.9f, 0.05f, 0.9f), Prims.Lit("Board", "#F1FAEE"), true, new Vector3(90f, 0, 0));
        // The discs are turned to face along Z, and each is a little thicker and further forward
        // than the last. Their fronts lie at -0.025, -0.04 and -0.055, so the ring and bull show
        // on the -Z side only.
        Prims.Mesh(target, "Ring", PrimitiveShape.Cylinder, new Vector3(0, 1.3f, -0.01f), new Vector3(0.6f, 0.06f, 0.6f), Prims.Lit("Ring", "#E63946"), false, new Vector3(90f, 0, 0));
        Prims.Mesh(target, "Bull", PrimitiveShape.Cylinder, new Vector3(0, 1.3f, -0.02f), new Vector3(0.25f, 0.07f, 0.25f), Prims.Lit("Bull", "#E63946"), false, new Vector3(90f, 0, 0));
        // Touching one ends the run: walkers plan their way round it, as round a barrel.
        target.AddComponent(new NavObstacle { Center = new Vector3(0, 0.9f, 0), Size = new Vector3(0.9f, 1.8f, 0.9f) });
        target.AddComponent(new EnemyTarget());
        target.AddComponent(new DropOffEdge());
        target.AddComponent(new KillObject());
        return target;
    }

    /// <summary>
    /// Builds the same pickup for each type, apart from the pad's colour and the extra cube for
    /// RANDOM. The names "Spinner" and "Pad" must match the animation tracks below, which find
    /// their objects by name.
    /// </summary>
    private static SceneObject Pickup(WeaponType type)
    {
        var obj = new SceneObject("WeaponPickup") { Tag = CombatTags.WEAPON_PICKUP };
        obj.AddComponent(new SphereCollider { Radius = 0.7f, Center = new Vector3(0, 0.6f, 0), IsTrigger = true });
        var pad = Prims.Mesh(obj, "Pad", PrimitiveShape.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(1.2f, 0.08f, 1.2f),
            Prims.Glow("Pad", type == WeaponType.RANDOM ? "#C77DFF" : "#4CC9F0"));
        _ = pad;
        var spinner = obj.AddChild("Spinner");
        spinner.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        // All four gun models are made whatever the type, in enum order, and handed to
        // WeaponPickup. The cast needs the values 0 to 3 to be real guns, so reordering the enum
        // changes what each slot holds.
        var models = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            models[i] = GunModels.Display(spinner, (WeaponType)i);
            models[i].Transform.LocalScale = new Vector3(1.8f, 1.8f, 1.8f);
        }
        if (type == WeaponType.RANDOM)
            Prims.Mesh(spinner, "Mystery", PrimitiveShape.Box, new Vector3(0, 0.45f, 0), new Vector3(0.18f, 0.18f, 0.18f), Prims.Glow("Mystery", "#FFD60A"), euler: new Vector3(45f, 0, 45f));
        var animator = obj.AddComponent(new Animator());
        // Numbers come in pairs of time and value: one full turn in 2 seconds, with a rise from
        // 0.7 to 0.85 and back. The end matches the start, so a repeat shows no jump.
        animator.AddState("Spin", Make("Spin", true,
            T("Spinner", "localEulerAngles.y", 0f, 0f, 2f, 360f),
            T("Spinner", "localPosition.y", 0f, 0.7f, 1f, 0.85f, 2f, 0.7f)));
        // Within 0.3 seconds the spinner rises by 1 and shrinks to nothing. The pad starts from
        // 1.2, its built width, so change both together or it will jump as the clip begins.
        animator.AddState(WeaponPickup.ANIM_USED, Make(WeaponPickup.ANIM_USED, false,
            T("Spinner", "localPosition.y", 0f, 0.8f, 0.3f, 1.8f),
            T("Spinner", "localScale.x", 0f, 1f, 0.3f, 0f),
            T("Spinner", "localScale.y", 0f, 1f, 0.3f, 0f),
            T("Spinner", "localScale.z", 0f, 1f, 0.3f, 0f),
            T("Pad", "localScale.x", 0f, 1.2f, 0.3f, 0f),
            T("Pad", "localScale.z", 0f, 1.2f, 0.3f, 0f)));
        animator.DefaultState = "Spin";
        obj.AddComponent(new WeaponPickup { m_weapons = models, m_weaponType = type, m_animator = animator });
        return obj;
    }
}
