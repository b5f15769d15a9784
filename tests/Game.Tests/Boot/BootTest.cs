using FrenzyRun.Engine;
using VTCore;

namespace Game.Tests.Boot;

/// <summary>Starts the game's boot scene over the in-memory preferences, with a movable wall clock.</summary>
public abstract class BootTest : WorldTest
{
    protected DateTime m_now = new(2026, 12, 23, 6, 0, 0, DateTimeKind.Utc);

    protected BootTest() => TimeUtils.s_utcNow = () => m_now;

    protected static Bootstrap Boot()
    {
        GameBoot.CreateFirstScene();
        return Bootstrap.Instance!;
    }

    /// <summary>What the next launch would see: a fresh world over the same preferences and data folder.</summary>
    protected void Relaunch()
    {
        var store = Preferences.Store;
        var folder = DataFolder.Path;
        World.Reset(seed: 1);
        EngineLog.Sink = (_, _) => { };
        Preferences.Store = store;
        DataFolder.Path = folder;
        TimeUtils.s_utcNow = () => m_now;
    }

    protected void AdvanceClock(double seconds) => m_now = m_now.AddSeconds(seconds);

    protected static string Stored(string bucketKey) => Preferences.Store.GetString(bucketKey);
}
