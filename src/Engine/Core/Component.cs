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

    /// <summary>The scene object this component belongs to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of the owning scene object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The owning scene object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The owning scene object's tag.</summary>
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

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => m_destroyed;

    /// <summary>Runs when the component is created: at instantiation of an active object, or its first activation.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Called when the component becomes enabled and its object active in the hierarchy.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called when the component becomes disabled or its object inactive.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs once, before the component's first frame.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame while enabled; the world only calls types that override it.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every frame after all <see cref="Update"/> calls.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called every fixed physics step, before the physics world steps.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when a trigger collider on this object starts overlapping <paramref name="other"/>, or the reverse.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called when an overlap reported by <see cref="OnTriggerEnter"/> ends.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called when a solid collider on this object first touches another.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnAppPause(bool paused) { }

    /// <summary>Called once when the application quits.</summary>
    protected internal virtual void OnAppQuit() { }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first component of type <typeparamref name="T"/> on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>True if the owning object carries exactly <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>Starts a routine owned by this component; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => RoutineRunner.Start(this, routine);

    /// <summary>Stops a routine this component started; null is ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => RoutineRunner.StopAll(this);

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name} on '{(SceneObject == null ? "?" : SceneObject.Name)}'";
}
