using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTCore.Debugging;
using VTUserInterface;

namespace Game.Tests.Play;

/// <summary>An assert report over the running game: what the dialog draws, and presses on it.</summary>
public sealed class AssertDialogPlayTests : PlayedGame
{
    private static PixelRect RectOf(SceneObject dialog, string name) => RectTransform.Of(Find(dialog, name)).PixelRect;

    [Fact]
    public void A_long_report_stays_inside_its_grey_box_over_a_grey_background_that_keeps_presses_from_the_game()
    {
        Launch();
        // Far more than fits even at the smallest size.
        var report = string.Join(" ", Enumerable.Range(0, 3000).Select(i => "frame" + i));
        Debugger.AssertManager!.HandleError("CORE", report);
        Frames(1);
        var dialog = Debugger.AssertManager.Dialog!.SceneObject;
        float w = Display.Width, h = Display.Height;

        Assert.Equal(new PixelRect(0f, 0f, w, h), RectOf(dialog, AssertDialog.BACKGROUND));
        var box = RectOf(dialog, AssertDialog.BOX);
        Assert.Equal(0.05f * w, box.X, 2);
        Assert.Equal(0.9f * w, box.Width, 2);
        Assert.Equal(0.85f * h, box.Height, 2);
        Assert.Equal(0.075f * h, h - box.YMax, 2);

        // Both grey panels are drawn, the background first.
        var commands = UiFrame.Commands.ToArray();
        var background = Array.FindIndex(commands, c => c.Kind == UiDrawKind.Shape && c.Rect == RectOf(dialog, AssertDialog.BACKGROUND));
        var boxDrawn = Array.FindIndex(commands, c => c.Kind == UiDrawKind.Shape && c.Rect == box);
        Assert.InRange(background, 0, boxDrawn - 1);
        Assert.Equal(AssertDialog.Background, commands[background].Color);
        Assert.Equal(AssertDialog.BoxColour, commands[boxDrawn].Color);

        // Every line of the report lies inside the label area.
        var label = RectOf(dialog, AssertDialog.LABEL);
        var text = commands.Single(c => c.Kind == UiDrawKind.Text && c.Rect == label);
        var runs = UiFrame.RunsOf(text).ToArray();
        Assert.True(runs.Length > 1);
        Assert.All(runs, r =>
        {
            Assert.InRange(r.X, label.X - 0.5f, label.XMax);
            Assert.InRange(r.X + r.Width, label.X, label.XMax + 0.5f);
            Assert.InRange(r.Top, label.Y, label.YMax + 0.5f);
            Assert.InRange(r.Top - r.FontSize, label.Y - 0.5f, label.YMax);
        });
        Assert.StartsWith("CORE", runs[0].Text);

        // A press on the course goes to the dialog, not to the run.
        var start = Assert.IsType<StartScreen>(ScreenManager.Instance!.GetCurrentScreen());
        Click(Find(dialog, AssertDialog.LABEL));
        Assert.True(start.m_startObjs!.ActiveSelf);
        Assert.True(dialog.ActiveSelf);
        Click(Find(dialog, AssertDialog.CLOSE + "Button"));
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }
}
