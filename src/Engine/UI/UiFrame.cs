using System.Numerics;

namespace FrenzyRun.Engine.UI;

/// <summary>
/// The UI as it stands this frame: every root canvas by sort order (ties in scene and sibling order), each walked
/// depth first, parents before children. <see cref="Build"/> resolves rectangles, collects what takes touches and the
/// ordered draw commands, reusing its buffers; the event system builds before it routes input, the backend before it draws.
/// </summary>
public static partial class UiFrame
{
    private struct Element
    {
        public Graphic Graphic;
        public PixelRect Rect;
    }

    // Room for every screen's canvases: a pop-up opening mid-fight grew it.
    private static readonly List<Canvas> s_order = new(Canvas.TYPICAL_COUNT);
    private static Element[] s_elements = new Element[64];
    private static UiDrawCommand[] s_commands = new UiDrawCommand[64];
    private static UiTextRun[] s_runs = new UiTextRun[64];
    private static int s_elementCount;
    private static int s_commandCount;
    private static int s_runCount;

    static UiFrame() => StaticState.Register(Reset);

    /// <summary>The draw commands of the last build, first drawn first.</summary>
    public static ReadOnlySpan<UiDrawCommand> Commands => s_commands.AsSpan(0, s_commandCount);

    /// <summary>The text runs of a text command from the last build, in drawing order; empty for a shape.</summary>
    public static ReadOnlySpan<UiTextRun> RunsOf(in UiDrawCommand command) => s_runs.AsSpan(command.RunStart, command.RunCount);

    /// <summary>Graphics that take touches in the last build.</summary>
    public static int TouchTargetCount => s_elementCount;

    private static void Reset()
    {
        s_order.Clear();
        Array.Clear(s_elements);
        Array.Clear(s_commands);
        Array.Clear(s_runs);
        s_elementCount = s_commandCount = s_runCount = 0;
    }

    /// <summary>Rebuilds the frame's touch targets and draw commands from the enabled canvases; allocates nothing once its buffers have grown.</summary>
    public static void Build()
    {
        ClearReferences();
        SortCanvases();
        for (var i = 0; i < s_order.Count; i++)
        {
            var canvas = s_order[i];
            UiLayout.RootRect(canvas, out var rect, out var mapping);
            var rt = canvas.GetComponent<RectTransform>();
            if (rt != null)
            {
                rt.m_resolvedRect = rect;
                rt.m_resolvedMapping = mapping;
            }
            Visit(canvas.SceneObject, rect, mapping, 1f, true, true);
        }
    }

    /// <summary>The topmost graphic that takes touches at a pixel position (y up), from the last build; null over none.</summary>
    public static Graphic? HitTest(Vector2 pixel)
    {
        for (var i = s_elementCount - 1; i >= 0; i--)
            if (s_elements[i].Rect.Contains(pixel) && s_elements[i].Graphic.IsActiveAndEnabled)
                return s_elements[i].Graphic;
        return null;
    }

    // Entries hold components; drop them so destroyed objects are not kept alive by the buffers.
    private static void ClearReferences()
    {
        Array.Clear(s_elements, 0, s_elementCount);
        Array.Clear(s_commands, 0, s_commandCount);
        Array.Clear(s_runs, 0, s_runCount);
        s_elementCount = s_commandCount = s_runCount = 0;
    }

    private static void Visit(SceneObject obj, UiRect rect, UiMapping mapping, float alpha, bool interactable, bool blocks)
    {
        Graphic? graphic = null;
        VerticalLayoutGroup? layout = null;
        var components = obj.m_components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
                continue;
            switch (c)
            {
                case CanvasGroup group:
                    alpha *= group.Alpha;
                    interactable &= group.Interactable;
                    blocks &= group.BlocksRaycasts;
                    break;
                case Graphic g:
                    graphic ??= g;
                    break;
                case VerticalLayoutGroup v:
                    layout ??= v;
                    break;
            }
        }
        if (graphic != null)
            Emit(graphic, rect, mapping, alpha, interactable, blocks);

        var children = obj.Transform.m_children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy)
                continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null)
                continue;
            UiLayout.ResolveChild(rt, layout, rect, mapping, out var childRect, out var childMapping);
            rt.m_resolvedRect = childRect;
            rt.m_resolvedMapping = childMapping;
            Visit(child, childRect, childMapping, alpha, interactable, blocks);
        }
    }

    private static void Emit(Graphic graphic, UiRect rect, UiMapping mapping, float alpha, bool interactable, bool blocks)
    {
        var pixels = mapping.Apply(rect);
        if (graphic.RaycastTarget && blocks)
        {
            Grow(ref s_elements, s_elementCount);
            s_elements[s_elementCount++] = new Element { Graphic = graphic, Rect = pixels };
        }
        var tint = graphic.m_tintSource?.TintFor(interactable) ?? Color.White;
        var color = graphic.Color * tint;
        color = color with { A = color.A * alpha };
        if (color.A <= 0f)
            return;
        if (graphic is Image image)
            EmitImage(image, pixels, mapping, color);
        else if (graphic is Text text)
            EmitText(text, rect, mapping, pixels, color);
    }

    private static void EmitImage(Image image, PixelRect pixels, UiMapping mapping, Color color)
    {
        if (image.FillMethod != FillMethod.None && image.FillAmount <= 0f)
            return;
        Grow(ref s_commands, s_commandCount);
        s_commands[s_commandCount++] = new UiDrawCommand
        {
            Kind = UiDrawKind.Shape,
            Rect = pixels,
            Color = color,
            Shape = image.Shape,
            CornerRadius = Math.Max(0f, image.CornerRadius) * MathF.Min(MathF.Abs(mapping.Scale.X), MathF.Abs(mapping.Scale.Y)),
            FillMethod = image.FillMethod,
            FillAmount = image.FillAmount,
            FillOrigin = image.FillOrigin,
            FillClockwise = image.FillClockwise,
            Texture = image.Texture,
        };
    }

    private static void EmitText(Text text, UiRect rect, UiMapping mapping, PixelRect pixels, Color color)
    {
        text.EnsureLayout(rect.Size);
        var runs = text.Runs;
        if (runs.Length == 0)
            return;
        var start = s_runCount;
        for (var i = 0; i < runs.Length; i++)
        {
            ref readonly var run = ref runs[i];
            var runColor = text.ColorOf(run) is { } own ? own with { A = own.A * color.A } : color;
            Grow(ref s_runs, s_runCount);
            s_runs[s_runCount++] = new UiTextRun(text, i)
            {
                X = mapping.Offset.X + mapping.Scale.X * (rect.X + run.X),
                Top = mapping.Offset.Y + mapping.Scale.Y * (rect.YMax - run.Y),
                FontSize = text.LayoutFontSize * mapping.Scale.Y,
                Width = run.Width * mapping.Scale.X,
                Color = runColor,
                Style = text.StyleOf(run),
            };
        }
        Grow(ref s_commands, s_commandCount);
        s_commands[s_commandCount++] = new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = pixels,
            Color = color,
            RunStart = start,
            RunCount = runs.Length,
        };
    }

    private static void Grow<T>(ref T[] buffer, int count)
    {
        if (count == buffer.Length)
            Array.Resize(ref buffer, buffer.Length * 2);
    }
}
