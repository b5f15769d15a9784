/*
 * Drives components through their hooks by comparing the state they should be in with flags
 * recording which hooks have run. Activation flows down the hierarchy: RefreshActivation settles
 * an object's m_activeInHierarchy, creates, enables or disables its components, then recurses into
 * its children. Destruction walks the subtree in separate passes, so enabled components get
 * OnDisable before any gets OnDestroy. Hooks go through Invoke.Safe, so an exception is logged and
 * the remaining steps still run. Because a hook may call back into this class, flags are mostly
 * set before hooks and checked again after them.
 */
namespace FrenzyRun.Engine;

/// <summary>Creation, enabling, activation and destruction of components, in the world's order.</summary>
internal static class Lifecycle
{
    public static void CreateComponent(Component c)
    {
        if (c.m_created || c.m_destroyed)
            return;
        // Set before the hook, so a nested call made from OnCreate returns at the guard above.
        c.m_created = true;
        ComponentLists.RegisterCreated(c);
        Invoke.Safe(c, static x => x.OnCreate(), "OnCreate");
        // Read after OnCreate, which may have disabled or destroyed the component or deactivated
        // its object.
        if (c.Enabled && c.SceneObject.m_activeInHierarchy && !c.m_destroyed)
            EnableComponent(c);
    }

    public static void RefreshEnabled(Component c)
    {
        if (c.m_destroyed)
            return;
        // Only a mismatch with m_enabledCalled fires a hook: setting Enabled on an inactive object
        // gives false against false, so nothing runs.
        var shouldRun = c.Enabled && c.SceneObject.m_activeInHierarchy;
        if (shouldRun && !c.m_enabledCalled)
            EnableComponent(c);
        else if (!shouldRun && c.m_enabledCalled)
            DisableComponent(c);
    }

    /// <summary>Brings an object's hierarchy in line with its active flags after a change.</summary>
    public static void RefreshActivation(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        var parentActive = parent == null || parent.SceneObject.m_activeInHierarchy;
        var shouldBeActive = obj.ActiveSelf && parentActive && obj.Scene != null && !obj.IsDestroyed;
        // Descendants depend on this flag, not on ActiveSelf directly, so an unchanged result ends
        // the walk. Activating a child under an inactive parent stops here.
        if (shouldBeActive == obj.m_activeInHierarchy)
            return;
        obj.m_activeInHierarchy = shouldBeActive;
        var components = obj.m_components;
        if (shouldBeActive)
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.m_created)
                    CreateComponent(c);
                else
                    RefreshEnabled(c);
                // A hook deactivated the object; that nested call has already disabled its
                // components and visited its children.
                if (!obj.m_activeInHierarchy)
                    return;
                // A component that destroyed itself while being created has left the list: stay on this index.
                if (i >= components.Count || components[i] != c)
                    i--;
            }
        }
        else
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.m_enabledCalled)
                    DisableComponent(c);
            }
            RoutineRunner.StopAllOf(obj);
        }
        var children = obj.Transform.m_children;
        for (var i = 0; i < children.Count; i++)
            RefreshActivation(children[i].SceneObject);
    }

    /// <summary>
    /// Changes only the scene reference down the subtree; SceneObject.OnParentChanged refreshes
    /// activation afterwards.
    /// </summary>
    public static void MoveToScene(SceneObject obj, Scene scene)
    {
        obj.Scene = scene;
        foreach (var child in obj.Transform.m_children)
            MoveToScene(child.SceneObject, scene);
    }

    /// <summary>Destroys a component at once.</summary>
    public static void DestroyComponent(Component c)
    {
        if (c.m_destroyed)
            return;
        if (c.m_enabledCalled)
            DisableComponent(c);
        if (c.m_created)
            Invoke.Safe(c, static x => x.OnDestroy(), "OnDestroy");
        c.m_destroyed = true;
        RoutineRunner.StopAll(c);
        c.SceneObject.m_components.Remove(c);
        ComponentLists.MarkDirty();
    }

    /// <summary>Destroys an object and its descendants now: disabled, destroyed, then removed from its scene.</summary>
    public static void DestroyObjectNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        // Marking the whole subtree first makes a nested destroy of any object in it return at
        // once, and stops RefreshActivation from reactivating one.
        MarkDestroyed(obj);
        RefreshActivationForDestroy(obj);
        CallOnDestroy(obj);
        // Must precede ClearScene: a root is removed from its scene's root list through its Scene
        // reference.
        obj.Transform.DetachFromParentOrScene();
        ClearScene(obj);
        ComponentLists.MarkDirty();
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var child in obj.Transform.m_children)
            MarkDestroyed(child.SceneObject);
    }

    /// <summary>
    /// Unlike RefreshActivation, this continues through inactive objects, so routines are stopped
    /// on each descendant.
    /// </summary>
    private static void RefreshActivationForDestroy(SceneObject obj)
    {
        if (obj.m_activeInHierarchy)
        {
            obj.m_activeInHierarchy = false;
            foreach (var c in obj.m_components)
                if (c.m_enabledCalled)
                    DisableComponent(c);
        }
        RoutineRunner.StopAllOf(obj);
        foreach (var child in obj.Transform.m_children)
            RefreshActivationForDestroy(child.SceneObject);
    }

    private static void CallOnDestroy(SceneObject obj)
    {
        var components = obj.m_components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.m_destroyed)
                continue;
            if (c.m_created)
                Invoke.Safe(c, static x => x.OnDestroy(), "OnDestroy");
            // Set even when OnCreate never ran; such a component gets no OnDestroy. It also stays
            // in the object's list, unlike in DestroyComponent.
            c.m_destroyed = true;
        }
        var children = obj.Transform.m_children;
        for (var i = 0; i < children.Count; i++)
            CallOnDestroy(children[i].SceneObject);
    }

    private static void ClearScene(SceneObject obj)
    {
        obj.Scene = null;
        foreach (var child in obj.Transform.m_children)
            ClearScene(child.SceneObject);
    }

    private static void EnableComponent(Component c)
    {
        c.m_enabledCalled = true;
        Invoke.Safe(c, static x => x.OnEnable(), "OnEnable");
        // OnEnable may have disabled or destroyed the component, which then isn't queued. The
        // queued flag prevents a second entry when it is re-enabled before starting.
        if (!c.m_started && !c.m_queuedForStart && c.m_enabledCalled && !c.m_destroyed)
        {
            c.m_queuedForStart = true;
            ComponentLists.QueueStart(c);
        }
    }

    private static void DisableComponent(Component c)
    {
        c.m_enabledCalled = false;
        Invoke.Safe(c, static x => x.OnDisable(), "OnDisable");
    }
}
