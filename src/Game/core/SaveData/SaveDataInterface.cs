using FrenzyRun.Engine;

namespace VTCore.SaveData;

/// <summary>The scene component through which the game hands its own buckets to the save system.</summary>
public abstract class SaveDataInterface : Component
{
    public abstract void CreateProjectBuckets(List<BucketBase> bucketsToAdd);
}
