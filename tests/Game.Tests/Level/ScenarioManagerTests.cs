/*
 * Checks which chunk scenes ScenarioManager loads for a level, where it places them and how it
 * cleans them up again. The tests choose a loader, generate a level and compare the names
 * collected in m_loaded, the chunks filed under that level and the shared chunk positions.
 * Generating places chunks within the call, while the built and cleaned callbacks come a frame
 * later, so tests of those run Frames before looking. The base class supplies the bare scenes, 10
 * units long, that the positions are worked out from.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

public sealed class ScenarioManagerTests : ScenarioTest
{
    /// <summary>
    /// The second value decides what happens past the end of the list. With −1, level 40 stays on
    /// the last entry, M30. With 10, the levels repeat every ten: 34 and 44 both give M29, and 43
    /// gives M30 as level 33 does. A value of 50, more than the levels in the list, must still find
    /// an entry.
    /// </summary>
    [Theory]
    [InlineData(0, -1, "M01")]
    [InlineData(2, -1, "M16")]
    [InlineData(33, -1, "M30")]
    [InlineData(40, -1, "M30")]
    [InlineData(40, 10, "M28")]
    [InlineData(34, 10, "M29")]
    [InlineData(43, 10, "M30")]
    [InlineData(44, 10, "M29")]
    [InlineData(40, 50, "M09")]
    public void Simple_levels_load_one_named_scene(int level, int buffer, string expected)
    {
        Manager.m_loader = Loader.LOAD_SIMPLE;
        Manager.m_loopedLevelbuffer = buffer;
        Manager.GenerateScenario(level, null, true);
        Assert.Equal([expected], m_loaded);
        Assert.Single(Manager.GetChunksForLevel(level));
        // The size is 0 although one chunk is filed, so it cannot stand in for the chunk count
        // with this loader.
        Assert.Equal(0, Manager.GetScenarioSize(level));
    }

    [Fact]
    public void Past_the_list_with_the_last_entry_rule_cleaning_unloads_the_scene_filed_under_the_last_level()
    {
        Manager.m_loader = Loader.LOAD_SIMPLE;
        Manager.m_loopedLevelbuffer = -1;
        Manager.GenerateScenario(40, null, true);
        var chunk = Manager.GetChunksForLevel(40)[0];
        var cleaned = false;
        Manager.CleanScenario(40, () => cleaned = true);
        // The callback must not run inside the call. A frame later it has run, and the chunk and
        // its scene are gone.
        Assert.False(cleaned);
        Frames(1);
        Assert.True(cleaned);
        Assert.True(chunk.IsDestroyed);
        Assert.Equal(0, OpenScenes("M30"));
        // Cleaning removes the level's entry itself, so asking for its chunks throws rather than
        // giving an empty list.
        Assert.Throws<KeyNotFoundException>(() => Manager.GetChunksForLevel(40));
    }

    /// <summary>
    /// Level 5 lies past the two entries of the asset. Four chunks come out, which shows that the
    /// second entry, with its four difficulties, is the one used.
    /// </summary>
    [Fact]
    public void Override_difficulty_is_seeded_by_the_level_so_choices_repeat()
    {
        var asset = new ScenarioDifficulty
        {
            Levels =
            [
                new LevelDifficulty(ScenarioDifficulty.Difficulty.DIFFICULTY_EASY, ScenarioDifficulty.Difficulty.DIFFICULTY_HARD),
                new LevelDifficulty(ScenarioDifficulty.Difficulty.DIFFICULTY_EASY, ScenarioDifficulty.Difficulty.DIFFICULTY_MEDIUM,
                    ScenarioDifficulty.Difficulty.DIFFICULTY_HARD, ScenarioDifficulty.Difficulty.DIFFICULTY_EASY),
            ],
        };
        // Longer lists make the draw matter; the shipped table holds one name per list.
        foreach (var list in Chunks.ChunksByDifficulty)
            list.AddRange(["M01", "M02", "M03", "M04"]);
        try
        {
            Manager.Configure(Loader.OVERRIDE_DIFFICULTY, asset, false);
            // The shared generator is seeded differently before the two runs. Equal results then
            // show that the choices depend on the level and not on the generator's earlier state.
            Rng.Seed(7);
            Manager.GenerateScenario(5, null, true);
            // A copy is needed because m_loaded is emptied before the second run.
            var first = m_loaded.ToList();
            Manager.CleanAll(null);
            Frames(2);
            m_loaded.Clear();
            Rng.Seed(99);
            Manager.GenerateScenario(5, null, true);

            Assert.Equal(4, first.Count);
            Assert.Equal(first, m_loaded);
            Assert.Equal(0, Manager.GetScenarioSize(5));
            Assert.Equal(4, Manager.GetChunksForLevel(5).Count);
        }
        finally
        {
            // The tables are static and shared with other tests, so the added names must go even
            // when an assert fails. Each list held one name at first, so all after index 0 is
            // removed.
            foreach (var list in Chunks.ChunksByDifficulty)
                list.RemoveRange(1, list.Count - 1);
        }
    }

    /// <summary>
    /// A missing asset is accepted: generating goes through and loads no scene.
    /// </summary>
    [Fact]
    public void Override_difficulty_without_an_asset_has_no_middle_chunks()
    {
        Manager.Configure(Loader.OVERRIDE_DIFFICULTY, null, false);
        Manager.GenerateScenario(3, null, true);
        Assert.Empty(m_loaded);
    }

    /// <summary>
    /// The chunk count goes from 3 at level 0 to 4 at level 12, and the range of difficulties rises
    /// with the level, from 0 alone up to 4 to 6 at level 30.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, 0)]
    [InlineData(12, 4, 0, 2)]
    [InlineData(30, 4, 4, 6)]
    public void Scaled_difficulty_sizes_and_difficulties_follow_the_level(int level, int chunks, int lowest, int highest)
    {
        Manager.Configure(Loader.SCALE_DIFFICULTY, null, false);
        Manager.GenerateScenario(level, null, true);
        Assert.Equal(chunks, Manager.GetScenarioSize(level));
        Assert.Equal(Enumerable.Repeat("Template", chunks), m_loaded);
        Assert.All(Manager.DifficultyArray, d => Assert.InRange(d, lowest, highest));
        var positions = Manager.GetChunksForLevel(level).Select(c => c.Transform.Position.Z);
        Assert.Equal(Enumerable.Range(0, chunks).Select(i => i * 10f), positions);
        // Chunks 10 units long start at 0, 10, 20 and so on, so after three of them the next would
        // start at 30.
        Assert.Equal(new Vector3(0, 0, chunks * 10), ScenarioManager.NextChunkPosition);
    }

    /// <summary>
    /// Four copies of one scene share a name, so cleaning must reach all four and not stop at the
    /// first match.
    /// </summary>
    [Fact]
    public void Scaled_levels_clean_every_copy_of_a_scene_loaded_several_times()
    {
        Manager.Configure(Loader.SCALE_DIFFICULTY, null, false);
        Manager.GenerateScenario(12, null, true);
        Assert.Equal(4, OpenScenes("Template"));
        Manager.CleanAll(null);
        Frames(1);
        Assert.Equal(0, OpenScenes("Template"));
    }

    [Fact]
    public void A_chunk_places_the_next_one_at_its_end_point()
    {
        RegisterChunkScene("Long", new Vector3(0, 0, 30));
        Manager.GenerateSceneByName(0, "Long", null, true, false);
        Manager.GenerateSceneByName(1, "M01", null, false, false);
        // The first chunk starts at 0 and ends at 30, so the second starts there. Being 10 long,
        // it moves the next position on to 40.
        Assert.Equal(new Vector3(0, 0, 30), Manager.GetChunksForLevel(1)[0].Transform.Position);
        Assert.Equal(new Vector3(0, 0, 30), ScenarioManager.CurrentChunkPosition);
        Assert.Equal(new Vector3(0, 0, 40), ScenarioManager.NextChunkPosition);

        // With the last argument true, the chunk takes the current chunk's place at 30 instead of
        // the next free place at 40.
        Manager.GenerateSceneByName(2, "M02", null, false, true);
        Assert.Equal(new Vector3(0, 0, 30), Manager.GetChunksForLevel(2)[0].Transform.Position);
    }

    /// <summary>
    /// Level 0 ends at z = 10 and level 1 starts there. A true reset flag puts level 3 back at the
    /// origin, although the earlier levels are still loaded.
    /// </summary>
    [Fact]
    public void A_level_continues_where_the_last_ended_unless_reset()
    {
        Manager.GenerateScenario(0, null, true);
        Manager.GenerateScenario(1, null, false);
        Assert.Equal(new Vector3(0, 0, 10), Manager.GetChunksForLevel(1)[0].Transform.Position);
        Manager.GenerateScenario(3, null, true);
        Assert.Equal(Vector3.Zero, Manager.GetChunksForLevel(3)[0].Transform.Position);
    }

    [Fact]
    public void The_built_callback_comes_one_frame_later()
    {
        var calls = 0;
        Manager.GenerateScenario(0, () => calls++, true);
        Assert.Equal(0, calls);
        Frames(1);
        Assert.Equal(1, calls);
        Frames(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Clean_all_with_nothing_built_only_calls_back_one_frame_later()
    {
        // ToList takes the names now; a lazy query would read the scenes after the clean and
        // compare them with themselves.
        var scenes = Scenes.Loaded.Select(s => s.Name).ToList();
        var calls = 0;
        Manager.CleanAll(() => calls++);
        Assert.Equal(0, calls);
        Frames(1);
        Assert.Equal(1, calls);
        Assert.Equal(scenes, Scenes.Loaded.Select(s => s.Name));
        Assert.Equal(Vector3.Zero, ScenarioManager.NextChunkPosition);
    }

    /// <summary>
    /// Levels 0 and 1 are open together, and cleaning 0 must unload M01 alone.
    /// </summary>
    [Fact]
    public void Cleaning_one_level_leaves_the_others()
    {
        Manager.GenerateScenario(0, null, true);
        Manager.GenerateScenario(1, null, false);
        var calls = 0;
        Manager.CleanScenario(0, () => calls++);
        Frames(1);
        Assert.Equal(1, calls);
        Assert.Equal(0, OpenScenes("M01"));
        Assert.Equal(1, OpenScenes("M02"));
        Assert.False(Manager.GetChunksForLevel(1)[0].IsDestroyed);
    }

    [Fact]
    public void Progress_is_0_before_any_build() => Assert.Equal(0f, Manager.CalculateProgress(12.5f));

    [Fact]
    public void Empty_names_load_nothing()
    {
        Manager.LoadChunk("", 0);
        Manager.LoadChunk(null, 0);
        Assert.Empty(m_loaded);
        // Nothing was filed under level 0, yet cleaning it with no callback must not throw, unlike
        // asking for its chunks.
        Manager.CleanScenario(0, null);
        Frames(1);
        Assert.Empty(m_loaded);
    }
}
