/*
 * Computes an upgrade's price and effect at a given level from two separate curves, and formats
 * both for display. Each curve tries its forms in the same order, manual table, exponential,
 * quadratic, then linear, and the first that applies wins. Results are worked out on each call, so
 * a tuning object swapped in by a setter counts from the next one. Levels must be 0 or more, since
 * a manual table is clamped only at its upper end.
 */
using System.Globalization;

namespace VTGameplay;

/// <summary>The tuning record of one upgrade: its texts, cost and value curves and cap.</summary>
public sealed class UpgradeData
{
    private string m_costFormat = "${0}";
    private string m_benefitFormat = "{0}s";
    private string m_name = "override me";
    private UpgradeCost m_cost = new();
    private UpgradeValue m_value = new();
    private UpgradeLevelCap m_levelCap = new();
    private bool m_freeUpgradeAfterUpgrading;

    /// <summary>The price of going from level to level + 1.</summary>
    public long GetCost(int level)
    {
        var manual = m_cost.manualEntry;
        // Past the end the last price repeats: with 10, 20, 40, level 5 costs 40. A null or empty
        // table falls through to the curves.
        if (manual is { Length: > 0 })
            return (long)manual[Math.Min(level, manual.Length - 1)];
        // The cast drops the fraction: an initial 100 growing by 1.5 gives 337 at level 3, from
        // 337.5.
        if (m_cost.exponential)
            return (long)(MathF.Pow(m_cost.increaseValue, level) * (float)m_cost.initialValue);
        // An initial 100 with an increase of 5 costs 5 * 9 + 100 = 145 at level 3.
        if (m_cost.quadratic)
            return (long)(m_cost.increaseValue * (float)Squared(level) + (float)m_cost.initialValue);
        // The step is rounded before it is multiplied, halves going to the even number: an
        // increase of 2.5 counts as 2, so level 3 from an initial 10 costs 16.
        return m_cost.initialValue + (long)MathF.Round(m_cost.increaseValue, MidpointRounding.ToEven) * level;
    }

    public float GetValue(int level, bool capped)
    {
        // With an internal cap at 10, level 14 gives the value of level 10. A cap that stops
        // buying leaves the level as it is.
        if (capped && m_levelCap.isCapped && m_levelCap.cappedInternal && level > m_levelCap.maxLevel)
            level = m_levelCap.maxLevel;
        var manual = m_value.manualEntry;
        if (manual is { Length: > 0 })
            return manual[Math.Min(level, manual.Length - 1)];
        if (m_value.exponential)
            return m_value.initialValue * MathF.Pow(m_value.increaseValue, level);
        if (m_value.quadratic)
            return m_value.initialValue + m_value.increaseValue * (float)Squared(level);
        return m_value.initialValue + m_value.increaseValue * level;
    }

    /// <summary>
    /// With a maxLevel of 5, level 4 can still be bought and level 5 cannot. An internal cap
    /// answers false at every level, so buying goes on.
    /// </summary>
    public bool IsAtLevelCap(int level) => m_levelCap.isCapped && level >= m_levelCap.maxLevel && !m_levelCap.cappedInternal;

    /// <summary>
    /// The number is formatted first and then placed in the cost text, so 1500 with "#,##0" becomes
    /// $1,500 where the culture groups by commas.
    /// </summary>
    public string GetCostFormatted(int level, string formatOption) =>
        string.Format(CultureInfo.CurrentCulture, m_costFormat, GetCost(level).ToString(formatOption, CultureInfo.CurrentCulture));

    /// <summary>Shows the value as it would be without the cap.</summary>
    public string GetValueFormatted(int level) => string.Format(CultureInfo.CurrentCulture, m_benefitFormat, GetValue(level, false));

    public string GetName() => m_name;

    public int GetGamesPlayedThisBootForVideoReward() => m_cost.gamesPlayedThisBootBeforeAdsOffered;

    public int GetAttemptsWhilstAvailableBeforeUpgradeHint() => m_cost.attemptsWhilstAvailableBeforeUpgradeHint;

    public bool GetFreeUpgradeAfterUpgrading() => m_freeUpgradeAfterUpgrading;

    public void SetUpgradeCostObject(UpgradeCost cost) => m_cost = cost;

    public void SetUpgradeValueObject(UpgradeValue value) => m_value = value;

    public void SetUpgradeLevelCapObject(UpgradeLevelCap levelCap) => m_levelCap = levelCap;

    public void SetCostFormatString(string format) => m_costFormat = format;

    public void SetBenefitFormatString(string format) => m_benefitFormat = format;

    public void SetName(string name) => m_name = name;

    public void SetFreeUpgradeAfterUpgrading(bool free) => m_freeUpgradeAfterUpgrading = free;

    // The square is truncated to a whole number before it scales, as the curves were tuned that way.
    private static long Squared(int level) => (long)((float)level * (float)level);
}
