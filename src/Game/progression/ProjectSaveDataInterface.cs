using VTCore.SaveData;

/// <summary>Hands the game's two buckets to the save system.</summary>
public sealed class ProjectSaveDataInterface : SaveDataInterface
{
    public override void CreateProjectBuckets(List<BucketBase> bucketsToAdd)
    {
        bucketsToAdd.Add(new BucketGameplaySubmodule());
        bucketsToAdd.Add(new BucketGameplay());
    }
}
