using FrenzyRun.Engine;

/// <summary>Carried by a cosmetic's copy: the body colour its wearer takes.</summary>
public sealed class CosmeticTint : Component
{
    public Color m_bodyColour = Color.White;
}
