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

    /// <summary>A full-screen surface under <paramref name="canvas"/>: a clear image that takes the presses no
    /// button in front of it took. Add it before the canvas's other elements so it lies beneath them.</summary>
    public static TouchArea Create(SceneObject canvas, bool workInScreenTransition = false)
    {
        var obj = canvas.AddChild("TouchArea");
        obj.AddComponent<RectTransform>().StretchToParent();
        obj.AddComponent(new Image { Color = Color.Clear });
        return obj.AddComponent(new TouchArea { m_workInScreenTransition = workInScreenTransition });
    }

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
