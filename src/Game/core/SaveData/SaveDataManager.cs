using FrenzyRun.Engine;
using VTCore.Debugging;

namespace VTCore.SaveData;

/// <summary>Owns the buckets and maps every save key to its bucket. Reads and writes work on the in-memory
/// tables; changed buckets reach the preferences on pause, quit and <see cref="Save"/>.</summary>
public partial class SaveDataManager
{
    protected SaveDataInterface? m_delegate;
    protected Dictionary<string, BucketBase> m_keyBucketDict = new(StringComparer.Ordinal);
    protected Dictionary<string, BucketBase> m_storageKeyBucketDict = new(StringComparer.Ordinal);
    protected List<BucketBase> m_buckets = new();

    public IReadOnlyList<BucketBase> Buckets => m_buckets;

    public virtual bool WantsServerTransfer() => false;

    public void Initialise(SaveDataInterface? del)
    {
        m_delegate = del;
        m_buckets = new List<BucketBase>();
        m_keyBucketDict = new Dictionary<string, BucketBase>(StringComparer.Ordinal);
        m_storageKeyBucketDict = new Dictionary<string, BucketBase>(StringComparer.Ordinal);
        CreateBuckets();
        foreach (var bucket in m_buckets)
            bucket.AddKeys(m_keyBucketDict);
        foreach (var bucket in m_buckets)
            bucket.LoadFromDisk();
        TransferAnyDataBetweenBuckets();
    }

    protected virtual void CreateBuckets()
    {
        AddBucket(new BucketDevice(), false);
        AddBucket(new BucketUseStats(), false);
        AddBucket(new BucketAudio(), false);
        AddBucket(new BucketHaptic(), false);
        if (m_delegate == null)
            return;
        var projectBuckets = new List<BucketBase>();
        m_delegate.CreateProjectBuckets(projectBuckets);
        foreach (var bucket in projectBuckets)
            AddBucket(bucket, false);
    }

    protected virtual void TransferAnyDataBetweenBuckets()
    {
        foreach (var bucket in m_buckets)
            bucket.TransferAnyKeysToAnotherBucket();
        foreach (var bucket in m_buckets)
            bucket.RemoveAnyOldKeys();
    }

    public void AddBucket(BucketBase bucket, bool allowReplaceBucket)
    {
        var name = bucket.GetBucketKey();
        if (m_storageKeyBucketDict.TryGetValue(name, out var held))
        {
            if (!allowReplaceBucket)
                return;
            m_buckets.Remove(held);
        }
        m_buckets.Add(bucket);
        m_storageKeyBucketDict[name] = bucket;
    }

    public BucketBase? GetBucketForKey(string paramKey) =>
        m_keyBucketDict.TryGetValue(paramKey, out var bucket) ? bucket : null;

    /// <summary>The entry's name inside its bucket: the key, followed directly by the sub-key when there is one.</summary>
    public static string EntryName(string key, string? subKey) => string.IsNullOrEmpty(subKey) ? key : key + subKey;

    public void DeleteKey(string key, string? subKey)
    {
        GetBucketForKey(key)?.DeleteKey(EntryName(key, subKey));
    }

    public void DeleteAll()
    {
        foreach (var bucket in m_buckets)
            bucket.DeleteAll();
    }

    public void Save()
    {
        SaveToDisk();
        FlushPreferences();
    }

    public void SaveToDisk()
    {
        foreach (var bucket in m_buckets)
            bucket.SaveToDisk();
    }

    /// <summary>True when a save was asked for during play and has not been written yet.</summary>
    public bool SaveRequested => m_saveRequested;

    private bool m_saveRequested;

    /// <summary>Asks for a save at the end of this frame. Many requests in one frame make one write.</summary>
    public void RequestSave() => m_saveRequested = true;

    /// <summary>Writes the changed buckets when a save was asked for; the file is written off the frame.</summary>
    public void SaveIfRequested()
    {
        if (!m_saveRequested)
            return;
        m_saveRequested = false;
        SaveToDisk();
        FlushPreferences(inBackground: true);
    }

    public void DoOnAppPaused(bool pause)
    {
        if (pause)
            Save();
    }

    public void DoOnAppQuitting() => Save();

    public void LoadFromDisk()
    {
        foreach (var bucket in m_buckets)
            bucket.LoadFromDisk();
        TransferAnyDataBetweenBuckets();
    }

    /// <summary>A store that cannot write (full disk, removed folder) is reported; the values stay in memory
    /// and the next flush tries again.</summary>
    internal static void FlushPreferences(bool inBackground = false)
    {
        try
        {
            if (inBackground)
                Preferences.Store.SaveInBackground();
            else
                Preferences.Store.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debugger.Error($"The preferences could not be written: {e.Message}", (int)SharedSystems.Systems.SAVE_DATA);
        }
    }
}
