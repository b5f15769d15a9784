/*
 * Sends log calls down one path: the short forms and Assert end in the four-argument Log, which
 * finds the channel, writes the file line, stores the entry and mirrors it to the engine's log.
 * File, store and mirror each have their own condition, so an entry can reach one and not another.
 * Errors are also matched by the stack text built here before they are mirrored.
 */
using System.Diagnostics;
using System.Text;
using FrenzyRun.Engine;

namespace VTCore.Debugging;

public static partial class Debugger
{
    public static void Log(string log, int system, Colour colour) => Log(log, Severity.MESSAGE, system, colour);

    public static void Warning(string log, int system) => Log(log, Severity.WARNING, system, Colour.WHITE);

    public static void Error(string log, int system) => Log(log, Severity.ERROR, system, Colour.WHITE);

    /// <summary>
    /// A failed condition only logs, on the default channel that -1 selects; the caller then runs
    /// on.
    /// </summary>
    public static void Assert(bool condition, string message)
    {
        if (!condition)
            Log(message, Severity.ERROR, -1, Colour.WHITE);
    }

    public static void Log(string log, Severity severity, int system, Colour colour)
    {
        var channel = Channel(system);
        if (channel == null)
            return;
        // The file takes a severity only if its bit is in the mask: with a mask of 0x110, WARNING
        // gives 16 & ~0x110 = 0 and passes, while MESSAGE gives 1 and is left out.
        if (((int)severity & ~s_loggingLevel) == 0 && channel.enableLogging && s_logStream != null)
            WriteLine(severity, channel, log);
        // Stored even when the channel is switched off or the mask bars the file.
        channel.logs.Add(log);
        var text = channel.name + " :: " + log;
        switch (severity)
        {
            case Severity.ERROR:
                // An ignored site is silenced in the engine's log alone; its entry is already
                // stored above.
                if (!s_ignoreDebug.Contains(GetCallerStackTrace()))
                    EngineLog.Error(text);
                break;
            case Severity.WARNING:
                EngineLog.Warning(text);
                break;
            case Severity.MESSAGE:
                if (channel.enableLogging)
                    EngineLog.Info(text);
                break;
        }
    }

    /// <summary>The calling site's stack, one method per line, without the log's own frames or line numbers,
    /// so the same site always gives the same text (pass it to <see cref="IgnoreStackTrace"/>).</summary>
    public static string GetCallerStackTrace()
    {
        var builder = new StringBuilder();
        foreach (var frame in new StackTrace(1, false).GetFrames())
        {
            var method = frame.GetMethod();
            // Leaves out Log, Error and Assert themselves, so the text starts at their caller.
            if (method == null || method.DeclaringType == typeof(Debugger))
                continue;
            builder.Append(method.DeclaringType?.FullName).Append('.').Append(method.Name).Append('\n');
        }
        return builder.ToString();
    }

    private static void WriteLine(Severity severity, System channel, string log)
    {
        try
        {
            // The nested System class hides the namespace of that name here, hence global::.
            s_logStream!.Write(TimeUtils.GetEpochTimeMills().ToString(global::System.Globalization.CultureInfo.InvariantCulture));
            s_logStream.Write(" :: ");
            s_logStream.Write(severity.ToString());
            s_logStream.Write(" :: ");
            s_logStream.Write(channel.name);
            s_logStream.Write(" :: ");
            s_logStream.WriteLine(log);
        }
        catch (IOException e)
        {
            // A full disk must not stop the game; the console still has every line.
            CloseFileStream();
            EngineLog.Warning($"The debug log file could not be written ({e.Message}); it is closed.");
        }
    }
}
