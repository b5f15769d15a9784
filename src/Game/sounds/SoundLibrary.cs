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

    /// <summary>Every name a recipe exists for.</summary>
    public static IEnumerable<string> Names => s_recipes.Select(r => r.Name);

    /// <summary>Builds every clip, by name. Writes one line with the time taken to the engine's log.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Build()
    {
        var start = Stopwatch.GetTimestamp();
        var clips = new AudioClip[s_recipes.Length];
        Parallel.For(0, s_recipes.Length, i => clips[i] = s_recipes[i].Recipe());
        var library = new Dictionary<string, AudioClip>(s_recipes.Length);
        for (var i = 0; i < clips.Length; i++)
            library[s_recipes[i].Name] = clips[i];
        EngineLog.Info($"Synthesised {clips.Length} sounds in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms.");
        return library;
    }

    /// <summary>Builds one clip; null for a name without a recipe.</summary>
    public static AudioClip? Build(string name)
    {
        foreach (var (recipeName, recipe) in s_recipes)
            if (recipeName == name)
                return recipe();
        return null;
    }
}
