using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>
/// The walkable surface baked from every enabled <see cref="NavSurfaceSource"/> (minus every <see cref="NavObstacle"/>)
/// of the loaded scenes: a grid of cells kept an agent radius away from edges, holes, drops and obstacles.
/// It is rebuilt lazily, before the first query after a source or obstacle was enabled, disabled or resized or a
/// scene was loaded or unloaded. Movement is looked for once a frame: a moved obstacle, or a source moved within
/// the grid, is baked again only where it left and where it entered.
/// </summary>
public static class NavigationSurface
{
    /// <summary>How far below or above the ground a point may be and still count as on it.</summary>
    public const float VERTICAL_TOLERANCE = 1f;

    /// <summary>How far from the surface a path's start may lie and still be taken onto it.</summary>
    public const float START_SEARCH_DISTANCE = 1f;

    // A level's worth of pieces from the start: the first level's first path grew these, and compiled their
    // growing, in the middle of the run's first frame.
    private const int LEVEL_BOXES = 128;

    private static readonly List<NavSurfaceSource> s_sources = new(LEVEL_BOXES);
    private static readonly List<NavObstacle> s_obstacles = new(LEVEL_BOXES);
    private static readonly List<NavBox> s_sourceBoxes = new(LEVEL_BOXES);
    private static readonly List<NavBox> s_obstacleBoxes = new(LEVEL_BOXES);
    private static readonly List<Matrix4x4> s_bakedPoses = new(2 * LEVEL_BOXES);
    private static int s_posesCheckedFrame = -1;
    private static readonly NavGrid s_grid = new();
    private static readonly NavPathFinder s_finder = new();
    private static bool s_dirty = true;
    private static bool s_hooked;
    private static float s_cellSize, s_agentRadius, s_agentHeight, s_maxStep, s_maxSlope;

    static NavigationSurface()
    {
        Reset();
        StaticState.Register(Reset);
    }

    /// <summary>Edge of a grid cell in world units (0.05 to 2).</summary>
    public static float CellSize
    {
        get => s_cellSize;
        set => Set(ref s_cellSize, Math.Clamp(value, 0.05f, 2f));
    }

    /// <summary>How far every walkable cell's centre keeps from an edge, a hole or an obstacle.</summary>
    public static float AgentRadius
    {
        get => s_agentRadius;
        set => Set(ref s_agentRadius, MathF.Max(0f, value));
    }

    /// <summary>An obstacle carves the ground only where it reaches into this height above it.</summary>
    public static float AgentHeight
    {
        get => s_agentHeight;
        set => Set(ref s_agentHeight, MathF.Max(0.01f, value));
    }

    /// <summary>The highest step between neighbouring cells that agents take; a higher one is an edge.</summary>
    public static float MaxStepHeight
    {
        get => s_maxStep;
        set => Set(ref s_maxStep, MathF.Max(0f, value));
    }

    /// <summary>Sources tilted more than this (degrees) are not walkable.</summary>
    public static float MaxSlope
    {
        get => s_maxSlope;
        set => Set(ref s_maxSlope, Math.Clamp(value, 0f, 89f));
    }

    /// <summary>Counts the bakes; an agent whose path is older than the current version plans again.</summary>
    public static int Version { get; private set; }

    /// <summary>Whole bakes since the world's reset; moves baked in place are not counted.</summary>
    public static int FullBakes { get; private set; }

    /// <summary>Cells expanded by the last path query.</summary>
    public static int LastExpandedCells => s_finder.LastExpanded;

    internal static NavGrid Grid
    {
        get
        {
            EnsureBuilt();
            return s_grid;
        }
    }

    /// <summary>Bakes again before the next query.</summary>
    public static void MarkDirty() => s_dirty = true;

    /// <summary>Bakes now.</summary>
    public static void Rebuild()
    {
        s_dirty = false;
        s_sourceBoxes.Clear();
        s_obstacleBoxes.Clear();
        s_bakedPoses.Clear();
        foreach (var s in s_sources)
        {
            s_sourceBoxes.Add(NavBox.Top(s.Transform, s.Center, s.Size));
            s_bakedPoses.Add(s.Transform.LocalToWorldMatrix);
        }
        foreach (var o in s_obstacles)
        {
            s_obstacleBoxes.Add(NavBox.Middle(o.Transform, o.Center, o.Size));
            s_bakedPoses.Add(o.Transform.LocalToWorldMatrix);
        }
        s_posesCheckedFrame = GameTime.FrameCount;
        s_grid.Bake(s_sourceBoxes, s_obstacleBoxes, new NavGrid.BakeSettings(s_cellSize, s_agentRadius, s_agentHeight, s_maxStep, s_maxSlope));
        Version++;
        FullBakes++;
    }

