/*
 * Builds a canvas in the world with a 400 by 200 button centred on it and hands back the button's
 * object, not the canvas.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace Game.Tests.Screens;

/// <summary>A screen canvas with one button in its middle, tagged as asked.</summary>
internal static class TestButtons
{
    public static SceneObject OnCanvas(string tag = SceneObject.UNTAGGED)
    {
        var canvasObj = World.Create("TestCanvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>();
        var buttonObj = new SceneObject("TestButton") { Tag = tag };
        RectTransform.Of(buttonObj).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        buttonObj.AddComponent<Image>();
        buttonObj.AddComponent<Button>();
        // Passing false keeps the placement set above relative to the canvas, instead of
        // preserving a world position.
        buttonObj.Transform.SetParent(canvasObj.Transform, false);
        return buttonObj;
    }
}
