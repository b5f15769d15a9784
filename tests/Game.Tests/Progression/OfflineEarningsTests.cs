/*
 * Tests the pay for time spent away, from the saved time stamp to the pop-up that offers the
 * money. Start boots, may plant an old stamp, registers the income and configures the upgrade
 * manager, which then checks the time away. Pausing or quitting writes the stamp, resuming or
 * launching compares it with the clock, and pressing continue pays the bank and renews it. The
 * tests move the clock themselves, so amounts follow from whole minutes times the income per
 * minute.
 */
using System.Globalization;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore;
using VTCore.UI;
using VTGameplay;

namespace Game.Tests.Progression;

public sealed class OfflineEarningsTests : Boot.BootTest, IDisposable
{
    private const string KEY = "OfflineEarnings";
    private const string STAMP = "while_away_time_stamp";
    private readonly CultureInfo m_culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// Amounts are formatted with the current culture, so it is pinned for each test and put back
    /// in Dispose.
    /// </summary>
    public OfflineEarningsTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    public void Dispose() => CultureInfo.CurrentCulture = m_culture;

    /// <summary>
    /// Whole seconds, the unit of the stamp. It is read from the clock on each use, so tests copy
    /// it to a local before they advance the clock.
    /// </summary>
    private int Now => (int)(TimeUtils.GetEpochTimeMills() / 1000);

    private static UpgradeData PerMinute(float perMinute)
    {
        var data = new UpgradeData();
        // An increase of 0 keeps the income at perMinute.
        data.SetUpgradeValueObject(new UpgradeValue { initialValue = perMinute, increaseValue = 0 });
        return data;
    }

    /// <summary>Boots, leaves a stamp <paramref name="away"/> seconds old (none when null), registers and configures.</summary>
    private UpgradeManager Start(int? away, float perMinute = 3f)
    {
        Boot();
        // The stamp must be written after Boot and before Configure, which reads it. Null leaves
        // storage as it is, so after a relaunch a stamp from the previous run still counts.
        if (away != null)
            Vantor.SetInt(STAMP, Now - away.Value);
        var manager = UpgradeManager.Instance!;
        manager.Register("Power", PerMinute(0));
        manager.RegisterOfflineEarnings(KEY, PerMinute(perMinute));
        manager.Configure(false);
        return manager;
    }

    private static OfflineEarningsPopUp? Shown() => World.FindFirstComponent<OfflineEarningsPopUp>();

    /// <summary>
    /// Seconds are cut to whole minutes and capped at 120: 119 s pays 1 * 3, 7199 s pays 119 * 3 =
    /// 357 and three hours pay 120 * 3 = 360. Exactly 60 s pays nothing, nor does a stamp in the
    /// future. The income is rounded per minute, with halves going to the even number, before it is
    /// multiplied: 2.5 becomes 2 and gives 240, 3.5 becomes 4 and gives 480.
    /// </summary>
    [Theory]
    [InlineData(0, 3f, null)]
    [InlineData(60, 3f, null)]
    [InlineData(61, 3f, 3)]
    [InlineData(119, 3f, 3)]
    [InlineData(120, 3f, 6)]
    [InlineData(7199, 3f, 357)]
    [InlineData(3 * 3600, 3f, 360)]
    [InlineData(3 * 3600, 2.5f, 240)]
    [InlineData(3 * 3600, 3.5f, 480)]
    [InlineData(-600, 3f, null)]
    public void Whole_minutes_away_between_one_minute_and_two_hours_pay_the_rounded_income(int away, float perMinute, int? paid)
    {
        Start(away, perMinute);
        Assert.Equal(paid, Shown()?.Amount);
        Assert.Equal(paid != null, OfflineEarningsPopUp.IsShowing);
        Assert.Equal(paid == null ? 0 : 1, PopUpBase.NumPopupsActive);
        // When nothing is offered the stamp must stay as it was.
        if (paid == null)
            Assert.Equal(Now - away, Vantor.GetInt(STAMP, 0));
    }

    [Fact]
    public void A_first_launch_has_no_stamp_and_shows_nothing_and_writes_none()
    {
        Start(null);
        Assert.Null(Shown());
        Assert.Equal(-1, Vantor.GetInt(STAMP, -1));
    }

    [Fact]
    public void The_amount_shows_with_the_symbol_and_group_separators()
    {
        Start(2 * 3600, perMinute: 1f);
        var popUp = Shown()!;
        // The first argument is in seconds: 1234 minutes and 59 seconds count as 1234 minutes. The
        // two-hour cap does not apply here, so it is enforced before Configure is called.
        popUp.Configure(1234 * 60 + 59, 1f);
        Assert.Equal("$1,234", popUp.m_amountUI!.Value);
    }

