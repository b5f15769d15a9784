using FrenzyRun.Engine;
using VTUserInterface;

namespace FrenzyRun.Game.Content;

/// <summary>The game screens' animations: the frenzy banner's punch-in, the win and loss panels' pop, the veil's fade.</summary>
public static class ScreenClips
{
    public const string TRANSITION_IDLE = "ScreenTransition-Idle";
    public const string WIN_PANEL_INTRO = "PrototypeWinPanel-Intro";
    public const float FADE_LENGTH = 0.45f;
    public const float FRENZY_LENGTH = 1.6f;

    public static AnimationClip FrenzyIntro()
    {
        var clip = new AnimationClip(StartScreen.ANIM_FRENZYPANEL_INTRO);
        clip.SetCurve("", UIAnimatedProperties.GROUP_ALPHA, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.12f, 1f), new Keyframe(FRENZY_LENGTH - 0.3f, 1f), new Keyframe(FRENZY_LENGTH, 0f)));
        clip.SetCurve("Ribbon", UIAnimatedProperties.SCALE, new AnimationCurve(
            new Keyframe(0f, 2.2f), new Keyframe(0.18f, 0.92f), new Keyframe(0.3f, 1.04f), new Keyframe(0.42f, 1f),
            new Keyframe(FRENZY_LENGTH - 0.3f, 1.02f), new Keyframe(FRENZY_LENGTH, 1.3f)));
        return clip;
    }

    /// <summary>A panel popping in from small, a little past full size and back.</summary>
    public static AnimationClip PanelIntro(string name, string path)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve(path, UIAnimatedProperties.SCALE, new AnimationCurve(
            new Keyframe(0f, 0.4f, 0f, 6f), new Keyframe(0.24f, 1.08f), new Keyframe(0.4f, 1f)));
        return clip;
    }

    public static AnimationClip PanelOutro(string name, string path)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve(path, UIAnimatedProperties.SCALE, new AnimationCurve(
            new Keyframe(0f, 1f), new Keyframe(0.08f, 1.05f), new Keyframe(0.3f, 0f)));
        return clip;
    }

    public static AnimationClip FadeOut(string name, string path, float length, string property = UIAnimatedProperties.GROUP_ALPHA)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve(path, property, AnimationCurve.EaseInOut(0f, 1f, length, 0f));
        return clip;
    }

    public static AnimationClip Hold(string name, string path, float value, string property = UIAnimatedProperties.SCALE)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve(path, property, AnimationCurve.Constant(0f, 0f, value));
        return clip;
    }

    /// <summary>A gentle endless bob, for hints that ask to be touched.</summary>
    public static AnimationClip Bob(string name, string path, float baseY, float amplitude)
    {
        var clip = new AnimationClip(name, isLooping: true);
        clip.SetCurve(path, UIAnimatedProperties.ANCHORED_POSITION_Y, new AnimationCurve(
            new Keyframe(0f, baseY), new Keyframe(0.5f, baseY + amplitude), new Keyframe(1f, baseY)));
        return clip;
    }
}
