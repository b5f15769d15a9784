/*
 * Plays a short first session to write a real preferences file, damages that file or saves
 * out-of-range values in it, then launches again over the same folder and checks what survived. A
 * test calls SaveProgress, may edit the file, then calls Launch and PlayAFewSeconds before its own
 * checks; the fifo test skips the first session. The world, the preference store and the log sink
 * are static, so Launch sets them up anew each time. It also clears the captured log, so the
 * warnings a test finds belong to the second launch and the play after it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore;
using VTCore.Debugging;
using VTCore.SaveData;
using VTGameplay;
using VTUserInterface;

namespace Game.Tests.Durability;

/// <summary>The game started over a damaged or hostile preferences file: it starts, plays 300 frames with a
/// finger on the screen, says what it set aside and keeps every entry it could read.</summary>
public sealed class HostileSaveTests : WorldTest, IDisposable
{
    /// <summary>
    /// Neither value is 0, which is what a fresh game's level reads as, so a kept entry can be told
    /// from a lost one.
    /// </summary>
    private const long BANK = 250;
    private const int LEVEL = 3;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a folder.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-hostile-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Text)> m_log = new();

    private string FilePath => Path.Combine(m_folder, FilePreferenceStore.FILE_NAME);

    public void Dispose()
    {
        // Comes before the delete: a write still under way could make the removal fail or put a
        // file back.
        Preferences.Store.WaitForWrites();
        Debugger.CloseFileStream();
        if (Directory.Exists(m_folder))
            Directory.Delete(m_folder, true);
    }

    private void Launch()
    {
        // The sink, the folder and the store are in place before the content and the first scene
        // are made, so what those read comes from this test's file and what they log is captured.
        World.Reset(seed: 1);
        m_log.Clear();
        EngineLog.Sink = (level, text) => m_log.Add((level, text));
        DataFolder.Path = m_folder;
        Preferences.Store = new FilePreferenceStore(FilePath);
        GameContent.RegisterAll(RepoFolder.Assets);
        MainScene.Register();
        GameBoot.CreateFirstScene();
        Frames(5);
    }

    /// <summary>A first launch that saves some progress, then quits.</summary>
    private void SaveProgress(int level = LEVEL, int xp = 5, int xpLevel = 0, int fireRate = 0)
    {
        // The values are set after the boot, over what it loaded, and the quit then puts them in
        // the file.
        Launch();
        Vantor.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, level);
        Vantor.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, BANK);
        // Saved as 0 but later read with a default of 1, so a lost Audio bucket shows up as 1.
        Vantor.SetInt(BucketAudio.MUSIC_ENABLED, 0);
        Preferences.Store.SetInt(ExperienceManager.CURRENT_XP, xp);
        Preferences.Store.SetInt(ExperienceManager.CURRENT_LEVEL, xpLevel);
        Vantor.SetInt(BucketGameplaySubmodule.UPGRADE_MANAGER_UPGRADE, fireRate, UpgradeLibrary.FIRE_RATE);
        World.SendAppQuit();
        Debugger.CloseFileStream();
    }

    /// <summary>300 frames, a drag across the screen among them, without an error.</summary>
    private void PlayAFewSeconds()
    {
        // Only errors logged during these frames count; the baseline leaves out those of the boot.
        var errors = EngineLog.ErrorCount;
        var centre = new Vector2(Display.Width / 2f, Display.Height / 3f);
        Frames(100);
        for (var i = 0; i < 100; i++)
        {
            // The pointer is fed before each step and moves one pixel a frame, 99 in all.
            InputState.FeedPointer(centre + new Vector2(i, 0f), true);
            World.Step(FRAME);
        }
        InputState.FeedPointer(centre, false);
        Frames(100);
        Assert.Equal(errors, EngineLog.ErrorCount);
        // The drag walked the player: the run began (and may have ended).
        Assert.NotNull(ScreenManager.Instance!.GetCurrentScreen());
        Assert.IsNotType<StartScreen>(ScreenManager.Instance.GetCurrentScreen());
    }

    /// <summary>
    /// A single warning has to hold all the words, matched with their case; words spread over
    /// several warnings do not pass.
    /// </summary>
    private void AssertWarned(params string[] words) =>
        Assert.Contains(m_log, l => l.Level == LogLevel.Warning && words.All(l.Text.Contains));

    private static string Gzip(string text) => Compression.CompressStringGZip(text);

    /// <summary>
    /// Each row is a label, the entry to replace and its new JSON. The broken text sits inside a
    /// JSON string, so the file as a whole still parses. In the last row the packed text is the
    /// zeros plus the 8 characters of {"x":""}, so it inflates to MAX_DECOMPRESSED_CHARS + 8, just
    /// past the limit, while repeated zeros keep the file small.
    /// </summary>
    public static TheoryData<string, string, string> HostileEntries => new()
    {
        { "an int entry holding text", "current_xp", "{\"int\":\"abc\"}" },
        { "a float entry holding null", "current_xp", "{\"float\":null}" },
        { "an entry of no known kind", "current_xp", "{\"double\":1}" },
        { "a bucket that is not JSON", "Audio", "{\"string\":\"{not json\"}" },
        { "a bucket that inflates without limit", "Audio",
            "{\"string\":" + JsonValue.Create("{\"compressed\":true,\"data\":\"" + Gzip("{\"x\":\"" + new string('0', Compression.MAX_DECOMPRESSED_CHARS) + "\"}") + "\"}").ToJsonString() + "}" },
    };

    [Theory]
    [MemberData(nameof(HostileEntries))]
    public void A_bad_entry_is_set_aside_and_every_readable_one_is_kept(string what, string entry, string value)
    {
        SaveProgress();
        var root = JsonNode.Parse(File.ReadAllText(FilePath))!;
        // Swaps this one entry and leaves the others as the quit wrote them.
        root["entries"]![entry] = JsonNode.Parse(value);
        File.WriteAllText(FilePath, root.ToJsonString());

        Launch();
        PlayAFewSeconds();

        AssertWarned(entry);
        Assert.Equal(LEVEL, GameProgressManager.CurrentLevel);
        Assert.Equal(BANK, SimpleBank.Instance!.Money);
        // The damaged entry falls back to its default (music 1, experience 0), while in the other
        // rows the saved 0 and 5 must come through.
        Assert.Equal(entry == BucketAudio.BUCKET_KEY ? 1 : 0, Vantor.GetInt(BucketAudio.MUSIC_ENABLED, 1));
        Assert.Equal(entry == ExperienceManager.CURRENT_XP ? 0 : 5, ExperienceManager.Instance!.CurrentXP);
        // The label only names the case in the test's output; the discard counts as a use of the
        // parameter.
        _ = what;
    }

    /// <summary>
    /// Below the range gives 0 and above it gives MAX_LEVEL; 500 lies inside and must come back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(int.MaxValue, GameProgressManager.MAX_LEVEL)]
    [InlineData(500, 500)]
    public void A_saved_level_out_of_range_is_clamped_and_the_level_still_builds(int saved, int expected)
    {
        SaveProgress(level: saved);

        Launch();
        PlayAFewSeconds();

        Assert.Equal(expected, GameProgressManager.CurrentLevel);
        // A level that was kept needs no warning. The invariant culture fixes how the minus sign
        // of -5 is written.
        if (saved != expected)
            AssertWarned("saved level", saved.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(BANK, SimpleBank.Instance!.Money);
        Assert.NotEmpty(ScenarioManager.Instance!.GetChunksForLevelOrEmpty(GameManager.Instance!.CurrentScenarioGenerated));
    }

    [Fact]
    public void A_saved_experience_level_past_the_table_and_negative_experience_are_clamped()
    {
        SaveProgress(xp: -40, xpLevel: 9999);

        Launch();
        PlayAFewSeconds();

        // Levels count from 0, so the last one is MaxLevel - 1.
        Assert.Equal(ExperienceManager.Instance!.MaxLevel - 1, ExperienceManager.Instance.Level);
        Assert.Equal(0, ExperienceManager.Instance.CurrentXP);
        AssertWarned("experience level", "9999");
        Assert.Equal(LEVEL, GameProgressManager.CurrentLevel);
    }

    [Fact]
    public void A_negative_upgrade_level_is_read_as_0_and_the_shop_shows_its_first_price()
    {
        SaveProgress(fireRate: -5);

        Launch();
        PlayAFewSeconds();

        Assert.Equal(0, UpgradeManager.Instance!.GetLevel(UpgradeLibrary.FIRE_RATE));
        // Without a level, GetCost prices the next purchase from the current one, so both calls
        // must agree at level 0.
        Assert.Equal(UpgradeManager.Instance.GetCost(UpgradeLibrary.FIRE_RATE, 0), UpgradeManager.Instance.GetCost(UpgradeLibrary.FIRE_RATE));
        AssertWarned("upgrade", UpgradeLibrary.FIRE_RATE, "-5");
    }

    [Fact]
    public void A_fifo_in_place_of_the_preferences_file_starts_a_fresh_game()
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        // No earlier session has made the folder here, and mkfifo does not create parent folders.
        Directory.CreateDirectory(m_folder);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", FilePath))
            mkfifo.WaitForExit();

        // Opening a fifo to read blocks until someone opens it to write, so a store that simply
        // opened the path would hang here instead of failing.
        Launch();
        PlayAFewSeconds();

        AssertWarned("not a regular file");
        Assert.Equal(0, GameProgressManager.CurrentLevel);
    }
}