    [Fact]
    public void Continue_pays_the_bank_once_restarts_the_clock_and_closes()
    {
        Start(600, perMinute: 4f);
        var before = SimpleBank.Instance!.Money;
        // Five seconds pass with the pop-up open, so the stamp checked below can only be the
        // moment of the press, not that of the launch.
        AdvanceClock(5);
        var popUp = Shown()!;
        popUp.OnContinueButtonPressed();
        // The second press must add nothing: 10 minutes at 4 are paid once, as 40.
        popUp.OnContinueButtonPressed();
        Assert.Equal(before + 40, SimpleBank.Instance.Money);
        Assert.Equal(Now, Vantor.GetInt(STAMP, 0));
        Assert.False(OfflineEarningsPopUp.IsShowing);
        // IsShowing is already false at the press, while the object and the active count are
        // checked after a further second.
        Advance(1f);
        Assert.Null(Shown());
        Assert.Equal(0, PopUpBase.NumPopupsActive);
        Assert.Equal(before + 40, SimpleBank.Instance.Money);
    }

    [Fact]
    public void While_the_pop_up_is_open_a_resume_shows_no_second_one_but_the_pause_still_moves_the_stamp()
    {
        Start(600);
        Frames(1);
        World.SendAppPause(true);
        var paused = Now;
        AdvanceClock(300);
        World.SendAppPause(false);
        Frames(1);
        Assert.Equal(1, PopUpBase.NumPopupsActive);
        // Still the 10 minutes at 3 from the launch; the 300 seconds of the pause are not added.
        Assert.Equal(30, Shown()!.Amount);
        Assert.Equal(paused, Vantor.GetInt(STAMP, 0));
    }

    [Fact]
    public void A_pause_and_resume_within_a_minute_shows_nothing_and_keeps_the_pause_time()
    {
        Start(null);
        AdvanceClock(1000);
        World.SendAppPause(true);
        var paused = Now;
        AdvanceClock(60);
        World.SendAppPause(false);
        Assert.Null(Shown());
        Assert.Equal(paused, Vantor.GetInt(STAMP, 0));
        // The second pause moves the stamp, so the first 60 seconds do not count towards the 61
        // that follow, and one minute is paid.
        World.SendAppPause(true);
        AdvanceClock(61);
        World.SendAppPause(false);
        Assert.Equal(3, Shown()!.Amount);
    }

    [Fact]
    public void A_pop_up_closed_without_continue_pays_nothing_keeps_the_stamp_and_can_open_again()
    {
        var manager = Start(600);
        var stamp = Vantor.GetInt(STAMP, 0);
        var money = SimpleBank.Instance!.Money;
        // Destroying the object skips the continue button, so neither the bank nor the stamp may
        // change. IsShowing has to be cleared as well, or the later check could not open a new
        // pop-up.
        World.Destroy(Shown()!.SceneObject);
        Frames(1);
        Assert.False(OfflineEarningsPopUp.IsShowing);
        Assert.Equal(stamp, Vantor.GetInt(STAMP, 0));
        Assert.Equal(money, SimpleBank.Instance.Money);
        manager.CheckOfflineEarnings();
        Assert.NotNull(Shown());
    }

    [Fact]
    public void Before_configure_the_pause_handler_does_nothing()
    {
        Boot();
        UpgradeManager.Instance!.RegisterOfflineEarnings(KEY, PerMinute(3));
        World.SendAppPause(true);
        // The fallback of -1 shows that no stamp was written.
        Assert.Equal(-1, Vantor.GetInt(STAMP, -1));
    }

    [Fact]
    public void Quitting_counts_as_going_away_and_the_next_launch_pays_for_the_time_since()
    {
        Start(null);
        AdvanceClock(100);
        var quit = Now;
        World.SendAppQuit();
        Relaunch();
        AdvanceClock(150);
        // Start gets null so that the stamp written on quitting survives. The 150 seconds since
        // then are 2 whole minutes, which pay 2 * 5 = 10.
        Start(null, perMinute: 5f);
        Assert.Equal(quit, Vantor.GetInt(STAMP, 0));
        Assert.Equal(10, Shown()!.Amount);
    }

    [Fact]
    public void The_stamp_of_a_pause_reaches_storage_even_if_the_app_never_comes_back()
    {
        Start(null);
        AdvanceClock(100);
        var paused = Now;
        World.SendAppPause(true);
        // The relaunch follows the pause with neither a resume nor a quit, so the stamp has to be
        // stored by the pause itself. The 600 seconds then pay 10 * 2 = 20.
        Relaunch();
        AdvanceClock(600);
        Start(null, perMinute: 2f);
        Assert.Equal(paused, Vantor.GetInt(STAMP, 0));
        Assert.Equal(20, Shown()!.Amount);
    }
}
