using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTAudio;
using VTHaptics.Haptics;

/// <summary>The seam through which the run reaches sound and vibration: every cue is a one-shot on the audio
/// facade's effects channel (so the sound switch mutes it) and its vibration goes to the haptics facade (so the
/// haptics switch and the device check apply). Before the boot scene has handed over the run's sounds, nothing is
/// heard and nothing fails.</summary>
public static class CombatFeedback
{
    /// <summary>The run's sounds, handed over by the boot scene.</summary>
    public static RunSoundList? Sounds { get; set; }

    /// <summary>Cues asked for, heard or not: what a test can count.</summary>
    public static int SoundsPlayed { get; private set; }

    static CombatFeedback() => StaticState.Register(() =>
    {
        Sounds = null;
        SoundsPlayed = 0;
    });

    /// <summary>The light vibration of a volley (a gun limits it to one every half second).</summary>
    public static void TriggerLightHaptic() => Vantor.TriggerHaptics(HapticType.LIGHT);

    /// <summary>Plays a cue; sound is not placed in space, so the position only names where it happened. Cues are
    /// spaced in unscaled time: a hit-stop or a paused game must not swallow the sounds made during it.</summary>
    public static void Play(string name, Vector3 position, float volume = 1f)
    {
        SoundsPlayed++;
        var cue = Sounds?.Find(name);
        if (cue != null)
            Sound(cue, cue.Next(GameTime.UnscaledTime), volume);
    }

    /// <summary>Plays step <paramref name="step"/> of a stepped cue (the charge bar's fill).</summary>
    public static void PlayStep(string name, int step, float volume = 1f)
    {
        SoundsPlayed++;
        var cue = Sounds?.Find(name);
        if (cue != null)
            Sound(cue, cue.At(step, GameTime.UnscaledTime), volume);
    }

    private static void Sound(SoundCue cue, AudioClipReference? clip, float volume)
    {
        if (clip == null)
            return;
        Vantor.PlayOneShotSFX(clip, volume, AudioManager.CHANNEL_SFX, 1f);
        if (cue.m_haptic is HapticType haptic)
            Vantor.TriggerHaptics(haptic);
    }
}
