using FrenzyRun.Engine;
using VTUserInterface;

namespace FrenzyRun.Game.Content;

/// <summary>The game screens' animations: the frenzy banner's punch-in, the win and loss panels' pop, the veil's fade.</summary>
public static class ScreenClips
{
    public const string TRANSITION_IDLE = "ScreenTransition-Idle";
    public const string WIN_PANEL_INTRO = "PrototypeWinPanel-Intro";
    public const float FADE_LENGTH = 0.45f;
    /// <summary>Brief: the banner names the frenzy and gets out of the way of the fight.</summary>
    public const float FRENZY_LENGTH = 0.9f;

    public static AnimationClip FrenzyIntro()
    {
        var clip = new AnimationClip(StartScreen.ANIM_FRENZYPANEL_INTRO);
        clip.SetCurve("", UIAnimatedProperties.GROUP_ALPHA, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.08f, 1f), new Keyframe(FRENZY_LENGTH - 0.25f, 1f), new Keyframe(FRENZY_LENGTH, 0f)));
        clip.SetCurve("Ribbon", UIAnimatedProperties.SCALE, new AnimationCurve(
            new Keyframe(0f, 1.8f), new Keyframe(0.12f, 0.94f), new Keyframe(0.22f, 1.04f), new Keyframe(0.3f, 1f),
            new Keyframe(FRENZY_LENGTH - 0.25f, 1.02f), new Keyframe(FRENZY_LENGTH, 1.2f)));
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

    /// <summary>Seconds the game-over card waits while the camera holds on how the run ended.</summary>
    public const float GAME_OVER_HOLD = 0.75f;

    /// <summary>Seconds the level-complete card waits while the runner celebrates at the finish.</summary>
    public const float LEVEL_COMPLETE_HOLD = 0.45f;

    /// <summary>The panel pop after a wait, and the backdrop at <paramref name="backdropPath"/> (if any) darkening meanwhile.</summary>
    public static AnimationClip DelayedPanelIntro(string name, string path, string? backdropPath, float delay, float backdropAlpha)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve(path, UIAnimatedProperties.SCALE, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(delay, 0f), new Keyframe(delay + 0.01f, 0.4f, 0f, 6f),
            new Keyframe(delay + 0.24f, 1.08f), new Keyframe(delay + 0.4f, 1f)));
        if (backdropPath != null)
            clip.SetCurve(backdropPath, UIAnimatedProperties.COLOR_A, AnimationCurve.EaseInOut(0f, 0f, delay, backdropAlpha));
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
