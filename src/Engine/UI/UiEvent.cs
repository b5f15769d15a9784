namespace FrenzyRun.Engine.UI;

/// <summary>A list of listeners run in the order they were added. A listener that throws is logged and the rest still run;
/// listeners added or removed while it runs take effect from the next call. Invoking allocates nothing.</summary>
public sealed class UiEvent
{
    private readonly List<Action> m_listeners = new();
    private Action[] m_snapshot = Array.Empty<Action>();

    /// <summary>How many listeners are attached.</summary>
    public int ListenerCount => m_listeners.Count;

    /// <summary>Adds a listener at the end; the same one added twice runs twice.</summary>
    public void AddListener(Action listener)
    {
        m_listeners.Add(listener);
        m_snapshot = m_listeners.ToArray();
    }

    /// <summary>Removes the first occurrence of a listener; nothing happens when it is absent.</summary>
    public void RemoveListener(Action listener)
    {
        if (m_listeners.Remove(listener))
            m_snapshot = m_listeners.ToArray();
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        m_listeners.Clear();
        m_snapshot = Array.Empty<Action>();
    }

    /// <summary>Runs every listener in order; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var listener in m_snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "A UI listener");
            }
        }
    }
}

/// <summary>A list of listeners taking one value; same rules as <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> m_listeners = new();
    private Action<T>[] m_snapshot = Array.Empty<Action<T>>();

    /// <summary>How many listeners are attached.</summary>
    public int ListenerCount => m_listeners.Count;

    /// <summary>Adds a listener at the end; the same one added twice runs twice.</summary>
    public void AddListener(Action<T> listener)
    {
        m_listeners.Add(listener);
        m_snapshot = m_listeners.ToArray();
    }

    /// <summary>Removes the first occurrence of a listener; nothing happens when it is absent.</summary>
    public void RemoveListener(Action<T> listener)
    {
        if (m_listeners.Remove(listener))
            m_snapshot = m_listeners.ToArray();
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        m_listeners.Clear();
        m_snapshot = Array.Empty<Action<T>>();
    }

    /// <summary>Runs every listener in order with the value; one that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in m_snapshot)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "A UI listener");
            }
        }
    }
}
