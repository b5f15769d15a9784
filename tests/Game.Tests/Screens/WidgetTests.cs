/*
 * Checks two widgets in a running world: a loading spinner whose visibility follows its count of
 * pending requests, and canvas content that shrinks to the display's safe area. Each test builds
 * its own objects, and the canvas test runs a frame after each safe area change before measuring.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTUserInterface;

namespace Game.Tests.Screens;

public sealed class WidgetTests : WorldTest
{
    [Fact]
    public void The_spinner_shows_while_requests_are_pending_and_never_counts_below_zero()
    {
        var extra = World.Create("Extra");
        var obj = new SceneObject("Spinner");
        var spinner = obj.AddComponent<LoadingSpinnerWidget>();
        spinner.m_turnOnObjects = [extra];
        World.Add(obj);
        // Entering the world with no requests hides both the spinner and its linked objects.
        Assert.False(obj.ActiveSelf);
        Assert.False(extra.ActiveSelf);

        spinner.AddRequest();
        spinner.AddRequest();
        spinner.RemoveRequest();
        Assert.True(obj.ActiveSelf && extra.ActiveSelf);
        spinner.RemoveRequest();
        // One removal more than there were additions; the count must stop at 0, or the next
        // request would only bring it back from -1.
        spinner.RemoveRequest();
        Assert.False(obj.ActiveSelf || extra.ActiveSelf);
        Assert.Equal(0, spinner.PendingRequests);

        spinner.AddRequest();
        // Switching the spinner off by hand leaves the request counted; only Clear drops it.
        spinner.ActivateSpinner(false);
        Assert.Equal(1, spinner.PendingRequests);
        spinner.Clear();
        Assert.Equal(0, spinner.PendingRequests);
    }

    [Theory]
    [InlineData(true, true, 96f, -192f)]
    [InlineData(true, false, 0f, -192f)]
    [InlineData(false, true, 96f, 0f)]
    public void The_canvas_content_fits_the_safe_area_edges_it_is_asked_to(bool top, bool bottom, float bottomOffset, float topOffset)
    {
        // 48 px at the bottom and 96 px at the top of a 960 px display are 96 and 192 canvas units.
        Display.SetSafeArea(new PixelRect(0f, 48f, 540f, 960f - 48f - 96f));
        var canvasObj = World.Create("Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>();
        var content = new SceneObject("Content");
        RectTransform.Of(content).StretchToParent();
        var background = content.AddChild("Background").AddComponent<Image>();
        content.AddComponent(new VantorCanvas { m_useTopSafeArea = top, m_useBottomSafeArea = bottom, m_backgroundImage = background });
        content.Transform.SetParent(canvasObj.Transform, false);
        Frames(1);
        var rect = RectTransform.Of(content).Rect;
        Assert.Equal(bottomOffset, rect.Y, 2);
        Assert.Equal(1920f + topOffset, rect.YMax, 2);
        Assert.False(background.SceneObject.ActiveSelf, "a background without a picture is hidden");

        Display.SetSafeArea(null);
        Frames(1);
        // The fitted size outlasts the cleared safe area: with both edges in use the height is
        // still 1920 - 96 - 192 = 1632.
        Assert.Equal(new Vector2(1080f, 1920f - bottomOffset + topOffset), RectTransform.Of(content).Size);
    }
}
