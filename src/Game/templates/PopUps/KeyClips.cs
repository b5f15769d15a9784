using FrenzyRun.Engine;
using VTGameplay;
using VTUserInterface;

/// <summary>The prize-box key's animations: a slow bob while idle, a pop with a glow when awarded, and tints for
/// locked and unlocked.</summary>
public static class KeyClips
{
    private static readonly string[] s_parts = ["Key/Bow", "Key/Shaft", "Key/Tooth", "Key/Tooth2"];

    public static AnimationClip Idle()
    {
        var clip = new AnimationClip(PrizeBoxKeyCell.ANIM_PRIZECHEST_KEYIDLE, isLooping: true);
        clip.SetCurve("Key", UIAnimatedProperties.ANCHORED_POSITION_Y, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.8f, 8f), new Keyframe(1.6f, 0f)));
        return clip;
    }

    public static AnimationClip Awarded()
    {
        var clip = new AnimationClip(PrizeBoxKeyCell.ANIM_PRIZECHEST_KEYAWARDED);
        clip.SetCurve("Key", UIAnimatedProperties.SCALE, new AnimationCurve(
            new Keyframe(0f, 1f), new Keyframe(0.18f, 1.45f), new Keyframe(0.42f, 0.92f), new Keyframe(0.6f, 1f)));
        clip.SetCurve("Glow", UIAnimatedProperties.COLOR_A, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.2f, 0.7f), new Keyframe(0.6f, 0f)));
        return clip;
    }

    /// <summary>Holds every part of the key at one colour (no length: finished at once).</summary>
    public static AnimationClip Tint(string name, Color main, Color hole)
    {
        var clip = new AnimationClip(name);
        foreach (var part in s_parts)
            SetColour(clip, part, main);
        SetColour(clip, "Key/Bow/Hole", hole);
        return clip;
    }

    private static void SetColour(AnimationClip clip, string path, Color colour)
    {
        clip.SetCurve(path, UIAnimatedProperties.COLOR_R, AnimationCurve.Constant(0f, 0f, colour.R));
        clip.SetCurve(path, UIAnimatedProperties.COLOR_G, AnimationCurve.Constant(0f, 0f, colour.G));
        clip.SetCurve(path, UIAnimatedProperties.COLOR_B, AnimationCurve.Constant(0f, 0f, colour.B));
    }
}
