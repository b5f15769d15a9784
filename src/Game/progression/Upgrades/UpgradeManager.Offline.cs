using VTCore;
using VTCore.Events;
using VTCore.UI;

namespace VTGameplay;

/// <summary>Offline earnings: the time since the last pause or collection, paid at the "OfflineEarnings" value per minute.</summary>
public sealed partial class UpgradeManager
{
    public void RegisterOfflineEarnings(string name, UpgradeData upgradeData, int defaultLevel = 0)
    {
        m_offlineEarningsKey = name;
        m_minTimeAway = MIN_TIME_AWAY;
        m_maxTimeAway = MAX_TIME_AWAY;
        m_hasOfflineEarnings = true;
        Register(name, upgradeData, defaultLevel);
    }

    public void CheckOfflineEarnings()
    {
        var now = NowSeconds();
        var stamp = Vantor.GetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, now);
        var away = unchecked(now - stamp);
        if (away <= m_minTimeAway)
            return;
        var time = away > m_maxTimeAway ? (int)m_maxTimeAway : away;
        if (OfflineEarningsPopUp.IsShowing)
            return;
        var popUp = PopUpBase.ShowPopup<OfflineEarningsPopUp>(OfflineEarningsPopUp.PATH, null);
        popUp?.Configure(time, GetValue(m_offlineEarningsKey));
    }

    public void ResetOfflineTime() => Vantor.SetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, NowSeconds());

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDestroyed)
            return;
        CoreEvents.highPriorityAppPaused += HighPriorityAppPaused_HandlePause;
        CoreEvents.highPriorityAppQuitting += HighPriorityAppQuitting_ResetOfflineTime;
    }

    protected override void OnDestroy()
    {
        CoreEvents.highPriorityAppPaused -= HighPriorityAppPaused_HandlePause;
        CoreEvents.highPriorityAppQuitting -= HighPriorityAppQuitting_ResetOfflineTime;
        base.OnDestroy();
    }

    /// <summary>The pause handler. It hears the bootstrap's high-priority relay, which comes before the save data
    /// is written, so the stamp of a pause reaches storage even if the app never comes back.</summary>
    public void HighPriorityAppPaused_HandlePause(bool paused)
    {
        if (!m_hasOfflineEarnings || !m_initialised)
            return;
        if (paused)
            ResetOfflineTime();
        else
            CheckOfflineEarnings();
    }

    // A desktop window can close without ever pausing: quitting counts as going away.
    private void HighPriorityAppQuitting_ResetOfflineTime()
    {
        if (m_hasOfflineEarnings && m_initialised)
            ResetOfflineTime();
    }

    private static int NowSeconds() => unchecked((int)(TimeUtils.GetEpochTimeMills() / 1000));
}
