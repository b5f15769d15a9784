/*
 * Checks the upgrade card from the shop: its texts, button, animation and hint arrow, and what a
 * purchase does to bank, level and stored counters. Setup boots the game, stores a level,
 * registers a record and sets the money; only then may Card build the button. Most checks use a
 * record whose cost is 100 + 10 × level and whose value is 1 + level. Button state follows the
 * bank at once, while animation states are read after a frame.
 */
using System.Globalization;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTGameplay;

namespace Game.Tests.Progression;

public sealed class UpgradeButtonTests : Boot.BootTest, IDisposable
{
    private const string TYPE = "Power";
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the test. The expected texts need the invariant culture, and Dispose puts the old one back.
    /// </summary>
    private readonly CultureInfo m_culture = CultureInfo.CurrentCulture;
    private readonly SceneObject m_shop = new("Shop");

    public UpgradeButtonTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = m_culture;

    /// <summary>Linear cost 100, 110, 120 …; value 1, 2, 3 … shown as "x{0}".</summary>
    private static UpgradeData Record(int hint = 3, UpgradeLevelCap? cap = null)
    {
        var data = new UpgradeData();
        data.SetName("Power");
        data.SetBenefitFormatString("x{0}");
        data.SetUpgradeCostObject(new UpgradeCost { initialValue = 100, increaseValue = 10, attemptsWhilstAvailableBeforeUpgradeHint = hint });
        data.SetUpgradeValueObject(new UpgradeValue { initialValue = 1, increaseValue = 1 });
        data.SetUpgradeLevelCapObject(cap ?? new UpgradeLevelCap());
        return data;
    }

    private void Setup(long money, UpgradeData? data = null, int level = 0)
    {
        Boot();
        // The level goes directly into the store under the manager's key, ahead of Register, so a
        // test can begin at level 5 or 9 without buying its way there.
        Vantor.SetInt("upgrade_manager_upgrade", level, TYPE);
        UpgradeManager.Instance!.Register(TYPE, data ?? Record());
        SimpleBank.Instance!.OverrideMoney(money);
        World.Add(m_shop);
    }

    /// <summary>A fresh card, as a newly shown start screen makes one.</summary>
    private UpgradeButton Card()
    {
        // Old cards are removed first, so that the new one is the only card reacting to the bank,
        // and a frame then passes before it is read.
        for (var i = 0; i < m_shop.Transform.ChildCount; i++)
            World.Destroy(m_shop.Transform.GetChild(i).SceneObject);
        var button = UpgradeButtonCard.Build(m_shop, TYPE, UiKit.Center, System.Numerics.Vector2.Zero);
        Frames(1);
        return button;
    }

    private static string State(UpgradeButton b) => b.m_uiAnimator!.GetCurrentAnim();

    private static bool Arrow(UpgradeButton b) => b.m_FTUEUpgradeArrow!.ActiveSelf;

    [Fact]
    public void A_fresh_install_shows_level_1_the_level_0_cost_and_value_and_follows_the_bank()
    {
        Setup(money: 50);
        var b = Card();
        Assert.Equal(("Power", "Level 1", "$100", "x1"), (b.m_name!.Value, b.m_level!.Value, b.m_cost!.Value, b.m_value!.Value));
        Assert.False(b.m_button!.Interactable);
        Assert.Equal(UpgradeButton.ANIM_DISABLED, State(b));
        Assert.False(Arrow(b));

        // This brings the balance to exactly 100, and a balance equal to the cost is enough.
        SimpleBank.Instance!.AddMoney(50);
        Frames(1);
        Assert.True(b.m_button.Interactable);
        Assert.Equal(UpgradeButton.ANIM_DEFAULT, State(b));
        Assert.True(Arrow(b));
    }

