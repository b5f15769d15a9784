using FrenzyRun.Engine;
using VTAudio;

namespace FrenzyRun.Game.Content;

/// <summary>The synthesised clips, built once for the process: they are immutable data, not world state, so they
/// outlive world resets.</summary>
public static class SoundBank
{
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> s_clips = new(SoundLibrary.Build);

    public static IReadOnlyDictionary<string, AudioClip> Clips => s_clips.Value;

    /// <summary>A fresh sound list over the bank's clips.</summary>
    public static AudioSoundList CreateSoundList() => AudioSoundList.FromClips(Clips);
}
