/*
 * Boots the main scene over a temporary data folder and checks which level piece gets built for a
 * level number. Launch prepares the world, clock, storage and content and then creates the first
 * scene; BuiltPiece reads the result from the name of the tagged level root. Some tests stop
 * there, others rebuild the scenario through the running managers or let the bot play to the
 * finish. Log text collected in m_log shows whether a piece was replaced by another.
 */
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore;
using VTCore.Debugging;
using VTGameplay;

namespace Game.Tests.Run;

/// <summary>The level-to-piece table as the real game plays it: which piece each level number builds.</summary>
public sealed class LevelTableTests : WorldTest, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each one its own folder and
    /// no saved progress carries over.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-table-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> m_log = new();

    public void Dispose()
    {
        // Pending preference writes and the open log stream must be finished with first, or they
        // could hold or recreate files in the folder being deleted.
        Preferences.Store.WaitForWrites();
        Debugger.CloseFileStream();
        if (Directory.Exists(m_folder))
            Directory.Delete(m_folder, true);
    }

    /// <summary>
    /// The order matters: the world is reset before anything is put in it, and the data folder is
    /// set before the preference store is made inside it. afterContent runs between content
    /// registration and scene registration, so a test can override a shipped piece before a level
    /// is built from it.
    /// </summary>
    private void Launch(int? startLevel, bool autoplay = false, Action? afterContent = null)
    {
        World.Reset(seed: 1);
        EngineLog.Sink = (_, text) => m_log.Add(text);
        TimeUtils.s_utcNow = () => new DateTime(2026, 12, 23, 6, 0, 0, DateTimeKind.Utc);
        DataFolder.Path = m_folder;
        Directory.CreateDirectory(m_folder);
        Preferences.Store = new FilePreferenceStore(Path.Combine(m_folder, FilePreferenceStore.FILE_NAME));
        GameContent.RegisterAll(RepoFolder.Assets);
        afterContent?.Invoke();
        MainScene.Register(startLevel);
        if (autoplay)
            Autoplay.Install();
        GameBoot.CreateFirstScene();
        Frames(3);
    }

    private static string BuiltPiece() => World.FindWithTag(global::Level.ROOT_TAG)!.Name;

    /// <summary>Past the table, the last 24 entries repeat: entry ((N - 34) mod 24) + 10.</summary>
    public static TheoryData<int, string> LevelsPastTheTable => new()
    {
        { 34, Chunks.SimpleLevels[10] },
        { 35, Chunks.SimpleLevels[11] },
        { 57, Chunks.SimpleLevels[33] },
        { 58, Chunks.SimpleLevels[10] },
        { 250, Chunks.SimpleLevels[(250 - 34) % 24 + 10] },
    };

    [Fact]
    public void Every_level_of_the_table_builds_its_own_piece_as_the_game_rebuilds_it()
    {
        Launch(startLevel: 0);
        var built = new List<string>();
        for (var level = 0; level < Chunks.SimpleLevels.Length; level++)
        {
            // The level number has to change before CleanScenario, because the rebuild picks its
            // piece from the current level. The three frames give the new piece time to appear.
            GameProgressManager.Instance!.OverrideLevel(level);
            GameManager.Instance!.CleanScenario();
            Frames(3);
            built.Add(BuiltPiece());
        }
        Assert.Equal(Chunks.SimpleLevels, built);
        Assert.DoesNotContain(m_log, l => l.Contains("cannot be played"));
    }

    [Theory]
    [MemberData(nameof(LevelsPastTheTable))]
    public void A_level_past_the_table_follows_the_looping_rule(int level, string piece)
    {
        // For 57, (57 - 34) mod 24 = 23, plus 10 gives entry 33; 58 wraps round to entry 10. For
        // 250, 216 is 9 times 24, so it lands on entry 10 as well.
        Launch(startLevel: level);
        Assert.Equal(level, GameProgressManager.CurrentLevel);
        Assert.Equal(piece, BuiltPiece());
    }

    [Fact]
    public void A_start_level_plays_the_piece_of_that_level_and_the_bot_finishes_it_through_the_pointer()
    {
        var completed = new List<string>();
        Launch(startLevel: 2, autoplay: true);
        Assert.Equal(2, GameProgressManager.CurrentLevel);
        GameplayEvents.LevelComplete += () => completed.Add(BuiltPiece());
        // The cap of 3600 steps turns a bot that gets stuck into a failed assertion rather than an
        // endless loop.
        for (var frame = 0; frame < 60 * 60 && completed.Count == 0; frame++)
            World.Step(FRAME);
        Assert.Equal([Chunks.SimpleLevels[2]], completed);
        Assert.Equal(3, GameProgressManager.CurrentLevel);
    }

    [Fact]
    public void Template_pieces_strung_together_make_one_course_with_one_start_and_one_finish_and_the_bot_finishes_it()
    {
        Launch(startLevel: 0, autoplay: true);
        var manager = ScenarioManager.Instance!;
        manager.Configure(Loader.SCALE_DIFFICULTY, null, false);
        // Launch has already built a level, so the new configuration shows only after this
        // rebuild.
        GameManager.Instance!.CleanScenario();
        Frames(4);
        var chunks = manager.GetChunksForLevelOrEmpty(0);
        Assert.Equal(3, chunks.Count);
        Assert.All(chunks, c => Assert.Equal("Template", c.SceneObject.Name));
        // A child that is missing counts as not live, the same as one that is switched off.
        bool Live(Chunk chunk, string child) => chunk.Transform.Find(child)?.SceneObject.ActiveSelf == true;
        Assert.Equal([true, false, false], chunks.Select(c => Live(c, "Start")));
        Assert.Equal([false, false, true], chunks.Select(c => Live(c, "FinishArea")));
        var start = World.FindWithTag(LevelBuilder.START_TAG)!;
        Assert.Same(chunks[0].Transform, start.Transform.Parent);

        // NaN means "not finished yet". It ends the loop below once replaced, and since NaN
        // compares false with any number, an unfinished run also fails the last assertion.
        var finishedAt = float.NaN;
        GameplayEvents.LevelComplete += () => finishedAt = PlayerSetup.CurrentInstance!.m_playerRef!.Transform.Position.Z;
        var deaths = 0;
        var furthest = 0f;
        GameplayEvents.GameOver += () => deaths++;
        for (var frame = 0; frame < 60 * 90 && float.IsNaN(finishedAt); frame++)
        {
            World.Step(FRAME);
            furthest = MathF.Max(furthest, PlayerSetup.CurrentInstance?.m_playerRef?.Transform.Position.Z ?? 0f);
        }
        Assert.True(deaths == 0, $"{deaths} game overs, furthest z = {furthest}; pieces at {string.Join(", ", chunks.Select(c => c.Transform.Position.Z))}");
        Assert.True(finishedAt > chunks[2].Transform.Position.Z, $"the run ended at z = {finishedAt} (furthest {furthest}), before the last piece at {chunks[2].Transform.Position.Z}");
    }

    [Fact]
    public void A_piece_that_cannot_be_built_gives_its_level_the_next_good_piece_and_says_so()
    {
        var broken = Path.Combine(m_folder, "M16.txt");
        Launch(startLevel: 2, afterContent: () =>
        {
            // Registered after the shipped content, this file takes over the name M16. Level 2 is
            // then expected to get table entry 3, with a log line naming both pieces.
            Directory.CreateDirectory(m_folder);
            File.WriteAllText(broken, "name: M16\ngrid:\n.#.\n.S.\n");
            LevelLibrary.Register(broken);
        });
        Assert.Equal(Chunks.SimpleLevels[3], BuiltPiece());
        Assert.Contains(m_log, l => l.Contains("\"M16\" cannot be played") && l.Contains('"' + Chunks.SimpleLevels[3] + '"'));
    }
}
