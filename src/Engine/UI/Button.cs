namespace FrenzyRun.Engine.UI;

/// <summary>Runs its click listeners when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners run on each click while the button is interactable.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Runs the click listeners when the button is interactable; the event system calls it.</summary>
    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable())
            OnClick.Invoke();
    }
}
