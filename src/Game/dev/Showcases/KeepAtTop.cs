using System.Numerics;
using FrenzyRun.Engine;

namespace FrenzyRun.Demo;

/// <summary>Keeps an overlay text centred a margin below the top edge as the window is resized.</summary>
public sealed class KeepAtTop : Component
{
    public float Margin { get; set; } = 40f;

    protected override void LateUpdate()
    {
        var text = GetComponent<OverlayText>();
        if (text != null)
            text.Position = new Vector2(Display.Width / 2f, Display.Height - Margin);
    }
}
