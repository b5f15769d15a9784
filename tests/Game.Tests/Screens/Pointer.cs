using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace Game.Tests.Screens;

/// <summary>Presses and releases the pointer on the middle of an element, one frame each, as a finger would.</summary>
internal static class Pointer
{
    public static void Click(SceneObject element)
    {
        var rect = RectTransform.Of(element).PixelRect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        InputState.FeedPointer(centre, true);
        World.Step(WorldTest.FRAME);
        InputState.FeedPointer(centre, false);
        World.Step(WorldTest.FRAME);
    }
}
