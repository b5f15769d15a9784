using System.Collections;
using System.Globalization;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace VTGameplay;

/// <summary>Shows the bank's balance, rolling towards each new value.</summary>
public sealed class CoinWidget : Component
{
    public Text? m_currentMoney;
    public string m_currencySuffix = "";
    public string m_currencyPrefix = "";
    public int m_valueInterpSpeed = 4;
    public float m_valueDelay = 0.03f;
    public ulong m_moneyToAdd;

    private long m_value;
    private long m_followValue;
    private Routine? m_stepping;
    private readonly WaitSeconds m_wait = new(0);

    public long Value => m_value;

    public long FollowValue => m_followValue;

    protected override void Start()
    {
        SimpleBank.MoneyValueChanged += HandleMoneyEarned;
        SetMoneyText();
        m_stepping = StartRoutine(Stepping());
        m_valueInterpSpeed = Math.Max(1, m_valueInterpSpeed);
    }

    // The engine ends routines when their object is deactivated; a screen shown again must roll again.
    protected override void OnEnable()
    {
        if (m_stepping is { IsRunning: false })
            m_stepping = StartRoutine(Stepping());
    }

    protected override void OnDestroy() => SimpleBank.MoneyValueChanged -= HandleMoneyEarned;

    public void SetMoneyText()
    {
        var bank = SimpleBank.Instance;
        SetValue(bank == null ? 0 : bank.Money, false);
    }

    public void HandleMoneyEarned(long newAmmount) => SetValue(newAmmount, true);

    public void SetValue(long newValue, bool animate)
    {
        long shown;
        if (!animate)
            shown = m_followValue = newValue;
        else if (newValue == m_value)
            shown = m_followValue;
        else
            shown = m_followValue = m_value;
        m_value = newValue;
        Write(shown);
    }

    private IEnumerator Stepping()
    {
        while (true)
        {
            m_wait.Seconds = m_valueDelay;
            yield return m_wait;
            if (m_value == m_followValue)
                continue;
            m_followValue = RollingStep.Next(m_value, m_followValue, m_valueInterpSpeed);
            Write(m_followValue);
        }
    }

    private void Write(long shown)
    {
        if (m_currentMoney != null)
            m_currentMoney.Value = m_currencyPrefix + shown.ToString(CultureInfo.InvariantCulture) + m_currencySuffix;
    }
}
