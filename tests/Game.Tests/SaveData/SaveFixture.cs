using FrenzyRun.Engine;
using VTCore.SaveData;

namespace Game.Tests.SaveData;

/// <summary>A save manager over the in-memory preferences with the game's buckets, as the bootstrap builds it.</summary>
public abstract class SaveTest : WorldTest
{
    protected readonly List<(LogLevel Level, string Text)> m_log = new();

    protected SaveTest() => EngineLog.Sink = (level, text) => m_log.Add((level, text));

    protected static IPreferenceStore Store => Preferences.Store;

    protected static SaveDataManager NewManager()
    {
        var manager = new SaveDataManager();
        manager.Initialise(new ProjectSaveDataInterface());
        return manager;
    }

    /// <summary>The inner table of a stored bucket, decoded with standard tools only.</summary>
    protected static System.Text.Json.JsonElement DecodeStored(string bucketKey)
    {
        using var envelope = System.Text.Json.JsonDocument.Parse(Store.GetString(bucketKey));
        Assert.True(envelope.RootElement.GetProperty("compressed").GetBoolean());
        Assert.Equal("0.0.1.0", envelope.RootElement.GetProperty("version").GetString());
        var bytes = Convert.FromBase64String(envelope.RootElement.GetProperty("data").GetString()!);
        using var gzip = new System.IO.Compression.GZipStream(new MemoryStream(bytes), System.IO.Compression.CompressionMode.Decompress);
        using var reader = new StreamReader(gzip);
        using var inner = System.Text.Json.JsonDocument.Parse(reader.ReadToEnd());
        return inner.RootElement.Clone();
    }
}
