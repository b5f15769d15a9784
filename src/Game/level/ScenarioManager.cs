using System.Collections;
using System.Numerics;
using FrenzyRun.Engine;
using VTCore;

namespace VTGameplay;

/// <summary>Turns a level number into chunk scenes loaded in order, reports one frame later, and cleans them away.</summary>
public sealed partial class ScenarioManager : SceneSingleton<ScenarioManager>
{
    public Loader m_loader = Loader.LOAD_SIMPLE;
    public ScenarioDifficulty? m_difficultyOverride;
    public bool m_assureEveryChunk;
    public int m_loopedLevelbuffer = -1;

    /// <summary>The simple loader's level list; a game with only some pieces authored lists just those.</summary>
    public string[] m_simpleLevels = Chunks.SimpleLevels;
    private Vector3 m_lastPosition;
    private Vector3 m_firsPosition;
    private readonly Dictionary<int, List<string>> m_loadedChunkNames = new();
    private readonly Dictionary<int, List<Chunk>> m_loadedChunkRoots = new();
    private readonly Dictionary<int, int> m_levelSizes = new();
    private int[] m_difficultyArray = [];
    private int m_loadingScenario;

    public ScenarioDifficulty? ScenarioDifficulty => m_difficultyOverride;

    public static Vector3 NextChunkPosition => Instance?.m_lastPosition ?? Vector3.Zero;

    public static Vector3 CurrentChunkPosition => Instance?.m_firsPosition ?? Vector3.Zero;

    public int LoppedLevelBuffer => Math.Min(m_simpleLevels.Length, m_loopedLevelbuffer);

    /// <summary>The per-chunk difficulties of the last scaled level.</summary>
    public IReadOnlyList<int> DifficultyArray => m_difficultyArray;

    public override void Init() { }

    public void Configure(Loader loader, ScenarioDifficulty? difficulty, bool assureEveryChunk)
    {
        m_loader = loader;
        m_difficultyOverride = difficulty;
        m_assureEveryChunk = assureEveryChunk;
    }

    public void GenerateScenario(int scenarioIndex, Action? scenarioLoaded, bool resetPosition)
    {
        m_loadingScenario = scenarioIndex;
        m_levelSizes[scenarioIndex] = 0;
        if (resetPosition)
        {
            m_lastPosition = Vector3.Zero;
            m_firsPosition = Vector3.Zero;
        }
        else
        {
            m_firsPosition = m_lastPosition;
        }
        m_lastPosition += Chunks.SCENARIO_START_OFFSET;

        var namesKey = scenarioIndex;
        LoadChunk(Chunks.StarterChunk, namesKey);
        if (m_loader == Loader.LOAD_SIMPLE)
        {
            var count = m_simpleLevels.Length;
            string entry;
            if (scenarioIndex < count)
            {
                entry = m_simpleLevels[scenarioIndex];
            }
            else if (m_loopedLevelbuffer == -1)
            {
                entry = m_simpleLevels[count - 1];
                namesKey = count - 1;
            }
            else
            {
                entry = m_simpleLevels[GetLoopedLevel(scenarioIndex)];
            }
            LoadChunk(entry, namesKey);
            LoadChunk(Chunks.InBetweenChunk, namesKey);
        }
        else if (scenarioIndex < Chunks.LevelOverride.Length)
        {
            var names = Chunks.LevelOverride[scenarioIndex];
            for (var i = 0; i < names.Count; i++)
            {
                if (i > 0)
                    LoadChunk(Chunks.InBetweenChunk, scenarioIndex);
                LoadChunk(names[i], scenarioIndex);
                m_levelSizes[scenarioIndex]++;
            }
        }
        else if (m_loader == Loader.SCALE_DIFFICULTY)
        {
            GenerateScaled(scenarioIndex);
        }
        else if (m_loader == Loader.OVERRIDE_DIFFICULTY)
        {
            GenerateOverridden(scenarioIndex);
        }
        LoadChunk(Chunks.FinalChunk, namesKey);
        StartRoutine(AfterOneFrame(scenarioLoaded));
    }

    public void GenerateSceneByName(int scenarioIndex, string sceneName, Action? scenarioLoaded, bool resetPosition, bool keepSamePos)
    {
        m_loadingScenario = scenarioIndex;
        if (keepSamePos)
        {
            m_lastPosition = m_firsPosition;
        }
        else if (resetPosition)
        {
            m_lastPosition = Vector3.Zero;
            m_firsPosition = Vector3.Zero;
        }
        else
        {
            m_firsPosition = m_lastPosition;
        }
        LoadChunk(sceneName, scenarioIndex);
        StartRoutine(AfterOneFrame(scenarioLoaded));
    }

