/*
 * Drives a character controller directly, through its control calls and the gameplay events, and
 * checks how it moves, aims, fires, changes guns and falls as a ragdoll. Character() builds the
 * smallest object that works, and Enemy() registers a bare object for it to aim at. Time passes
 * only through Frames() and Advance(), so expected positions and ramps can be worked out from the
 * frame length. The numbers in the tests lean on the helper's settings: speed 2, body mass 2 and
 * clips of 0.2 s.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTUserInterface;

namespace Game.Tests.Combat;

public sealed class CharacterControllerTests : CombatTest
{
    private static readonly string[] s_states =
    [
        CharacterAnimations.PISTOL, CharacterAnimations.MACHINEGUN, CharacterAnimations.SHOTGUN, CharacterAnimations.PISTOL_DOWN,
        CharacterAnimations.MACHINEGUN_DOWN, CharacterAnimations.SHOTGUN_DOWN, CharacterAnimations.LAUNCHER, CharacterAnimations.WALK_ENEMY,
        CharacterAnimations.CELEBRATION,
    ];

    /// <summary>A bare character: a body, four guns of the given settings, and a controller with every named
    /// state as a 0.2 s clip.</summary>
    private static CharacterController Character(GunSettings? settings = null, int guns = 4, CharacterType type = CharacterType.PLAYER)
    {
        var root = new SceneObject("Character");
        var torso = root.AddChild("Torso");
        // The mass of 2 sets the distances in the knock-back test. The body starts kinematic so
        // that the test of the ragdoll can see it being released.
        var body = torso.AddComponent(new Rigidbody { Mass = 2f, IsKinematic = true });
        var model = root.AddChild("Model");
        var animator = model.AddComponent(new Animator());
        var wrapper = model.AddComponent(new UIAnimator { m_animator = animator });
        foreach (var name in s_states)
        {
            // Each state is registered twice under one name, with the animator that plays it and
            // with the wrapper through which the controller asks for it.
            animator.AddState(name, ClipOf(name));
            wrapper.AddState(name);
        }
        var list = new Gun[guns];
        for (var i = 0; i < guns; i++)
        {
            var g = root.AddChild("Gun" + i);
            g.Transform.LocalPosition = new Vector3(0, 1f, 0.5f);
            // Without given settings each gun gets an object of its own, because Settings() runs
            // once per pass. The SetGun test needs this to tell the guns' data apart by reference.
            // Settings passed in are shared by all the guns.
            list[i] = g.AddComponent(new Gun { m_gunData = settings ?? Settings() });
        }
        var character = root.AddComponent(new CharacterController
        {
            m_guns = list,
            m_animator = wrapper,
            m_setLookAt = true,
            m_rotationLerp = 0.5f,
            m_moveSpeed = 2f,
            m_ragdollBodies = [body],
            m_characterType = type,
            m_collisionLayerMask = CombatLayers.CharacterBlockers,
        });
        World.Add(root);
        return character;
    }

    private static AnimationClip ClipOf(string name)
    {
        var clip = new AnimationClip(name);
        // A flat curve from 0 to 0 gives the clip its length without moving the model.
        clip.SetCurve("", "localPosition.y", AnimationCurve.Linear(0f, 0f, 0.2f, 0f));
        return clip;
    }

    private static SceneObject Enemy(Vector3 position)
    {
        var enemy = World.Create("Target");
        enemy.Transform.Position = position;
        TargetsMgr.AddEnemyTarget(enemy);
        return enemy;
    }

    // Timeline: press at t = 0, steer every frame at 1/60 s; the ramp gains 2 a second and is full at 0.5 s.
    [Fact]
    public void The_speed_ramps_to_full_in_half_a_second_and_starts_again_at_each_press()
    {
        var c = Character();
        Frames(1);
        c.ControlStart();
        // 29 frames of 1/60 s at 2 a second give about 0.97, just short of full; the thirtieth
        // reaches 1.
        for (var i = 0; i < 29; i++)
        {
            Frames(1);
            c.ControlChanged(Vector3.UnitX);
        }
        Assert.True(c.SpeedScale < 1f, $"not yet full after 29 frames: {c.SpeedScale}");
        Frames(1);
        c.ControlChanged(Vector3.UnitX);
        Assert.Equal(1f, c.SpeedScale, 4);
        var x = c.Transform.Position.X;
        Frames(1);
        c.ControlChanged(Vector3.UnitX);
        // At full scale one frame covers the move speed times the frame time, 2 / 60 or about
        // 0.033 units.
        Assert.Equal(2f / 60f, c.Transform.Position.X - x, 4);

        c.ControlStop();
        c.ControlStart();
        Assert.Equal(0f, c.SpeedScale);
    }

    [Fact]
    public void An_obstacle_within_half_a_unit_only_backs_the_character_off_a_twentieth()
    {
        var c = Character();
        var wall = new SceneObject("Wall") { Layer = CombatLayers.OBSTACLE };
        // The wall is 0.4 deep and centred at 0.6, so its near face is 0.4 away, inside the half
        // unit that blocks.
        wall.Transform.Position = new Vector3(0, 0, 0.6f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 0.4f) });
        World.Add(wall);
        Frames(1);
        c.ControlStart();
        // Steering away from the wall still only backs off this call.
        c.ControlChanged(-Vector3.UnitZ);
        // Steering cannot explain this distance: a first step on the ramp would be about 2 × 0.033
        // / 60, or 0.001. The scale also stays 0, so a blocked call does not advance the ramp.
        Assert.Equal(new Vector3(0, 0, -0.05f), c.Transform.Position);
        Assert.Equal(0f, c.SpeedScale);
    }

    /// <summary>
    /// The cases are standing with an ordinary gun, walking with one, and walking with a gun that
    /// may always shoot. Only the second must stay silent.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void It_fires_at_a_faced_target_only_when_idle_unless_the_gun_may_fire_while_moving(bool alwaysShoot, bool walking, bool fires)
    {
        var shots = 0;
        GameplayEvents.ShotEvent += () => shots++;
        var c = Character(Settings(fireRate: 0.2f, alwaysShoot: alwaysShoot));
        Enemy(new Vector3(0, 0, 5));
        c.SetGameStarted();
        if (walking)
            c.ControlStart();
        Advance(1f);
        // Asserted in each case, so that silence in the walking case is down to the walking and
        // not to an unfinished turn.
        Assert.True(c.FacingTarget);
        Assert.Equal(fires, shots > 0);
    }

    [Fact]
    public void Firing_waits_until_the_character_has_turned_to_a_new_target()
    {
        var shots = 0;
        GameplayEvents.ShotEvent += () => shots++;
        var c = Character(Settings(fireRate: 0.05f));
        // A tenth of the helper's value slows the turn enough that three frames cannot finish it.
        c.m_rotationLerp = 0.05f;
        // Off the axis: a target exactly behind would never be turned to by straight-line steps.
        Enemy(new Vector3(-3, 0, -4));
        c.SetGameStarted();
        Frames(3);
        // The flag stays set while the turn is under way and holds fire back; it clears once the
        // character faces the target, and shots follow.
        Assert.True(c.NewEnemyInRange);
        Assert.Equal(0, shots);
        Advance(2f);
        Assert.False(c.NewEnemyInRange);
        Assert.True(shots > 0);
    }

    // The launcher's state is started over each time it is chosen; the other aiming states are left playing.
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void Choosing_the_launcher_restarts_its_state_while_other_aiming_states_carry_on(int gun, bool restarts)
    {
        var c = Character();
        Enemy(new Vector3(0, 0, 3));
        c.SetGun(gun);
        c.SearchForNewEnemy();
        c.CheckAndPlayGunAnimation();
        // Seven frames are about 0.12 s of a 0.2 s clip, roughly 0.58 of its length, so there is
        // something to lose in a restart.
        Frames(7);
        var animator = c.m_animator!.GetAnimator()!;
        var before = animator.CurrentStateInfo.NormalizedTime;
        Assert.True(before > 0.3f);
        c.CheckAndPlayGunAnimation();
        Frames(1);
        // One more frame gives about 0.67 if the state carried on and about 0.08 if it was
        // restarted. The clip has not reached its end, so a lower value can only mean a restart.
        var after = animator.CurrentStateInfo.NormalizedTime;
        Assert.Equal(restarts, after < before);
    }

    [Fact]
    public void SetGun_out_of_range_hides_every_gun_and_keeps_the_gun_data()
    {
        var c = Character();
        var pistolData = c.GunData;
        c.SetGun(2);
        Assert.Same(c.m_guns[2].GetGunData(), c.GunData);
        Assert.Equal([false, false, true, false], c.m_guns.Select(g => g.SceneObject.ActiveSelf));
        // The last index is 3. An index past it still hides the guns, but the data of gun 2 stays,
        // so code that reads GunData does not meet a null.
        c.SetGun(7);
        Assert.All(c.m_guns, g => Assert.False(g.SceneObject.ActiveSelf));
        Assert.Same(c.m_guns[2].GetGunData(), c.GunData);
        // Goes back to gun 2, the last valid choice, and not to the first gun.
        c.RevertGun();
        Assert.Equal(2, c.CurrentGun);
        Assert.NotNull(pistolData);

        // With no guns even index 0 is out of range, and GunData is null both before and after the
        // call.
        var bare = Character(guns: 0);
        Assert.Null(bare.GunData);
        bare.SetGun(0);
        Assert.Null(bare.GunData);
    }

    [Fact]
    public void The_frenzy_doubles_the_fire_rate_and_halves_the_damage_until_it_ends_even_when_the_end_repeats()
    {
        var c = Character();
        // The character is reached through the event alone and no frame is run, so it must already
        // be listening once it is in the world.
        GameplayEvents.SendMaxChargeBarEvent();
        Assert.True(c.FrenzyMode);
        // Twice the rate at half the strength keeps the damage over time the same: 2 × 0.5 = 1.
        Assert.Equal((2f, 0.5f), (c.FireRatioMult, c.FireStrengthMult));
        GameplayEvents.SendMaxChargeFinishedEvent();
        // The charge bar repeats this event while it is empty. The multipliers must therefore be
        // set back to 1; undoing them by arithmetic a second time would give 0.5 and 2.
        GameplayEvents.SendMaxChargeFinishedEvent();
        Assert.False(c.FrenzyMode);
        Assert.Equal((1f, 1f), (c.FireRatioMult, c.FireStrengthMult));
    }

    [Fact]
    public void After_the_ragdoll_takes_over_control_is_ignored_and_the_character_turns_to_the_camera()
    {
        var cam = World.Create("Camera");
        cam.Tag = Camera.MAIN_CAMERA_TAG;
        cam.Transform.Position = new Vector3(10, 5, 0);
        cam.AddComponent(new Camera());
        var c = Character();
        c.SetGameStarted();
        c.EnableRagdoll();
        Assert.True(c.dead);
        Assert.False(c.m_ragdollBodies[0].IsKinematic);
        c.ControlStart();
        c.ControlChanged(Vector3.UnitZ);
        Frames(30);
        Assert.Equal(Vector3.Zero, c.Transform.Position);
        // The look direction ignores height: from the origin to (10, 5, 0) becomes (10, 0, 0),
        // which at length one is the X axis.
        Assert.True(Vector3.Distance(Vector3.UnitX, c.LookTarget) < 1e-4f);
        c.DisableRagdoll();
        Assert.True(c.dead, "switching the ragdoll off does not bring a character back");
        Assert.True(c.m_ragdollBodies[0].IsKinematic);
    }

    [Fact]
    public void A_knock_back_impulse_moves_the_character_by_force_over_mass_decaying_each_step()
    {
        var c = Character();
        Frames(1);
        c.AddKBForce(new Vector3(1, 0, 0));
        // An impulse of 1 over a mass of 2 gives 0.5.
        Assert.Equal(new Vector3(0.5f, 0, 0), c.KnockbackForce);
        // A frame exactly as long as the fixed step runs one physics step, so each assert sees one
        // more move.
        Frames(1, GameTime.FixedDeltaTime);
        Assert.Equal(0.5f, c.Transform.Position.X, 4);
        Frames(1, GameTime.FixedDeltaTime);
        // The second step adds 0.45, nine tenths of the first: 0.5 + 0.45 = 0.95.
        Assert.Equal(0.95f, c.Transform.Position.X, 4);
    }
}
