/*
 * Gives UI tests their parts: a canvas with its scaler, anchored elements under it, an event
 * system and a pointer. Everything is built into the static World, which the base constructor has
 * reset before a test body runs. The pointer helpers feed InputState and then step the world one
 * frame, so the effects of a press can be checked as soon as the call returns. Rectangles are
 * compared through Near, and Recorder notes which pointer events reached an object.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A fresh world with a 540×960 display, helpers to build canvases and elements, and to press the pointer.</summary>
public abstract class UiTest : WorldTest
{
    protected const float EPS = 1e-3f;

    protected static Canvas MakeCanvas(string name = "Canvas", float match = 0f, int sortOrder = 0)
    {
        var obj = World.Create(name);
        var canvas = obj.AddComponent(new Canvas { SortOrder = sortOrder });
        obj.AddComponent(new CanvasScaler { MatchWidthOrHeight = match });
        return canvas;
    }

    /// <summary>An element with anchors and pivot at one point of its parent.</summary>
    protected static RectTransform Element(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.SceneObject.AddChild(name);
        var rt = obj.AddComponent<RectTransform>();
        rt.Place(anchor, position, size);
        return rt;
    }

    protected static T With<T>(RectTransform rt, T component) where T : Component => rt.SceneObject.AddComponent(component);

    protected static EventSystem MakeEventSystem() => World.Create("EventSystem").AddComponent<EventSystem>();

    protected static void Press(float x, float y)
    {
        InputState.FeedPointer(new Vector2(x, y), true);
        Frames(1);
    }

    protected static void Release(float x, float y)
    {
        InputState.FeedPointer(new Vector2(x, y), false);
        Frames(1);
    }

    /// <summary>
    /// Takes two frames, one with the pointer down and one with it up, so each state is seen by a
    /// step of its own.
    /// </summary>
    protected static void Tap(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>
    /// Each of the four numbers must differ by strictly less than EPS; a NaN fails too, since
    /// comparing it gives false.
    /// </summary>
    protected static void Near(PixelRect expected, PixelRect actual) =>
        Assert.True(MathF.Abs(expected.X - actual.X) < EPS && MathF.Abs(expected.Y - actual.Y) < EPS
            && MathF.Abs(expected.Width - actual.Width) < EPS && MathF.Abs(expected.Height - actual.Height) < EPS,
            $"expected {expected}, got {actual}");

    /// <summary>Records the pointer events an object receives, as "down", "up" and "click".</summary>
    protected sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// Kept in the order of the calls, so a test can compare the whole sequence.
        /// </summary>
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData data) => Events.Add("down");

        public void OnPointerUp(PointerEventData data) => Events.Add("up");

        public void OnPointerClick(PointerEventData data) => Events.Add("click");
    }
}
