/*
 * Builds one screen and measures it twice. The first loop runs whole frames through Frame: feed
 * the pointer, step the world, build the draw list. The second runs only UiFrame.Build and a
 * hit-test on the same screen. Button listeners raise a counter inside BuildScreen, which Run
 * reads through the function it gets back. The display size and the event system are set up before
 * the screen.
 */
using System.Diagnostics;
using System.Numerics;
using FrenzyRun.Engine.UI;

namespace FrenzyRun.Engine.Benchmarks;

/// <summary>
/// Times the UI of a busy screen: a canvas of 60 graphics (panels, a list of rows in a vertical layout, buttons,
/// texts, fills, a full-screen touch surface) laid out and hit-tested every frame, with taps going on. Resets the world.
/// </summary>
public static class UiBenchmark
{
    /// <summary>Graphics on the measured screen, at least.</summary>
    public const int ELEMENTS = 60;
    private const int WARM_UP_FRAMES = 300;
    private const int MEASURED_FRAMES = 3000;
    private const double TARGET_MS = 0.3;

    /// <summary>Runs the warm-up and measured frames and writes the frame time, the layout and hit-test time, the allocations and whether the target was met to <paramref name="output"/>.</summary>
    public static void Run(TextWriter output)
    {
        World.Reset();
        // A fixed size, so the layout and the pointer positions do not depend on what ran before.
        Display.SetSize(Display.DEFAULT_WIDTH, Display.DEFAULT_HEIGHT);
        World.Create("EventSystem").AddComponent<EventSystem>();
        var count = BuildScreen(out var clicks);

        // 300 frames hold 15 complete taps, so the press and release paths have also run before
        // measuring.
        for (var i = 0; i < WARM_UP_FRAMES; i++)
            Frame(i);

        var watch = new Stopwatch();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        // Starts again at 0, so the measured taps begin with the same positions as the warm-up;
        // 3000 frames make 150 taps.
        for (var i = 0; i < MEASURED_FRAMES; i++)
            Frame(i);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // The layout and hit-test alone, as the event system and the backend each do once a frame.
        var buildWatch = Stopwatch.StartNew();
        var hits = 0;
        for (var i = 0; i < MEASURED_FRAMES; i++)
        {
            UiFrame.Build();
            // Here the pointer jumps to a new position every frame, where Frame keeps it still for
            // 20.
            if (UiFrame.HitTest(PointerAt(i)) != null)
                hits++;
        }
        buildWatch.Stop();

        // Both figures are means over the loop, not medians, so one slow frame raises them
        // slightly.
        var frameMs = watch.Elapsed.TotalMilliseconds / MEASURED_FRAMES;
        var buildMs = buildWatch.Elapsed.TotalMilliseconds / MEASURED_FRAMES;
        output.WriteLine($"UI benchmark: {count} graphics, {UiFrame.Commands.Length} draw commands, {UiFrame.TouchTargetCount} touch targets");
        // The clicks are read only now and include those of the warm-up.
        output.WriteLine($"  world frame with UI routing and a draw-list build: {frameMs:F4} ms/frame, {(double)allocated / MEASURED_FRAMES:F1} bytes/frame allocated ({allocated} in all), {clicks()} clicks");
        output.WriteLine($"  one layout + hit-test: {buildMs:F4} ms/frame ({hits} hits)");
        // Judged on the whole frame, not on the layout alone, and a single allocated byte in the
        // loop is enough to miss it.
        output.WriteLine($"  target {TARGET_MS} ms and 0 bytes/frame: {(frameMs < TARGET_MS && allocated == 0 ? "met" : "NOT met")}");
        World.Reset();
    }

    // A press every 20 frames, held for 5, moving over the screen.
    private static void Frame(int i)
    {
        // Frames 0 to 4 of each 20 are pressed and 5 to 19 released. Dividing by 20 keeps the
        // position the same throughout, so press and release fall on the same point and can make a
        // click.
        var phase = i % 20;
        // Must come before the step, which is where the event system gets to see this frame's
        // pointer.
        InputState.FeedPointer(PointerAt(i / 20), phase < 5);
        World.Step(1f / 60f);
        UiFrame.Build();
    }

    /// <summary>
    /// Scatters positions over x 37 to 506 and y 41 to 920 in a repeatable way: 0 gives (37, 41), 1
    /// gives (90, 138), and 9 wraps x round to 44 with y 914.
    /// </summary>
    private static Vector2 PointerAt(int i) => new(37f + (i * 53) % 470, 41f + (i * 97) % 880);

