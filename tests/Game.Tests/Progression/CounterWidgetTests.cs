/*
 * Tests the counters that roll their text towards a changed amount, for the bank's coins and for a
 * named resource. Coins boots, sets the balance and creates a widget whose prefix and suffix frame
 * the number; Roll then steps frames and collects the numbers shown. Each roll step covers the
 * remaining distance divided by the speed, cut to a whole number but at least 1, so a roll always
 * reaches its target. The expected sequences follow from that rule.
 */
using System.Globalization;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

namespace Game.Tests.Progression;

public sealed class CounterWidgetTests : Boot.BootTest
{
    private static (CoinWidget Widget, Text Text) Coins(long balance, int speed = 4)
    {
        Boot();
        SimpleBank.Instance!.OverrideMoney(balance);
        var obj = World.Create("Coins");
        var text = obj.AddComponent<Text>();
        var widget = obj.AddComponent(new CoinWidget { m_currentMoney = text, m_currencyPrefix = "<", m_currencySuffix = ">", m_valueInterpSpeed = speed });
        Frames(1);
        return (widget, text);
    }

    /// <summary>The numbers the text shows, in order, until it rests.</summary>
    private static List<long> Roll(Text text, string prefix = "<", string suffix = ">", int maxFrames = 600)
    {
        // The value shown before the first frame is included, so a list begins with the old
        // amount.
        var shown = new List<long> { Parse(text.Value, prefix, suffix) };
        // Runs for all maxFrames frames and records only changes, so the result does not depend on
        // how many frames one step takes.
        for (var i = 0; i < maxFrames; i++)
        {
            Frames(1);
            var now = Parse(text.Value, prefix, suffix);
            if (now != shown[^1])
                shown.Add(now);
        }
        return shown;
    }

