namespace FrenzyRun.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine's log. Lines go to <see cref="Sink"/> (standard error by default) and to every listener.</summary>
public static class EngineLog
{
    /// <summary>Where lines are written; replace it to capture or silence the log.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = WriteToStandardError;

    /// <summary>Raised for every line after the sink has written it.</summary>
    public static event Action<LogLevel, string>? Logged;

    /// <summary>Lines of level Error and exceptions since the last reset; tests read it to prove a run was clean.</summary>
    public static int ErrorCount { get; private set; }

    static EngineLog() => StaticState.Register(() => ErrorCount = 0);

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    public static void Write(LogLevel level, string text)
    {
        // The window opens while the scenes are built on another thread: either may write.
        lock (s_writing)
        {
            if (level == LogLevel.Error)
                ErrorCount++;
            Sink(level, text);
            Logged?.Invoke(level, text);
        }
    }

    private static readonly object s_writing = new();

    private static void WriteToStandardError(LogLevel level, string text)
    {
        var prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => "",
        };
        Console.Error.WriteLine(prefix + text);
    }
}
