using System.Diagnostics;
using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>
/// Every clip of the game, synthesised from its recipe. Recipes are independent and seeded, so they are built in
/// parallel and the result is the same, sample for sample, on every build.
/// </summary>
public static class SoundLibrary
{
    private static readonly (string Name, Func<AudioClip> Recipe)[] s_recipes =
    [
        // The two songs first: they take longest.
        (SoundNames.MUSIC_MAIN, MusicMain.Build),
        (SoundNames.MUSIC_MENU, MusicMenu.Build),
        (SoundNames.EXAMPLE, InterfaceSounds.Example),
        (SoundNames.BUTTON_POSITIVE, InterfaceSounds.ButtonPositive),
        (SoundNames.BUTTON_NEGATIVE, InterfaceSounds.ButtonNegative),
        (SoundNames.AUTO_BUTTON, InterfaceSounds.AutoButton),
        (SoundNames.UPGRADE_BUTTON, InterfaceSounds.UpgradeButton),
        (SoundNames.TALK, InterfaceSounds.Talk),
        (SoundNames.NEW_RECORD, RewardSounds.NewRecord),
        (SoundNames.PRIZE_BOX_COINS, RewardSounds.PrizeBoxCoins),
        (SoundNames.PRIZE_BOX_TOP_REWARD, RewardSounds.PrizeBoxTopReward),
        (SoundNames.PRIZE_BOX_KEY_UNLOCKED, RewardSounds.PrizeBoxKeyUnlocked),
        (SoundNames.PISTOL, CombatSounds.Pistol),
        (SoundNames.MACHINE_GUN, CombatSounds.MachineGun),
        (SoundNames.SHOTGUN, CombatSounds.Shotgun),
        (SoundNames.ROCKET_LAUNCH, CombatSounds.RocketLaunch),
        (SoundNames.EXPLOSION, CombatSounds.Explosion),
        (SoundNames.BULLET_HIT, CombatSounds.BulletHit),
        (SoundNames.GLASS_SHATTER, CombatSounds.GlassShatter),
        (SoundNames.COIN_PICKUP, RewardSounds.CoinPickup),
        (SoundNames.ENEMY_DEATH, CombatSounds.EnemyDeath),
        (SoundNames.LEVEL_COMPLETE, RewardSounds.LevelComplete),
        (SoundNames.GAME_OVER, RewardSounds.GameOver),
        (SoundNames.RAGDOLL_THUD, RunSounds.RagdollThud),
        (SoundNames.FRENZY_START, RunSounds.FrenzyStart),
        (SoundNames.FRENZY_END, RunSounds.FrenzyEnd),
        (SoundNames.FINISH, RunSounds.Finish),
        (SoundNames.FOOTSTEP, () => RunSounds.Footstep(0)),
        (SoundNames.FOOTSTEP_RIGHT, () => RunSounds.Footstep(1)),
        .. Enumerable.Range(1, SoundNames.COIN_STEPS - 1).Select(i => (SoundNames.CoinStep(i), (Func<AudioClip>)(() => RewardSounds.CoinPickup(i)))),
        .. Enumerable.Range(0, SoundNames.CHARGE_STEPS).Select(i => (SoundNames.ChargeStep(i), (Func<AudioClip>)(() => RunSounds.ChargeTick(i)))),
        .. Enumerable.Range(1, SoundNames.VARIANTS - 1).SelectMany(v => new (string, Func<AudioClip>)[]
        {
            (SoundNames.Variant(SoundNames.PISTOL, v), () => CombatSounds.Pistol(v)),
            (SoundNames.Variant(SoundNames.MACHINE_GUN, v), () => CombatSounds.MachineGun(v)),
            (SoundNames.Variant(SoundNames.SHOTGUN, v), () => CombatSounds.Shotgun(v)),
            (SoundNames.Variant(SoundNames.BULLET_HIT, v), () => CombatSounds.BulletHit(v)),
        }),
    ];

    /// <summary>The clips that take long to make: a windowed start shows its first frame without waiting for them.</summary>
    public static readonly string[] Songs = [SoundNames.MUSIC_MAIN, SoundNames.MUSIC_MENU];

    /// <summary>Every name a recipe exists for.</summary>
    public static IEnumerable<string> Names => s_recipes.Select(r => r.Name);

    /// <summary>Builds every clip, by name. Writes one line with the time taken to the engine's log.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Build() => Build(defer: false);

    /// <summary>Builds every clip, by name; with <paramref name="defer"/> every clip is <see cref="AudioClip.Pending"/>,
    /// for <see cref="Fulfil"/> to render.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Build(bool defer)
    {
        if (defer)
            return s_recipes.ToDictionary(r => r.Name, r => AudioClip.Pending(r.Name));
        var start = Stopwatch.GetTimestamp();
        var clips = new AudioClip[s_recipes.Length];
        Parallel.For(0, s_recipes.Length, i => clips[i] = Make(s_recipes[i].Recipe));
        var library = new Dictionary<string, AudioClip>(s_recipes.Length);
        for (var i = 0; i < clips.Length; i++)
            library[s_recipes[i].Name] = clips[i];
        EngineLog.Info($"Synthesised {clips.Length} sounds in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms.");
        return library;
    }

    /// <summary>Renders the pending clips of <paramref name="library"/> on whatever thread calls it: the short
    /// sounds first, in parallel, then the <see cref="Songs"/> one after the other, so only one song's working
    /// buffers are held at a time; <paramref name="afterEach"/> runs after the short sounds and after each song, to
    /// hand their working memory back. At most <paramref name="threads"/> threads make sounds at once (−1: one a
    /// core); the samples are the same however many.</summary>
    public static void Fulfil(IReadOnlyDictionary<string, AudioClip> library, Action? afterEach = null, int threads = -1)
    {
        var shortSounds = s_recipes.Where(r => Array.IndexOf(Songs, r.Name) < 0).ToArray();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = threads };
        Parallel.For(0, shortSounds.Length, parallel, i => FulfilOne(library, shortSounds[i].Name, shortSounds[i].Recipe));
        afterEach?.Invoke();
        foreach (var (name, recipe) in s_recipes)
        {
            if (Array.IndexOf(Songs, name) < 0)
                continue;
            Arrangement.RenderingNotesOn(threads, () => FulfilOne(library, name, recipe));
            afterEach?.Invoke();
        }
    }

    /// <summary>Clips this long or longer are kept packed; shorter ones, a block or so, would gain little.</summary>
    public const float PACKED_FROM_SECONDS = 0.5f;

    // The long sounds are packed losslessly: they play the same samples from half the memory or so.
    private static AudioClip Make(Func<AudioClip> recipe)
    {
        var clip = recipe();
        return clip.IsPacked || clip.Length < PACKED_FROM_SECONDS ? clip : AudioClip.PackPcm16(clip.Name, clip.Data, clip.Channels, clip.Frequency);
    }

    private static void FulfilOne(IReadOnlyDictionary<string, AudioClip> library, string name, Func<AudioClip> recipe)
    {
        if (library.TryGetValue(name, out var clip) && !clip.IsReady)
            clip.Fulfil(Make(recipe));
    }

    /// <summary>Builds one clip; null for a name without a recipe.</summary>
    public static AudioClip? Build(string name)
    {
        foreach (var (recipeName, recipe) in s_recipes)
            if (recipeName == name)
                return Make(recipe);
        return null;
    }
}
