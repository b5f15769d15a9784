namespace FrenzyRun.Engine;

/// <summary>Key-value preferences: string, 32-bit integer and float entries. A key holds one kind at a time;
/// reading it as another kind answers the default.</summary>
public interface IPreferenceStore
{
    /// <summary>Whether an entry of any kind has this key.</summary>
    bool HasKey(string key);

    /// <summary>The string entry of this key, or the default when there is none or it holds another kind.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>The integer entry of this key, or the default when there is none or it holds another kind.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float entry of this key, or the default when there is none or it holds another kind.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Sets the key to a string entry, replacing any entry of another kind; lasts only after <see cref="Save"/>.</summary>
    void SetString(string key, string value);

    /// <summary>Sets the key to an integer entry, replacing any entry of another kind; lasts only after <see cref="Save"/>.</summary>
    void SetInt(string key, int value);

    /// <summary>Sets the key to a float entry, replacing any entry of another kind; lasts only after <see cref="Save"/>.</summary>
    void SetFloat(string key, float value);

    /// <summary>Removes the key's entry, if any.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every entry.</summary>
    void DeleteAll();

    /// <summary>Writes what has changed to lasting storage, after any write still under way.</summary>
    void Save();

    /// <summary>Takes what has changed now and writes it without holding up the caller; a later
    /// <see cref="Save"/> waits for it.</summary>
    void SaveInBackground() => Save();

    /// <summary>Blocks until every write started by <see cref="SaveInBackground"/> has ended.</summary>
    void WaitForWrites() { }
}
