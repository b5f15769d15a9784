using FrenzyRun.Engine;
using VTCore.Debugging;

namespace VTCore.SaveData;

/// <summary>A key-value table stored as one preference entry under its bucket key: a JSON envelope holding the
/// table's JSON text gzip-compressed in Base64.</summary>
public abstract partial class BucketBase
{
    public const string KEY_VERSION = "version";
    public const string KEY_DATA = "data";
    public const string KEY_COMPRESSED = "compressed";

    protected Dictionary<string, object?> m_data = new(StringComparer.Ordinal);
    protected bool m_needsSaveToDisk;

    public bool NeedsSaveToDisk => m_needsSaveToDisk;

    /// <summary>The entries as they are in memory (read-only view for diagnostics and tests).</summary>
    public IReadOnlyDictionary<string, object?> Data => m_data;

    public virtual void AddKeys(Dictionary<string, BucketBase> keyBucketDict) { }

    public virtual void RemoveAnyOldKeys() { }

    public virtual void TransferAnyKeysToAnotherBucket() { }

    public abstract string GetBucketKey();

    public virtual void ProcessDataFromDisk() { }

    /// <summary>Registers a key for this bucket; a key another bucket already owns stays with that bucket.</summary>
    protected void AddKey(Dictionary<string, BucketBase> keyBucketDict, string key)
    {
        if (!keyBucketDict.TryAdd(key, this))
            Debugger.Error($"Save key '{key}' of {GetBucketKey()} is already owned by {keyBucketDict[key].GetBucketKey()}.", (int)SharedSystems.Systems.SAVE_DATA);
    }

    public object? GetValue(string key, object? defaultValue, out bool hasKey)
    {
        hasKey = m_data.TryGetValue(key, out var value);
        return hasKey ? value : defaultValue;
    }

    public void SetValue(string key, object? value)
    {
        m_data[key] = value;
        m_needsSaveToDisk = true;
    }

    public void DeleteKey(string key)
    {
        if (m_data.Remove(key))
            m_needsSaveToDisk = true;
    }

    public void DeleteAll()
    {
        m_data.Clear();
        Preferences.Store.DeleteKey(GetBucketKey());
        m_needsSaveToDisk = true;
    }
}