    public void LoadChunk(string? sceneName, int scenarioIndex)
    {
        if (string.IsNullOrEmpty(sceneName))
            return;
        if (!m_loadedChunkNames.TryGetValue(scenarioIndex, out var names))
            m_loadedChunkNames[scenarioIndex] = names = new List<string>();
        names.Add(sceneName);
        SceneHelper.LoadSceneByName(sceneName, SceneHelper.LoadMode.Additive);
    }

    public void RegisterChunk(Chunk newChunk)
    {
        m_lastPosition = newChunk.Transform.Position + newChunk.EndPoint + Chunks.CHUNK_BETWEEN_OFFSET + Chunks.CHUNK_START_OFFSET;
        if (!m_loadedChunkRoots.TryGetValue(m_loadingScenario, out var chunks))
            m_loadedChunkRoots[m_loadingScenario] = chunks = new List<Chunk>();
        chunks.Add(newChunk);
    }

    public void CleanScenario(int index, Action? callback) => StartRoutine(Clean(index, callback));

    public void CleanAll(Action? callback) => StartRoutine(Clean(-1, callback));

    public void UnloadScenario(int index)
    {
        if (!m_loadedChunkRoots.TryGetValue(index, out var chunks))
            return;
        foreach (var chunk in chunks)
            if (chunk != null && !chunk.IsDestroyed)
                chunk.HandleCleanChunks();
        if (!m_loadedChunkNames.TryGetValue(NamesKey(index), out var names))
            return;
        // One name may have been loaded several times: each entry unloads one more of its open scenes.
        var requested = new HashSet<Scene>();
        foreach (var name in names)
            SceneHelper.UnloadOneScene(name, requested);
    }

    public List<Chunk> GetChunksForLevel(int levelIndex) => m_loadedChunkRoots[levelIndex];

    /// <summary>The registered chunks of a level, or none when it registered none (a piece that was not built).</summary>
    public IReadOnlyList<Chunk> GetChunksForLevelOrEmpty(int levelIndex) =>
        m_loadedChunkRoots.TryGetValue(levelIndex, out var chunks) ? chunks : [];

    public int GetScenarioSize(int index) => m_levelSizes[index];

    public float CalculateProgress(float position)
    {
        if (m_firsPosition.Y == 0f && m_lastPosition.Y == 0f)
            return 0f;
        return (position - m_firsPosition.Y) / (m_lastPosition.Y - m_firsPosition.Y);
    }

    public int GetLevelSize(int level) => Chunks.ScenarioSizes[Math.Min(level, Chunks.ScenarioSizes.Length - 1)];

    public int GetTotalDifficulty(int level) => level / Chunks.IncreaseDifficultEveryXLevels;

    public int GetLoopedLevel(int level)
    {
        var count = m_simpleLevels.Length;
        var buffer = LoppedLevelBuffer;
        return (level - count) % buffer + (count - buffer);
    }

    public void GenerateDifficultyArray(int level)
    {
        var n = GetLevelSize(level);
        var t = GetTotalDifficulty(level);
        m_difficultyArray = new int[n];
        for (var i = 0; i < n; i++)
            m_difficultyArray[i] = Math.Max(Rng.Range(t - 2, t + 1), 0);
        var k = n;
        while (k > 1)
        {
            var r = Rng.Range(0, k);
            k--;
            (m_difficultyArray[k], m_difficultyArray[r]) = (m_difficultyArray[r], m_difficultyArray[k]);
        }
    }

    /// <summary>The chunk every level is to contain: none.</summary>
    public string AllLevelsGuarantee() => "";

    private int NamesKey(int index)
    {
        var count = m_simpleLevels.Length;
        return m_loader == Loader.LOAD_SIMPLE && LoppedLevelBuffer == -1 && index >= count ? count - 1 : index;
    }

    private IEnumerator AfterOneFrame(Action? callback)
    {
        yield return Wait.NextFrame;
        callback?.Invoke();
    }

    private IEnumerator Clean(int index, Action? callback)
    {
        if (index == -1)
        {
            foreach (var key in m_loadedChunkNames.Keys.ToList())
                UnloadScenario(key);
            m_loadedChunkRoots.Clear();
            m_loadedChunkNames.Clear();
        }
        else
        {
            UnloadScenario(index);
            m_loadedChunkNames.Remove(NamesKey(index));
            m_loadedChunkRoots.Remove(index);
        }
        yield return Wait.NextFrame;
        callback?.Invoke();
    }
}
