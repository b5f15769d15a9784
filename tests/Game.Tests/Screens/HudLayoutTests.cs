/*
 * Checks on real draw output that no HUD element covers another or leaves the game area. Each case
 * fits the game into a window size, boots the first scene, and measures the start screen, then
 * presses the pointer and measures the game screen. Measuring means building a UI frame, walking
 * the screen's objects and joining the draw commands of each placed element into one rectangle.
 * Those rectangles are then compared in pairs and with the display.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using FrenzyRun.Game.Content;
using VTCore;
using VTCore.Debugging;
using VTUserInterface;

namespace Game.Tests.Screens;

/// <summary>The launched game's HUD at the sizes a desktop window can take, letterboxed as the window host does.</summary>
public sealed class HudLayoutTests : WorldTest, IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-hud-" + Guid.NewGuid().ToString("N"));

    public HudLayoutTests()
    {
        // Folder and store are set before the scene boots, so the launch uses an empty save of its
        // own and begins on the start screen.
        DataFolder.Path = m_folder;
        Preferences.Store = new FilePreferenceStore(Path.Combine(m_folder, FilePreferenceStore.FILE_NAME));
        GameContent.RegisterAll(RepoFolder.Assets);
        MainScene.Register();
    }

    public void Dispose()
    {
        GameLaunch.CleanUp(m_folder);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(3840, 1000)]
    [InlineData(1000, 1000)]
    [InlineData(400, 1000)]
    [InlineData(240, 240)]
    public void No_element_of_the_start_or_game_screen_overlaps_another_or_leaves_the_game(int width, int height)
    {
        // Equal lower and upper aspect limits force one shape on every window; a wide 3840x1000
        // window therefore loses width, not height.
        var box = Letterbox.Fit(width, height, DesktopWindow.ASPECT, DesktopWindow.ASPECT);
        // The box has whole pixel sizes, so its ratio can only come close to the wanted one.
        Assert.Equal(DesktopWindow.ASPECT, box.Width / (float)box.Height, 0.01f);
        // The size has to be known before the scene is created, as the layout is made for it.
        Display.SetSize(box.Width, box.Height);
        GameBoot.CreateFirstScene();
        Frames(5);
        var start = HudElements(ScreenManager.Instance!.GetCurrentScreen()!.SceneObject).ToList();
        // An empty list would pass AssertApart, so a known element is required first to show that
        // the walk found the screen.
        Assert.Contains(start, e => e.Name == "TitleArea");
        AssertApart(start);

        // A press in the middle of the display starts the run; the frames after it let the game
        // screen take over as the current one.
        InputState.FeedPointer(new Vector2(Display.Width / 2f, Display.Height / 2f), true);
        Frames(3);
        var game = HudElements(ScreenManager.Instance!.GetCurrentScreen()!.SceneObject).ToList();
        Assert.Contains(game, e => e.Name == "ProgressBar");
        AssertApart(game);
    }

    private static void AssertApart(List<(string Name, PixelRect Rect)> elements)
    {
        var display = new PixelRect(0, 0, Display.Width, Display.Height);
        for (var i = 0; i < elements.Count; i++)
        {
            var (name, rect) = elements[i];
            // An element is inside when its overlap with the display equals its own area, less one
            // square pixel for rounding.
            Assert.True(Overlap(rect, display) >= rect.Width * rect.Height - 1f, $"{name} {rect} leaves the {Display.Width}x{Display.Height} game");
            // Starting at i + 1 tests each pair once and no element against itself. Elements that
            // only touch share no area and pass.
            for (var j = i + 1; j < elements.Count; j++)
                Assert.True(Overlap(rect, elements[j].Rect) < 1f, $"{name} {rect} overlaps {elements[j].Name} {elements[j].Rect} at {Display.Width}x{Display.Height}");
        }
    }

    /// <summary>
    /// Area shared by two rectangles: spans 0 to 10 and 8 to 20 share 2 in width. Each side is
    /// clamped at 0, since two negative gaps would otherwise multiply to a positive area.
    /// </summary>
    private static float Overlap(PixelRect a, PixelRect b) =>
        MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X)) * MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y));

    /// <summary>The screen's placed elements (stretched groups are looked into), each with the extent of what it draws.</summary>
    private static IEnumerable<(string Name, PixelRect Rect)> HudElements(SceneObject root)
    {
        // Build fills the commands that Drawn reads. This method is not an iterator, so it runs at
        // the call, while Placed runs only as it is enumerated; callers must list the result
        // before another frame is built.
        UiFrame.Build();
        return Placed(root);
    }

    private static IEnumerable<(string Name, PixelRect Rect)> Placed(SceneObject parent)
    {
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy)
                continue;
            var rt = child.GetComponent<RectTransform>();
            // Anchors from zero to one mean a group stretched over its parent. It would overlap
            // everything, so its children are reported in its place, at any depth.
            if (rt != null && rt.AnchorMin == Vector2.Zero && rt.AnchorMax == Vector2.One)
            {
                foreach (var inner in Placed(child))
                    yield return inner;
                continue;
            }
            // A placed element stands for its whole subtree, so its own label and picture may
            // overlap. One that draws nothing is left out.
            if (Drawn(child) is PixelRect rect)
                yield return (child.Name, rect);
        }
    }

    /// <summary>The union of the element's draw commands: pictures by their rectangle, texts by their glyph runs.</summary>
    private static PixelRect? Drawn(SceneObject element)
    {
        PixelRect? union = null;
        foreach (var graphic in element.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.SceneObject.ActiveInHierarchy || !graphic.Enabled)
                continue;
            var at = graphic.RectTransform.PixelRect;
            foreach (ref readonly var command in UiFrame.Commands)
            {
                // Commands are matched to a graphic by exact rectangle. The kind is compared too,
                // because a text and a picture can share the same rectangle.
                if (command.Rect != at || (command.Kind == UiDrawKind.Text) != (graphic is Text))
                    continue;
                // A text's rectangle is often larger than its glyphs, so only the runs count; a
                // text without runs gives null and adds nothing.
                var extent = command.Kind == UiDrawKind.Text ? RunsExtent(command) : command.Rect;
                if (extent is PixelRect e)
                    union = union is PixelRect u ? Union(u, e) : e;
            }
        }
        return union;
    }

    private static PixelRect? RunsExtent(in UiDrawCommand command)
    {
        PixelRect? union = null;
        foreach (var run in UiFrame.RunsOf(command))
        {
            // Y grows upwards here: Top is the upper edge of the run, and the font size taken from
            // it gives the lower one.
            var r = new PixelRect(run.X, run.Top - run.FontSize, run.Width, run.FontSize);
            union = union is PixelRect u ? Union(u, r) : r;
        }
        return union;
    }

    private static PixelRect Union(PixelRect a, PixelRect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        // The size is the far edge minus the near one: X spans 0 to 4 and 10 to 12 join into X 0
        // with width 12, gap included.
        return new PixelRect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }
}
