using FrenzyRun.Engine;
using static FrenzyRun.Game.Content.ClipMaker;

namespace FrenzyRun.Game.Content;

/// <summary>The figures' clips. Arms hang down their local −Y, so −90 about X raises an arm straight forward.
/// The upper body (arms, head) belongs to the character's own controller; the legs to a locomotion layer.</summary>
public static class CharacterClips
{
    public const string IDLE_ENEMY = "Anim-Idle-Enemy";
    public const string LOCOMOTION = "Run";

    private const string ARM_R = "Torso/ArmR";
    private const string ARM_L = "Torso/ArmL";
    private const string HEAD = "Torso/Head";
    private const string TORSO = "Torso";
    private const string RX = "localEulerAngles.x";
    private const string RY = "localEulerAngles.y";
    private const string RZ = "localEulerAngles.z";

    /// <summary>The player's upper body: aiming and lowered states per gun, the launcher, the dance.</summary>
    public static void AddPlayerStates(Animator animator)
    {
        animator.AddState(CharacterAnimations.PISTOL, Aim(CharacterAnimations.PISTOL, -90f, -25f, 0f, 0.18f));
        animator.AddState(CharacterAnimations.MACHINEGUN, Aim(CharacterAnimations.MACHINEGUN, -88f, -80f, 28f, 0.22f));
        animator.AddState(CharacterAnimations.SHOTGUN, Aim(CharacterAnimations.SHOTGUN, -86f, -78f, 32f, 0.26f));
        animator.AddState(CharacterAnimations.PISTOL_DOWN, Aim(CharacterAnimations.PISTOL_DOWN, -25f, -8f, 0f, 0.2f));
        animator.AddState(CharacterAnimations.MACHINEGUN_DOWN, Aim(CharacterAnimations.MACHINEGUN_DOWN, -40f, -45f, 30f, 0.2f));
        animator.AddState(CharacterAnimations.SHOTGUN_DOWN, Aim(CharacterAnimations.SHOTGUN_DOWN, -35f, -40f, 30f, 0.2f));
        // The launcher rides on the shoulder; each start replays the heave up.
        animator.AddState(CharacterAnimations.LAUNCHER, Make(CharacterAnimations.LAUNCHER, false,
            T(ARM_R, RX, 0f, -60f, 0.15f, -100f, 0.3f, -92f),
            T(ARM_L, RX, 0f, -40f, 0.3f, -70f),
            T(ARM_L, RZ, 0f, 0f, 0.3f, 30f),
            T(TORSO, RY, 0f, 0f, 0.3f, 0f)));
        animator.AddState(CharacterAnimations.CELEBRATION, Make(CharacterAnimations.CELEBRATION, true,
            T(ARM_R, RX, 0f, -170f, 0.3f, -150f, 0.6f, -170f),
            T(ARM_L, RX, 0f, -150f, 0.3f, -170f, 0.6f, -150f),
            T(ARM_R, RZ, 0f, 20f, 0.3f, -10f, 0.6f, 20f),
            T(ARM_L, RZ, 0f, 10f, 0.3f, -20f, 0.6f, 10f),
            T(TORSO, RY, 0f, -20f, 0.3f, 20f, 0.6f, -20f),
            T(HEAD, RZ, 0f, 10f, 0.3f, -10f, 0.6f, 10f)));
        animator.DefaultState = CharacterAnimations.PISTOL_DOWN;
    }

    /// <summary>The enemy's upper body: arms reaching out while it walks, hanging while it waits.</summary>
    public static void AddEnemyStates(Animator animator)
    {
        animator.AddState(IDLE_ENEMY, Make(IDLE_ENEMY, true,
            T(ARM_R, RX, 0f, -5f, 0.8f, -12f, 1.6f, -5f),
            T(ARM_L, RX, 0f, -12f, 0.8f, -5f, 1.6f, -12f),
            T(HEAD, RX, 0f, 8f, 0.8f, 14f, 1.6f, 8f)));
        animator.AddState(CharacterAnimations.WALK_ENEMY, Make(CharacterAnimations.WALK_ENEMY, true,
            T(ARM_R, RX, 0f, -75f, 0.35f, -90f, 0.7f, -75f),
            T(ARM_L, RX, 0f, -90f, 0.35f, -75f, 0.7f, -90f),
            T(ARM_R, RZ, 0f, 8f, 0.7f, 8f),
            T(ARM_L, RZ, 0f, -8f, 0.7f, -8f),
            T(HEAD, RZ, 0f, -8f, 0.35f, 8f, 0.7f, -8f)));
        animator.DefaultState = IDLE_ENEMY;
    }

    /// <summary>Legs on the torso's own controller: standing, and four running directions blended on
    /// "Blend" (negated local sideways) and "BlendSide" (local forwards).</summary>
    public static void AddLocomotion(Animator legs, float cycle)
    {
        var idle = Make("Stand", true, T("LegL", RX, 0f, 0f, 1f, 0f), T("LegR", RX, 0f, 0f, 1f, 0f),
            T("LegL", RZ, 0f, 0f, 1f, 0f), T("LegR", RZ, 0f, 0f, 1f, 0f), T("", "localPosition.y", 0f, 0.85f, 1f, 0.85f));
        var forward = Stride("RunForward", cycle, RX, 38f);
        var back = Stride("RunBack", cycle, RX, -30f);
        var left = Stride("RunLeft", cycle, RZ, -22f);
        var right = Stride("RunRight", cycle, RZ, 22f);
        var state = legs.AddBlendState(LOCOMOTION, CharacterAnimations.BLEND, CharacterAnimations.BLEND_SIDE);
        state.BlendTree!.Add(idle, 0f, 0f).Add(forward, 0f, 1f).Add(back, 0f, -1f).Add(right, -1f, 0f).Add(left, 1f, 0f);
        legs.DefaultState = LOCOMOTION;
    }

    private static AnimationClip Aim(string name, float right, float left, float leftIn, float time) => Make(name, false,
        T(ARM_R, RX, 0f, right * 0.6f, time, right),
        T(ARM_L, RX, 0f, left * 0.6f, time, left),
        T(ARM_L, RZ, 0f, 0f, time, leftIn),
        T(ARM_R, RZ, 0f, 0f, time, 0f),
        T(HEAD, RX, 0f, 0f, time, 0f),
        T(TORSO, RY, 0f, 0f, time, 0f));

    private static AnimationClip Stride(string name, float cycle, string axis, float swing) => Make(name, true,
        T("LegL", axis, 0f, swing, cycle / 2, -swing, cycle, swing),
        T("LegR", axis, 0f, -swing, cycle / 2, swing, cycle, -swing),
        T("", "localPosition.y", 0f, 0.85f, cycle / 4, 0.9f, cycle / 2, 0.85f, cycle * 3 / 4, 0.9f, cycle, 0.85f));
}