    // Coins come in all through a fight, and each one that makes the upgrade affordable flips the card.
    [Fact]
    public void A_balance_crossing_the_cost_either_way_flips_the_card_and_allocates_nothing()
    {
        Setup(money: 50);
        var b = Card();
        var bank = SimpleBank.Instance!;
        // One crossing in each direction before measuring keeps one-time costs, such as JIT
        // compilation and first-use caches, out of the counts.
        bank.OverrideMoney(100);
        bank.OverrideMoney(50);
        Frames(1);

        // The counter covers the current thread alone, so tests running in parallel do not disturb
        // it. Only the OverrideMoney call lies between the two readings; the frame and the state
        // checks, which may allocate, stay outside.
        var before = GC.GetAllocatedBytesForCurrentThread();
        bank.OverrideMoney(100);
        var rose = GC.GetAllocatedBytesForCurrentThread() - before;
        Frames(1);
        var affordable = (b.m_button!.Interactable, State(b), Arrow(b));
        before = GC.GetAllocatedBytesForCurrentThread();
        bank.OverrideMoney(99);
        var fell = GC.GetAllocatedBytesForCurrentThread() - before;
        Frames(1);
        var unaffordable = (b.m_button.Interactable, State(b), Arrow(b));

        Assert.Equal((true, UpgradeButton.ANIM_DEFAULT, true), affordable);
        Assert.Equal((false, UpgradeButton.ANIM_DISABLED, false), unaffordable);
        // Crossing the cost changes neither level nor price, so the texts must be as they were.
        Assert.Equal(("Level 1", "$100", "x1"), (b.m_level!.Value, b.m_cost!.Value, b.m_value!.Value));
        Assert.Equal((0L, 0L), (rose, fell));
    }

    [Fact]
    public void A_purchase_charges_the_cost_raises_the_level_and_stores_the_shop_keys()
    {
        Setup(money: 250);
        var b = Card();
        // Showing the card while it is affordable already counts as one, before any press.
        Assert.Equal(1, Vantor.GetInt("upgrade_afford_cost", 0, TYPE));
        b.OnPressed();
        Assert.Equal(150, SimpleBank.Instance!.Money);
        Assert.Equal(1, UpgradeManager.Instance!.GetLevel(TYPE));
        Assert.Equal(1, Vantor.GetInt("upgrade_manager_upgrade", 0, TYPE));
        // The default of -1 proves that the purchase left a stored 0 in both counters rather than
        // no key.
        Assert.Equal(0, Vantor.GetInt("upgrade_afford_cost", -1, TYPE));
        Assert.Equal(0, Vantor.GetInt("upgrade_unafford_cost", -1, TYPE));
        Assert.True(Vantor.GetBool("upgrade_purchased", false, TYPE));
        Assert.Equal(("Level 2", "$110", "x2"), (b.m_level!.Value, b.m_cost!.Value, b.m_value!.Value));
        Assert.True(b.m_button!.Interactable);

        // The second purchase costs 110 and takes 150 down to 40. The third would cost 120, so the
        // button is disabled in the same call, while the animation is read a frame later.
        b.OnPressed();
        Assert.Equal(40, SimpleBank.Instance.Money);
        Assert.False(b.m_button.Interactable);
        Frames(1);
        Assert.Equal(UpgradeButton.ANIM_DISABLED, State(b));
    }

    [Fact]
    public void A_press_the_bank_cannot_pay_only_disables_the_button()
    {
        Setup(money: 100);
        var b = Card();
        b.m_button!.Interactable = true;
        SimpleBank.Instance!.OverrideMoney(99);
        // The drop to 99 has just disabled the button. Enabling it again shows that OnPressed
        // checks the balance itself and does not rely on the button's state.
        b.m_button.Interactable = true;
        b.OnPressed();
        Assert.False(b.m_button.Interactable);
        Assert.Equal(99, SimpleBank.Instance.Money);
        Assert.Equal(0, UpgradeManager.Instance!.GetLevel(TYPE));
        Assert.False(Vantor.GetBool("upgrade_purchased", false, TYPE));
    }

