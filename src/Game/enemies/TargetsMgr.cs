/*
 * Keeps static lists of enemies, obstacles and players, and finds the entry closest to a point
 * within a range. Objects come and go through the Add and Remove methods; a change to the enemy
 * list also raises static events, while the other two lists change silently. Lists and events
 * belong to the class, so they outlive any one instance until ResetStatics empties them. The
 * instance listens for GameStarted, to switch on the enemies' agents and to record how many there
 * were at that moment.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTCore;

/// <summary>The registries of enemies, obstacles and players, with closest-within-range queries.</summary>
public sealed class TargetsMgr : SceneSingleton<TargetsMgr>
{
    private static readonly List<SceneObject> s_targets = new();
    private static readonly List<SceneObject> s_obstacles = new();
    private static readonly List<SceneObject> s_playerTargets = new();
    private static readonly List<SceneObject> s_combined = new();

    public static event GameplayEvents.BasicDelegate? EnemyDiedEvent;
    public static event GameplayEvents.BasicDelegate? AllEnemyDiedEvent;
    public static event GameplayEvents.BasicDelegate? EnemyAddedEvent;

    /// <summary>
    /// A snapshot taken at GameStarted: enemies added or removed later change EnemyCount but not
    /// this number, and it is 0 until the event arrives.
    /// </summary>
    private int m_enemiesThisLevel;

    static TargetsMgr() => StaticState.Register(ResetStatics);

    private static void ResetStatics()
    {
        s_targets.Clear();
        s_obstacles.Clear();
        s_playerTargets.Clear();
        s_combined.Clear();
        EnemyDiedEvent = null;
        AllEnemyDiedEvent = null;
        EnemyAddedEvent = null;
    }

    public override void Init()
    {
        GameplayEvents.GameStarted += GameStarted_EnableAgents;
        GameplayEvents.GameStarted += GameStarted_CountEnemies;
    }

    /// <summary>
    /// GameStarted is reached through its class, so handlers left on it would keep this destroyed
    /// instance referenced and still called.
    /// </summary>
    protected override void OnDestroy()
    {
        GameplayEvents.GameStarted -= GameStarted_EnableAgents;
        GameplayEvents.GameStarted -= GameStarted_CountEnemies;
        base.OnDestroy();
    }

    public void GameStarted_EnableAgents()
    {
        foreach (var target in s_targets)
        {
            var agent = target.GetComponent<NavAgent>();
            if (agent != null)
                agent.Enabled = true;
        }
    }

    public void GameStarted_CountEnemies() => m_enemiesThisLevel = s_targets.Count;

    public static IReadOnlyList<SceneObject> Enemies => s_targets;

    public static IReadOnlyList<SceneObject> Obstacles => s_obstacles;

    public static IReadOnlyList<SceneObject> Players => s_playerTargets;

    public static int EnemyCount => s_targets.Count;

    public static int GetEnemyCount() => s_targets.Count;

    public int GetEnemiesThisLevel() => m_enemiesThisLevel;

    /// <summary>
    /// Duplicates are not filtered: an object added twice counts twice and takes two removals to
    /// leave.
    /// </summary>
    public static void AddEnemyTarget(SceneObject enemy)
    {
        s_targets.Add(enemy);
        SendEnemyAddedEvent();
    }

    public static void RemoveEnemyTarget(SceneObject enemy)
    {
        // Comparing counts tells a real removal from a miss. Removing an object that is not listed
        // leaves, say, 3 at 3 and raises nothing, so a repeated KnockedOff does not report a
        // second death.
        var before = s_targets.Count;
        s_targets.Remove(enemy);
        if (s_targets.Count >= before)
            return;
        // Raised after the removal, so handlers already see the lowered EnemyCount; for the last
        // enemy this event comes before the all-died one.
        SendEnemyDiedEvent();
        if (s_targets.Count <= 0)
            SendAllEnemyDiedEvent();
    }

    public static void AddObstacleTarget(SceneObject obstacle) => s_obstacles.Add(obstacle);

    public static void RemoveObstacleTarget(SceneObject obstacle) => s_obstacles.Remove(obstacle);

    public static void AddPlayerTarget(SceneObject player) => s_playerTargets.Add(player);

    public static void RemovePlayerTarget(SceneObject player) => s_playerTargets.Remove(player);

    public static SceneObject? GetClosestEnemyTarget(Vector3 point, float lookRange) => Closest(s_targets, point, lookRange);

    public static SceneObject? GetClosestObstacleTarget(Vector3 point, float lookRange) => Closest(s_obstacles, point, lookRange);

    public static SceneObject? GetClosestPlayerTarget(Vector3 point, float lookRange) => Closest(s_playerTargets, point, lookRange);

    /// <summary>Enemies first, then obstacles, so an enemy wins a tie. The combined list is reused rather than
    /// built anew each call: the per-frame search must not allocate.</summary>
    public static SceneObject? GetClosestTargetAsPlayer(Vector3 point, float lookRange)
    {
        s_combined.Clear();
        s_combined.AddRange(s_targets);
        s_combined.AddRange(s_obstacles);
        var best = Closest(s_combined, point, lookRange);
        s_combined.Clear();
        return best;
    }

    public static void SendEnemyDiedEvent() => EnemyDiedEvent?.Invoke();

    public static void SendAllEnemyDiedEvent() => AllEnemyDiedEvent?.Invoke();

    public static void SendEnemyAddedEvent() => EnemyAddedEvent?.Invoke();

    /// <summary>
    /// The limit shrinks to each new best distance. With range 10 and distances 8, 8 and 5, the
    /// first 8 is taken, the second refused by the strict comparison, and 5 wins. An entry exactly
    /// at the range is out, and an empty list gives null.
    /// </summary>
    private static SceneObject? Closest(List<SceneObject> list, Vector3 point, float lookRange)
    {
        SceneObject? best = null;
        var limit = lookRange;
        foreach (var obj in list)
        {
            var d = Vector3.Distance(obj.Transform.Position, point);
            if (d < limit)
            {
                best = obj;
                limit = d;
            }
        }
        return best;
    }
}
