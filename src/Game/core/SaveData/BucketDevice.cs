/*
 * Registers the vendor_id key with a bucket of its own; BucketBase supplies the table and stores
 * it under BUCKET_KEY.
 */
namespace VTCore.SaveData;

public sealed class BucketDevice : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_DEVICE";
    public const string VENDOR_ID = "vendor_id";

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        base.AddKeys(keyBucketDict);
        AddKey(keyBucketDict, VENDOR_ID);
    }
}
