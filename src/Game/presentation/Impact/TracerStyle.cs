using FrenzyRun.Engine;

/// <summary>How a gun's shots look: the streak behind each bullet and the flash at the muzzle.</summary>
public readonly record struct TracerStyle(float Width, float Length, Color Color, float FlashSize)
{
    public static readonly Color FrenzyColor = Color.FromHex("#FF4FD8");
    public const float FRENZY_WIDTH = 1.8f;
    public const float FRENZY_LENGTH = 1.4f;

    private static readonly TracerStyle s_pistol = new(0.22f, 2.2f, Color.FromHex("#FF9500"), 1f);
    private static readonly TracerStyle s_machineGun = new(0.15f, 3f, Color.FromHex("#FF7A00"), 0.7f);
    private static readonly TracerStyle s_shotgun = new(0.13f, 1.3f, Color.FromHex("#FFA41B"), 1.1f);
    private static readonly TracerStyle s_rocket = new(0.3f, 2f, Color.FromHex("#FF5A1F"), 1.2f);

    public static TracerStyle For(WeaponType weapon) => weapon switch
    {
        WeaponType.MACHINE_GUN => s_machineGun,
        WeaponType.SHOTGUN => s_shotgun,
        WeaponType.RPG => s_rocket,
        _ => s_pistol,
    };

    /// <summary>A frenzy shot: thicker, longer and in the frenzy's colour.</summary>
    public TracerStyle Frenzied() => new(Width * FRENZY_WIDTH, Length * FRENZY_LENGTH, FrenzyColor, FlashSize * 1.5f);
}
