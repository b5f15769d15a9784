using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

/// <summary>The seam through which combat reaches sound and vibration. Sounds play through the engine's mixer
/// on its effects group once <see cref="LoadSounds"/> has built them; the vibration is a hook for the haptics
/// service. Without either, nothing is heard or felt and nothing fails.</summary>
public static class CombatFeedback
{
    private static Dictionary<string, AudioClip>? s_clips;
    private static AudioSource? s_source;

    /// <summary>Called for a light vibration; the haptics service plugs in here.</summary>
    public static Action? LightHaptic { get; set; }

    /// <summary>Called for each combat sound by name and position; replaces the built-in player when set
    /// (the audio service plugs in here).</summary>
    public static Action<string, Vector3>? SoundOverride { get; set; }

    public static int SoundsPlayed { get; private set; }

    static CombatFeedback() => StaticState.Register(() =>
    {
        LightHaptic = null;
        SoundOverride = null;
        SoundsPlayed = 0;
        s_source = null;
    });

    /// <summary>Builds the combat clips once per process (synthesis takes a moment).</summary>
    public static void LoadSounds()
    {
        if (s_clips != null)
            return;
        var clips = new Dictionary<string, AudioClip>();
        foreach (var name in SoundNames.Combat)
        {
            var clip = SoundLibrary.Build(name);
            if (clip != null)
                clips[name] = clip;
        }
        s_clips = clips;
    }

    public static void TriggerLightHaptic() => LightHaptic?.Invoke();

    public static void Play(string name, Vector3 position, float volume = 1f)
    {
        SoundsPlayed++;
        if (SoundOverride != null)
        {
            SoundOverride(name, position);
            return;
        }
        if (s_clips == null || !s_clips.TryGetValue(name, out var clip))
            return;
        if (s_source == null || s_source.IsDestroyed)
        {
            var obj = World.Create("CombatSounds");
            s_source = obj.AddComponent(new AudioSource { OutputGroup = AudioMixer.Main.FindGroup(AudioMixer.SFX) });
        }
        s_source.PlayOneShot(clip, volume);
    }
}
