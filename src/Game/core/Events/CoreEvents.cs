/*
 * Passes app-wide moments from a sender to the subscribers through static events, each raised by
 * its own Send method. High and low priority are separate events with no link between them here:
 * the order in which a sender calls the two Send methods puts one group of listeners ahead of the
 * other.
 */
using FrenzyRun.Engine;
using VTCore.UI;

namespace VTCore.Events;

/// <summary>App pause and quit, relayed by the bootstrap around the services, and pop-up announcements.
/// Listeners are swapped in as immutable delegates, so a raise sees the list as it was when it began.</summary>
public static class CoreEvents
{
    public delegate void BasicEvent();

    public delegate void PopupEvent(PopUpBase popUpBase);

    public delegate void AppPausedEvent(bool pause);

    public static event BasicEvent? SystemBackPressed;
    public static event PopupEvent? PopupShown;
    public static event PopupEvent? PopupClosed;
    public static event AppPausedEvent? highPriorityAppPaused;
    public static event AppPausedEvent? lowPriorityAppPaused;
    public static event BasicEvent? highPriorityAppQuitting;
    public static event BasicEvent? lowPriorityAppQuitting;

    /// <summary>
    /// Runs before the first use of the class, so Reset is registered before anyone can subscribe.
    /// </summary>
    static CoreEvents() => StaticState.Register(Reset);

    /// <summary>
    /// Drops all listeners, so an object that outlives the reset must subscribe again.
    /// </summary>
    private static void Reset()
    {
        SystemBackPressed = null;
        PopupShown = null;
        PopupClosed = null;
        highPriorityAppPaused = null;
        lowPriorityAppPaused = null;
        highPriorityAppQuitting = null;
        lowPriorityAppQuitting = null;
    }

    /// <summary>
    /// With no listeners the event is null and nothing happens; an exception in a listener reaches
    /// the sender and skips the listeners after it.
    /// </summary>
    public static void SendSystemBackPressedEvent() => SystemBackPressed?.Invoke();

    public static void SendPopupShownEvent(PopUpBase popUpBase) => PopupShown?.Invoke(popUpBase);

    public static void SendPopupClosedEvent(PopUpBase popUpBase) => PopupClosed?.Invoke(popUpBase);

    public static void SendHighPriorityAppPausedEvent(bool pause) => highPriorityAppPaused?.Invoke(pause);

    public static void SendLowPriorityAppPausedEvent(bool pause) => lowPriorityAppPaused?.Invoke(pause);

    public static void SendHighPriorityAppQuittingEvent() => highPriorityAppQuitting?.Invoke();

    public static void SendLowPriorityAppQuittingEvent() => lowPriorityAppQuitting?.Invoke();
}
