/*
 * Declares the save bucket for money, level progress, upgrades, cosmetics and prize boxes, and
 * registers its keys. AddKeys lets the base class add its own keys first, then maps each entry of
 * KEYS to this bucket. The constants are the shared spelling of those keys for code that reads or
 * writes the values.
 */
using VTCore.SaveData;

/// <summary>The game's progression values. Per-upgrade keys are prefixes combined with the upgrade id.</summary>
public sealed class BucketGameplaySubmodule : BucketBase
{
    public const string BUCKET_KEY = "BUCKET_GAMEPLAYSUBMODULE";

    public const string SIMPLE_BANK_MONEY = "simple_bank_money";
    public const string PROGRESS_MANAGER_LEVEL = "progress_manager_level";
    public const string PROGRESS_MANAGER_STAGE = "progress_manager_stage";
    public const string UPGRADE_MANAGER_UPGRADE = "upgrade_manager_upgrade";
    public const string WHILE_AWAY_TIME_STAMP = "while_away_time_stamp";
    public const string UPGRADE_PURCHASED = "upgrade_purchased";
    /// <summary>
    /// The text says cost where the constant says count, as with UPGRADE_AFFORD_COUNT. The text is
    /// what gets registered, so changing it would cut off values already saved under it.
    /// </summary>
    public const string UPGRADE_UNAFFORD_COUNT = "upgrade_unafford_cost";
    public const string UNLOCKED_ITEMS = "unlocked_items";
    public const string SKIPPED_ITEMS = "skipped_items";
    public const string CURRENT_COSMETIC_ITEM = "current_cosmetic";
    public const string PRIZE_BOX_KEYS = "prize_box_keys";
    public const string PRIZE_BOX_CURRENT_INDEX = "prize_box_current_index";
    public const string PROGRESS_REWARD_CURRENT_PERCENT = "progress_reward_current_progress";
    public const string SEEN_COSMETICS = "seen_cosmetics";
    public const string DOUBLE_BUTTON_IGNORE_COUNT = "double_button_ignore_count";
    public const string VISITS_TO_PRIZE_BOX_SCREEN = "visits_to_prize_box_screen";
    public const string COSMETIC_UNLOCK_INDEX = "cosmetic_unlock_index";
    public const string VISITS_TO_PRIZE_BOX_SCREEN_NO_COSMETIC = "visits_to_prize_box_screen_no_cosmetic";
    public const string UPGRADE_AFFORD_COUNT = "upgrade_afford_cost";

    /// <summary>
    /// Only keys listed here are registered by AddKeys, so a new constant needs an entry too.
    /// </summary>
    public static readonly string[] KEYS =
    [
        SIMPLE_BANK_MONEY,
        PROGRESS_MANAGER_LEVEL,
        PROGRESS_MANAGER_STAGE,
        UPGRADE_MANAGER_UPGRADE,
        WHILE_AWAY_TIME_STAMP,
        UPGRADE_PURCHASED,
        UPGRADE_UNAFFORD_COUNT,
        UNLOCKED_ITEMS,
        SKIPPED_ITEMS,
        CURRENT_COSMETIC_ITEM,
        PRIZE_BOX_KEYS,
        PRIZE_BOX_CURRENT_INDEX,
        PROGRESS_REWARD_CURRENT_PERCENT,
        SEEN_COSMETICS,
        DOUBLE_BUTTON_IGNORE_COUNT,
        VISITS_TO_PRIZE_BOX_SCREEN,
        COSMETIC_UNLOCK_INDEX,
        VISITS_TO_PRIZE_BOX_SCREEN_NO_COSMETIC,
        UPGRADE_AFFORD_COUNT,
    ];

    public override string GetBucketKey() => BUCKET_KEY;

    public override void AddKeys(Dictionary<string, BucketBase> keyBucketDict)
    {
        base.AddKeys(keyBucketDict);
        // Registers the bare prefixes for per-upgrade values, not the combined keys with an
        // upgrade id.
        foreach (var key in KEYS)
            AddKey(keyBucketDict, key);
    }
}