    /// <summary>Whether an agent may stand at the point: a walkable cell whose ground is within <see cref="VERTICAL_TOLERANCE"/> of it.</summary>
    public static bool IsWalkable(Vector3 position)
    {
        EnsureBuilt();
        return s_grid.IsWalkable(position, VERTICAL_TOLERANCE);
    }

    /// <summary>The walkable point nearest to <paramref name="position"/> (in 3D) within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 position, float maxDistance, out NavHit hit)
    {
        EnsureBuilt();
        return s_grid.Sample(position, maxDistance, out hit);
    }

    /// <summary>
    /// Plans a path from <paramref name="from"/> to the walkable point nearest <paramref name="to"/> within
    /// <paramref name="endSearchDistance"/>, and writes its corners (start and end included) into
    /// <paramref name="corners"/>. Allocates nothing once the buffers have grown.
    /// </summary>
    public static NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners, float endSearchDistance = 5f)
    {
        corners.Clear();
        EnsureBuilt();
        if (!s_grid.Sample(from, START_SEARCH_DISTANCE, out var start) || !s_grid.Sample(to, endSearchDistance, out var end))
            return NavPathStatus.Invalid;
        return s_finder.Find(s_grid, start.Position, end.Position, corners);
    }

    internal static void AddSource(NavSurfaceSource source)
    {
        Hook();
        s_sources.Add(source);
        s_dirty = true;
    }

    internal static void RemoveSource(NavSurfaceSource source)
    {
        s_sources.Remove(source);
        s_dirty = true;
    }

    internal static void AddObstacle(NavObstacle obstacle)
    {
        Hook();
        s_obstacles.Add(obstacle);
        s_dirty = true;
    }

    internal static void RemoveObstacle(NavObstacle obstacle)
    {
        s_obstacles.Remove(obstacle);
        s_dirty = true;
    }

    private static void EnsureBuilt()
    {
        if (!s_dirty && s_posesCheckedFrame != GameTime.FrameCount)
        {
            s_posesCheckedFrame = GameTime.FrameCount;
            BakeMoves();
        }
        if (s_dirty)
            Rebuild();
    }

    /// <summary>Bakes each moved box in place; a source leaving the grid's extent asks for a whole bake instead.</summary>
    private static void BakeMoves()
    {
        for (var i = 0; i < s_sources.Count && !s_dirty; i++)
        {
            var s = s_sources[i];
            var pose = s.Transform.LocalToWorldMatrix;
            if (pose == s_bakedPoses[i])
                continue;
            var after = NavBox.Top(s.Transform, s.Center, s.Size);
            if (!s_grid.Holds(s_sourceBoxes[i]) || !s_grid.Holds(after))
            {
                s_dirty = true;
                return;
            }
            Moved(s_sourceBoxes, i, after, i, pose);
        }
        var first = s_sources.Count;
        for (var i = 0; i < s_obstacles.Count && !s_dirty; i++)
        {
            var o = s_obstacles[i];
            var pose = o.Transform.LocalToWorldMatrix;
            if (pose == s_bakedPoses[first + i])
                continue;
            Moved(s_obstacleBoxes, i, NavBox.Middle(o.Transform, o.Center, o.Size), first + i, pose);
        }
    }

    private static void Moved(List<NavBox> boxes, int index, NavBox after, int poseIndex, Matrix4x4 pose)
    {
        var before = boxes[index];
        boxes[index] = after;
        s_bakedPoses[poseIndex] = pose;
        s_grid.Rebake(s_sourceBoxes, s_obstacleBoxes, before, after);
        Version++;
    }

    private static void Set(ref float field, float value)
    {
        if (field == value)
            return;
        field = value;
        s_dirty = true;
    }

    // The scenes' events are cleared by their own reset, so the subscription is renewed after every reset.
    private static void Hook()
    {
        if (s_hooked)
            return;
        s_hooked = true;
        Scenes.SceneLoaded += OnSceneChanged;
        Scenes.SceneUnloaded += OnSceneChanged;
    }

    private static void OnSceneChanged(Scene scene) => s_dirty = true;

    private static void Reset()
    {
        if (s_hooked)
        {
            Scenes.SceneLoaded -= OnSceneChanged;
            Scenes.SceneUnloaded -= OnSceneChanged;
        }
        s_hooked = false;
        s_sources.Clear();
        s_obstacles.Clear();
        s_bakedPoses.Clear();
        s_posesCheckedFrame = -1;
        FullBakes = 0;
        s_cellSize = 0.25f;
        s_agentRadius = 0.4f;
        s_agentHeight = 1.8f;
        s_maxStep = 0.3f;
        s_maxSlope = 45f;
        s_dirty = true;
    }
}
