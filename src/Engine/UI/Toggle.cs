namespace FrenzyRun.Engine.UI;

/// <summary>A switch flipped by a click while interactable; its checkmark graphic shows only while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool m_isOn;
    private Graphic? m_checkmark;

    /// <summary>Receives the new value whenever it changes through <see cref="IsOn"/> or a click.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Whether the switch is on; setting a new value shows the checkmark and tells <see cref="OnValueChanged"/>.</summary>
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

    /// <summary>The graphic enabled only while the switch is on; null for none.</summary>
    public Graphic? Checkmark
    {
        get => m_checkmark;
        set
        {
            m_checkmark = value;
            RefreshCheckmark();
        }
    }

    /// <summary>Sets the value and the checkmark without telling the listeners, for showing a stored setting.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        m_isOn = value;
        RefreshCheckmark();
    }

    /// <summary>Flips the switch when it is interactable; the event system calls it.</summary>
    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable())
            IsOn = !IsOn;
    }

    /// <inheritdoc/>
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
