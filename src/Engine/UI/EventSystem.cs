using System.Numerics;

namespace FrenzyRun.Engine.UI;

/// <summary>
/// Routes the pointer to the UI. Place one in the first scene before anything else that reacts to UI (components run
/// their per-frame step in the order they started, so this one then routes each press before other UI logic runs).
/// Every frame it builds the UI frame, hit-tests the topmost graphic that takes touches, and sends pointer down to
/// the nearest object at or above it that handles it, pointer up to the object that took the press (wherever the
/// pointer is released), and a click when the release lands on the same clickable object as the press.
/// </summary>
public sealed class EventSystem : Component
{
    private static EventSystem? s_current;
    private static SceneObject? s_selected;

    private readonly PointerEventData m_data = new();
    private SceneObject? m_pressed;
    private SceneObject? m_clickTarget;

    static EventSystem() => StaticState.Register(() =>
    {
        s_current = null;
        s_selected = null;
    });

    /// <summary>The event system that routes input: the first one enabled (another takes over when it goes away).</summary>
    public static EventSystem? Current => s_current;

    /// <summary>The last pressed selectable (button, toggle) that was interactable; null after a press elsewhere.</summary>
    public static SceneObject? CurrentSelected => s_selected != null && !s_selected.IsDestroyed ? s_selected : null;

    /// <summary>Sets <see cref="CurrentSelected"/>; null clears it.</summary>
    public static void SetSelected(SceneObject? obj) => s_selected = obj;

    /// <summary>The object holding the current press, if any.</summary>
    public SceneObject? PressedObject => m_pressed;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (s_current == null)
            s_current = this;
        else
            EngineLog.Warning($"A second event system on '{Name}' stays idle; '{s_current.Name}' routes input.");
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (s_current == this)
            s_current = null;
        m_pressed = null;
        m_clickTarget = null;
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (s_current == null)
            s_current = this;
        if (s_current != this)
            return;
        UiFrame.Build();
        Process(InputState.PointerPosition, InputState.PointerDown, InputState.PointerUp);
    }

    /// <summary>Routes one frame's pointer edges against the last UI build. A press and release in one frame give both, press first.</summary>
    public void Process(Vector2 position, bool down, bool up)
    {
        if (down)
            Press(position);
        if (up)
            Release(position);
    }

    private void Press(Vector2 position)
    {
        var hit = UiFrame.HitTest(position)?.SceneObject;
        m_data.Position = m_data.PressPosition = position;
        m_data.Hovered = hit;

        var selectable = FindHandler<Selectable>(hit);
        s_selected = selectable != null && selectable.GetComponent<Selectable>()!.IsInteractable() ? selectable : null;

        var downTarget = FindHandler<IPointerDownHandler>(hit);
        m_clickTarget = FindHandler<IPointerClickHandler>(hit);
        m_pressed = downTarget ?? m_clickTarget;
        m_data.PointerPress = m_pressed;
        if (downTarget != null)
            Send(downTarget, static (c, d) => { if (c is IPointerDownHandler h) h.OnPointerDown(d); }, "OnPointerDown");
    }

    private void Release(Vector2 position)
    {
        var hit = UiFrame.HitTest(position)?.SceneObject;
        m_data.Position = position;
        m_data.Hovered = hit;
        var pressed = m_pressed;
        var clickTarget = m_clickTarget;
        m_pressed = null;
        m_clickTarget = null;
        m_data.PointerPress = pressed;
        if (pressed == null || !pressed.ActiveInHierarchy || pressed.IsDestroyed)
            return;
        Send(pressed, static (c, d) => { if (c is IPointerUpHandler h) h.OnPointerUp(d); }, "OnPointerUp");
        if (clickTarget != null && clickTarget.ActiveInHierarchy && FindHandler<IPointerClickHandler>(hit) == clickTarget)
            Send(clickTarget, static (c, d) => { if (c is IPointerClickHandler h) h.OnPointerClick(d); }, "OnPointerClick");
    }

    /// <summary>The object itself or its nearest ancestor with an enabled component of type <typeparamref name="T"/>.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.m_components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return t.SceneObject;
        }
        return null;
    }

    private void Send(SceneObject target, Action<Component, PointerEventData> send, string hook)
    {
        var components = target.m_components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                send(c, m_data);
            }
            catch (Exception e)
            {
                Invoke.Report(c, hook, e);
            }
        }
    }
}
