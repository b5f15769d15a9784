/*
 * Builds the joystick as a full-canvas layer holding a centred ring, with the knob as the ring's
 * child so that it travels with it. Build creates the objects from back to front, then hands the
 * layer, ring, knob and group to a JoystickView on the layer, which holds them from then on.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace FrenzyRun.Game.Content;

/// <summary>The floating joystick's look: a soft ring with a bright knob, over the touch surface and under the screens.</summary>
public static class JoystickTemplate
{
    public const string NAME = "Joystick";

    public static JoystickView Build(SceneObject canvas)
    {
        var layer = UiKit.Stretched(canvas, NAME);
        var group = layer.AddComponent<CanvasGroup>();
        // Touches pass through to the surface underneath.
        group.BlocksRaycasts = false;
        var ring = UiKit.Placed(layer, "Ring", UiKit.Center, Vector2.Zero, new Vector2(260f, 260f));
        UiKit.Fill(ring, new Color(1f, 1f, 1f, 0.5f), ImageShape.Circle);
        // The hole is a faint dark disc laid over the ring, not a cut-out; it leaves a brighter
        // band (260 - 230) / 2 = 15 units wide.
        var hole = UiKit.Placed(ring, "Hole", UiKit.Center, Vector2.Zero, new Vector2(230f, 230f));
        UiKit.Fill(hole, new Color(0.08f, 0.07f, 0.16f, 0.16f), ImageShape.Circle);
        var knob = UiKit.Placed(ring, "Knob", UiKit.Center, Vector2.Zero, new Vector2(120f, 120f));
        UiKit.Fill(knob, new Color(1f, 1f, 1f, 0.85f), ImageShape.Circle);
        var dot = UiKit.Placed(knob, "Dot", UiKit.Center, Vector2.Zero, new Vector2(70f, 70f));
        UiKit.Fill(dot, UiPalette.TitleBar.WithAlpha(0.85f), ImageShape.Circle);
        return layer.AddComponent(new JoystickView
        {
            m_layer = RectTransform.Of(layer),
            m_ring = RectTransform.Of(ring),
            m_knob = RectTransform.Of(knob),
            m_group = group,
        });
    }
}
