namespace FrenzyRun.Engine;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>Ordinary progress worth a line.</summary>
    Info,
    /// <summary>Something odd that the engine worked around.</summary>
    Warning,
    /// <summary>A failure; counted in <see cref="EngineLog.ErrorCount"/>.</summary>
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

    /// <summary>Logs a line at <see cref="LogLevel.Info"/>.</summary>
    public static void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>Logs a line at <see cref="LogLevel.Warning"/>.</summary>
    public static void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Logs a line at <see cref="LogLevel.Error"/> and counts it.</summary>
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an exception as an error: the context, the exception's type and message, then its stack trace.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    /// <summary>Logs a line at the given level: counts errors, writes to the sink, then tells the listeners.</summary>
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
