namespace FrenzyRun.Game.Content;

/// <summary>The names of the synthesised clips: the sound list's, then the run's own.</summary>
public static class SoundNames
{
    public const string BUTTON_POSITIVE = "ButtonPositive";
    public const string BUTTON_NEGATIVE = "ButtonNegative";
    public const string AUTO_BUTTON = "AutoButton";
    public const string UPGRADE_BUTTON = "UpgradeButton";
    public const string TALK = "Talk";
    public const string NEW_RECORD = "NewRecord";
    public const string PRIZE_BOX_COINS = "PrizeBoxCoins";
    public const string PRIZE_BOX_TOP_REWARD = "PrizeBoxTopReward";
    public const string PRIZE_BOX_KEY_UNLOCKED = "PrizeBoxKeyUnlocked";
    public const string MUSIC_MAIN = "MusicMain";
    public const string MUSIC_MENU = "MusicMenu";
    public const string EXAMPLE = "Example";

    public const string PISTOL = "Pistol";
    public const string MACHINE_GUN = "MachineGun";
    public const string SHOTGUN = "Shotgun";
    public const string ROCKET_LAUNCH = "RocketLaunch";
    public const string EXPLOSION = "Explosion";
    public const string BULLET_HIT = "BulletHit";
    public const string GLASS_SHATTER = "GlassShatter";
    public const string COIN_PICKUP = "CoinPickup";
    public const string ENEMY_DEATH = "EnemyDeath";
    public const string LEVEL_COMPLETE = "LevelComplete";
    public const string GAME_OVER = "GameOver";
    public const string RAGDOLL_THUD = "RagdollThud";
    public const string FRENZY_START = "FrenzyStart";
    public const string FRENZY_END = "FrenzyEnd";
    public const string FINISH = "Finish";
    public const string CHARGE_TICK = "ChargeTick";
    public const string FOOTSTEP = "Footstep";
    public const string FOOTSTEP_RIGHT = "Footstep2";

    /// <summary>Coins picked up in quick succession climb a scale, one clip per step.</summary>
    public const int COIN_STEPS = 8;

    /// <summary>The charge bar's tick rises with its fill, one clip per step.</summary>
    public const int CHARGE_STEPS = 8;

    /// <summary>Takes of each shot and hit, played in turn so a stream of them does not repeat one sample.</summary>
    public const int VARIANTS = 3;

    /// <summary>The sounds with takes.</summary>
    public static readonly string[] Varied = [PISTOL, MACHINE_GUN, SHOTGUN, BULLET_HIT];

    /// <summary>Take <paramref name="variant"/> of a sound; take 0 is the sound itself.</summary>
    public static string Variant(string name, int variant) =>
        variant == 0 ? name : name + "~" + variant.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The coin of a chain's step; step 0 is the plain coin.</summary>
    public static string CoinStep(int step) => step == 0 ? COIN_PICKUP : COIN_PICKUP + "+" + step.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The charge bar's tick at a step of its fill.</summary>
    public static string ChargeStep(int step) => CHARGE_TICK + step.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The sound list's twelve, in its order.</summary>
    public static readonly string[] SoundList =
    [
        EXAMPLE, BUTTON_POSITIVE, BUTTON_NEGATIVE, AUTO_BUTTON, UPGRADE_BUTTON, TALK, NEW_RECORD,
        PRIZE_BOX_COINS, PRIZE_BOX_TOP_REWARD, PRIZE_BOX_KEY_UNLOCKED, MUSIC_MAIN, MUSIC_MENU,
    ];

    /// <summary>The run's sounds: guns, hits, bodies, the frenzy and the ends of a level.</summary>
    public static readonly string[] Combat =
    [
        PISTOL, MACHINE_GUN, SHOTGUN, ROCKET_LAUNCH, EXPLOSION, BULLET_HIT, GLASS_SHATTER, COIN_PICKUP, ENEMY_DEATH,
        LEVEL_COMPLETE, GAME_OVER, RAGDOLL_THUD, FRENZY_START, FRENZY_END, FINISH, FOOTSTEP, FOOTSTEP_RIGHT,
    ];

    /// <summary>The stepped variants: the coin chain's higher coins, the charge bar's ticks, the other takes.</summary>
    public static readonly string[] Steps =
    [
        .. Enumerable.Range(1, COIN_STEPS - 1).Select(CoinStep),
        .. Enumerable.Range(0, CHARGE_STEPS).Select(ChargeStep),
        .. Varied.SelectMany(name => Enumerable.Range(1, VARIANTS - 1).Select(v => Variant(name, v))),
    ];
}
