/*
 * Holds the balance in memory after Init has loaded it from the Vantor facade and announced it.
 * AddMoney, OverrideMoney and a successful Purchase all end in Store, which sets the field before
 * raising MoneyValueChanged, so a listener that reads Money sees the same balance it was handed.
 */
using FrenzyRun.Engine;
using VTCore;

namespace VTGameplay;

/// <summary>The soft currency. Every change is stored through the facade before it is announced.</summary>
public sealed class SimpleBank : SceneSingleton<SimpleBank>
{
    public static event GameplayEvents.LongDelegate? MoneyValueChanged;

    private long m_money;

    static SimpleBank() => StaticState.Register(() => MoneyValueChanged = null);

    public long Money => m_money;

    public override void Init()
    {
        m_money = Vantor.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 0);
        SendMoneyValueChanged(m_money);
    }

    public void AddMoney(long money) => Store(m_money + money);

    public void OverrideMoney(long money) => Store(money);

    public bool Purchase(long cost)
    {
        // A cost equal to the balance is accepted: 100 held pays 100 and leaves 0, while 101
        // changes nothing and raises no event.
        if (m_money < cost)
            return false;
        Store(m_money - cost);
        return true;
    }

    public bool CanAfford(long cost) => m_money >= cost;

    public static void SendMoneyValueChanged(long newValue) => MoneyValueChanged?.Invoke(newValue);

    private void Store(long money)
    {
        m_money = money;
        Vantor.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, m_money);
        SendMoneyValueChanged(m_money);
    }
}
