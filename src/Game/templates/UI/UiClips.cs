using FrenzyRun.Engine;
using VTCore.UI;
using VTUserInterface;

namespace FrenzyRun.Game.Content;

/// <summary>The pop-ups' and switches' animations: a quick fade with a springy scale-pop in, a shorter fade and
/// shrink out; switches slide their knob and fade their green fill.</summary>
public static class UiClips
{
    public const float INTRO_LENGTH = 0.32f;
    public const float OUTRO_LENGTH = 0.2f;
    public const float SLIDE_LENGTH = 0.16f;

    /// <summary>Fades the root's canvas group in and pops the panel (and its shadow) from small to a little past
    /// full size and back.</summary>
    public static AnimationClip Intro(params string[] panelPaths)
    {
        var clip = new AnimationClip(PopUpBase.ANIM_INTRO);
        clip.SetCurve("", UIAnimatedProperties.GROUP_ALPHA, AnimationCurve.EaseInOut(0f, 0f, 0.16f, 1f));
        foreach (var path in panelPaths)
            clip.SetCurve(path, UIAnimatedProperties.SCALE, new AnimationCurve(
                new Keyframe(0f, 0.62f, 0f, 5f),
                new Keyframe(0.19f, 1.06f),
                new Keyframe(INTRO_LENGTH, 1f)));
        return clip;
    }

    public static AnimationClip Outro(params string[] panelPaths)
    {
        var clip = new AnimationClip(PopUpBase.ANIM_OUTRO);
        clip.SetCurve("", UIAnimatedProperties.GROUP_ALPHA, AnimationCurve.EaseInOut(0f, 1f, OUTRO_LENGTH, 0f));
        foreach (var path in panelPaths)
            clip.SetCurve(path, UIAnimatedProperties.SCALE, new AnimationCurve(
                new Keyframe(0f, 1f),
                new Keyframe(0.07f, 1.03f),
                new Keyframe(OUTRO_LENGTH, 0.82f)));
        return clip;
    }

    /// <summary>A switch held on or off (no length: finished at once), or sliding between.</summary>
    public static AnimationClip Switch(string name, bool toOn, bool slide, float knobTravel)
    {
        var clip = new AnimationClip(name);
        var from = toOn ? -knobTravel : knobTravel;
        var to = -from;
        var end = slide ? SLIDE_LENGTH : 0f;
        foreach (var knob in new[] { "Knob", "KnobShadow" })
            clip.SetCurve(knob, UIAnimatedProperties.ANCHORED_POSITION_X,
                slide ? AnimationCurve.EaseInOut(0f, from, end, to) : AnimationCurve.Constant(0f, 0f, to));
        clip.SetCurve("OnFill", UIAnimatedProperties.COLOR_A,
            slide ? AnimationCurve.EaseInOut(0f, toOn ? 0f : 1f, end, toOn ? 1f : 0f) : AnimationCurve.Constant(0f, 0f, toOn ? 1f : 0f));
        return clip;
    }
}
