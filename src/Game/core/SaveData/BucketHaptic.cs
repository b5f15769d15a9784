/*
 * Registers haptic_enabled with its own bucket. BUCKET_KEY names the stored entry, so changing its
 * text would leave saved values unread.
 */
namespace VTCore.SaveData;

public sealed class BucketHaptic : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_HAPTIC_MANAGER";
    public const string HAPTIC_ENABLED = "haptic_enabled";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        base.AddKeys(keyBucketDict);
        AddKey(keyBucketDict, HAPTIC_ENABLED);
    }
}
