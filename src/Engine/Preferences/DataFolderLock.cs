namespace FrenzyRun.Engine;

/// <summary>Marks a data folder as in use by this process for as long as the lock is held. The lock is the
/// operating system's on an open file, so a killed process never leaves a stale one behind.</summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder; it holds the owner's process id as a hint for people.</summary>
    public const string FILE_NAME = "instance.lock";

    private readonly FileStream m_file;

    private DataFolderLock(FileStream file) => m_file = file;

    /// <summary>The lock, or null with <paramref name="heldElsewhere"/> true when another process holds it.
    /// A folder where no lock file can be made answers null with <paramref name="heldElsewhere"/> false.</summary>
    public static DataFolderLock? TryAcquire(string folder, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        problem = null;
        var path = Path.Combine(folder, FILE_NAME);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                file.SetLength(0);
                file.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
                file.Flush();
            }
            catch (IOException)
            {
                // The pid is only a hint for people; the lock holds without it.
            }
            return new DataFolderLock(file);
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return null;
        }
        catch (IOException e)
        {
            // Another open of the file with no sharing: on Unix that is another process's lock.
            heldElsewhere = File.Exists(path);
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Releases the lock; the lock file stays.</summary>
    public void Dispose() => m_file.Dispose();
}
