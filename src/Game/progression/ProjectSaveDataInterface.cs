using VTCore.SaveData;

/// <summary>Hands the game's buckets to the save system: its progress, and the desktop window's settings.</summary>
public sealed class ProjectSaveDataInterface : SaveDataInterface
{
    public override void CreateProjectBuckets(List<BucketBase> bucketsToAdd)
    {
        bucketsToAdd.Add(new BucketGameplaySubmodule());
        bucketsToAdd.Add(new BucketGameplay());
        bucketsToAdd.Add(new BucketDesktop());
    }
}
