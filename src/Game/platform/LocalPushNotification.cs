namespace VTCore;

/// <summary>Local notifications: the game schedules none, so both operations do nothing.</summary>
public sealed class LocalPushNotification
{
    public void CreateLocalPushNotification(long inMilisecons, string title, string messageBody, string cancelKey) { }

    public void DoOnAppPaused(bool pause) { }
}
