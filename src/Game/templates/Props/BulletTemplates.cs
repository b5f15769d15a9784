/*
 * Registers builders for four bullet prefabs, each under its own path. Slug serves the pistol,
 * machine gun and shotgun with different colours, sizes and trail rates, while Rocket assembles
 * its own body and blast. Both start from Base, which sets up the physics and the Bullet
 * component, then fill that component's fields with renderers, trail and the objects to hide and
 * show on a hit. Register has to run before All, which finds the templates by path.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>One bullet per gun: a glowing slug, a tracer, pellets and a rocket that explodes.</summary>
public static class BulletTemplates
{
    public const string PISTOL = "Prefabs/Bullets/PistolBullet";
    public const string MACHINE_GUN = "Prefabs/Bullets/MachineGunBullet";
    public const string SHOTGUN = "Prefabs/Bullets/ShotgunPellet";
    public const string ROCKET = "Prefabs/Bullets/Rocket";

    public static readonly string[] Paths = [PISTOL, MACHINE_GUN, SHOTGUN, ROCKET];

    public static void Register()
    {
        Templates.Register(PISTOL, () => Slug("#FFE66D", new Vector3(0.12f, 0.12f, 0.3f), 0.08f, 40f));
        Templates.Register(MACHINE_GUN, () => Slug("#FF9F1C", new Vector3(0.07f, 0.07f, 0.36f), 0.06f, 30f));
        Templates.Register(SHOTGUN, () => Slug("#FFFFFF", new Vector3(0.09f, 0.09f, 0.09f), 0.06f, 20f));
        Templates.Register(ROCKET, Rocket);
    }

    /// <summary>
    /// Keeps the order of Paths, so an index means the same gun in both. An entry can be null, so
    /// callers must check before use.
    /// </summary>
    public static Template?[] All() => [Templates.Find(PISTOL), Templates.Find(MACHINE_GUN), Templates.Find(SHOTGUN), Templates.Find(ROCKET)];

    /// <summary>
    /// The bullet comes back with only its frenzy material set; the caller must still fill in
    /// renderers, particles and hit objects.
    /// </summary>
    private static SceneObject Base(float radius, out Bullet bullet)
    {
        var obj = new SceneObject("Bullet") { Tag = CombatTags.PROJECTILE, Layer = CombatLayers.PROJECTILE };
        // Without gravity or damping the shot keeps its line and speed. Continuous collision
        // matters because a small, fast body can otherwise skip past thin things between two
        // physics steps.
        obj.AddComponent(new Rigidbody { Mass = 1f, UseGravity = false, ContinuousCollision = true, LinearDamping = 0f });
        obj.AddComponent(new SphereCollider { Radius = radius, IsTrigger = true });
        bullet = obj.AddComponent(new Bullet { m_frenzyMat = new Material("FrenzyBullet", Color.FromHex("#FF4FD8")) { Unlit = true } });
        return obj;
    }

    private static SceneObject Slug(string hex, Vector3 size, float radius, float trailRate)
    {
        var obj = Base(radius, out var bullet);
        // The mesh hangs under this child while the trail sits on the root, so hiding the look on
        // a hit leaves the trail's object active.
        var look = obj.AddChild("Look");
        var body = Prims.Mesh(look, "Slug", PrimitiveShape.Sphere, Vector3.Zero, size, Prims.Glow("Bullet", hex));
        var trail = obj.AddComponent(Effects.Trail(hex, trailRate));
        var spark = obj.AddChild("HitSpark");
        // Switched off before the particle system is added, so the burst waits until this object
        // is shown.
        spark.SetActive(false);
        spark.AddComponent(new ParticleSystem
        {
            BurstCount = 8,
            StartLifetime = new FloatRange(0.1f, 0.25f),
            StartSpeed = new FloatRange(1.5f, 4f),
            StartSize = new FloatRange(0.05f, 0.1f),
            StartColor = new ColorRange(Color.FromHex(hex), Color.White),
            Shape = ParticleShape.Sphere,
            ShapeRadius = 0.05f,
            Additive = true,
            MaxParticles = 8,
        });
        bullet.m_bulletRenderers = [body];
        bullet.m_particles = trail;
        bullet.m_onHitHideObjects = [look];
        bullet.m_onHitShowObjects = [spark];
        return obj;
    }

    private static SceneObject Rocket()
    {
        var obj = Base(0.14f, out var bullet);
        var look = obj.AddChild("Look");
        // Turned 90 degrees about X so the upright capsule lies along Z; the nose at +0.16 and the
        // flame at -0.2 make +Z the front.
        var body = Prims.Mesh(look, "Body", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.14f, 0.16f, 0.14f), Prims.Lit("Rocket", "#D62828"), true, new Vector3(90f, 0, 0));
        var nose = Prims.Mesh(look, "Nose", PrimitiveShape.Sphere, new Vector3(0, 0, 0.16f), new Vector3(0.12f, 0.12f, 0.14f), Prims.Lit("Nose", "#EDEDED"));
        var flame = Prims.Mesh(look, "Flame", PrimitiveShape.Sphere, new Vector3(0, 0, -0.2f), new Vector3(0.1f, 0.1f, 0.2f), Prims.Glow("Flame", "#FFB347"));
        var trail = obj.AddComponent(Effects.Trail("#FFB347", 60f));
        var blast = obj.AddChild("Blast");
        blast.SetActive(false);
        blast.AddComponent(Effects.Blast(1.2f));
        // As a child of the blast, the smoke appears with it and needs no entry in the show list.
        blast.AddChild("Smoke").AddComponent(Effects.BlastSmoke(1.2f));
        bullet.m_bulletRenderers = [body, nose, flame];
        bullet.m_particles = trail;
        bullet.m_onHitHideObjects = [look];
        bullet.m_onHitShowObjects = [blast];
        return obj;
    }
}
