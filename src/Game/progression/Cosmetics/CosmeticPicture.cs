using FrenzyRun.Engine;

namespace VTGameplay;

public enum HatStyle
{
    None,
    Cap,
    TopHat,
    Crown,
    Beanie,
    Cone,
}

/// <summary>What a cosmetic looks like, drawn from UI shapes in menus and from primitives on the figure.</summary>
public sealed record CosmeticPicture(HatStyle Hat, Color HatColour, Color BodyColour, Color Background);
