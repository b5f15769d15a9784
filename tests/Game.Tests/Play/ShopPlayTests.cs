/*
 * Plays the start screen's shop with real clicks and checks the effect on saved levels, money,
 * cards and shots. StandAndFire starts a run and records volley times and bullets, Interval turns
 * the times into a mean gap, and Shown reads the number on a card. The first test compares a
 * launch without purchases with one after buying; the second prepares a nearly full level, quits
 * to save it and buys the last step after relaunching.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore;
using VTGameplay;

namespace Game.Tests.Play;

/// <summary>The shop on the start screen, bought from as a player does, and what the purchases change in a run.</summary>
public sealed partial class ShopPlayTests : PlayedGame
{
    /// <summary>
    /// Single makes the lookup throw if no card, or more than one, has the type, so a test cannot
    /// go on with the wrong card.
    /// </summary>
    private static UpgradeButton Card(string type) =>
        World.FindAllComponents<UpgradeButton>().Single(c => c.m_type == type);

    /// <summary>The number a card's value text shows ("2.25/s", "x1.25").</summary>
    private static float Shown(string type) =>
        float.Parse(NumberPattern().Match(Card(type).m_value!.Value).Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the first number with an optional decimal part and ignores the text around it. Parsing
    /// with the invariant culture keeps the point a decimal separator on any machine.
    /// </summary>
    [GeneratedRegex(@"\d+(\.\d+)?")]
    private static partial Regex NumberPattern();

    /// <summary>Press on the course, let go, and watch the runner fire at what comes into view for a while.</summary>
    private static (List<double> Shots, List<Bullet> Bullets) StandAndFire()
    {
        var shots = new List<double>();
        var bullets = new List<Bullet>();
        // Latched: once a frenzy has been seen, later volleys are ignored even after it ends, so
        // the mean gap never mixes the two rates.
        var frenzied = false;
        GameplayEvents.ShotEvent += () =>
        {
            // A frenzy doubles the rate on its own; only the volleys before the first one show the upgrade's.
            frenzied |= PlayerSetup.CurrentInstance?.m_chargeBar?.Active == true;
            if (frenzied)
                return;
            shots.Add(GameTime.PreciseTime);
            // Collects the bullets alive at this volley, skipping those already taken from earlier
            // ones that are still in flight.
            bullets.AddRange(World.FindAllComponents<Bullet>().Where(b => !bullets.Contains(b)));
        };
        var centre = new Vector2(Display.Width / 2f, Display.Height / 2f);
        InputState.FeedPointer(centre, true);
        Frames(1);
        InputState.FeedPointer(centre, false);
        Frames(600);
        // Three volleys give at least two gaps, so the average does not rest on a single one, and
        // Interval cannot divide by zero.
        Assert.True(shots.Count >= 3, $"{shots.Count} volleys");
        return (shots, bullets);
    }

    /// <summary>
    /// Mean gap: n shots enclose n − 1 gaps. Shots at 0, 0.5 and 1.0 give 1.0 / 2 = 0.5.
    /// </summary>
    private static double Interval(List<double> shots) => (shots[^1] - shots[0]) / (shots.Count - 1);

    [Fact]
    public void Bought_fire_rate_and_power_make_the_runners_volleys_faster_and_stronger_by_what_the_cards_show()
    {
        Launch();
        var gun = PlayerSetup.CurrentInstance!.m_playerRef!.GetComponent<CharacterController>()!.m_guns[0].GetGunData();
        var (before, beforeBullets) = StandAndFire();
        // Nothing bought: the gun's own tuning.
        Assert.Equal(gun.fireRate, Interval(before), 2);
        Assert.All(beforeBullets, b => Assert.Equal(gun.bulletData.damage, b.damage));
        Assert.All(beforeBullets, b => Assert.Equal(1f, b.m_knockbackMultiplier));
        Quit();

        Launch();
        PressKey(Key.Space);
        // Read after the Space press, so the later difference in money is the two prices alone.
        // The shown values and costs are also taken before the clicks, as the cards' state before
        // buying is the baseline.
        var money = SimpleBank.Instance!.Money;
        var rate0 = Shown(UpgradeLibrary.FIRE_RATE);
        var power0 = Shown(UpgradeLibrary.POWER);
        var cost = Card(UpgradeLibrary.FIRE_RATE).UpgradeCost + Card(UpgradeLibrary.POWER).UpgradeCost;
        Click(Card(UpgradeLibrary.FIRE_RATE).SceneObject);
        Click(Card(UpgradeLibrary.POWER).SceneObject);
        Assert.Equal(money - cost, SimpleBank.Instance.Money);
        var rateFactor = Shown(UpgradeLibrary.FIRE_RATE) / rate0;
        var powerFactor = Shown(UpgradeLibrary.POWER) / power0;
        Assert.True(rateFactor > 1f && powerFactor > 1f, $"{rateFactor} {powerFactor}");

        var (after, afterBullets) = StandAndFire();
        // Volleys come on whole frames: within one frame of the shown rate.
        Assert.InRange(Interval(after), gun.fireRate / rateFactor - FRAME, gun.fireRate / rateFactor + FRAME);
        Assert.All(afterBullets, b => Assert.Equal(gun.bulletData.damage * powerFactor, b.damage, 4));
        Assert.All(afterBullets, b => Assert.Equal(powerFactor, b.m_knockbackMultiplier, 4));
    }

    [Fact]
    public void Buying_the_last_level_leaves_the_card_showing_max_on_a_button_that_no_longer_takes_presses()
    {
        Launch();
        var data = UpgradeLibrary.Get(UpgradeLibrary.FIRE_RATE);
        // Searches upwards for the lowest level that counts as capped; First throws if there is
        // none up to 1000. Saving one level below it means a single purchase reaches the cap.
        var cap = Enumerable.Range(1, 1000).First(data.IsAtLevelCap);
        Vantor.SetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, cap - 1, UpgradeLibrary.FIRE_RATE);
        // Quitting saves the level just written, and the next launch starts from it.
        Quit();

        Launch();
        for (var i = 0; i < 5; i++)
            PressKey(Key.Space);
        var card = Card(UpgradeLibrary.FIRE_RATE);
        Assert.Equal(UpgradeButton.ANIM_DEFAULT, card.m_uiAnimator!.GetCurrentAnim());
        Click(card.SceneObject);
        // Waits past the press animation before the card is expected to have switched to its max
        // look.
        Advance(UpgradeButtonCard.PRESS_LENGTH + 0.5f);

        Assert.Equal(cap, UpgradeManager.Instance!.GetLevel(UpgradeLibrary.FIRE_RATE));
        Assert.Equal(UpgradeButton.ANIM_MAX, card.m_uiAnimator.GetCurrentAnim());
        Assert.True(Find(card.SceneObject, UpgradeButtonCard.MAX_BADGE).ActiveSelf);
        Assert.False(Find(card.SceneObject, UpgradeButtonCard.PILL).ActiveSelf);
        Assert.False(card.m_button!.Interactable);
        var money = SimpleBank.Instance!.Money;
        // The second click must change neither money nor level, which proves the button is really
        // dead and not just drawn that way.
        Click(card.SceneObject);
        Assert.Equal(money, SimpleBank.Instance.Money);
        Assert.Equal(cap, UpgradeManager.Instance.GetLevel(UpgradeLibrary.FIRE_RATE));
    }
}