    [Fact]
    public void At_a_hard_cap_the_card_shows_max_and_a_press_charges_nothing()
    {
        // Level 5 would cost 150 and the bank holds 10,000, so it is the cap and not the money
        // that blocks the purchase.
        Setup(money: 10_000, Record(cap: new UpgradeLevelCap { isCapped = true, maxLevel = 5 }), level: 5);
        var b = Card();
        Assert.Equal(UpgradeButton.ANIM_MAX, State(b));
        Assert.False(b.m_button!.Interactable);
        Assert.False(Arrow(b));
        Assert.True(b.SceneObject.Transform.Find(UpgradeButtonCard.MAX_BADGE)!.SceneObject.ActiveSelf);
        b.OnPressed();
        Assert.Equal(10_000, SimpleBank.Instance!.Money);
        Assert.Equal(5, UpgradeManager.Instance!.GetLevel(TYPE));
    }

    [Fact]
    public void With_cappedInternal_the_card_stays_buyable_and_shows_the_uncapped_value()
    {
        Setup(money: 10_000, Record(cap: new UpgradeLevelCap { isCapped = true, cappedInternal = true, maxLevel = 5 }), level: 9);
        var b = Card();
        Assert.True(b.m_button!.Interactable);
        Assert.Equal(UpgradeButton.ANIM_DEFAULT, State(b));
        // The card shows 1 + 9 = 10, while the manager's value stops at the cap level: 1 + 5 = 6.
        // The price keeps rising with the real level, 100 + 9 × 10 = 190.
        Assert.Equal("x10", b.m_value!.Value);
        Assert.Equal(6f, UpgradeManager.Instance!.GetValue(TYPE));
        b.OnPressed();
        Assert.Equal(10, UpgradeManager.Instance.GetLevel(TYPE));
        Assert.Equal(10_000 - 190, SimpleBank.Instance!.Money);
    }

    // After the first purchase the arrow waits until the card has been shown affordable `hint` times.
    [Theory]
    [InlineData(3, new[] { false, false, true, true })]
    [InlineData(1, new[] { true, true, true, true })]
    [InlineData(-1, new[] { false, false, false, false })]
    public void The_hint_arrow_shows_at_once_for_a_new_player_then_only_after_the_afford_counter_reaches_the_threshold(int hint, bool[] shown)
    {
        Setup(money: 10_000, Record(hint));
        var b = Card();
        // A player who has bought nothing sees the arrow whatever the hint is, even at -1.
        Assert.True(Arrow(b));
        b.OnPressed();
        Assert.False(Arrow(b));
        var seen = new List<bool>();
        // The purchase has set the counter to 0, and each new affordable card adds one. With a
        // hint of 3 the cards count 1, 2, 3, 4, so the arrow appears from the third on; with 1 it
        // appears on the first, and -1 keeps it off.
        foreach (var _ in shown)
            seen.Add(Arrow(Card()));
        Assert.Equal(shown, seen);
    }

    [Fact]
    public void The_arrow_hides_while_the_upgrade_is_unaffordable_even_for_a_new_player()
    {
        Setup(money: 99);
        Assert.False(Arrow(Card()));
        // A card shown while it is too expensive does not move the afford counter.
        Assert.Equal(0, Vantor.GetInt("upgrade_afford_cost", 0, TYPE));
    }

    [Fact]
    public void A_purchase_spawns_the_press_burst_for_one_second_and_the_press_animation_returns_to_default()
    {
        Setup(money: 1000);
        var b = Card();
        b.OnPressed();
        // OnPressed makes the purchase and spawns the burst; the press animation is started
        // separately.
        b.PlayPressAnim();
        Frames(1);
        Assert.NotNull(b.SceneObject.Transform.Find("UpgradePressBurst"));
        Assert.Equal(UpgradeButton.ANIM_PRESS, State(b));
        // The extra 0.1 seconds steps safely past the end of the animation. With the further
        // second below, more than the burst's one-second life has gone by.
        Advance(UpgradeButtonCard.PRESS_LENGTH + 0.1f);
        Assert.Equal(UpgradeButton.ANIM_DEFAULT, State(b));
        Advance(1f);
        Assert.Null(b.SceneObject.Transform.Find("UpgradePressBurst"));
    }
}
