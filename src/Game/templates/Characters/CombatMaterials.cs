/*
 * Supplies the colours of characters, guns and sight line as factory methods. Each call creates a
 * new material, so recolouring one object's copy leaves the others alone, and callers wanting a
 * shared material must keep the one they got.
 */
using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>The fight's colours. Built per template copy where a copy recolours its own.</summary>
public static class CombatMaterials
{
    public static Material PlayerSuit() => Prims.Lit("PlayerSuit", "#2E86DE");
    public static Material PlayerSkin() => Prims.Lit("PlayerSkin", "#F5C7A1");
    public static Material PlayerDark() => Prims.Lit("PlayerDark", "#1B3A5C");
    /// <summary>
    /// The emission colour adds a glow of its own on top of the base colour, which the Prims
    /// helpers do not offer.
    /// </summary>
    public static Material Gold() => new("Gold", Color.FromHex("#FFC93C")) { EmissionColor = Color.FromHex("#7A5200") };
    public static Material EnemySkin() => Prims.Lit("EnemySkin", "#7BC950");
    public static Material EnemyCloth() => Prims.Lit("EnemyCloth", "#B33951");
    public static Material EnemyDark() => Prims.Lit("EnemyDark", "#3D2B3D");
    public static Material EnemyEye() => Prims.Glow("EnemyEye", "#FFF275");
    public static Material GunMetal() => Prims.Lit("GunMetal", "#2B2D42");
    public static Material GunTrim() => Prims.Lit("GunTrim", "#8D99AE");
    public static Material LauncherGreen() => Prims.Lit("Launcher", "#4F6D3A");
    public static Material Sight() => Prims.Glow("Sight", "#FF3B3B");
}