    /// <summary>
    /// Thousands separators are accepted so that the same helper reads both counters:
    /// "&lt;1,250&gt;" gives 1250 and "&lt;125&gt;" gives 125.
    /// </summary>
    private static long Parse(string text, string prefix, string suffix) =>
        long.Parse(text[prefix.Length..^suffix.Length], NumberStyles.AllowThousands | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    [Fact]
    public void A_rise_from_100_to_200_rolls_a_quarter_of_the_way_each_step_and_ends_in_steps_of_one()
    {
        var (_, text) = Coins(100);
        Assert.Equal("<100>", text.Value);
        SimpleBank.Instance!.AddMoney(100);
        Assert.Equal(
            [100, 125, 143, 157, 167, 175, 181, 185, 188, 191, 193, 194, 195, 196, 197, 198, 199, 200],
            Roll(text));
    }

    [Fact]
    public void A_fall_rolls_down_the_same_way()
    {
        var (_, text) = Coins(200);
        SimpleBank.Instance!.OverrideMoney(150);
        var shown = Roll(text);
        // The distance is cut in the same way going down: 50 / 4 = 12 gives 188, then 38 / 4 = 9
        // gives 179.
        Assert.Equal([200, 188, 179, 172, 167], shown.Take(5));
        Assert.Equal(150, shown[^1]);
        Assert.Equal([153, 152, 151, 150], shown[^4..]);
    }

    [Fact]
    public void A_second_change_mid_roll_jumps_to_the_first_target_and_rolls_on_from_there()
    {
        var (widget, text) = Coins(100);
        SimpleBank.Instance!.OverrideMoney(200);
        Frames(4);
        // This guards the test itself: the roll has to be under way, or the jump checked next
        // would prove nothing.
        Assert.InRange(widget.FollowValue, 101, 199);
        SimpleBank.Instance.OverrideMoney(300);
        // The text snaps to the abandoned target, 200, and the new roll starts there: 200 + 100 /
        // 4 = 225.
        Assert.Equal("<200>", text.Value);
        var shown = Roll(text);
        Assert.Equal([200, 225], shown.Take(2));
        Assert.Equal(300, shown[^1]);
    }

    [Fact]
    public void The_same_target_again_keeps_the_roll_going_and_speed_0_jumps_in_one_step()
    {
        var (widget, text) = Coins(100);
        SimpleBank.Instance!.OverrideMoney(200);
        Frames(2);
        var midway = widget.FollowValue;
        // Setting the target it already has must not snap the text to 200, as a new target would.
        widget.SetValue(200, true);
        Assert.Equal($"<{midway}>", text.Value);

        var (_, slow) = Coins(0, speed: 0);
        SimpleBank.Instance.OverrideMoney(5000);
        // Speed 0 cannot serve as a divisor, so the whole distance is covered at once.
        Assert.Equal([0, 5000], Roll(slow));
    }

    [Fact]
    public void A_counter_at_rest_allocates_nothing()
    {
        Coins(100);
        // Frames run before the measurement so that one-time work from start-up is not counted.
        Frames(60);
        Assert.Equal(0L, Allocation.LeastOf(() => Frames(120)));
    }

    [Fact]
    public void Coin_counts_have_no_group_separators_and_follow_the_bank_only_while_alive()
    {
        var (widget, text) = Coins(123456);
        Assert.Equal("<123456>", text.Value);
        World.Destroy(widget.SceneObject);
        Frames(1);
        SimpleBank.Instance!.OverrideMoney(5);
        Assert.Equal("<123456>", text.Value);
    }

    [Fact]
    public void A_counter_whose_screen_was_hidden_rolls_again_when_shown()
    {
        var (_, text) = Coins(100);
        // Text and widget share this object, so hiding it deactivates both, and the counter must
        // pick up the change to 110 after it is shown again.
        text.SceneObject.SetActive(false);
        Frames(2);
        text.SceneObject.SetActive(true);
        SimpleBank.Instance!.OverrideMoney(110);
        Assert.Equal(110, Roll(text)[^1]);
    }

    [Fact]
    public void A_resource_counter_follows_its_own_resource_with_group_separators()
    {
        var previous = CultureInfo.CurrentCulture;
        // The group separator comes from the current culture, so it is pinned here and restored in
        // the finally block, even when an assertion fails.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Boot();
            ResourcesManager.Instance!.RegisterResource("Gems");
            ResourcesManager.Instance.RegisterResource("Keys");
            ResourcesManager.Instance.OverrideValue("Gems", 1000);
            var obj = World.Create("Gems");
            var text = obj.AddComponent<Text>();
            obj.AddComponent(new ResourcesWidget { m_currentValue = text, m_resource = "Gems", m_resourcePrefix = "<", m_resourceSuffix = ">" });
            // No frame has run since the widget was added, so the starting amount must be in place
            // as soon as it is created.
            Assert.Equal("<1,000>", text.Value);
            ResourcesManager.Instance.Add("Keys", 7);
            Frames(30);
            Assert.Equal("<1,000>", text.Value);
            ResourcesManager.Instance.Add("Gems", 1000);
            var shown = Roll(text);
            // The rolled steps are 1000 / 4 = 250 and then 750 / 4 = 187.
            Assert.Equal([1000, 1250, 1437], shown.Take(3));
            Assert.Equal(2000, shown[^1]);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_resource_counter_for_an_unregistered_resource_fails_when_created_with_the_missing_key_error()
    {
        Boot();
        var logged = new List<string>();
        EngineLog.Sink = (_, line) => logged.Add(line);
        var obj = World.Create("Gems");
        var text = obj.AddComponent<Text>();
        obj.AddComponent(new ResourcesWidget { m_currentValue = text, m_resource = "Nope" });
        Frames(3);
        // AddComponent does not throw to its caller: the exception from OnCreate shows up as a log
        // line, and the text stays empty.
        Assert.Contains(logged, l => l.Contains("ResourcesWidget.OnCreate", StringComparison.Ordinal) && l.Contains(nameof(KeyNotFoundException), StringComparison.Ordinal));
        Assert.Equal("", text.Value);
    }
}
