/*
 * Checks the draw commands that UiFrame.Build produces from a tree of UI elements. Each test
 * builds a canvas and its elements, calls Build, then reads UiFrame.Commands, and for text the
 * runs belonging to a command. Layout is given in canvas units while commands come out in display
 * pixels, so expected numbers carry the canvas scale of one half. Commands must be read after
 * Build, because they describe the tree as it stood then.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace Engine.Tests.UI;

public sealed class DrawListTests : UiTest
{
    /// <summary>
    /// NaN needs its own row because comparisons with it are false, so a plain pair of range checks
    /// would let it through. It has to end as 0, while positive infinity ends as 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped_to_0_1(float given, float kept)
    {
        var image = new Image { FillAmount = given };
        Assert.Equal(kept, image.FillAmount);
    }

    [Fact]
    public void Commands_follow_the_hierarchy_multiply_group_alpha_and_skip_what_shows_nothing()
    {
        var canvas = MakeCanvas();
        var panel = Element(canvas, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        panel.SceneObject.AddComponent(new Image { Color = new Color(1, 1, 1, 0.8f), Shape = ImageShape.RoundedRectangle, CornerRadius = 40 });
        // The group's alpha multiplies into the panel's own image and its children: 0.8 · 0.5 =
        // 0.4 for the panel, 1 · 0.5 = 0.5 for the bar. The picture hangs off the canvas, outside
        // this group.
        panel.SceneObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var bar = Element(panel, "bar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 40));
        bar.SceneObject.AddComponent(new Image { FillMethod = FillMethod.Radial360, FillAmount = 0.3f, FillOrigin = FillOrigin.Top, Shape = ImageShape.Circle });
        var empty = Element(panel, "empty", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        // Three elements must yield no command, each for a different reason: a fill of 0, a fully
        // transparent colour and an inactive object.
        empty.SceneObject.AddComponent(new Image { FillMethod = FillMethod.Horizontal, FillAmount = 0f });
        var ghost = Element(panel, "ghost", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        ghost.SceneObject.AddComponent(new Image { Color = Color.Clear });
        var hidden = Element(panel, "hidden", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        hidden.SceneObject.AddComponent(new Image());
        hidden.SceneObject.SetActive(false);
        var picture = Element(canvas, "picture", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        picture.SceneObject.AddComponent(new Image { Texture = "ui/coin.png" });

        UiFrame.Build();
        var commands = UiFrame.Commands.ToArray();

        // The commands left are panel, bar and picture, parent before child and siblings in the
        // order they were added. The indexes below rely on that.
        Assert.Equal(3, commands.Length);
        Assert.Equal(new Color(1, 1, 1, 0.4f), commands[0].Color);
        Assert.Equal(20f, commands[0].CornerRadius, 3); // units at half scale
        Assert.Equal(ImageShape.Circle, commands[1].Shape);
        Assert.Equal(new Color(1, 1, 1, 0.5f), commands[1].Color);
        Assert.Equal((FillMethod.Radial360, 0.3f, FillOrigin.Top), (commands[1].FillMethod, commands[1].FillAmount, commands[1].FillOrigin));
        Assert.Equal("ui/coin.png", commands[2].Texture);
        Assert.Equal(5, UiFrame.TouchTargetCount); // all but the inactive one take touches, drawn or not
    }

    [Fact]
    public void Text_runs_come_out_in_display_pixels_through_the_scaler_and_scale()
    {
        var canvas = MakeCanvas(); // half scale
        var rt = Element(canvas, "label", Vector2.Zero, new Vector2(100, 200), new Vector2(400, 100));
        // With the pivot at the bottom-left, the position (100, 200) is that corner, pixel (50,
        // 100), and scaling leaves it there.
        rt.Pivot = Vector2.Zero;
        rt.SceneObject.AddComponent(new Text { Value = "ab", FontSize = 40, Alignment = UiAlignment.UpperLeft });
        rt.Transform.LocalScale = new Vector3(2, 2, 1); // about the bottom-left pivot

        UiFrame.Build();
        var run = Assert.Single(UiFrame.RunsOf(UiFrame.Commands[0]).ToArray());

        Assert.Equal(40f, run.FontSize, 3);       // 40 units · 0.5 · 2
        Assert.Equal(50f, run.X, 3);              // the pivot stays put
        Assert.Equal(100f + 100f, run.Top, 3);    // top of a 100-unit box: 50 pixels, doubled
        Assert.Equal(40f, run.Width, 3);          // two 0.5-wide letters at 40 pixels
    }
}
