namespace FrenzyRun.Engine.UI;

/// <summary>
/// Something the player presses: tints its target graphic (normal, pressed, disabled) and becomes the event system's
/// selected object when pressed. It is interactable only when it and every canvas group above it are.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? m_target;

    /// <summary>Off, the element cannot be pressed or clicked and shows <see cref="DisabledColor"/>.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The target graphic's tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The target graphic's tint while held down.</summary>
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    /// <summary>The target graphic's tint when not interactable, by its own switch or a canvas group's.</summary>
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic tinted by the state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => m_target;
        set
        {
            if (m_target == value)
                return;
            Unbind();
            m_target = value;
            if (IsActiveAndEnabled)
                Bind();
        }
    }

    /// <summary>Held down after a press that started on it.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether it takes presses now: enabled, active, switched on, and no enabled canvas group above it switched off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group != null && group.IsActiveAndEnabled && !group.Interactable)
                return false;
        }
        return true;
    }

    internal Color TintFor(bool groupsInteractable) =>
        !Interactable || !groupsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        RectTransform.Of(SceneObject);
        m_target ??= GetComponent<Graphic>();
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Bind();

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        IsPressed = false;
        Unbind();
    }

    /// <summary>Marks it pressed when it is interactable; overrides should call this.</summary>
    public virtual void OnPointerDown(PointerEventData data) => IsPressed = IsInteractable();

    /// <summary>Clears the pressed state; overrides should call this.</summary>
    public virtual void OnPointerUp(PointerEventData data) => IsPressed = false;

    private void Bind()
    {
        if (m_target != null)
            m_target.m_tintSource = this;
    }

    private void Unbind()
    {
        if (m_target != null && m_target.m_tintSource == this)
            m_target.m_tintSource = null;
    }
}
