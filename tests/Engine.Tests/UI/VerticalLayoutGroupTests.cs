/*
 * Checks where a vertical layout group puts its children, and that a disabled group leaves them
 * alone. Build makes the same canvas, group and three children each time, varying the alignment
 * and the two size controls, and the tests compare the resulting pixel rectangles with figures
 * worked out by hand.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace Engine.Tests.UI;

public sealed class VerticalLayoutGroupTests : UiTest
{
    // A 400×500 group at the canvas origin, one pixel per unit; padding 10 left, 20 right, 30 top, 40 bottom,
    // spacing 5; children 100×50, 200×60 and an inactive one that takes no room.
    private static (VerticalLayoutGroup group, RectTransform a, RectTransform b) Build(UiAlignment alignment, bool controlWidth, bool controlHeight)
    {
        Display.SetSize(1080, 1920);
        var canvas = MakeCanvas();
        var rt = Element(canvas, "list", Vector2.Zero, Vector2.Zero, new Vector2(400, 500));
        rt.Pivot = Vector2.Zero;
        var group = rt.SceneObject.AddComponent(new VerticalLayoutGroup
        {
            Padding = new UiPadding(10, 20, 30, 40),
            Spacing = 5,
            ChildAlignment = alignment,
            ControlChildWidth = controlWidth,
            ControlChildHeight = controlHeight,
        });
        // The odd anchor and far position would put this child well outside the group, so a right
        // result shows that the group overrides both.
        var a = Element(rt, "a", new Vector2(0.7f, 0.1f), new Vector2(999, 999), new Vector2(100, 50));
        // Sits between the two active children: if it were counted, b would land 105 lower, its
        // height of 100 plus one more spacing.
        Element(rt, "off", Vector2.Zero, Vector2.Zero, new Vector2(100, 100)).SceneObject.SetActive(false);
        var b = Element(rt, "b", Vector2.Zero, Vector2.Zero, new Vector2(200, 60));
        return (group, a, b);
    }

    /// <summary>
    /// In the centred row, 430 - 115 leaves 315 spare, half of it above: the stack's top is 470 -
    /// 157.5 = 312.5, so a starts at 262.5 and b at 262.5 - 5 - 60 = 197.5. With both sizes
    /// controlled, the children share 430 - 5 equally, 212.5 each.
    /// </summary>
    [Theory]
    // content: x 10…380 (370 wide), y 40…470 (430 high); the stack is 50 + 5 + 60 = 115 high
    [InlineData(UiAlignment.UpperLeft, false, false, 10f, 420f, 100f, 50f, 10f, 355f, 200f, 60f)]
    [InlineData(UiAlignment.MiddleCenter, false, false, 145f, 262.5f, 100f, 50f, 95f, 197.5f, 200f, 60f)]
    [InlineData(UiAlignment.LowerRight, false, false, 280f, 105f, 100f, 50f, 180f, 40f, 200f, 60f)]
    [InlineData(UiAlignment.UpperLeft, true, false, 10f, 420f, 370f, 50f, 10f, 355f, 370f, 60f)]
    [InlineData(UiAlignment.UpperLeft, true, true, 10f, 257.5f, 370f, 212.5f, 10f, 40f, 370f, 212.5f)]
    public void Children_stack_from_the_top_with_padding_spacing_and_alignment(UiAlignment alignment, bool controlWidth, bool controlHeight,
        float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh)
    {
        var (_, a, b) = Build(alignment, controlWidth, controlHeight);
        // Read before the frame is built, so the layout has to be worked out on demand; b is read
        // after the build.
        Near(new PixelRect(ax, ay, aw, ah), a.PixelRect);
        UiFrame.Build();
        Near(new PixelRect(bx, by, bw, bh), b.PixelRect);
        // After the build, the stored rectangle and mapping must give the same pixels as the
        // property.
        Near(b.PixelRect, b.m_resolvedMapping.Apply(b.m_resolvedRect));
    }

    [Fact]
    public void A_disabled_group_leaves_children_to_their_anchors()
    {
        var (group, a, _) = Build(UiAlignment.UpperLeft, false, false);
        group.Enabled = false;
        // anchor and pivot (0.7, 0.1) of 400×500 = (280, 50), plus (999, 999); the pivot sits 70 in and 5 up
        Near(new PixelRect(280 + 999 - 70, 50 + 999 - 5, 100, 50), a.PixelRect);
    }
}
