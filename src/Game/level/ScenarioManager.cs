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

    /// <summary>The simple loader's level list.</summary>
    public string[] m_simpleLevels = Chunks.SimpleLevels;

    /// <summary>Whether a piece can be played (it exists and builds a course with a start and a way to the finish);
    /// null takes every name as it stands. A level whose piece cannot be played plays the next one that can.</summary>
    public Func<string, bool>? m_isPlayable;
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

    /// <summary>The entry of the simple list that level <paramref name="level"/> plays: its own up to the last one,
    /// then the last one or the looping rule.</summary>
    public int SimpleIndexForLevel(int level)
    {
        var count = m_simpleLevels.Length;
        if (level < count)
            return level;
        return m_loopedLevelbuffer == -1 ? count - 1 : GetLoopedLevel(level);
    }

    /// <summary>The piece the simple loader builds for a level: its entry, or, when that piece cannot be played, the
    /// next entry that can (logged), so no level is a course the player can only fall from.</summary>
    public string PieceForLevel(int level)
    {
        var count = m_simpleLevels.Length;
        var index = SimpleIndexForLevel(level);
        var entry = m_simpleLevels[index];
        if (m_isPlayable == null || m_isPlayable(entry))
            return entry;
        for (var step = 1; step < count; step++)
        {
            var next = m_simpleLevels[(index + step) % count];
            if (!m_isPlayable(next))
                continue;
            EngineLog.Error($"Level {level}: the piece \"{entry}\" cannot be played; playing \"{next}\" instead.");
            return next;
        }
        EngineLog.Error($"Level {level}: no piece of the level list can be played; building \"{entry}\" as it stands.");
        return entry;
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
            if (scenarioIndex >= m_simpleLevels.Length && m_loopedLevelbuffer == -1)
                namesKey = m_simpleLevels.Length - 1;
            LoadChunk(PieceForLevel(scenarioIndex), namesKey);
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

    /// <summary>The chunks registered for the same level as this one, in the order they were strung together; null
    /// when it is filed under none.</summary>
    public IReadOnlyList<Chunk>? ChunksAlongside(Chunk chunk)
    {
        foreach (var chunks in m_loadedChunkRoots.Values)
            if (chunks.Contains(chunk))
                return chunks;
        return null;
    }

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
