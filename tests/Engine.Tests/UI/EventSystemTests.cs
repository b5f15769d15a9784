/*
 * Checks how presses and releases travel from display pixels to handlers, and what the buttons,
 * toggles and events built on them do. A test makes an event system and a canvas, adds elements
 * through Target or MakeButton, then drives them with Tap, or with Press and Release when
 * something must happen between the two. Recorder components and click lists show who received
 * what. Touch order is the reverse of draw order, so the order in which siblings and canvases are
 * created is part of each set-up.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace Engine.Tests.UI;

public sealed class EventSystemTests : UiTest
{
    // Display 540×960 at half scale: a 200×200-unit element is 100×100 pixels.
    private static (RectTransform rt, Recorder rec) Target(Component parent, string name, Vector2 position, Color? color = null)
    {
        var rt = Element(parent, name, Vector2.Zero, position, new Vector2(200, 200));
        // A bottom-left pivot makes the position the lower left corner, so an element at (100,
        // 100) units covers pixels 50 to 150 on both axes.
        rt.Pivot = Vector2.Zero;
        rt.SceneObject.AddComponent(new Image { Color = color ?? Color.White });
        return (rt, rt.SceneObject.AddComponent<Recorder>());
    }

    /// <summary>
    /// The click listener adds the button's name to the caller's list, so one list can tell which
    /// button fired and how often. The Image gives the button a surface to be hit on.
    /// </summary>
    private static Button MakeButton(Component parent, string name, Vector2 position, List<string> log)
    {
        var rt = Element(parent, name, Vector2.Zero, position, new Vector2(200, 200));
        rt.Pivot = Vector2.Zero;
        rt.SceneObject.AddComponent(new Image());
        var button = rt.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => log.Add(name));
        return button;
    }

    [Fact]
    public void A_press_goes_to_the_top_element_only_and_a_click_needs_down_and_up_on_it()
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var (_, below) = Target(canvas, "below", new Vector2(0, 0));
        var (_, above) = Target(canvas, "above", new Vector2(100, 100)); // later sibling: drawn over, pixels 50…150
        var (_, other) = Target(canvas, "other", new Vector2(600, 0));   // pixels 300…400

        // Pixel (75, 75) lies in both below (0 to 100) and above (50 to 150), so only the draw
        // order can decide between them.
        Tap(75, 75); // overlap
        Assert.Equal(new[] { "down", "up", "click" }, above.Events);
        Assert.Empty(below.Events);

        above.Events.Clear();
        Press(25, 25);      // only below
        Release(325, 25);   // released over another element: up to the pressed one, no click anywhere
        Assert.Equal(new[] { "down", "up" }, below.Events);
        Assert.Empty(other.Events);
        Assert.Empty(above.Events);
    }

    /// <summary>
    /// Overrides nothing from Graphic: it stands for an element that can be touched yet adds no
    /// draw command.
    /// </summary>
    private sealed class InvisibleGraphic : Graphic
    {
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_no_button_takes_reaches_the_full_screen_surface_below(bool clearImage)
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var surface = canvas.SceneObject.AddChild("surface").AddComponent<RectTransform>();
        surface.StretchToParent();
        if (clearImage)
            surface.SceneObject.AddComponent(new Image { Color = Color.Clear }); // draws nothing, takes touches
        else
            surface.SceneObject.AddComponent<InvisibleGraphic>();
        var touches = surface.SceneObject.AddComponent<Recorder>();
        var clicks = new List<string>();
        // Added after the surface, so it lies over it and gets first claim on a press. Taps
        // elsewhere fall through to the surface.
        var button = MakeButton(canvas, "button", new Vector2(0, 0), clicks);
        var label = Element(button, "label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        label.SceneObject.AddComponent(new Text { Value = "GO" }); // texts let touches through by default

        Tap(50, 50);
        Assert.Equal(new[] { "button" }, clicks);
        Assert.Empty(touches.Events);
        Assert.Equal(button.SceneObject, EventSystem.CurrentSelected);

        Tap(300, 600);
        Assert.Equal(new[] { "down", "up", "click" }, touches.Events);
        Assert.Single(clicks);
        // Pressing something that is not a button also clears the selection the first tap made.
        Assert.Null(EventSystem.CurrentSelected);
        // The display is 540 pixels wide, so a command of that width could only come from the
        // stretched surface.
        Assert.DoesNotContain(UiFrame.Commands.ToArray(), c => c.Rect.Width == 540);
    }

    /// <summary>
    /// The flag tells whether the button still swallows the press. A non-interactable button or
    /// group gives no click but keeps the touch from the surface; a group that does not block, or
    /// an inactive button, lets it through.
    /// </summary>
    [Theory]
    [InlineData("blocking group off", false)]
    [InlineData("non-interactable group", true)]
    [InlineData("non-interactable button", true)]
    [InlineData("inactive button", false)]
    public void Groups_and_button_state_decide_who_takes_a_press(string case_, bool surfaceStaysUntouched)
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var (_, surface) = Target(canvas, "surface", Vector2.Zero);
        var clicks = new List<string>();
        var button = MakeButton(canvas, "button", Vector2.Zero, clicks);
        // There is no default case: a row whose text matches no label would leave a working
        // button, and the empty click list below would then fail.
        switch (case_)
        {
            case "blocking group off": button.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false }); break;
            case "non-interactable group": button.SceneObject.AddComponent(new CanvasGroup { Interactable = false }); break;
            case "non-interactable button": button.Interactable = false; break;
            case "inactive button": button.SceneObject.SetActive(false); break;
        }

        Tap(50, 50);

        Assert.Empty(clicks);
        Assert.Null(EventSystem.CurrentSelected);
        Assert.Equal(surfaceStaysUntouched, surface.Events.Count == 0);
    }

    [Fact]
    public void Handlers_are_found_on_the_nearest_ancestor_and_release_goes_to_the_pressed_object_only_while_it_lives()
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var (card, rec) = Target(canvas, "card", Vector2.Zero);
        // Centred on the card, so the tap at pixel (50, 50) hits the icon first and the handler
        // search has to climb to the parent.
        var icon = Element(card, "icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 50));
        icon.SceneObject.AddComponent(new Image()); // takes the touch, handles nothing: the card does

        Tap(50, 50);
        Assert.Equal(new[] { "down", "up", "click" }, rec.Events);

        rec.Events.Clear();
        Press(50, 50);
        // Deactivating the card between press and release means its recorder must get neither up
        // nor click.
        card.SceneObject.SetActive(false);
        Release(50, 50);
        Assert.Equal(new[] { "down" }, rec.Events);
    }

    [Fact]
    public void Canvases_draw_and_take_touches_by_sort_order_then_scene_order()
    {
        MakeEventSystem();
        // The canvas with the highest order is created first, and the target on lowSecond before
        // the one on lowFirst. Drawing green, blue, red therefore follows the canvases' order, not
        // that of the targets.
        var high = MakeCanvas("high", sortOrder: 5);
        var lowFirst = MakeCanvas("lowFirst");
        var lowSecond = MakeCanvas("lowSecond");
        var (_, recHigh) = Target(high, "h", Vector2.Zero, Color.Red);
        var (_, recSecond) = Target(lowSecond, "s", Vector2.Zero, Color.Blue);
        var (_, recFirst) = Target(lowFirst, "f", Vector2.Zero, Color.Green);

        Tap(50, 50);
        Assert.Single(recHigh.Events, e => e == "click");
        Assert.Empty(recSecond.Events);
        Assert.Empty(recFirst.Events);
        Assert.Equal(new[] { Color.Green, Color.Blue, Color.Red }, UiFrame.Commands.ToArray().Select(c => c.Color));

        // With the top canvas gone, the two of equal order compete and the later one takes the
        // tap.
        high.SceneObject.SetActive(false);
        Tap(50, 50);
        Assert.Single(recSecond.Events, e => e == "click");
        Assert.Empty(recFirst.Events);
    }

    [Fact]
    public void Button_tints_its_image_while_pressed_and_when_disabled()
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var button = MakeButton(canvas, "b", Vector2.Zero, new List<string>());
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        button.DisabledColor = new Color(1, 1, 1, 0.25f);
        // The state colour multiplies the image's own: red times (0.5, 0.5, 0.5) is (0.5, 0, 0),
        // and the disabled colour only lowers alpha to 0.25. Each state change needs a new Build
        // before the commands show it.
        button.GetComponent<Image>()!.Color = new Color(1, 0, 0);

        Press(50, 50);
        UiFrame.Build();
        Assert.Equal(new Color(0.5f, 0, 0), UiFrame.Commands[0].Color);
        Release(50, 50);
        UiFrame.Build();
        Assert.Equal(new Color(1, 0, 0), UiFrame.Commands[0].Color);
        button.Interactable = false;
        UiFrame.Build();
        Assert.Equal(new Color(1, 0, 0, 0.25f), UiFrame.Commands[0].Color);
    }

    [Fact]
    public void Toggle_flips_on_click_notifies_and_shows_its_checkmark_only_when_on()
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var rt = Element(canvas, "toggle", Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
        rt.Pivot = Vector2.Zero;
        rt.SceneObject.AddComponent(new Image());
        var check = Element(rt, "check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent(new Image { RaycastTarget = false });
        var toggle = rt.SceneObject.AddComponent(new Toggle { Checkmark = check });
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        // Adding the toggle must already hide the checkmark, before any click.
        Assert.False(check.Enabled);

        Tap(50, 50);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        Tap(50, 50);
        // Sets the state and the checkmark but calls no listener, so the list keeps just the two
        // values from the taps.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { true, false }, values);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        var log = new List<string>();
        var clicked = new UiEvent();
        void Second() => log.Add("second");
        clicked.AddListener(() => throw new InvalidOperationException("boom"));
        clicked.AddListener(Second);
        // Removes Second while the event is being invoked. The first Invoke logs the exception,
        // runs Second, then drops it; the next logs the exception again and removes a listener
        // that is already gone, which must do no harm. That gives one entry and two errors.
        clicked.AddListener(() => clicked.RemoveListener(Second));

        clicked.Invoke();
        clicked.Invoke();

        Assert.Equal(new[] { "second" }, log);
        Assert.Equal(2, EngineLog.ErrorCount);
    }
}
