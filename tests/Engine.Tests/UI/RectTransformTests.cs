/*
 * Checks how anchors, pivots, size deltas, scales and the canvas scaler combine into an element's
 * rectangle in display pixels. Tests set a display size where the default does not suit, build
 * elements under a canvas and compare PixelRect with a rectangle worked out by hand. Y grows
 * upwards, and positions and sizes are in canvas units until the scale factor turns them into
 * pixels. The last test ties this on-demand query to the rectangles that the frame build draws and
 * hit-tests with.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : UiTest
{
    // Reference 1080×1920. Portrait 540×960 is exactly half either way; landscape 1920×1080 gives
    // 16/9 matching width, 9/16 matching height and their geometric mean (1) half-way.
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1920, 1080, 0f, 1920f / 1080f)]
    [InlineData(1920, 1080, 1f, 1080f / 1920f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(720, 1920, 0f, 720f / 1080f)]
    [InlineData(720, 1920, 1f, 1f)]
    public void A_corner_anchored_element_lands_where_the_scaler_puts_it(int width, int height, float match, float scale)
    {
        Display.SetSize(width, height);
        var canvas = MakeCanvas(match: match);
        var rt = Element(canvas, "badge", new Vector2(1, 1), new Vector2(-20, -30), new Vector2(200, 100));

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // Canvas size is in units, so it is the display divided by the scale: 540 / 0.5 = 1080.
        Assert.Equal(width / scale, canvas.Size.X, 2);
        Assert.Equal(height / scale, canvas.GetComponent<RectTransform>()!.Size.Y, 2);
        // The top-right corner sits 20 units left of and 30 below the canvas corner, so the lower
        // left is 220 and 130 units in. At 540×960 that gives (430, 895) and 100×50 pixels.
        Near(new PixelRect(width - 220 * scale, height - 130 * scale, 200 * scale, 100 * scale), rt.PixelRect);
    }

    [Fact]
    public void Stretched_anchors_inset_by_the_size_delta_and_children_resolve_inside_their_parent()
    {
        var canvas = MakeCanvas(); // 540×960, half scale: canvas is 1080×1920 units
        var panel = canvas.SceneObject.AddChild("panel").AddComponent<RectTransform>();
        panel.AnchorMin = new Vector2(0, 0);
        panel.AnchorMax = new Vector2(1, 0.5f);
        // A negative delta shrinks the stretched box: 1080×960 units between the anchors becomes
        // 1040×920, kept centred by the pivot.
        panel.SizeDelta = new Vector2(-40, -40);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(0, 100);
        // units: x 20…1060, y 20+100 … 940+100
        Near(new PixelRect(10, 60, 520, 460), panel.PixelRect);

        var child = Element(panel, "child", new Vector2(0, 1), new Vector2(10, -10), new Vector2(100, 50));
        child.Pivot = new Vector2(0, 1);
        // top-left of the panel (20, 1040) plus (10, -10), 100×50 hanging down
        Near(new PixelRect(15, 490, 50, 25), child.PixelRect);
        Assert.Equal(new Vector2(100, 50), child.Size);
    }

    [Fact]
    public void Scale_applies_about_the_pivot_to_the_element_and_its_children()
    {
        Display.SetSize(1080, 1920); // one pixel per unit
        var canvas = MakeCanvas();
        var panel = Element(canvas, "panel", new Vector2(0, 0), new Vector2(100, 100), new Vector2(200, 100));
        panel.Pivot = Vector2.Zero;
        var child = Element(panel, "child", new Vector2(1, 1), Vector2.Zero, new Vector2(20, 20));
        child.Pivot = new Vector2(1, 1);

        panel.Transform.LocalScale = new Vector3(2, 0.5f, 1);

        Near(new PixelRect(100, 100, 400, 50), panel.PixelRect);
        // Unscaled, the child covers 180 to 200 by 80 to 100 inside the panel. Scaling from the
        // panel's corner gives x = 100 + 180 · 2 = 460 and y = 100 + 80 · 0.5 = 140.
        Near(new PixelRect(460, 140, 40, 10), child.PixelRect);
        // Size stays in the element's own units and ignores scale.
        Assert.Equal(new Vector2(200, 100), panel.Size);
    }

    [Fact]
    public void Local_position_moves_an_element_on_top_of_its_anchored_position()
    {
        Display.SetSize(1080, 1920);
        var canvas = MakeCanvas();
        var rt = Element(canvas, "cursor", new Vector2(0.5f, 0.5f), new Vector2(10, 0), new Vector2(20, 20));
        rt.Transform.LocalPosition = new Vector3(-110, 5, 0);
        // The offsets add up: 10 − 110 = −100 from the centre in x and 5 in y, less half the
        // 20-unit size.
        Near(new PixelRect(540 - 100 - 10, 960 + 5 - 10, 20, 20), rt.PixelRect);
    }

    /// <summary>
    /// The safe area spans y 40 to 920 on a 960-high display. An edge that is switched off extends
    /// to the display's own edge, while the side insets of 10 stay in each row.
    /// </summary>
    [Theory]
    [InlineData(true, true, 40f, 880f)]
    [InlineData(false, true, 40f, 920f)]
    [InlineData(true, false, 0f, 920f)]
    public void Safe_area_fits_the_element_to_the_display_safe_area(bool useTop, bool useBottom, float y, float height)
    {
        Display.SetSafeArea(new PixelRect(10, 40, 520, 880));
        var canvas = MakeCanvas();
        var obj = canvas.SceneObject.AddChild("safe");
        obj.AddComponent(new SafeArea { UseTop = useTop, UseBottom = useBottom });
        // No RectTransform is added by hand here; one has to be present once SafeArea is.
        var rt = obj.GetComponent<RectTransform>()!;
        Near(new PixelRect(10, y, 520, height), rt.PixelRect);
    }

    [Fact]
    public void The_frame_build_resolves_the_same_rectangles_as_the_on_demand_query()
    {
        // An uneven match, off-centre anchors and a scaled parent keep the two calculations from
        // agreeing by luck.
        var canvas = MakeCanvas(match: 0.3f);
        var panel = Element(canvas, "panel", new Vector2(0.2f, 0.7f), new Vector2(33, -12), new Vector2(300, 180));
        panel.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var child = Element(panel, "child", new Vector2(0.25f, 0f), new Vector2(5, 7), new Vector2(40, 60));
        var image = child.SceneObject.AddComponent(new Image { Color = Color.Red });

        UiFrame.Build();

        var command = Assert.Single(UiFrame.Commands.ToArray());
        Near(child.PixelRect, command.Rect);
        // One pixel inside the corner keeps the point clear of the edge, where rounding could
        // decide the hit.
        Assert.Same(image, UiFrame.HitTest(new Vector2(command.Rect.X + 1, command.Rect.Y + 1)));
    }
}
