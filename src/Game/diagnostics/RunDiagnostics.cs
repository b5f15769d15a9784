/*
 * Turns application, pop-up and gameplay events into debug log lines, each sent on the channel of
 * the system it concerns. OnCreate writes the build line and subscribes the handlers, and
 * OnDestroy removes the same set. The only state is the level number, taken when a run starts and
 * reused by the lines that report its end.
 */
using FrenzyRun.Engine;
using VTCore;
using VTCore.Debugging;
using VTCore.Events;
using VTCore.UI;
using VTGameplay;

/// <summary>Writes what a bug report needs to the debug log: the build, app pauses and the quit, pop-ups, and
/// each run's start and end. Each line goes to the file only when its channel is switched on (--log).</summary>
public sealed class RunDiagnostics : Component
{
    /// <summary>
    /// The channels are cast to int once here, as the log call takes them in that form.
    /// </summary>
    private const int CORE = (int)SharedSystems.Systems.CORE;
    private const int OS_MESSAGES = (int)SharedSystems.Systems.OS_MESSAGES;
    private const int POPUP_MANAGER = (int)SharedSystems.Systems.POPUP_MANAGER;
    private const int PLAYER = (int)SharedSystems.Systems.PLAYER;

    /// <summary>The level of the run in play, as the player counts (from 1).</summary>
    private int m_level;

    /// <summary>
    /// Each subscription made here needs its counterpart in OnDestroy; add or remove them in pairs.
    /// </summary>
    protected override void OnCreate()
    {
        Debugger.Log($"Frenzy Run {EmbededVersion.Version}, {EngineBuild.Describe()}, seed {Rng.CurrentSeed}; data folder {DataFolder.Path ?? "(none)"}", CORE, Colour.WHITE);
        CoreEvents.highPriorityAppPaused += AppPaused_Log;
        CoreEvents.highPriorityAppQuitting += AppQuitting_Log;
        CoreEvents.PopupShown += PopupShown_Log;
        CoreEvents.PopupClosed += PopupClosed_Log;
        GameplayEvents.GameStarted += GameStarted_Log;
        GameplayEvents.PlayerStartedMovingEvent += PlayerStartedMoving_Log;
        GameplayEvents.LevelComplete += LevelComplete_Log;
        GameplayEvents.GameOver += GameOver_Log;
        GameplayEvents.RestartedGame += RestartedGame_Log;
    }

    /// <summary>
    /// The events are static and would otherwise keep this component referenced, so it would go on
    /// logging after its destruction and a second instance would double the lines.
    /// </summary>
    protected override void OnDestroy()
    {
        CoreEvents.highPriorityAppPaused -= AppPaused_Log;
        CoreEvents.highPriorityAppQuitting -= AppQuitting_Log;
        CoreEvents.PopupShown -= PopupShown_Log;
        CoreEvents.PopupClosed -= PopupClosed_Log;
        GameplayEvents.GameStarted -= GameStarted_Log;
        GameplayEvents.PlayerStartedMovingEvent -= PlayerStartedMoving_Log;
        GameplayEvents.LevelComplete -= LevelComplete_Log;
        GameplayEvents.GameOver -= GameOver_Log;
        GameplayEvents.RestartedGame -= RestartedGame_Log;
    }

    /// <summary>
    /// One event reports both directions, and the flag tells a pause from a resume.
    /// </summary>
    private static void AppPaused_Log(bool paused) =>
        Debugger.Log(paused ? "App paused." : "App resumed.", OS_MESSAGES, Colour.WHITE);

    private static void AppQuitting_Log() => Debugger.Log($"App quitting after {GameTime.FrameCount} frames.", OS_MESSAGES, Colour.WHITE);

    private static void PopupShown_Log(PopUpBase popUp) => Debugger.Log($"Pop-up shown: {popUp.SceneObject.Name}", POPUP_MANAGER, Colour.WHITE);

    private static void PopupClosed_Log(PopUpBase popUp) => Debugger.Log($"Pop-up closed: {popUp.SceneObject.Name}", POPUP_MANAGER, Colour.WHITE);

    private void GameStarted_Log()
    {
        // CurrentLevel counts from 0, so a value of 0 is logged as level 1. Storing it keeps the
        // end-of-run lines on the level that was started, even if the progress has moved on by the
        // time they are written.
        m_level = GameProgressManager.CurrentLevel + 1;
        Debugger.Log($"Run started on level {m_level}.", PLAYER, Colour.WHITE);
    }

    private static void PlayerStartedMoving_Log() => Debugger.Log("Player started moving.", PLAYER, Colour.WHITE);

    /// <summary>
    /// Relies on GameStarted having come first; before any run the number is still 0.
    /// </summary>
    private void LevelComplete_Log() => Debugger.Log($"Level {m_level} complete.", PLAYER, Colour.WHITE);

    private void GameOver_Log() => Debugger.Log($"Game over on level {m_level}.", PLAYER, Colour.WHITE);

    /// <summary>
    /// Leaves the stored level alone; only GameStarted changes it.
    /// </summary>
    private static void RestartedGame_Log() => Debugger.Log("Run restarted.", PLAYER, Colour.WHITE);
}
