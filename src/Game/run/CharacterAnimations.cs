/// <summary>The state names and parameters of a character's animation controller.</summary>
public static class CharacterAnimations
{
    public const string PISTOL = "Anim-Pistol";
    public const string MACHINEGUN = "Anim-Machinegun";
    public const string SHOTGUN = "Anim-Shotgun";
    public const string PISTOL_DOWN = "Anim-Pistol-Down";
    public const string MACHINEGUN_DOWN = "Anim-Machinegun-Down";
    public const string SHOTGUN_DOWN = "Anim-Shotgun-Down";
    public const string LAUNCHER = "Anim_Launcher";
    public const string WALK_ENEMY = "Anim-Walk-Enemy";
    public const string CELEBRATION = "Anim-Celebration-Dance01";

    /// <summary>
    /// SetBlend's caller puts the negated sideways movement into this one and the forward movement
    /// into BLEND_SIDE.
    /// </summary>
    public const string BLEND = "Blend";
    public const string BLEND_SIDE = "BlendSide";

    /// <summary>
    /// Indexed by the current gun, 0 to 2, so its order must match Lowered. Gun 3, the launcher,
    /// has no entry and is handled apart in CheckAndPlayGunAnimation.
    /// </summary>
    public static readonly string[] Aiming = [PISTOL, MACHINEGUN, SHOTGUN];
    public static readonly string[] Lowered = [PISTOL_DOWN, MACHINEGUN_DOWN, SHOTGUN_DOWN];
}
