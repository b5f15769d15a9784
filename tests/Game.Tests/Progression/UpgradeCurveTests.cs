/*
 * Checks the arithmetic of UpgradeData without a booted game: cost and value per level, manual
 * tables, level caps and formatted texts. Each test builds a record from up to three parts and
 * asks it for numbers at chosen levels. Costs are whole numbers and so depend on where rounding
 * happens, while values keep their fractions. A level of 0 gives the initial amount of a curve.
 */
using System.Globalization;
using VTGameplay;

namespace Game.Tests.Progression;

public sealed class UpgradeCurveTests
{
    /// <summary>
    /// A part passed as null is not set, so the record keeps its own default there and a test names
    /// only what it checks.
    /// </summary>
    private static UpgradeData Record(UpgradeCost? cost = null, UpgradeValue? value = null, UpgradeLevelCap? cap = null)
    {
        var data = new UpgradeData();
        if (cost != null)
            data.SetUpgradeCostObject(cost);
        if (value != null)
            data.SetUpgradeValueObject(value);
        if (cap != null)
            data.SetUpgradeLevelCapObject(cap);
        return data;
    }

    // 1.15 × 100 is 115 in single precision but 114.99… in double; 1.3² × 100 is 168 against 169.
    [Theory]
    [InlineData("linear", 100, 2.5f, new long[] { 100, 102, 104 })]
    [InlineData("linear", 100, 3.5f, new long[] { 100, 104, 108 })]
    [InlineData("linear", 7, 0.5f, new long[] { 7, 7, 7 })]
    [InlineData("exponential", 100, 1.1f, new long[] { 100, 110, 121, 133, 146 })]
    [InlineData("exponential", 100, 1.15f, new long[] { 100, 115 })]
    [InlineData("exponential", 100, 1.3f, new long[] { 100, 130, 168 })]
    [InlineData("exponential", 100, 1.05f, new long[] { 100, 104 })]
    [InlineData("quadratic", 50, 15f, new long[] { 50, 65, 110, 185 })]
    [InlineData("quadratic", 0, 1.15f, new long[] { 0, 1, 4, 10, 18, 28, 41, 56, 73, 93, 115 })]
    public void Costs_follow_their_curve_level_by_level(string curve, long initial, float increase, long[] expected)
    {
        // Linear costs round the step first, halves to the even number: 2.5 becomes 2 and gives
        // 104 at level 2, 3.5 becomes 4 and gives 108, and 0.5 becomes 0. The other curves cut the
        // finished result instead: the quadratic 1.15 × 2² = 4.6 costs 4. Changing the rounding or
        // the precision shifts prices.
        var data = Record(new UpgradeCost { exponential = curve == "exponential", quadratic = curve == "quadratic", initialValue = initial, increaseValue = increase });
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(data.GetCost).ToArray());
    }

    [Theory]
    [InlineData("linear", 2f, 0.25f, 4, 3f)]
    [InlineData("quadratic", 1f, 0.5f, 3, 5.5f)]
    [InlineData("exponential", 2f, 1.5f, 3, 6.75f)]
    [InlineData("exponential", 2f, 1.5f, 0, 2f)]
    public void Values_follow_their_curve(string curve, float initial, float increase, int level, float expected)
    {
        // Linear gives 2 + 4 × 0.25 = 3, quadratic 1 + 0.5 × 3² = 5.5 and exponential 2 × 1.5³ =
        // 6.75. These fractions are exact in binary, so the floats can be compared without a
        // tolerance.
        var data = Record(value: new UpgradeValue { exponential = curve == "exponential", quadratic = curve == "quadratic", initialValue = initial, increaseValue = increase });
        Assert.Equal(expected, data.GetValue(level, false));
    }

    [Fact]
    public void A_manual_table_wins_over_the_curves_and_keeps_its_last_entry()
    {
        var data = Record(
            new UpgradeCost { exponential = true, initialValue = 5, increaseValue = 2, manualEntry = [10.9f, 20.5f, 30.2f] },
            new UpgradeValue { quadratic = true, initialValue = 5, increaseValue = 2, manualEntry = [1.5f, 2f, 3.25f] });
        // Level 7 lies past the three entries and gets the last one. Costs drop the fraction, 10.9
        // to 10, whereas values keep theirs.
        Assert.Equal(new long[] { 10, 20, 30, 30 }, new[] { 0, 1, 2, 7 }.Select(data.GetCost).ToArray());
        Assert.Equal(new[] { 1.5f, 2f, 3.25f, 3.25f }, new[] { 0, 1, 2, 7 }.Select(l => data.GetValue(l, true)).ToArray());
    }

    [Fact]
    public void An_empty_manual_table_falls_back_to_the_curve()
    {
        // The tables are empty rather than null; the curves then give 10 + 2 × 5 = 20 and 1 + 2 ×
        // 1 = 3.
        var data = Record(new UpgradeCost { initialValue = 10, increaseValue = 5, manualEntry = [] }, new UpgradeValue { initialValue = 1, increaseValue = 1, manualEntry = [] });
        Assert.Equal(20, data.GetCost(2));
        Assert.Equal(3f, data.GetValue(2, true));
    }

    [Theory]
    [InlineData(false, 4, false, 6f, 6f)]
    [InlineData(false, 5, true, 7f, 7f)]
    [InlineData(false, 9, true, 11f, 11f)]
    [InlineData(true, 5, false, 7f, 7f)]
    [InlineData(true, 9, false, 7f, 11f)]
    public void A_cap_stops_buying_or_with_cappedInternal_only_the_capped_value(bool cappedInternal, int level, bool atCap, float capped, float uncapped)
    {
        // The value is 2 + level. A hard cap at 5 only reports that buying must stop: level 9
        // still yields 11, even when the capped value is asked for. With cappedInternal the level
        // may go on rising, and the capped value stays at 2 + 5 = 7.
        var data = Record(value: new UpgradeValue { initialValue = 2, increaseValue = 1 }, cap: new UpgradeLevelCap { isCapped = true, cappedInternal = cappedInternal, maxLevel = 5 });
        Assert.Equal(atCap, data.IsAtLevelCap(level));
        Assert.Equal(capped, data.GetValue(level, true));
        Assert.Equal(uncapped, data.GetValue(level, false));
    }

    [Fact]
    public void Without_isCapped_there_is_no_cap()
    {
        // Both cappedInternal and maxLevel are ignored while isCapped is off, so level 50 gives 2
        // + 50 = 52.
        var data = Record(value: new UpgradeValue { initialValue = 2, increaseValue = 1 }, cap: new UpgradeLevelCap { cappedInternal = true, maxLevel = 5 });
        Assert.False(data.IsAtLevelCap(50));
        Assert.Equal(52f, data.GetValue(50, true));
    }

    [Fact]
    public void Texts_use_the_formats_and_the_value_text_ignores_the_cap()
    {
        // The expected separators need the invariant culture; the finally block restores the old
        // one even when an assertion throws.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            // With maxLevel 0 the capped value would stay at 1.5, so "3.5s" at level 2 can only
            // come from the uncapped one.
            var data = Record(new UpgradeCost { initialValue = 12500 }, new UpgradeValue { initialValue = 1.5f, increaseValue = 1 },
                new UpgradeLevelCap { isCapped = true, cappedInternal = true, maxLevel = 0 });
            Assert.Equal("$12,500", data.GetCostFormatted(0, "#,##0"));
            Assert.Equal("1.5s", data.GetValueFormatted(0));
            Assert.Equal("3.5s", data.GetValueFormatted(2));
            data.SetCostFormatString("{0} coins");
            data.SetBenefitFormatString("x{0}");
            // The number format comes from the caller and shapes the amount; the record's own
            // format string then wraps it in text.
            Assert.Equal("12500 coins", data.GetCostFormatted(0, "0"));
            Assert.Equal("x2.5", data.GetValueFormatted(1));
            // No name was set, so this is the record's built-in default.
            Assert.Equal("override me", data.GetName());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
