/*
 * Defines the save bucket of the desktop window and the keys filed under it. DesktopWindow reads
 * and writes its values through these same constants.
 */
namespace VTCore.SaveData;

/// <summary>The desktop window's settings: full screen, and the windowed window's place.</summary>
public sealed class BucketDesktop : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_DESKTOP";
    public const string FULL_SCREEN = "full_screen";
    public const string WINDOW_X = "window_x";
    public const string WINDOW_Y = "window_y";
    public const string WINDOW_WIDTH = "window_width";
    public const string WINDOW_HEIGHT = "window_height";

    public override string GetBucketKey() => BUCKET_KEY;

    /// <summary>
    /// Runs the base registration first, then adds this bucket's own keys. A new key constant needs
    /// its own AddKey line here as well.
    /// </summary>
    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        base.AddKeys(keyBucketDict);
        AddKey(keyBucketDict, FULL_SCREEN);
        AddKey(keyBucketDict, WINDOW_X);
        AddKey(keyBucketDict, WINDOW_Y);
        AddKey(keyBucketDict, WINDOW_WIDTH);
        AddKey(keyBucketDict, WINDOW_HEIGHT);
    }
}
