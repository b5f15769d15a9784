/*
 * Tests the screen manager's stack: push, the three kinds of replacement, pop, pushing behind, and
 * paths that yield no screen. The constructor registers four bare screens and one object that is
 * not a screen, then gives the manager a root canvas, which has to happen before the first push.
 * Push adds a screen by its short name, and Stack lists the names from bottom to top for
 * comparison. Destruction is checked after a frame has run.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTUserInterface;

namespace Game.Tests.Screens;

public sealed class ScreenStackTests : WorldTest
{
    private readonly ScreenManager m_screens;
    private readonly Canvas m_canvas;

    public ScreenStackTests()
    {
        // The loop variable is new in each round, so each template's lambda keeps its own name.
        foreach (var name in new[] { "A", "B", "C", "D" })
            Templates.Register("Prefabs/Screens/" + name, () => NewScreen(name));
        Templates.Register("Prefabs/Screens/NotAScreen", () => new SceneObject("NotAScreen"));
        var canvasObj = World.Create("Canvas");
        m_canvas = canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>();
        m_screens = ScreenManager.Instance!;
        m_screens.SetRootCanvas(m_canvas);
    }

    private static SceneObject NewScreen(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Screen>();
        return obj;
    }

    private Screen Push(string name, bool behind = false) => m_screens.PushScreen("Prefabs/Screens/" + name, behind)!;

    /// <summary>
    /// The manager's stack enumerates from the top down; reversing it puts the bottom screen first,
    /// so A pushed before B reads A, B.
    /// </summary>
    private string[] Stack() => m_screens.GetScreenStack().Reverse().Select(s => s.Name).ToArray();

    [Fact]
    public void Push_hides_the_previous_top_and_replacements_destroy_what_they_take_off()
    {
        var a = Push("A");
        var b = Push("B");
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(b.SceneObject.ActiveInHierarchy);
        Assert.Equal(["A", "B"], Stack());
        Assert.Same(m_canvas.Transform, b.Transform.Parent);

        // Replacing takes off the top screen alone, so B goes while A stays beneath, still hidden.
        var c = m_screens.ReplaceScreen("Prefabs/Screens/C")!;
        Frames(1);
        Assert.True(b.SceneObject.IsDestroyed);
        Assert.Equal(["A", "C"], Stack());
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(c.SceneObject.ActiveInHierarchy);

        var d = m_screens.ReplaceAllScreens("Prefabs/Screens/D")!;
        Frames(1);
        Assert.True(a.SceneObject.IsDestroyed);
        Assert.True(c.SceneObject.IsDestroyed);
        Assert.Equal(["D"], Stack());
        Assert.Same(d, m_screens.GetCurrentScreen());
    }

    [Fact]
    public void Replace_at_a_level_keeps_the_screens_below_it()
    {
        Push("A");
        var b = Push("B");
        var c = Push("C");
        // Levels count from 0 at the bottom. Level 1 is B, so B and C above it both go, and D
        // takes their place on top of A.
        m_screens.ReplaceScreenAtStackLevel("Prefabs/Screens/D", 1);
        Frames(1);
        Assert.Equal(["A", "D"], Stack());
        Assert.True(b.SceneObject.IsDestroyed && c.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Push_and_replace_behind_take_the_previous_tops_sibling_index(bool replace)
    {
        Push("A");
        var b = Push("B");
        // Read before the change, because replacing destroys B and pushing behind moves it up by
        // one.
        var prevIndex = b.Transform.GetSiblingIndex();
        var c = replace ? m_screens.ReplaceScreen("Prefabs/Screens/C", pushBehind: true)! : Push("C", behind: true);
        Assert.Equal(prevIndex, c.Transform.GetSiblingIndex());
        if (!replace)
            Assert.True(c.Transform.GetSiblingIndex() < b.Transform.GetSiblingIndex(), "a screen pushed behind draws under the previous top");
    }

    /// <summary>
    /// Popping does not show the uncovered screen again: A becomes current but stays inactive until
    /// its owner activates it.
    /// </summary>
    [Fact]
    public void Pop_destroys_the_top_and_leaves_the_uncovered_screen_hidden_for_its_owner()
    {
        var a = Push("A");
        var b = Push("B");
        b.OnBackPressed();
        Frames(1);
        Assert.True(b.SceneObject.IsDestroyed);
        Assert.Same(a, m_screens.GetCurrentScreen());
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Equal(1, m_screens.GetScreenStackCount());
    }

    /// <summary>
    /// The new screen must be known to exist before the old one is taken off; otherwise a failed
    /// replacement would empty the stack. The second path does make an object, which has to be gone
    /// after a frame.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/Screens/Missing")]
    [InlineData("Prefabs/Screens/NotAScreen")]
    public void A_path_that_makes_no_screen_changes_nothing(string path)
    {
        var a = Push("A");
        Assert.Null(m_screens.PushScreen(path));
        Assert.Null(m_screens.ReplaceScreen(path));
        Frames(1);
        Assert.Equal(["A"], Stack());
        Assert.True(a.SceneObject.ActiveInHierarchy);
        Assert.Null(World.FindByName("NotAScreen"));
    }

    [Fact]
    public void Popping_an_empty_stack_does_nothing()
    {
        m_screens.PopScreen();
        Assert.Equal(0, m_screens.GetScreenStackCount());
        Assert.Null(m_screens.GetCurrentScreen());
    }

    [Fact]
    public void The_canvas_reports_its_reference_and_its_own_resolution()
    {
        // The constructor adds the scaler without setting it up, so this reference size is not
        // chosen by the test class.
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), m_screens.GetCanvasRefResolution());
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), m_screens.GetCanvasResolution());
    }
}
