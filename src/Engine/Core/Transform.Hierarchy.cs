using System.Numerics;

namespace FrenzyRun.Engine;

public sealed partial class Transform
{
    /// <summary>Re-parents, keeping the world pose by default, or the local values when <paramref name="worldPositionStays"/> is false.
    /// A null parent makes the object a root of its scene.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == m_parent)
            return;
        for (var p = parent; p != null; p = p.m_parent)
        {
            if (p == this)
            {
                EngineLog.Error($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");
                return;
            }
        }

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        DetachFromParentOrScene();
        m_parent = parent;
        if (parent != null)
            parent.m_children.Add(this);
        else
            SceneObject.Scene?.AddRootInternal(SceneObject);

        if (worldPositionStays)
        {
            m_dirty = true;
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X != 0 ? scale.X / parentScale.X : scale.X,
                parentScale.Y != 0 ? scale.Y / parentScale.Y : scale.Y,
                parentScale.Z != 0 ? scale.Z / parentScale.Z : scale.Z);
        }
        MarkDirtyForced();
        SceneObject.OnParentChanged();
    }

    /// <summary>The transform's index among its parent's children, or among its scene's roots.</summary>
    public int GetSiblingIndex()
    {
        if (m_parent != null)
            return m_parent.m_children.IndexOf(this);
        return SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;
    }

    /// <summary>Moves the transform to <paramref name="index"/> among its siblings, clamped to the range.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = SiblingList();
        if (list == null)
            return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Moves the transform before all its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves the transform after all its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by name or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.m_children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds a descendant with the name at any depth, breadth first.</summary>
    public Transform? FindDeep(string name)
    {
        var queue = new Queue<Transform>(m_children);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.Name == name)
                return t;
            foreach (var child in t.m_children)
                queue.Enqueue(child);
        }
        return null;
    }

    /// <summary>True if <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.m_parent)
            if (p == other)
                return true;
        return false;
    }

    /// <summary>Enumerates the direct children without allocating.</summary>
    public List<Transform>.Enumerator GetEnumerator() => m_children.GetEnumerator();

    internal void DetachFromParentOrScene()
    {
        if (m_parent != null)
        {
            m_parent.m_children.Remove(this);
            m_parent = null;
        }
        else
        {
            SceneObject.Scene?.RemoveRootInternal(SceneObject);
        }
    }

    private List<Transform>? SiblingList() => m_parent?.m_children ?? SceneObject.Scene?.RootTransforms;

    private void MarkDirtyForced()
    {
        m_dirty = true;
        foreach (var child in m_children)
            child.MarkDirtyForced();
    }
}
