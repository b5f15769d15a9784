using System.Globalization;
using FrenzyRun.Engine.UI;
using VTCore.UI;

namespace VTGameplay;

/// <summary>Shows what was earned while away; the continue button pays it and starts the clock again.</summary>
public sealed class OfflineEarningsPopUp : PopUpBase
{
    public const string PATH = "Prefabs/Popups/OfflineEarningsPopUp";

    public Text? m_amountUI;
    public string m_earnedAmountFormat = "#,##0";
    private static bool s_isShowing;
    private int m_amount;
    public string m_symbol = "$";
    private bool m_paid;

    static OfflineEarningsPopUp() => FrenzyRun.Engine.StaticState.Register(() => s_isShowing = false);

    public static bool IsShowing => s_isShowing;

    public int Amount => m_amount;

    protected override void OnCreate()
    {
        base.OnCreate();
        s_isShowing = true;
    }

    /// <summary>Only whole minutes pay, at the income per minute rounded to a whole number (ties to even).</summary>
    public void Configure(int time, float earningsPerMinute)
    {
        m_amount = (int)MathF.Round(earningsPerMinute, MidpointRounding.ToEven) * (time / 60);
        if (m_amountUI != null)
            m_amountUI.Value = m_symbol + m_amount.ToString(m_earnedAmountFormat, CultureInfo.CurrentCulture);
        s_isShowing = true;
    }

    public void OnContinueButtonPressed()
    {
        // The outro plays before the pop-up goes; a second press meanwhile must not pay twice.
        if (m_paid)
            return;
        m_paid = true;
        UpgradeManager.Instance?.ResetOfflineTime();
        SimpleBank.Instance?.AddMoney(m_amount);
        Vantor.RequestSave();
        Close();
        s_isShowing = false;
    }

    protected override void OnDestroy()
    {
        s_isShowing = false;
        base.OnDestroy();
    }
}
