using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace VTCore.Debugging;

/// <summary>The full-screen assert report with IGNORE and CLOSE, on a canvas of its own above everything: a grey
/// background over the whole screen (it takes every press, so nothing under it reacts), a grey box titled
/// "ASSERT", the report wrapped and shrunk to stay inside its label area, and the two buttons along the box's
/// bottom. Its rectangles are fractions of the display measured from the top-left.</summary>
public sealed class AssertDialog : Component
{
    public const string TITLE = "ASSERT";
    public const string IGNORE = "IGNORE";
    public const string CLOSE = "CLOSE";
    public const float BOX_FONT_SIZE = 70f;
    public const float LABEL_FONT_SIZE = 40f;
    public const float BUTTON_FONT_SIZE = 60f;
    public const string BACKGROUND = "Background";
    public const string BOX = "Box";
    public const string LABEL = "Label";
    public const int SORT_ORDER = 10000;

    private const float LABEL_MIN_FONT_SIZE = 8f;

    // The buttons share the bottom tenth of the box, one half each (fractions of the display from its top-left).
    private const float BUTTON_LEFT = 0.05f;
    private const float BUTTON_TOP = 0.84f;
    private const float BUTTON_WIDTH = 0.45f;
    private const float BUTTON_HEIGHT = 0.085f;

    public static readonly Color Background = new(0.5f, 0.5f, 0.5f, 0.75f);
    public static readonly Color BoxColour = new(0.36f, 0.36f, 0.36f, 1f);
    public static readonly Color ButtonColour = new(0.5f, 0.5f, 0.5f, 1f);

    internal AssertManager.ErrorContainer m_errorContainer;
    internal float m_previousTimeScale = 1f;
    private Action? m_closedCallback;
    private Action<string>? m_ignoreCallback;
    private Text? m_label;

    public string Message => m_errorContainer.message;

    public void Initialise(AssertManager.ErrorContainer errorContainer, Action closedCallback, Action<string> ignoreCallback)
    {
        m_errorContainer = errorContainer;
        m_closedCallback = closedCallback;
        m_ignoreCallback = ignoreCallback;
        if (m_label != null)
            m_label.Value = errorContainer.message;
    }

    protected override void OnCreate()
    {
        SceneObject.AddComponent(new Canvas { SortOrder = SORT_ORDER });
        RectTransform.Of(SceneObject);
        Panel(BACKGROUND, 0f, 0f, 1f, 1f, Background, raycast: true);
        var box = Panel(BOX, 0.05f, 0.075f, 0.9f, 0.85f, BoxColour);
        AddText(box, TITLE, TITLE, BOX_FONT_SIZE, 0f, 0f, 1f, 0.1f);
        // The label is 0.8 of the box, centred in it.
        m_label = AddText(box, LABEL, m_errorContainer.message ?? "", LABEL_FONT_SIZE, 0.1f, 0.1f, 0.8f, 0.8f);
        m_label.Wrap = true;
        m_label.BestFit = true;
        m_label.MinSize = LABEL_MIN_FONT_SIZE;
        m_label.MaxSize = LABEL_FONT_SIZE;
        // A report too long even at the smallest size shows what fits rather than spill over the title and buttons.
        m_label.ClipLines = true;
        Button(IGNORE, BUTTON_LEFT);
        Button(CLOSE, BUTTON_LEFT + BUTTON_WIDTH);
    }

    protected override void Update()
    {
        if (!InputState.PointerDown)
            return;
        var pointer = InputState.PointerPosition;
        if (Contains(IgnoreRect(), pointer))
            PressIgnore();
        else if (Contains(CloseRect(), pointer))
            PressClose();
    }

    internal void PressIgnore()
    {
        GameTime.TimeScale = m_previousTimeScale;
        m_ignoreCallback?.Invoke(m_errorContainer.encrypt);
    }

    internal void PressClose()
    {
        GameTime.TimeScale = m_previousTimeScale;
        m_closedCallback?.Invoke();
    }

    /// <summary>Left, top, width, height in pixels from the top-left.</summary>
    internal static (float X, float Y, float W, float H) IgnoreRect() => ButtonRect(BUTTON_LEFT);

    internal static (float X, float Y, float W, float H) CloseRect() => ButtonRect(BUTTON_LEFT + BUTTON_WIDTH);

    private static (float X, float Y, float W, float H) ButtonRect(float left) =>
        (left * Display.Width, BUTTON_TOP * Display.Height, BUTTON_WIDTH * Display.Width, BUTTON_HEIGHT * Display.Height);

    private static bool Contains((float X, float Y, float W, float H) rect, Vector2 pointer)
    {
        // The pointer's y grows upwards from the bottom edge.
        var fromTop = Display.Height - pointer.Y;
        return pointer.X >= rect.X && pointer.X < rect.X + rect.W && fromTop >= rect.Y && fromTop < rect.Y + rect.H;
    }

    private void Button(string label, float left)
    {
        var area = SceneObject.AddChild(label + "Button");
        Span(area, left, BUTTON_TOP, BUTTON_WIDTH, BUTTON_HEIGHT);
        // The face sits a little inside the button's rectangle, so the two buttons read as two.
        var face = area.AddChild("Face");
        Span(face, 0.03f, 0.12f, 0.94f, 0.76f);
        face.AddComponent(new Image { Color = ButtonColour, RaycastTarget = false });
        AddText(area, label, label, BUTTON_FONT_SIZE, 0f, 0f, 1f, 1f);
    }

    private SceneObject Panel(string name, float left, float top, float width, float height, Color colour, bool raycast = false)
    {
        var obj = SceneObject.AddChild(name);
        Span(obj, left, top, width, height);
        obj.AddComponent(new Image { Color = colour, RaycastTarget = raycast });
        return obj;
    }

    private static Text AddText(SceneObject parent, string name, string value, float size, float left, float top, float width, float height)
    {
        var obj = parent.AddChild(name);
        Span(obj, left, top, width, height);
        var text = obj.AddComponent<Text>();
        text.RichText = false;
        text.FontSize = size;
        text.Color = Color.White;
        text.Alignment = UiAlignment.MiddleCenter;
        text.Value = value;
        return text;
    }

    /// <summary>Anchors the object to a rectangle of its parent given as fractions from the parent's top-left.</summary>
    private static void Span(SceneObject obj, float left, float top, float width, float height)
    {
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = new Vector2(left, 1f - top - height);
        rect.AnchorMax = new Vector2(left + width, 1f - top);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
    }
}
