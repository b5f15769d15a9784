/// <summary>The first four are also the indices into a character's gun array.</summary>
public enum WeaponType
{
    PISTOL = 0,
    MACHINE_GUN = 1,
    SHOTGUN = 2,
    RPG = 3,
    RANDOM = 4,
}
