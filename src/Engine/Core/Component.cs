using System.Collections;

namespace FrenzyRun.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks run in the world's frame order; override only those you need
/// (a component that does not override <see cref="Update"/> costs nothing per frame).
/// </summary>
public abstract class Component
{
    private bool m_enabled = true;
    internal bool m_created;
    internal bool m_enabledCalled;
    internal bool m_started;
    internal bool m_queuedForStart;
    internal bool m_destroyed;
    internal ComponentHooks m_hooks;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>A disabled component gets no per-frame, late or physics step and no start.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value)
                return;
            m_enabled = value;
            if (m_created)
                Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, created, not destroyed and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => m_enabledCalled && !m_destroyed;

    public bool IsDestroyed => m_destroyed;

    /// <summary>Runs when the component is created: at instantiation of an active object, or its first activation.</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Runs once, before the component's first frame.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnAppPause(bool paused) { }

    protected internal virtual void OnAppQuit() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>Starts a routine owned by this component; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => RoutineRunner.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => RoutineRunner.StopAll(this);

    public override string ToString() => $"{GetType().Name} on '{(SceneObject == null ? "?" : SceneObject.Name)}'";
}
