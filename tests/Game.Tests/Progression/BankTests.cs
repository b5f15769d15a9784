/*
 * Covers two money stores: a single balance saved as a long through Vantor, and named resources
 * saved as text in the preferences. The bank tests start from FreshBank, which boots, seeds the
 * saved balance and only then touches SimpleBank.Instance, so the bank loads that balance as it
 * initialises. Announcements are gathered in lists and compared whole, so an extra or missing one
 * fails too.
 */
using FrenzyRun.Engine;
using Game.Tests.Boot;
using VTGameplay;

namespace Game.Tests.Progression;

public sealed class BankTests : BootTest
{
    private readonly List<long> m_sent = new();

    private SimpleBank FreshBank(long saved)
    {
        Boot();
        // A balance of 0 is not written, so that case runs without a seeded value.
        if (saved != 0)
            Vantor.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, saved);
        // Subscribing before Instance is first used lets m_sent catch the value announced from
        // init.
        SimpleBank.MoneyValueChanged += m_sent.Add;
        return SimpleBank.Instance!;
    }

    [Fact]
    public void A_fresh_install_starts_at_0_and_says_so_from_init()
    {
        var bank = FreshBank(0);
        Assert.Equal(0, bank.Money);
        Assert.Equal([0L], m_sent);
    }

    [Theory]
    [InlineData(0, 0, true, 0)]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 30, true, 70)]
    [InlineData(100, 101, false, 100)]
    [InlineData(-5, 0, false, -5)]
    public void Purchase_succeeds_exactly_when_the_balance_covers_the_cost(long balance, long cost, bool bought, long after)
    {
        var bank = FreshBank(balance);
        m_sent.Clear();
        Assert.Equal(bank.CanAfford(cost), bought);
        Assert.Equal(bought, bank.Purchase(cost));
        Assert.Equal(after, bank.Money);
        // With long.MinValue as the fallback, a missing key fails the test instead of passing for
        // a balance.
        Assert.Equal(after, Vantor.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, long.MinValue));
        Assert.Equal(bought ? [after] : [], m_sent);
    }

    [Fact]
    public void Adding_and_overriding_store_before_they_announce()
    {
        var bank = FreshBank(10);
        var seenStored = new List<long>();
        // Reading the store inside the handler proves the order: if the event came first, the
        // first entry would be the old 10, not -15.
        SimpleBank.MoneyValueChanged += _ => seenStored.Add(Vantor.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 0));
        bank.AddMoney(-25);
        bank.OverrideMoney(1000);
        Assert.Equal([10L, -15L, 1000L], m_sent);
        Assert.Equal([-15L, 1000L], seenStored);
    }

    [Fact]
    public void Resources_live_in_the_preferences_as_text()
    {
        Boot();
        var sent = new List<(string, long)>();
        ResourcesManager.ResourceValueChanged += (name, value) => sent.Add((name, value));
        Preferences.Store.SetString("Resource_gem", "12");
        var resources = ResourcesManager.Instance!;
        resources.RegisterResource("gem");
        resources.RegisterResource("key");

        Assert.False(resources.Purchase("gem", 13));
        Assert.True(resources.Purchase("gem", 5));
        resources.Add("key", 2);

        Assert.Equal(7, resources.GetResource("gem"));
        Assert.Equal("7", Preferences.Store.GetString("Resource_gem"));
        Assert.Equal(2, resources.GetResource("key"));
        Assert.True(resources.CanAfford("key", 2));
        // Registering announces the loaded value, 12 for gem and 0 for key. The refused purchase
        // of 13 adds no entry.
        Assert.Equal([("gem", 12L), ("key", 0L), ("gem", 7L), ("key", 2L)], sent);
        Assert.Throws<ArgumentException>(() => resources.RegisterResource("gem"));
        Assert.Throws<KeyNotFoundException>(() => resources.Add("coal", 1));
        // Overriding accepts a name that was not registered and creates it, where Add throws.
        resources.OverrideValue("coal", 4);
        Assert.Equal(4, resources.GetResource("coal"));
        Assert.Equal("4", Preferences.Store.GetString("Resource_coal"));
    }
}
