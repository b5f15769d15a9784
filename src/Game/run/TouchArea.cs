using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace VTGameplay;

/// <summary>A full-screen surface that turns presses nothing else took into the one shared input event.</summary>
public sealed class TouchArea : Component, IPointerDownHandler, IPointerUpHandler
{
    public enum PressType
    {
        DOWN = 0,
        UP = 1,
    }

    public delegate void InputEvent(PressType press);

    public static event InputEvent? Input;

    public static bool s_pressed;

    public bool m_workInScreenTransition;

    static TouchArea() => StaticState.Register(() =>
    {
        Input = null;
        s_pressed = false;
    });

    public static void SendInputEvent(PressType press) => Input?.Invoke(press);

    public void OnPointerDown(PointerEventData data)
    {
        s_pressed = true;
        SendInputEvent(PressType.DOWN);
    }

    public void OnPointerUp(PointerEventData data)
    {
        s_pressed = false;
        SendInputEvent(PressType.UP);
    }

    protected override void Update()
    {
        // A screen change may cover the area mid-press; its release must still reach the listeners once.
        if (m_workInScreenTransition && s_pressed && InputState.PointerUp)
        {
            s_pressed = false;
            SendInputEvent(PressType.UP);
            m_workInScreenTransition = false;
        }
    }
}
