using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

/// <summary>Gives the canvas on its object the main camera to render with.</summary>
public sealed class CanvasEssential : Component
{
    protected override void OnCreate()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null)
            canvas.WorldCamera = Camera.Main;
    }
}
