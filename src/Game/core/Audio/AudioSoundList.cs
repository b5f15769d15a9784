/*
 * Holds the clip references that callers play by field, each starting as an empty reference.
 * FromClips fills a new list by using each field's own name as the dictionary key, so a clip must
 * be filed under exactly that name, and renaming a field also changes the key it looks for.
 */
using FrenzyRun.Engine;

namespace VTAudio;

/// <summary>The named clips the framework and the game play.</summary>
public sealed class AudioSoundList
{
    public AudioClipReference Example = new();
    public AudioClipReference ButtonPositive = new();
    public AudioClipReference ButtonNegative = new();
    public AudioClipReference AutoButton = new();
    public AudioClipReference UpgradeButton = new();
    public AudioClipReference Talk = new();
    public AudioClipReference NewRecord = new();
    public AudioClipReference PrizeBoxCoins = new();
    public AudioClipReference PrizeBoxTopReward = new();
    public AudioClipReference PrizeBoxKeyUnlocked = new();
    public AudioClipReference MusicMain = new();
    public AudioClipReference MusicMenu = new();

    /// <summary>A list whose references take the clips of those names; a name missing from the clips leaves an empty reference.</summary>
    public static AudioSoundList FromClips(IReadOnlyDictionary<string, AudioClip> clips, float musicVolume = 0.38f)
    {
        // GetValueOrDefault gives null for an absent name instead of throwing, so an incomplete
        // set of clips still builds a list. Volume is 1 unless given: AutoButton takes 0.7, and
        // the two music entries take musicVolume, 0.38 by default.
        AudioClipReference Ref(string name, float volume = 1f) => new(clips.GetValueOrDefault(name), volume);
        return new AudioSoundList
        {
            Example = Ref(nameof(Example)),
            ButtonPositive = Ref(nameof(ButtonPositive)),
            ButtonNegative = Ref(nameof(ButtonNegative)),
            AutoButton = Ref(nameof(AutoButton), 0.7f),
            UpgradeButton = Ref(nameof(UpgradeButton)),
            Talk = Ref(nameof(Talk)),
            NewRecord = Ref(nameof(NewRecord)),
            PrizeBoxCoins = Ref(nameof(PrizeBoxCoins)),
            PrizeBoxTopReward = Ref(nameof(PrizeBoxTopReward)),
            PrizeBoxKeyUnlocked = Ref(nameof(PrizeBoxKeyUnlocked)),
            MusicMain = Ref(nameof(MusicMain), musicVolume),
            MusicMenu = Ref(nameof(MusicMenu), musicVolume),
        };
    }
}
