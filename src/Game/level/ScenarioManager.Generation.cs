/*
 * Loads the middle chunks of a level for two of the loaders: one scales difficulty with the level
 * number, the other reads it from m_difficultyOverride. GenerateScenario calls them between the
 * starter and final chunks, after setting the level's entry in m_levelSizes to zero, which the
 * increments here need. Both seed the generator from the level before picking names.
 */
namespace VTGameplay;

public sealed partial class ScenarioManager
{
    private void GenerateScaled(int level)
    {
        GenerateDifficultyArray(level);
        FrenzyRun.Engine.Rng.Seed(level + Chunks.RandomSeedFudge);
        var n = m_difficultyArray.Length;
        var guaranteed = m_assureEveryChunk ? FrenzyRun.Engine.Rng.Range(0, n) : -1;
        var lists = Chunks.ChunksByDifficulty;
        for (var i = 0; i < n; i++)
        {
            if (i == guaranteed)
            {
                LoadChunk(Chunks.InBetweenChunk, level);
                LoadChunk(AllLevelsGuarantee(), level);
                m_levelSizes[level]++;
            }
            var d = m_difficultyArray[i];
            var name = "";
            // Takes the highest list not above d, so with five lists d = 7 picks from list 4 and d
            // = 2 from list 2.
            for (var j = lists.Length - 1; j >= 0; j--)
            {
                if (d < j)
                    continue;
                var list = lists[j];
                name = list[FrenzyRun.Engine.Rng.Range(0, list.Count - 1)];
                break;
            }
            if (i > 0)
                LoadChunk(Chunks.InBetweenChunk, level);
            LoadChunk(name, level);
            m_levelSizes[level]++;
        }
    }

    private void GenerateOverridden(int level)
    {
        FrenzyRun.Engine.Rng.Seed(level + Chunks.RandomSeedFudge);
        if (m_difficultyOverride == null || m_difficultyOverride.Levels.Length == 0)
            return;
        // Levels past the end reuse the last entry's difficulties, but their seed still differs.
        var a = Math.Clamp(level, 0, m_difficultyOverride.Levels.Length - 1);
        foreach (var d in m_difficultyOverride.Levels[a].m_chunkDifficulties ?? [])
        {
            var list = Chunks.ChunksByDifficulty[(int)d];
            LoadChunk(list[FrenzyRun.Engine.Rng.Range(0, list.Count)], level);
        }
    }
}
