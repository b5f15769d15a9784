namespace FrenzyRun.Engine.UI;

/// <summary>A switch flipped by a click while interactable; its checkmark graphic shows only while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool m_isOn;
    private Graphic? m_checkmark;

    /// <summary>Receives the new value whenever it changes through <see cref="IsOn"/> or a click.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => m_isOn;
        set
        {
            if (m_isOn == value)
                return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public Graphic? Checkmark
    {
        get => m_checkmark;
        set
        {
            m_checkmark = value;
            RefreshCheckmark();
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        m_isOn = value;
        RefreshCheckmark();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable())
            IsOn = !IsOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshCheckmark();
    }

    private void RefreshCheckmark()
    {
        if (m_checkmark != null)
            m_checkmark.Enabled = m_isOn;
    }
}
