using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>One cosmetic the player can own and equip.</summary>
public sealed class CosmeticData
{
    public string clientID = "";
    public string localKey = "";
    public Template? cosmeticTemplate;
    public CosmeticPicture? displayImage;

    public override string ToString() => clientID;
}
