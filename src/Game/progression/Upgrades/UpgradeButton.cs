/*
 * Draws one upgrade's card from UpgradeManager and SimpleBank, and sells the next level when
 * pressed. UpdateUI rewrites the texts, works out the hint and hands over to UpdateAffordability
 * for what depends on the balance; balance events go straight to that second step, and only when
 * affordability flips. CoinPurchase takes the money, raises the level and redraws. The upgrade
 * named by m_type must be registered before Start, and before OnCreate if m_name is set, since the
 * manager throws for an unknown name.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTAudio;
using VTCore;
using VTUserInterface;

namespace VTGameplay;

/// <summary>The shop button of one upgrade: name, level, cost and value, usable only when the bank can pay,
/// with a hint arrow for players who have not bought it yet.</summary>
public sealed class UpgradeButton : Component
{
    public const string ANIM_DEFAULT = "Default";
    public const string ANIM_VIDEOREWARD = "VideoReward";
    public const string ANIM_DISABLED = "Disabled";
    public const string ANIM_MAX = "Max";
    public const string ANIM_PRESS = "Press";
    /// <summary>
    /// Passed to World.Destroy as the lifetime of the spawned effect; it does not delay its
    /// appearance.
    /// </summary>
    public const float VFX_PRESS_SPAWN_TIME = 1.0f;

    public string m_levelString = "Level {0}";
    public Text? m_level;
    public Text? m_cost;
    public Text? m_name;
    public Button? m_button;
    public string m_type = "";
    public Text? m_value;
    public SceneObject? m_FTUEUpgradeArrow;
    public UIAnimator? m_uiAnimator;
    public Template? m_onPressVFX;
    public string? m_costValueFormat;
    public CostType m_costType = CostType.MONEY;

    private long m_upgradeCost;
    private Action? m_afterPress;
    /// <summary>
    /// False until the first full draw. Before that m_upgradeCost and m_hintDue may not be filled
    /// in, so a balance event has to run UpdateUI.
    /// </summary>
    private bool m_shown;
    /// <summary>
    /// Affordability at the last draw, against which each balance event is compared.
    /// </summary>
    private bool m_shownAffordable;
    private bool m_hintDue;

    public long UpgradeCost => m_upgradeCost;

    private static UpgradeManager Manager => UpgradeManager.Instance!;

    /// <summary>
    /// A missing bank counts as a balance of 0, so anything priced above 0 shows as too dear.
    /// </summary>
    private static long Balance => SimpleBank.Instance?.Money ?? 0;

    protected override void OnCreate()
    {
        // The event is static and would keep a destroyed card referenced and called, hence the
        // matching removal in OnDestroy.
        SimpleBank.MoneyValueChanged += MoneyValueChanged_UpdateUI;
        if (m_name != null)
            m_name.Value = Manager.GetName(m_type);
    }

    protected override void Start()
    {
        m_upgradeCost = Manager.GetCost(m_type);
        // Counts a Start that found the upgrade affordable. It comes before UpdateUI because
        // HintDue compares this count with its threshold.
        if (Balance >= m_upgradeCost)
            Vantor.IncrementAndSetInt(BucketGameplaySubmodule.UPGRADE_AFFORD_COUNT, m_type);
        UpdateUI();
    }

    protected override void OnDestroy() => SimpleBank.MoneyValueChanged -= MoneyValueChanged_UpdateUI;

    public void OnPressed() => CoinPurchase();

    /// <summary>The press punch; when it ends the card takes the look its state calls for, "Max" once the last level is bought.</summary>
    public void PlayPressAnim()
    {
        // The callback delegate is created on the first press and kept, so later presses do not
        // allocate another.
        if (m_uiAnimator != null)
            m_uiAnimator.PlayAnimation(ANIM_PRESS, m_afterPress ??= AfterPress);
    }

    private void AfterPress()
    {
        if (IsAtLevelCap())
            SetMaxLevelVisual();
        else
            SetToDefaultState();
    }

    public void OnReEnable() => UpdateUI();

    public bool IsAtLevelCap() => Manager.IsAtLevelCap(m_type);

    public bool HasAnimations() => m_uiAnimator != null;

    public void UpdateUI()
    {
        var manager = Manager;
        m_upgradeCost = manager.GetCost(m_type);
        // The -1 asks for the price at the current level.
        if (m_cost != null)
            m_cost.Value = manager.GetCostFormatted(m_type, -1, string.IsNullOrEmpty(m_costValueFormat) ? "#,##0" : m_costValueFormat);
        if (m_value != null)
            m_value.Value = manager.GetValueFormatted(m_type);
        // Levels count from 0 in the manager but from 1 on the card, so level 0 reads "Level 1"
        // with the default text.
        if (m_level != null)
            m_level.Value = string.Format(System.Globalization.CultureInfo.CurrentCulture, m_levelString, (manager.GetLevel(m_type) + 1).ToString(System.Globalization.CultureInfo.CurrentCulture));
        m_hintDue = HintDue(manager);
        UpdateAffordability();
    }

    /// <summary>What follows the balance alone: the texts and the hint's counts change only with a purchase or
    /// a new showing, so a coin that makes the upgrade affordable mid-fight formats and looks up nothing.</summary>
    private void UpdateAffordability()
    {
        var atCap = IsAtLevelCap();
        var balance = Balance;
        m_shown = true;
        m_shownAffordable = balance >= m_upgradeCost;
        if (m_FTUEUpgradeArrow != null)
            m_FTUEUpgradeArrow.SetActive(!atCap && balance >= m_upgradeCost && m_hintDue);
        // The cap is tested before the balance, so a card at its last level stays unpressable
        // however much money there is.
        if (atCap)
            SetMaxLevelVisual();
        else if (m_costType == CostType.MONEY)
        {
            if (m_button != null)
                m_button.Interactable = balance >= m_upgradeCost;
            m_uiAnimator?.PlayAnimation(balance < m_upgradeCost ? ANIM_DISABLED : ANIM_DEFAULT);
        }
    }

    public void SetMaxLevelVisual()
    {
        if (m_button != null)
            m_button.Interactable = false;
        m_uiAnimator?.PlayAnimation(ANIM_MAX);
    }

    public void SetToDefaultState() => m_uiAnimator?.PlayAnimation(Balance < Manager.GetCost(m_type) ? ANIM_DISABLED : ANIM_DEFAULT);

    public void SpawnPressVFX()
    {
        if (m_onPressVFX == null)
            return;
        var vfx = World.Instantiate(m_onPressVFX, Transform);
        if (vfx == null)
            return;
        vfx.SetActive(true);
        World.Destroy(vfx, VFX_PRESS_SPAWN_TIME);
    }

    public void CoinPurchase()
    {
        var bank = SimpleBank.Instance;
        // Purchase stands last in the chain because it takes the money: at the cap, or without a
        // bank, it is not reached. It charges m_upgradeCost, the price last read for the card, not
        // one looked up at the press.
        if (IsAtLevelCap() || bank == null || !bank.Purchase(m_upgradeCost))
        {
            if (m_button != null)
                m_button.Interactable = false;
            return;
        }
        Vantor.PlayOneShotSFX(Umbrella.Instance.Audio.AudioSoundList?.UpgradeButton, 1f, AudioManager.CHANNEL_SFX, 1f);
        // Restarts the count of affordable showings, so with a hint threshold of 3 the arrow comes
        // back only after three more of them.
        Vantor.SetInt(BucketGameplaySubmodule.UPGRADE_AFFORD_COUNT, 0, m_type);
        SpawnPressVFX();
        Manager.Upgrade(m_type);
        Vantor.SetInt(BucketGameplaySubmodule.UPGRADE_UNAFFORD_COUNT, 0, m_type);
        if (!Vantor.GetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, false, m_type))
            Vantor.SetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, true, m_type);
        // The payment raised MoneyValueChanged while the level was still the old one, so a redraw
        // during it used the old price. This one reads the new level, price and hint.
        UpdateUI();
        if (HasAnimations())
        {
            if (IsAtLevelCap())
                SetMaxLevelVisual();
            else
                SetToDefaultState();
        }
    }

    private bool HintDue(UpgradeManager manager)
    {
        // Until the first purchase the hint is due whatever the counts say. Afterwards -1 turns it
        // off, and a threshold of 3 gives false for counts 0 to 2 and true from 3 on.
        if (!Vantor.GetBool(BucketGameplaySubmodule.UPGRADE_PURCHASED, false, m_type))
            return true;
        var threshold = manager.GetAttemptsWhilstAvailableBeforeUpgradeHint(m_type);
        return threshold != -1 && Vantor.GetInt(BucketGameplaySubmodule.UPGRADE_AFFORD_COUNT, 0, m_type) >= threshold;
    }

    /// <summary>Of the card only whether it can be bought follows the balance, which changes with every coin of a
    /// fight: the card is drawn again only when that flips.</summary>
    private void MoneyValueChanged_UpdateUI(long balance)
    {
        if (!m_shown)
            UpdateUI();
        else if ((balance >= m_upgradeCost) != m_shownAffordable)
            UpdateAffordability();
    }
}
