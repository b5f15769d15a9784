/*
 * Keeps a list and a saved position in it, and turns that position into an item. Subclasses supply
 * the save keys and storage choice through virtual methods that Init reads, so Init has to run
 * before the index is loaded or saved. The saved number is stored as given and may run past the
 * end of the list; Get brings it into range on each read.
 */
using FrenzyRun.Engine;
using VTCore;

/// <summary>A persisted index over a list: looping (optionally over its last items only) or clamped.</summary>
public abstract class Accessor<C, T> : SceneSingleton<C> where C : Accessor<C, T>, new()
{
    public List<T> m_list = new();
    public bool m_clamp;
    public bool m_loop = true;
    /// <summary>
    /// How many items at the end of the list repeat once it has been played through; below 1 the
    /// whole list repeats.
    /// </summary>
    public int m_loopLastX = -1;
    public string m_saveKey = "";
    public string m_saveSubKey = "";
    public bool m_useBuckets;

    public override void Init()
    {
        m_saveKey = SetIndexSaveKey();
        m_saveSubKey = SetIndexSaveSubKey();
        m_useBuckets = UseBuckets();
    }

    public virtual string SetIndexSaveKey() => "";

    public virtual string SetIndexSaveSubKey() => "";

    public virtual bool UseBuckets() => false;

    public void SetList(List<T> list) => m_list = list;

    public void SetList(T[] array) => m_list = new List<T>(array);

    public void Add(List<T> list) => m_list.AddRange(list);

    public void Add(T item) => m_list.Add(item);

    public void Remove(List<T> list)
    {
        foreach (var item in list)
            m_list.Remove(item);
    }

    public void Remove(T item) => m_list.Remove(item);

    public T GetRandom() => m_list[Rng.Range(0, m_list.Count)];

    /// <summary>
    /// Bucket storage takes the sub key as a separate argument, null when empty, while preferences
    /// join both into one key. SetIndex must build its keys the same way.
    /// </summary>
    public int GetIndex(int defaultValue) =>
        m_useBuckets
            ? Vantor.GetInt(m_saveKey, defaultValue, string.IsNullOrEmpty(m_saveSubKey) ? null : m_saveSubKey)
            : Preferences.Store.GetInt(m_saveKey + m_saveSubKey, defaultValue);

    public void SetIndex(int value)
    {
        if (m_useBuckets)
            Vantor.SetInt(m_saveKey, value, string.IsNullOrEmpty(m_saveSubKey) ? null : m_saveSubKey);
        else
            Preferences.Store.SetInt(m_saveKey + m_saveSubKey, value);
    }

    public void IncrementIndex(int increment) => SetIndex(GetIndex(0) + increment);

    public T GetCurrent() => Get(GetIndex(0));

    public List<T> GetList() => m_list;

    public T Get(int index)
    {
        // Looping needs at least one item, since the remainder by a zero count throws.
        var count = m_list.Count;
        if (m_loop)
        {
            // Any step below 1 would never bring the index back into range: treat it as looping the whole list.
            if (m_loopLastX < 1)
                index %= count;
            // Steps back into the last m_loopLastX items: with 10 items and a step of 3, index 10
            // becomes 7 and 13 becomes 10, then 7. After a whole-list remainder the index is
            // already in range and this doesn't run.
            while (index > count - 1)
                index -= m_loopLastX;
            // Catches negative indexes, and steps larger than the list that jumped below zero;
            // both give the first item.
            index = Math.Clamp(index, 0, count - 1);
        }
        else if (m_clamp)
        {
            index = Math.Min(index, count - 1);
        }
        return m_list[index];
    }
}
