/*
 * Copies the repository's assets to a temporary folder, puts one hostile value into M01.txt and
 * boots the game from that copy. It then idles, drags the pointer and idles again while the sink
 * collects the log. To pass, the log must name the refused line, hold no error about anything
 * else, and leave the game manager alive on level 0.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore;
using VTCore.Debugging;
using VTGameplay;

namespace Game.Tests.Durability;

/// <summary>The game started with a level file holding a value that once crashed or exhausted the machine: it
/// starts, plays 300 frames, and names the file and line it refused.</summary>
public sealed class HostileLevelFileTests : WorldTest, IDisposable
{
    private readonly string m_assets = Path.Combine(Path.GetTempPath(), "frenzy-assets-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Text)> m_log = new();

    public void Dispose()
    {
        Debugger.CloseFileStream();
        if (Directory.Exists(m_assets))
            Directory.Delete(m_assets, true);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from))
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }

    /// <summary>
    /// Rows with a line break keep the valid line and add the hostile one beneath it.
    /// </summary>
    [Theory]
    [InlineData("thickness: 1.2", "thickness: 1e20")]
    [InlineData("cell: 2", "cell: 1e6")]
    [InlineData("cell: 2", "cell: 0")]
    [InlineData("backdrop: both", "backdrop: both\nkilldepth: 1e30")]
    [InlineData("backdrop: both", "backdrop: both\nend: 0 0 3e38")]
    public void A_level_file_with_a_value_out_of_range_is_refused_by_line_and_the_game_plays_on(string line, string hostile)
    {
        CopyFolder(RepoFolder.Assets, m_assets);
        var file = Path.Combine(m_assets, LevelLibrary.LEVELS_FOLDER, "M01.txt");
        var text = File.ReadAllText(file);
        // Without this check a changed level file would make the replacement do nothing, and the
        // game would start unharmed.
        Assert.Contains(line, text);
        File.WriteAllText(file, text.Replace(line, hostile));
        var hostileLine = text[..text.IndexOf(line, StringComparison.Ordinal)].Count(c => c == '\n') + 1 + hostile.Count(c => c == '\n');

        World.Reset(seed: 1);
        EngineLog.Sink = (level, t) => m_log.Add((level, t));
        Preferences.Store = new MemoryPreferenceStore();
        GameContent.RegisterAll(m_assets);
        MainScene.Register();
        GameBoot.CreateFirstScene();
        var centre = new Vector2(Display.Width / 2f, Display.Height / 3f);
        Frames(100);
        // The held pointer moves up one unit a frame; with the idle frames before and after, this
        // makes 300.
        for (var i = 0; i < 100; i++)
        {
            InputState.FeedPointer(centre + new Vector2(0f, i), true);
            World.Step(FRAME);
        }
        InputState.FeedPointer(centre, false);
        Frames(100);

        Assert.Contains(m_log, l => l.Level == LogLevel.Error && l.Text.StartsWith($"M01.txt line {hostileLine}: expected", StringComparison.Ordinal));
        // Every error is about the refused piece: nothing threw.
        Assert.All(m_log.Where(l => l.Level == LogLevel.Error), l => Assert.Contains("M01", l.Text));
        Assert.NotNull(GameManager.Instance);
        Assert.Equal(0, GameProgressManager.CurrentLevel);
    }
}
