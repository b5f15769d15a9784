/*
 * Lets code that notices a moment of the run announce it without knowing who reacts. Each event
 * has a Send method that calls its listeners directly, before returning, and does nothing when
 * there are none. The events are static and outlive scene objects, so a listener has to
 * unsubscribe when it is destroyed or it goes on being called. Reset drops all listeners together.
 */
using FrenzyRun.Engine;

/// <summary>The run's event bus. Listeners are swapped in as immutable delegates, so a raise works on the list
/// as it was when it began, in subscription order.</summary>
public static class GameplayEvents
{
    public delegate void BasicDelegate();

    public delegate void FloatDelegate(float floatValue);

    public delegate void IntDelegate(int integer);

    public delegate void StringDelegate(string text);

    public delegate void BoolDelegate(bool boolean);

    public delegate void LongDelegate(long longInteger);

    public static event BasicDelegate? GameStarted;
    public static event BasicDelegate? FinishedLoadingLevelEvent;
    public static event BasicDelegate? RecolourScreenEvent;
    public static event BasicDelegate? PlayerStartedMovingEvent;
    public static event BasicDelegate? ShotEvent;
    public static event BasicDelegate? MaxChargeStartedEvent;
    public static event BasicDelegate? MaxChargeFinishedEvent;
    public static event BasicDelegate? TargetDiedEvent;
    /// <summary>
    /// PlayerController sends the covered share of the course here: 0 at its start, 1 at its end.
    /// </summary>
    public static event FloatDelegate? UpgradeProgressBarEvent;
    public static event BasicDelegate? LevelComplete;
    public static event BasicDelegate? GameOver;
    public static event BasicDelegate? RestartedGame;
    public static event BasicDelegate? ResetPlayerGunEvent;

    /// <summary>
    /// Runs before the first use of the class, so Reset is registered before any listener can be
    /// added.
    /// </summary>
    static GameplayEvents() => StaticState.Register(Reset);

    /// <summary>
    /// Names each event by hand: one added above but not here would carry its listeners past a
    /// reset.
    /// </summary>
    private static void Reset()
    {
        GameStarted = null;
        FinishedLoadingLevelEvent = null;
        RecolourScreenEvent = null;
        PlayerStartedMovingEvent = null;
        ShotEvent = null;
        MaxChargeStartedEvent = null;
        MaxChargeFinishedEvent = null;
        TargetDiedEvent = null;
        UpgradeProgressBarEvent = null;
        LevelComplete = null;
        GameOver = null;
        RestartedGame = null;
        ResetPlayerGunEvent = null;
    }

    /// <summary>
    /// An exception in one listener skips those after it and reaches the caller; this holds for the
    /// other Send methods too.
    /// </summary>
    public static void SendGameStartedEvent() => GameStarted?.Invoke();

    public static void SendFinishedLoadingLevelEvent() => FinishedLoadingLevelEvent?.Invoke();

    public static void SendRecolourScreenEvent() => RecolourScreenEvent?.Invoke();

    public static void SendPlayerStartedMovingEvent() => PlayerStartedMovingEvent?.Invoke();

    public static void SendShotEvent() => ShotEvent?.Invoke();

    /// <summary>
    /// Raises MaxChargeStartedEvent, although the method name speaks of a bar.
    /// </summary>
    public static void SendMaxChargeBarEvent() => MaxChargeStartedEvent?.Invoke();

    public static void SendMaxChargeFinishedEvent() => MaxChargeFinishedEvent?.Invoke();

    public static void SendTargetDiedEvent() => TargetDiedEvent?.Invoke();

    public static void SendUpdateProgressBarEvent(float floatValue) => UpgradeProgressBarEvent?.Invoke(floatValue);

    public static void SendLevelCompleteEvent() => LevelComplete?.Invoke();

    public static void SendGameOverEvent() => GameOver?.Invoke();

    public static void SendRestartGameEvent() => RestartedGame?.Invoke();

    public static void SendResetPlayerGunEvent() => ResetPlayerGunEvent?.Invoke();
}
