/*
 * Builds a switch from a track, a green fill, a knob shadow and a knob, then gives it a button and
 * four animation states. The clips from UiClips.Switch find the parts by child name, so "OnFill",
 * "KnobShadow" and "Knob" must match there. Build only wires the parts: it returns the UIAnimator
 * and Button, and the caller plays the states and listens for clicks.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTCore.UI;
using VTUserInterface;

namespace FrenzyRun.Game.Content;

/// <summary>An on/off switch: a rounded track that fills green, and a white knob that slides. Its look is
/// driven by its animator's "On", "Off", "SlideOn" and "SlideOff" states; a click reaches the button.</summary>
public static class UiSwitch
{
    public static readonly Vector2 SIZE = new(210f, 104f);
    private const float KNOB = 84f;

    public static (UIAnimator Animator, Button Button) Build(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        // Distance of the knob's centre from the middle at either end: (210 - 84) / 2 - 10 = 53.
        // The knob's edge then stops at 53 + 42 = 95 of the track's half-width of 105, a gap of
        // 10.
        var travel = (SIZE.X - KNOB) / 2f - 10f;
        var obj = UiKit.Placed(parent, name, anchor, position, SIZE);
        var track = UiKit.Fill(obj, UiPalette.SwitchOff, ImageShape.RoundedRectangle, SIZE.Y / 2f, raycast: true);
        var fill = UiKit.Stretched(obj, "OnFill");
        // Starts clear, with the knob at -travel below, so the switch looks off before a state has
        // played.
        UiKit.Fill(fill, UiPalette.SwitchOn with { A = 0f }, ImageShape.RoundedRectangle, SIZE.Y / 2f);
        var shadow = UiKit.Placed(obj, "KnobShadow", UiKit.Center, new Vector2(-travel, -5f), new Vector2(KNOB + 4f, KNOB + 4f));
        UiKit.Fill(shadow, UiPalette.Shadow, ImageShape.Circle);
        var knob = UiKit.Placed(obj, "Knob", UiKit.Center, new Vector2(-travel, 0f), new Vector2(KNOB, KNOB));
        UiKit.Fill(knob, UiPalette.White, ImageShape.Circle);

        var button = obj.AddComponent<Button>();
        button.TargetGraphic = track;
        button.PressedColor = UiPalette.Pressed;
        var animator = obj.AddComponent<Animator>();
        animator.AddState(PopUpSettings.ANIM_OFF, UiClips.Switch(PopUpSettings.ANIM_OFF, toOn: false, slide: false, travel));
        animator.AddState(PopUpSettings.ANIM_ON, UiClips.Switch(PopUpSettings.ANIM_ON, toOn: true, slide: false, travel));
        animator.AddState(PopUpSettings.ANIM_SLIDEON, UiClips.Switch(PopUpSettings.ANIM_SLIDEON, toOn: true, slide: true, travel));
        animator.AddState(PopUpSettings.ANIM_SLIDEOFF, UiClips.Switch(PopUpSettings.ANIM_SLIDEOFF, toOn: false, slide: true, travel));
        var uiAnimator = obj.AddComponent<UIAnimator>();
        // Lists the same four names given to the animator above; a new state has to be added in
        // both places.
        foreach (var state in new[] { PopUpSettings.ANIM_ON, PopUpSettings.ANIM_OFF, PopUpSettings.ANIM_SLIDEON, PopUpSettings.ANIM_SLIDEOFF })
            uiAnimator.m_animStates.Add(new UIAnimState(state));
        return (uiAnimator, button);
    }
}
