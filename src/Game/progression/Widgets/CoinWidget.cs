/*
 * Feeds the bank's balance to the rolling text. Start subscribes, shows the current balance
 * without a roll and starts the base class's routine; each later change event sets a new target,
 * which the routine approaches through Write.
 */
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace VTGameplay;

/// <summary>Shows the bank's balance, rolling towards each new value.</summary>
public sealed class CoinWidget : RollingCounter
{
    public Text? m_currentMoney;
    public string m_currencySuffix = "";
    public string m_currencyPrefix = "";
    public ulong m_moneyToAdd;

    protected override void Start()
    {
        SimpleBank.MoneyValueChanged += HandleMoneyEarned;
        SetMoneyText();
        StartRolling();
        // The speed divides the remaining distance in RollingStep.Next, so 0 would throw. Raising
        // it after StartRolling is in time, because the routine waits before its first step.
        m_valueInterpSpeed = Math.Max(1, m_valueInterpSpeed);
    }

    protected override void OnDestroy() => SimpleBank.MoneyValueChanged -= HandleMoneyEarned;

    public void SetMoneyText()
    {
        var bank = SimpleBank.Instance;
        SetValue(bank == null ? 0 : bank.Money, false);
    }

    public void HandleMoneyEarned(long newAmmount) => SetValue(newAmmount, true);

    protected override void Write(long shown)
    {
        if (m_currentMoney != null)
            m_currentMoney.SetNumber(shown, m_currencyPrefix, m_currencySuffix);
    }
}
