using System.Numerics;

namespace FrenzyRun.Engine.UI;

/// <summary>What the event system knows of the press it is reporting. One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Pixels, y up from the bottom edge.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the press began, in pixels with y up; kept through the release.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost touch-taking object under the pointer when the event was sent; null over nothing.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object that took the press (received pointer down, or will receive the click).</summary>
    public SceneObject? PointerPress { get; internal set; }
}

/// <summary>Receives a press that starts on this object or on a descendant that does not handle it.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called when a press starts on the object; the event system calls it before any click.</summary>
    void OnPointerDown(PointerEventData data);
}

/// <summary>Receives the release of a press this object took, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the press the object took is released, wherever the pointer is.</summary>
    void OnPointerUp(PointerEventData data);
}

/// <summary>Receives a press and release that both landed on this object.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called when a press and its release both land on the object.</summary>
    void OnPointerClick(PointerEventData data);
}
