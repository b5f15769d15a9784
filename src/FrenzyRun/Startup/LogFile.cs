using System.Text;
using FrenzyRun.Engine;

namespace FrenzyRun.Startup;

/// <summary>Copies every engine log line to "log.txt" in the data folder; the last run's log is kept as "log.previous.txt".</summary>
public sealed class LogFile : IDisposable
{
    public const string FILE_NAME = "log.txt";
    public const string PREVIOUS_FILE_NAME = "log.previous.txt";

    private readonly StreamWriter m_writer;

    private LogFile(StreamWriter writer)
    {
        m_writer = writer;
        EngineLog.Logged += Write;
    }

    /// <summary>Opens the log in a folder; null (with a line on standard error) when it cannot be written, and the game goes on.</summary>
    public static LogFile? Open(string folder)
    {
        var path = Path.Combine(folder, FILE_NAME);
        try
        {
            if (File.Exists(path))
                File.Move(path, Path.Combine(folder, PREVIOUS_FILE_NAME), overwrite: true);
            var writer = new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true };
            return new LogFile(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: the log '{path}' cannot be written ({e.Message}); logging to standard error only.");
            return null;
        }
    }

    /// <summary>A log over any stream; tests give it one whose disk is full.</summary>
    internal static LogFile Over(Stream stream) => new(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });

    private void Write(LogLevel level, string text)
    {
        try
        {
            m_writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level} {text}");
        }
        catch (IOException)
        {
            // A full disk must not stop the game.
        }
    }

    public void Dispose()
    {
        EngineLog.Logged -= Write;
        try
        {
            m_writer.Dispose();
        }
        catch (IOException e)
        {
            // The last lines could not reach a full disk; the game's exit must not fail for it.
            Console.Error.WriteLine($"warning: the log '{FILE_NAME}' could not be closed ({e.Message}).");
        }
    }
}
