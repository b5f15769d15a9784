using System.Numerics;
using FrenzyRun.Engine;

namespace VTCore.Debugging;

/// <summary>The full-screen assert report with IGNORE and CLOSE. Until the UI layer exists it is drawn with
/// overlay texts; its rectangles are fractions of the display measured from the top-left.</summary>
public sealed class AssertDialog : Component
{
    public const string TITLE = "ASSERT";
    public const string IGNORE = "IGNORE";
    public const string CLOSE = "CLOSE";
    public const float BOX_FONT_SIZE = 70f;
    public const float LABEL_FONT_SIZE = 40f;
    public const float BUTTON_FONT_SIZE = 60f;

    internal AssertManager.ErrorContainer m_errorContainer;
    internal float m_previousTimeScale = 1f;
    private Action? m_closedCallback;
    private Action<string>? m_ignoreCallback;
    private OverlayText? m_box;
    private OverlayText? m_label;
    private OverlayText? m_ignoreButton;
    private OverlayText? m_closeButton;

    public string Message => m_errorContainer.message;

    public void Initialise(AssertManager.ErrorContainer errorContainer, Action closedCallback, Action<string> ignoreCallback)
    {
        m_errorContainer = errorContainer;
        m_closedCallback = closedCallback;
        m_ignoreCallback = ignoreCallback;
        if (m_label != null)
            m_label.Text = errorContainer.message;
    }

    protected override void OnCreate()
    {
        m_box = AddText(TITLE, BOX_FONT_SIZE);
        m_label = AddText(m_errorContainer.message ?? "", LABEL_FONT_SIZE);
        m_ignoreButton = AddText(IGNORE, BUTTON_FONT_SIZE);
        m_closeButton = AddText(CLOSE, BUTTON_FONT_SIZE);
        Layout();
    }

    protected override void Update()
    {
        Layout();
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
    internal static (float X, float Y, float W, float H) IgnoreRect() =>
        (0.05f * Display.Width, 0.84f * Display.Height, 0.45f * Display.Width, 0.085f * Display.Height);

    internal static (float X, float Y, float W, float H) CloseRect() =>
        (0.5f * Display.Width, 0.84f * Display.Height, 0.45f * Display.Width, 0.085f * Display.Height);

    private static bool Contains((float X, float Y, float W, float H) rect, Vector2 pointer)
    {
        // The pointer's y grows upwards from the bottom edge.
        var fromTop = Display.Height - pointer.Y;
        return pointer.X >= rect.X && pointer.X < rect.X + rect.W && fromTop >= rect.Y && fromTop < rect.Y + rect.H;
    }

    private void Layout()
    {
        float w = Display.Width, h = Display.Height;
        Place(m_box, 0.5f * w, 0.075f * h + 0.04f * h);
        Place(m_label, 0.5f * w, 0.5f * h);
        var ignore = IgnoreRect();
        Place(m_ignoreButton, ignore.X + ignore.W / 2, ignore.Y + ignore.H / 2);
        var close = CloseRect();
        Place(m_closeButton, close.X + close.W / 2, close.Y + close.H / 2);
    }

    private static void Place(OverlayText? text, float x, float fromTop)
    {
        if (text != null)
            text.Position = new Vector2(x, Display.Height - fromTop);
    }

    private OverlayText AddText(string text, float size)
    {
        var child = SceneObject.AddChild(text);
        var overlay = child.AddComponent<OverlayText>();
        overlay.Text = text;
        overlay.FontSize = size;
        overlay.Color = Color.White;
        return overlay;
    }
}
