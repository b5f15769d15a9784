/*
 * Builds the weapon models from primitives, either as working guns in a hand or as plain display
 * copies. AddGuns runs Build for each weapon; Build asks Shape for the meshes and the muzzle
 * distance, puts the fire point there, adds the idle and shoot clips and wires everything into a
 * Gun. Display uses Shape alone. The result's index, the WeaponType value and the slots of the
 * tuning and bullet arrays must agree.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTUserInterface;
using static FrenzyRun.Game.Content.ClipMaker;

namespace FrenzyRun.Game.Content;

/// <summary>The four guns as models in a hand: each a <see cref="Gun"/> with a fire point, a muzzle flash and
/// a recoil clip on its own "Shoot" state.</summary>
internal static class GunModels
{
    /// <summary>
    /// Both arrays need at least four entries in WeaponType order; a shorter one throws an index
    /// error.
    /// </summary>
    public static Gun[] AddGuns(SceneObject hand, GunSettings[] tuning, Template?[] bullets)
    {
        var guns = new Gun[4];
        for (var i = 0; i < 4; i++)
        {
            // This writes into the caller's array, so the settings there keep the bullet template
            // after the call. A null template is passed on as it is.
            tuning[i].bulletTemplate = bullets[i];
            guns[i] = Build(hand, (WeaponType)i, tuning[i]);
        }
        return guns;
    }

    /// <summary>A display model of a weapon (no gun behaviour), as pickups show them.</summary>
    public static SceneObject Display(SceneObject parent, WeaponType type)
    {
        var obj = parent.AddChild(type.ToString());
        Shape(obj, type);
        return obj;
    }

    private static Gun Build(SceneObject hand, WeaponType type, GunSettings settings)
    {
        // The hand's −Y is along the arm: turning +90 about X puts the gun's forward there.
        var obj = hand.AddChild(type.ToString());
        obj.Transform.LocalRotation = EulerMath.FromEuler(90f, 0f, 0f);
        // The recoil clip moves this child only. The fire point is its sibling, so the kick does
        // not shift where it sits.
        var model = obj.AddChild("Model");
        var muzzleZ = Shape(model, type);
        var firePoint = obj.AddChild("FirePoint");
        firePoint.Transform.LocalPosition = new Vector3(0, 0.05f, muzzleZ);
        var flash = firePoint.AddComponent(Effects.MuzzleFlash(type == WeaponType.RPG ? "#FFB347" : "#FFE66D"));
        var animator = obj.AddComponent(new Animator());
        animator.AddState("Idle", Make("Idle", true, T("Model", "localPosition.z", 0f, 0f, 1f, 0f)));
        // The kick is full on the first key and gone by 0.12: the shotgun jumps back 0.12 and tips
        // its muzzle up 7.2 degrees (0.12 * 60).
        animator.AddState(Gun.ANIM_SHOOT, Make(Gun.ANIM_SHOOT, false,
            T("Model", "localPosition.z", 0f, -Recoil(type), 0.12f, 0f),
            T("Model", "localEulerAngles.x", 0f, -Recoil(type) * 60f, 0.12f, 0f)));
        animator.DefaultState = "Idle";
        var wrapper = obj.AddComponent(new UIAnimator { m_animator = animator });
        // The wrapper learns state names separately from the animator, so a new state above needs
        // its own line here to be played by name.
        wrapper.AddState(Gun.ANIM_SHOOT);
        wrapper.AddState("Idle");
        // The shotgun emits 14 flash particles and other weapons 6. A type the sound switch does
        // not list gets the rocket sound.
        return obj.AddComponent(new Gun
        {
            m_firePoint = firePoint.Transform,
            m_gunData = settings,
            m_weaponType = type,
            m_particlesData = [new ParticleEmissionData { m_ps = flash, m_emitCount = type == WeaponType.SHOTGUN ? 14 : 6 }],
            m_uiAnimator = wrapper,
            m_shotSound = type switch
            {
                WeaponType.PISTOL => SoundNames.PISTOL,
                WeaponType.MACHINE_GUN => SoundNames.MACHINE_GUN,
                WeaponType.SHOTGUN => SoundNames.SHOTGUN,
                _ => SoundNames.ROCKET_LAUNCH,
            },
        });
    }

    /// <summary>
    /// The distance the model kicks back. Build also derives the tilt from it, so one number tunes
    /// both.
    /// </summary>
    private static float Recoil(WeaponType type) => type switch
    {
        WeaponType.PISTOL => 0.06f,
        WeaponType.MACHINE_GUN => 0.03f,
        WeaponType.SHOTGUN => 0.12f,
        _ => 0.1f,
    };

    /// <summary>Builds the model along +Z and answers how far forward the muzzle is.</summary>
    private static float Shape(SceneObject model, WeaponType type)
    {
        // One metal and one trim are shared by the parts of a single model; the next model gets a
        // fresh pair.
        var metal = CombatMaterials.GunMetal();
        var trim = CombatMaterials.GunTrim();
        switch (type)
        {
            case WeaponType.PISTOL:
                Prims.Mesh(model, "Slide", PrimitiveShape.Box, new Vector3(0, 0.05f, 0.1f), new Vector3(0.07f, 0.08f, 0.26f), metal, true);
                Prims.Mesh(model, "Grip", PrimitiveShape.Box, new Vector3(0, -0.03f, 0f), new Vector3(0.06f, 0.14f, 0.07f), trim, euler: new Vector3(-15f, 0, 0));
                // The slide is centred at 0.1 and is 0.26 long, so it ends at 0.23; 0.24 puts the
                // fire point just past it.
                return 0.24f;
            case WeaponType.MACHINE_GUN:
                Prims.Mesh(model, "Body", PrimitiveShape.Box, new Vector3(0, 0.05f, 0.15f), new Vector3(0.09f, 0.12f, 0.42f), metal, true);
                // A cylinder's length runs along Y, so the turn of 90 about X lays the barrel
                // along Z.
                Prims.Mesh(model, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.06f, 0.45f), new Vector3(0.04f, 0.22f, 0.04f), trim, euler: new Vector3(90f, 0, 0));
                Prims.Mesh(model, "Magazine", PrimitiveShape.Box, new Vector3(0, -0.07f, 0.12f), new Vector3(0.06f, 0.16f, 0.08f), trim);
                Prims.Mesh(model, "Stock", PrimitiveShape.Box, new Vector3(0, 0.02f, -0.12f), new Vector3(0.07f, 0.1f, 0.16f), metal);
                return 0.58f;
            case WeaponType.SHOTGUN:
                Prims.Mesh(model, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.07f, 0.28f), new Vector3(0.08f, 0.3f, 0.08f), metal, true, new Vector3(90f, 0, 0));
                Prims.Mesh(model, "Pump", PrimitiveShape.Box, new Vector3(0, 0.02f, 0.3f), new Vector3(0.09f, 0.07f, 0.2f), Prims.Lit("Wood", "#9C6644"));
                Prims.Mesh(model, "Stock", PrimitiveShape.Box, new Vector3(0, 0.02f, -0.08f), new Vector3(0.08f, 0.12f, 0.26f), Prims.Lit("Wood", "#7F5539"));
                return 0.6f;
            // Any type without a case above becomes the launcher, in line with the fallbacks in
            // Recoil and the sound switch.
            default:
                Prims.Mesh(model, "Tube", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0.15f), new Vector3(0.16f, 0.4f, 0.16f), CombatMaterials.LauncherGreen(), true, new Vector3(90f, 0, 0));
                Prims.Mesh(model, "Cone", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0.57f), new Vector3(0.2f, 0.04f, 0.2f), metal, euler: new Vector3(90f, 0, 0));
                Prims.Mesh(model, "Grip", PrimitiveShape.Box, new Vector3(0, -0.04f, 0.05f), new Vector3(0.06f, 0.14f, 0.07f), metal);
                return 0.62f;
        }
    }
}
