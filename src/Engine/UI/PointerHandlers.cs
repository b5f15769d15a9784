using System.Numerics;

namespace FrenzyRun.Engine.UI;

/// <summary>What the event system knows of the press it is reporting. One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Pixels, y up from the bottom edge.</summary>
    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost touch-taking object under the pointer when the event was sent; null over nothing.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object that took the press (received pointer down, or will receive the click).</summary>
    public SceneObject? PointerPress { get; internal set; }
}

/// <summary>Receives a press that starts on this object or on a descendant that does not handle it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>Receives the release of a press this object took, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>Receives a press and release that both landed on this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
