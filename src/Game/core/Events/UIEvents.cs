/*
 * Relays pop-up and subscription openings and closings through static events, raised by the Send
 * methods during the sender's call. Listeners stay until they unsubscribe or Reset clears them.
 */
using FrenzyRun.Engine;

namespace VTCore.Events;

public static class UIEvents
{
    public delegate void BasicEvent();

    public delegate void BasicEvent1ArgInt(int x);

    public static event BasicEvent1ArgInt? PopUpShown;
    public static event BasicEvent1ArgInt? PopUpClosed;
    public static event BasicEvent? SubscriptionOpened;
    public static event BasicEvent? SubscriptionClosed;

    static UIEvents() => StaticState.Register(Reset);

    private static void Reset()
    {
        PopUpShown = null;
        PopUpClosed = null;
        SubscriptionOpened = null;
        SubscriptionClosed = null;
    }

    /// <summary>
    /// The count comes from the sender and is passed on as given; nothing is tallied here.
    /// </summary>
    public static void SendPopUpShownEvent(int totalActivePopUps) => PopUpShown?.Invoke(totalActivePopUps);

    public static void SendPopUpClosedEvent(int totalActivePopUps) => PopUpClosed?.Invoke(totalActivePopUps);

    public static void SendSubscriptionOpenedEvent() => SubscriptionOpened?.Invoke();

    public static void SendSubscriptionClosedEvent() => SubscriptionClosed?.Invoke();
}
