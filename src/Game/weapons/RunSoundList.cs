using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTAudio;
using VTHaptics.Haptics;

/// <summary>The run's sounds by name, levelled against each other and against the music. The levels multiply the
/// volume each caller passes (a gun's shot 0.6, a hit 0.4, a coin 0.5, an enemy's death 0.7, the rest 1), so the
/// products below are what is heard.</summary>
public sealed class RunSoundList
{
    private readonly Dictionary<string, SoundCue> m_cues = new();

    public SoundCue? Find(string name) => m_cues.GetValueOrDefault(name);

    public IEnumerable<string> Names => m_cues.Keys;

    public void Add(string name, SoundCue cue) => m_cues[name] = cue;

    /// <summary>The game's levels over a set of clips; a name missing from the clips leaves its cue silent.</summary>
    public static RunSoundList FromClips(IReadOnlyDictionary<string, AudioClip> clips)
    {
        var list = new RunSoundList();
        AudioClipReference Ref(string name, float volume) => new(clips.GetValueOrDefault(name), volume);
        void Cue(string name, float volume, float minInterval = 0.03f, HapticType? haptic = null)
        {
            var takes = SoundNames.Varied.Contains(name) ? SoundNames.VARIANTS : 1;
            list.Add(name, new SoundCue
            {
                m_steps = Enumerable.Range(0, takes).Select(v => Ref(SoundNames.Variant(name, v), volume)).ToArray(),
                m_roundRobin = takes > 1,
                m_minInterval = minInterval,
                m_haptic = haptic,
            });
        }

        // Guns: heard at 0.35 (pistol) down to 0.28 (the machine gun repeats fastest); the music sits at 0.38,
        // about -21 dBFS, under them.
        Cue(SoundNames.PISTOL, 0.58f, 0.04f);
        Cue(SoundNames.MACHINE_GUN, 0.47f, 0.04f);
        Cue(SoundNames.SHOTGUN, 0.57f, 0.06f);
        Cue(SoundNames.ROCKET_LAUNCH, 0.67f, 0.06f);
        // Hits land under the shots; piercing and pellets hit in bunches, so one hit per 45 ms.
        Cue(SoundNames.BULLET_HIT, 0.62f, 0.045f);
        Cue(SoundNames.EXPLOSION, 0.45f, 0.08f, HapticType.HEAVY);
        Cue(SoundNames.GLASS_SHATTER, 0.42f, 0.08f);
        Cue(SoundNames.ENEMY_DEATH, 0.5f, 0.05f);
        Cue(SoundNames.RAGDOLL_THUD, 0.4f, 0.08f);
        Cue(SoundNames.FRENZY_START, 0.55f, 0.5f, HapticType.MEDIUM);
        Cue(SoundNames.FRENZY_END, 0.42f, 0.5f);
        Cue(SoundNames.FINISH, 0.5f, 0.5f, HapticType.SUCCESS);
        Cue(SoundNames.LEVEL_COMPLETE, 0.6f, 0.5f);
        Cue(SoundNames.GAME_OVER, 0.6f, 0.5f, HapticType.HEAVY);

        // Coins climb a scale while they keep coming (heard at 0.35).
        list.Add(SoundNames.COIN_PICKUP, new SoundCue
        {
            m_steps = Enumerable.Range(0, SoundNames.COIN_STEPS).Select(i => Ref(SoundNames.CoinStep(i), 0.7f)).ToArray(),
            m_minInterval = 0.035f,
            m_chainWindow = 0.6f,
        });
        list.Add(SoundNames.FOOTSTEP, new SoundCue { m_steps = [Ref(SoundNames.FOOTSTEP, 0.16f), Ref(SoundNames.FOOTSTEP_RIGHT, 0.16f)] });
        list.Add(SoundNames.CHARGE_TICK, new SoundCue
        {
            m_steps = Enumerable.Range(0, SoundNames.CHARGE_STEPS).Select(i => Ref(SoundNames.ChargeStep(i), 0.32f)).ToArray(),
        });
        return list;
    }
}
