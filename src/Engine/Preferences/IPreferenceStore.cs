namespace FrenzyRun.Engine;

/// <summary>Key-value preferences: string, 32-bit integer and float entries. A key holds one kind at a time;
/// reading it as another kind answers the default.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    void SetString(string key, string value);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes what has changed to lasting storage, after any write still under way.</summary>
    void Save();

    /// <summary>Takes what has changed now and writes it without holding up the caller; a later
    /// <see cref="Save"/> waits for it.</summary>
    void SaveInBackground() => Save();

    /// <summary>Blocks until every write started by <see cref="SaveInBackground"/> has ended.</summary>
    void WaitForWrites() { }
}
