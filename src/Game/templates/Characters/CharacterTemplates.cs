/*
 * Builds the player and enemy object trees in code and registers a builder method for each under
 * its prefab path. Both builders take the same route: make the root with its trigger capsule, let
 * FigureBuilder raise the body, add the clips, call TrackStates, then hand the figure's parts to
 * the controllers. The order matters, because TrackStates sees only states already added and
 * ToArray copies the renderer list as it stands at that moment.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>The player's character and the enemy, both segmented figures with a ragdoll.</summary>
public static class CharacterTemplates
{
    public const string PLAYER = "Prefabs/Characters/Player";
    public const string ENEMY = "Prefabs/Characters/Enemy";

    public static void Register()
    {
        Templates.Register(PLAYER, Player);
        Templates.Register(ENEMY, Enemy);
    }

    /// <summary>A dormant player figure, for templates that add the player's own controller to it.</summary>
    public static SceneObject BuildPlayer() => Player();

    private static SceneObject Player()
    {
        var root = new SceneObject("Player") { Tag = CombatTags.PLAYER, Layer = CombatLayers.CHARACTER };
        root.AddComponent(new Rigidbody { Mass = 1f, IsKinematic = true });
        // The capsule is 1.8 high and centred at 0.9, so it spans 0 to 1.8 with the root's origin
        // at the feet.
        var collider = root.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0), IsTrigger = true });
        var figure = new FigureBuilder();
        figure.Build(root, new FigureBuilder.Look(CombatMaterials.PlayerSuit(), CombatMaterials.PlayerSkin(), CombatMaterials.PlayerDark(), Prims.Lit("PlayerEye", "#1D3557"), 1f));
        CharacterClips.AddPlayerStates(figure.UpperBody);
        CharacterClips.AddLocomotion(figure.Legs, 0.45f);
        figure.TrackStates();
        // The guns hang from the hand and so follow the right arm's clips. Their meshes are not
        // put into figure.Renderers, so m_renderers below covers the body alone.
        var guns = GunModels.AddGuns(figure.Hand, GunTuning.Current, BulletTemplates.All());
        var sight = root.AddChild("LineOfSight");
        var line = sight.AddComponent(new LineRenderer { WidthCurve = FrenzyRun.Engine.WidthCurve.Linear(0.05f, 0.01f), StartColor = Color.FromHex("#FF3B3B").WithAlpha(0.9f), EndColor = Color.FromHex("#FF3B3B").WithAlpha(0f), Material = CombatMaterials.Sight() });
        line.SetPositions([Vector3.Zero, Vector3.UnitZ]);
        var character = new CharacterController
        {
            m_guns = guns,
            m_animator = figure.Wrapper,
            m_moveSpeed = 4f,
            m_setLookAt = true,
            m_rotationLerp = 0.15f,
            m_viewRange = 9f,
            m_ragdollBodies = figure.Bodies,
            m_colliderBodies = figure.Colliders,
            m_lineOfSight = line,
            m_characterType = CharacterType.PLAYER,
            m_collider = collider,
            m_renderers = figure.Renderers.ToArray(),
            m_collisionLayerMask = CombatLayers.CharacterBlockers,
        };
        root.AddComponent(character);
        root.AddComponent(new LocomotionLayer { m_legs = figure.Legs, m_source = figure.UpperBody, m_character = character });
        return root;
    }

    private static SceneObject Enemy()
    {
        var root = new SceneObject("Enemy") { Tag = CombatTags.ENEMY_TARGET, Layer = CombatLayers.ENEMY };
        root.AddComponent(new EnemySetup());
        root.AddComponent(new Rigidbody { Mass = 1f, IsKinematic = true });
        var collider = root.AddComponent(new CapsuleCollider { Radius = 0.38f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0), IsTrigger = true });
        // The same 1.6 appears in m_moveSpeed and m_fullSpeed further down. EnemySettings changes
        // the three together, so a new default belongs in all of them.
        var agent = root.AddComponent(new NavAgent { Speed = 1.6f, Acceleration = 12f, StoppingDistance = 0.6f, Radius = 0.4f, UpdateRotation = false });
        // The agent leaves this method disabled, so whatever drives the enemy must enable it
        // before it can steer.
        agent.Enabled = false;
        // The figure gets its own child while the smoke and the collider stay outside it, so
        // hiding the visuals leaves those two in place.
        var visuals = root.AddChild("Visuals");
        var figure = new FigureBuilder();
        // Bulk 1.12 widens the figure sideways only: the chest goes from 0.44 to about 0.49 while
        // heights stay the player's, so the same 1.8 capsule height fits.
        figure.Build(visuals, new FigureBuilder.Look(CombatMaterials.EnemyCloth(), CombatMaterials.EnemySkin(), CombatMaterials.EnemyDark(), CombatMaterials.EnemyEye(), 1.12f));
        // Horns and shoulder spikes set them apart from the player at a glance.
        var head = figure.Head;
        // Extra parts must join figure.Renderers before the ToArray calls below, or the
        // controllers would not know them. As children of the head the horns follow it in clips
        // and ragdoll alike, and the mirrored 25 degree rolls lean them outward.
        figure.Renderers.Add(Prims.Mesh(head, "HornL", PrimitiveShape.Capsule, new Vector3(-0.12f, 0.38f, 0), new Vector3(0.06f, 0.08f, 0.06f), CombatMaterials.EnemyDark(), euler: new Vector3(0, 0, 25f)));
        figure.Renderers.Add(Prims.Mesh(head, "HornR", PrimitiveShape.Capsule, new Vector3(0.12f, 0.38f, 0), new Vector3(0.06f, 0.08f, 0.06f), CombatMaterials.EnemyDark(), euler: new Vector3(0, 0, -25f)));
        figure.Renderers.Add(Prims.Mesh(figure.Torso, "Back", PrimitiveShape.Box, new Vector3(0, 0.4f, -0.16f), new Vector3(0.3f, 0.25f, 0.08f), CombatMaterials.EnemyDark()));
        CharacterClips.AddEnemyStates(figure.UpperBody);
        // 0.7 is also the length of the enemy's walk clip, so legs and arms repeat at the same
        // rate.
        CharacterClips.AddLocomotion(figure.Legs, 0.7f);
        figure.TrackStates();
        var smoke = root.AddChild("SmokePuff");
        smoke.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        smoke.AddComponent(Effects.SmokePuff());
        smoke.SetActive(false);
        var character = new CharacterController
        {
            m_animator = figure.Wrapper,
            m_moveSpeed = 1f,
            m_setLookAt = true,
            m_rotationLerp = 0.08f,
            m_viewRange = 60f,
            m_ragdollBodies = figure.Bodies,
            m_colliderBodies = figure.Colliders,
            m_characterType = CharacterType.ENEMY,
            m_collider = collider,
            m_renderers = figure.Renderers.ToArray(),
            m_collisionLayerMask = CombatLayers.CharacterBlockers,
        };
        // The coin template is looked up while the enemy is being built, so its registration has
        // to come first.
        root.AddComponent(new EnemyController
        {
            m_coinRewardAmmount = 3,
            m_moveSpeed = 1.6f,
            m_agent = agent,
            m_meshRenderers = figure.Renderers.ToArray(),
            m_visuals = visuals,
            m_smokePuff = smoke,
            m_coinTemplate = Templates.Find(PropTemplates.COIN),
            m_health = 10f,
        });
        root.AddComponent(character);
        root.AddComponent(new LocomotionLayer { m_legs = figure.Legs, m_agent = agent, m_character = character, m_fullSpeed = 1.6f });
        return root;
    }
}
