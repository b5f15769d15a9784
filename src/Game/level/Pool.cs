using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>First-in-first-out pool of inactive copies of a template. Copies are built by the engine's
/// templates; a handed-out copy belongs to its user until returned.</summary>
public sealed class Pool
{
    private readonly Queue<SceneObject> m_elements = new();
    private readonly Template m_template;
    private readonly bool m_dynamicSize;
    private readonly Transform? m_defaultParent;

    public Pool(bool dynamicSize, Template template, int initialSize, Transform? defaultParent)
    {
        m_dynamicSize = dynamicSize;
        m_template = template;
        m_defaultParent = defaultParent;
        for (var i = 0; i < initialSize; i++)
        {
            var copy = CreateCopy(false);
            if (copy != null)
                m_elements.Enqueue(copy);
        }
    }

    public int IdleCount => m_elements.Count;

    /// <summary>Copies built so far, idle or on loan.</summary>
    public int BuiltCount { get; private set; }

    public T? GetElement<T>() where T : Component => GetElement<T>(null, true);

    public T? GetElement<T>(Transform? newParent, bool worldPositionStays) where T : Component
    {
        newParent ??= m_defaultParent;
        SceneObject? result = null;
        if (m_elements.Count > 0)
            result = m_elements.Dequeue();
        else if (m_dynamicSize)
            result = CreateCopy(worldPositionStays);
        if (result == null)
            return null;
        var element = result.GetComponent<T>()
            ?? throw new InvalidOperationException($"The pool of '{m_template.Name}' holds no {typeof(T).Name}.");
        result.Transform.SetParent(newParent, worldPositionStays);
        result.SetActive(true);
        return element;
    }

    public void ReturnElement(Component element)
    {
        var obj = element.SceneObject;
        obj.Transform.SetParent(m_defaultParent, true);
        m_elements.Enqueue(obj);
        obj.SetActive(false);
    }

    /// <summary>Destroys the idle copies; copies on loan are untouched.</summary>
    public void Clear()
    {
        while (m_elements.Count > 0)
            World.Destroy(m_elements.Dequeue());
    }

    private SceneObject? CreateCopy(bool worldPositionStays)
    {
        // Idle copies are made inactive before creation, so their components start when first handed out.
        var copy = World.Instantiate(m_template, null, o => o.SetActive(false));
        if (copy == null)
            return null;
        BuiltCount++;
        // Room for every copy built, made while building anyway: copies coming back by the dozen then never
        // grow the queue mid-fight.
        m_elements.EnsureCapacity(BuiltCount);
        copy.Transform.SetParent(m_defaultParent, worldPositionStays);
        return copy;
    }
}
