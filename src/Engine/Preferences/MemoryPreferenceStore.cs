namespace FrenzyRun.Engine;

/// <summary>Preferences kept in memory only; the store tests use.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    internal readonly Dictionary<string, PreferenceValue> m_values = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was called, whether or not it had anything to write.</summary>
    public int SaveCount { get; private set; }

    /// <inheritdoc/>
    public bool HasKey(string key) => m_values.ContainsKey(key);

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") =>
        m_values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text : defaultValue;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) =>
        m_values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f) =>
        m_values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    /// <summary>Sets the key to a string entry (null is stored as empty), replacing any entry of another kind.</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        if (m_values.Remove(key))
            IsDirty = true;
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        if (m_values.Count > 0)
            IsDirty = true;
        m_values.Clear();
    }

    /// <summary>Counts the call and, when something changed, writes through <see cref="Persist"/>; a failed write leaves the store dirty.</summary>
    public virtual void Save()
    {
        SaveCount++;
        if (!IsDirty)
            return;
        Persist();
        IsDirty = false;
    }

    /// <summary>Here the same as <see cref="Save"/>; a store on slow storage writes off the caller's thread.</summary>
    public virtual void SaveInBackground() => Save();

    /// <summary>Here nothing is ever under way.</summary>
    public virtual void WaitForWrites() { }

    /// <summary>True when something changed since the last save.</summary>
    public bool IsDirty { get; protected set; }

    /// <summary>Writes every entry to lasting storage; <see cref="Save"/> calls it only when dirty. Here it does nothing.</summary>
    protected virtual void Persist() { }

    private void Set(string key, PreferenceValue value)
    {
        m_values[key] = value;
        IsDirty = true;
    }
}