    private static int BuildScreen(out Func<int> clicks)
    {
        var canvasObj = World.Create("Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent(new CanvasScaler { MatchWidthOrHeight = 0.5f });
        var graphics = 0;
        // A local, because a lambda cannot capture an out parameter. The listeners and the
        // returned function share this one variable.
        var clickCount = 0;
        clicks = () => clickCount;

        var surface = Child(canvasObj, "TouchSurface");
        surface.StretchToParent();
        surface.SceneObject.AddComponent(new Image { Color = Color.Clear });
        graphics++;

        var safe = Child(canvasObj, "Safe");
        safe.SceneObject.AddComponent<SafeArea>();

        var top = Child(safe.SceneObject, "TopBar");
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = new Vector2(1, 1);
        top.Pivot = new Vector2(0.5f, 1);
        top.SizeDelta = new Vector2(-40, 160);
        top.AnchoredPosition = new Vector2(0, -20);
        top.SceneObject.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = new Color(0, 0, 0, 0.5f) });
        graphics++;
        for (var i = 0; i < 3; i++)
        {
            var label = Child(top.SceneObject, "Label" + i);
            label.Place(new Vector2(i * 0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
            // Markup and best-fit sizing are used on purpose here, so the texts cost more than
            // plain ones of a fixed size.
            label.SceneObject.AddComponent(new Text { Value = i == 1 ? "LEVEL <b>12</b>" : "<color=#FFD040>1234</color>", BestFit = true, MaxSize = 80 });
            graphics++;
        }

        var bar = Child(safe.SceneObject, "Progress");
        bar.Place(new Vector2(0.5f, 1), new Vector2(0, -220), new Vector2(800, 40));
        bar.SceneObject.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = new Color(1, 1, 1, 0.3f) });
        var fill = Child(bar.SceneObject, "Fill");
        fill.StretchToParent();
        fill.SceneObject.AddComponent(new Image { FillMethod = FillMethod.Horizontal, FillAmount = 0.6f, Color = Color.Green });
        var cursor = Child(bar.SceneObject, "Cursor");
        cursor.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
        cursor.SceneObject.AddComponent(new Image { Shape = ImageShape.Circle });
        // The bar, its fill and the cursor. The count is kept by hand, so a graphic added without
        // raising it makes the reported total wrong.
        graphics += 3;

        var list = Child(safe.SceneObject, "List");
        list.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1100));
        list.SceneObject.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = new Color(0.1f, 0.1f, 0.2f, 0.8f) });
        // Controls the width and height of its children, which is why the rows below are never
        // placed or sized themselves.
        list.SceneObject.AddComponent(new VerticalLayoutGroup { Padding = UiPadding.All(20), Spacing = 10, ControlChildWidth = true, ControlChildHeight = true });
        list.SceneObject.AddComponent<CanvasGroup>();
        graphics++;
        for (var i = 0; i < 12; i++)
        {
            var row = Child(list.SceneObject, "Row" + i);
            row.SceneObject.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = new Color(0.3f, 0.35f, 0.6f) });
            row.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clickCount++);
            var text = Child(row.SceneObject, "Text");
            text.StretchToParent();
            text.SceneObject.AddComponent(new Text { Value = "Upgrade #" + i, Alignment = UiAlignment.MiddleLeft, FontSize = 40 });
            var icon = Child(row.SceneObject, "Icon");
            icon.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(60, 60));
            icon.SceneObject.AddComponent(new Image { Shape = ImageShape.Circle, FillMethod = FillMethod.Radial360, FillAmount = i / 12f, FillOrigin = FillOrigin.Top });
            // Background, text and icon. The 12 rows add 36 to the 9 graphics before them, giving
            // 45.
            graphics += 3;
        }

        // Fills up to ELEMENTS: from 45 this adds 15 buttons. graphics stays unchanged in the
        // loop, so i - graphics counts from 0 and the offsets run from -120 in steps of 60.
        for (var i = graphics; i < ELEMENTS; i++)
        {
            var button = Child(safe.SceneObject, "Button" + i);
            button.Place(new Vector2(0.5f, 0), new Vector2((i - graphics) * 60 - 120, 120), new Vector2(50, 50));
            button.SceneObject.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = Color.Yellow });
            button.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clickCount++);
        }
        // With more than ELEMENTS graphics above, the loop adds nothing and the real count is
        // returned.
        return Math.Max(graphics, ELEMENTS);
    }

    private static RectTransform Child(SceneObject parent, string name) => parent.AddChild(name).AddComponent<RectTransform>();
}
