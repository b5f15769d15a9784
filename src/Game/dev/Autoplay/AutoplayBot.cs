using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;
using VTUserInterface;

namespace FrenzyRun.Game.Content;

/// <summary>Plays like a thumb on the glass: it presses, drags and lets go of the pointer, never calling the game
/// directly. It drags along the walkable path towards the level's end marker, going round holes, lets go to
/// shoot when something dangerous is near, and taps the buttons of the end-of-run screens.</summary>
public sealed class AutoplayBot : Component
{
    public const float BARREL_RANGE = 5f;
    public const float PANIC_RANGE = 2.2f;
    public const float MAX_STAND = 4f;
    public const float BUTTON_DELAY = 0.9f;

    /// <summary>The end-of-run cards play their moment (stars, coins, the held fall) before the bot moves on.</summary>
    public const float END_CARD_DELAY = 2.6f;
    public const float REPLAN_INTERVAL = 0.3f;
    /// <summary>Close enough to a corner to head for the next; small, since a bridge's mouth is a corner.</summary>
    public const float CORNER_REACHED = 0.25f;

    /// <summary>How near something that kills on touch bends the heading away from it, and how hard.</summary>
    public const float AVOID_RADIUS = 2f;
    public const float AVOID_WEIGHT = 1.6f;

    /// <summary>Drag length as a fraction of the screen width.</summary>
    public const float DRAG = 0.09f;

    public AutoplayProfile m_profile = AutoplayProfile.Skilled;

    /// <summary>Cells a straight run may skip ahead, and how far to either side of it the floor must be open.</summary>
    public const int LOOK_AHEAD_CELLS = 6;
    public const int CASUAL_LOOK_AHEAD_CELLS = 2;
    public const float CLEARANCE = 0.5f;

    /// <summary>Extra steps a planned way pays to pass through a barrel's or target's cell.</summary>
    public const float HAZARD_COST = 6f;

    public const float STUCK_TIME = 1.2f;
    public const float STUCK_DISTANCE = 0.4f;
    public const float SIDESTEP_TIME = 0.5f;

    private float m_stuckTime;
    private Vector3 m_stuckFrom;
    private float m_sidestep;
    private float m_sideSign = 1f;
    private readonly List<Vector3> m_corners = new();
    private CourseGrid? m_grid;
    private Vector3 m_gridOrigin;
    private bool m_onGrid;
    private bool m_nearBridge;
    private float m_seen;
    private float m_reaction;
    private float m_wobblePhase;
    private Random m_random = new(0);

    /// <summary>Seeds the bot's own generator (each seed is another player's hand).</summary>
    public int m_seed;

    /// <summary>A new player notices what kills on touch late and swerves less: a share of the skilled avoidance.</summary>
    public const float CASUAL_AVOIDANCE = 0.5f;

    /// <summary>How far ahead on a bridge's middle line the bot aims: short, so a sideways error is put right first.</summary>
    public const float BRIDGE_LEAD = 0.5f;
    private Vector2 m_anchor;
    private bool m_onBridge;
    private Vector3 m_bridgeHeading;
    private bool m_held;
    private bool m_runReady;
    private float m_replan;
    private float m_standing;
    private float m_onScreen;
    private float m_cooldown;
    private Screen? m_lastScreen;
    private int m_tapFrames;
    private Vector2 m_tapAt;

    /// <summary>Runs finished at the finish area and runs lost, as the bot saw them.</summary>
    public int Completed { get; private set; }
    public int Deaths { get; private set; }

    /// <summary>Where it last wanted to go, for looking over its shoulder.</summary>
    public Vector3 Wanted { get; private set; }

    protected override void OnCreate()
    {
        m_random = new Random(m_seed);
        GameplayEvents.GameStarted += GameStarted;
        GameplayEvents.LevelComplete += LevelComplete;
        GameplayEvents.GameOver += GameOver;
        GameplayEvents.MaxChargeStartedEvent += Frenzy;
    }

    // Frame numbers in the log let a windowed run at the same fixed frame time be stopped at a chosen moment.
    private static void Note(string what) => EngineLog.Info($"Autoplay: {what} at frame {GameTime.FrameCount}");

    private static void Frenzy() => Note("frenzy");

    private void GameStarted()
    {
        // A new run starts with the finger lifted, whatever the last one left it doing.
        Release();
        m_runReady = true;
        m_onBridge = false;
        m_corners.Clear();
        m_standing = 0f;
        // Each run a new player's hand differs: its own swing of the drag and its own slowness to react. The bot
        // draws from a generator of its own, so the game's random draws stay as they are.
        m_wobblePhase = (float)(m_random.NextDouble() * 100.0);
        m_reaction = m_profile.ReactionDelay * (0.5f + (float)m_random.NextDouble());
    }

    private void LevelComplete()
    {
        Completed++;
        m_runReady = false;
        Note("level complete");
    }

    private void GameOver()
    {
        Deaths++;
        m_runReady = false;
        Note("game over");
    }

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        if (m_tapFrames > 0)
        {
            // A tap: down on one frame, up on the next.
            m_tapFrames--;
            InputState.FeedPointer(m_tapAt, m_tapFrames > 0);
            return;
        }
        var screen = ScreenManager.Instance?.GetCurrentScreen();
        if (screen != m_lastScreen)
        {
            m_lastScreen = screen;
            m_onScreen = 0f;
        }
        m_onScreen += dt;
        if (OfflineEarningsPopUp.IsShowing)
        {
            // The welcome-back pop-up covers the screen until it is collected.
            Release();
            var popUp = World.FindFirstComponent<OfflineEarningsPopUp>();
            if (popUp != null && m_onScreen > BUTTON_DELAY)
                TapButton(popUp.Transform, OfflineEarningsPopup.COLLECT);
            return;
        }
        if (screen is LevelCompleteScreen or GameOverScreen)
        {
            Release();
            if (m_onScreen > END_CARD_DELAY)
                TapButton(screen.Transform, screen is LevelCompleteScreen ? GameScreenTemplates.CONTINUE : GameScreenTemplates.RETRY);
            return;
        }
        var player = PlayerSetup.CurrentInstance?.m_playerRef;
        if (!m_runReady || player == null || player.IsDestroyed || screen == null)
        {
            Release();
            return;
        }
        if (m_cooldown > 0f)
        {
            m_cooldown -= dt;
            return;
        }
        Play(player, dt);
    }

    private void Play(SceneObject player, float dt)
    {
        if (m_profile.RunsOff)
        {
            Hold(Vector3.UnitX);
            return;
        }
        var position = player.Transform.Position;
        var threat = ClosestWalker(position, m_profile.ShootRange);
        // An enemy behind a wall cannot be shot; standing for it only lets it come round the wall at close range.
        if (threat != null && !InSight(position, threat.Transform.Position) && Vector3.Distance(threat.Transform.Position, position) >= PANIC_RANGE)
            threat = null;
        var barrel = ClosestBarrelAhead(position);
        // Slow reactions: a threat is acted on only once it has been in view for a while.
        m_seen = threat != null || barrel != null ? m_seen + dt : 0f;
        if (m_seen < m_reaction)
            (threat, barrel) = (null, null);
        if (threat != null && Vector3.Distance(threat.Transform.Position, position) < PANIC_RANGE)
        {
            // Too close to stand: back off from it while the gun cannot fire.
            var away = position - threat.Transform.Position;
            Hold(new Vector3(away.X, 0f, away.Z));
            m_standing = 0f;
            return;
        }
        if ((threat != null || barrel != null) && m_standing < MAX_STAND)
        {
            m_standing += dt;
            Release();
            return;
        }
        if (threat == null && barrel == null)
            m_standing = 0f;
        m_replan -= dt;
        if (m_replan <= 0f || m_corners.Count == 0)
        {
            m_replan = REPLAN_INTERVAL;
            Plan(position);
        }
        var target = m_onGrid ? NextGridCorner(position) : NextCorner(position);
        var direction = target - position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-4f)
            direction = Vector3.UnitZ;
        // Off the walkable surface is on a bridge: bridges run along the grid, so hold the grid direction taken
        // onto it until the far end, instead of cutting a corner over the edge.
        if (m_onGrid || NavigationSurface.IsWalkable(position))
            m_onBridge = false;
        else if (!m_onBridge)
        {
            m_onBridge = true;
            m_bridgeHeading = GridDirection(direction);
        }
        if (m_onBridge)
            direction = m_bridgeHeading;
        else if (!m_nearBridge)
            direction = AvoidTouching(position, direction, m_profile.Foresight ? 1f : CASUAL_AVOIDANCE);
        direction = Wobble(direction, m_nearBridge ? 0.5f : 1f);
        direction = Unstick(position, direction, dt);
        Wanted = direction;
        Hold(direction);
    }

    /// <summary>Bends the heading away from what kills on touch (barrels, targets, enemies) close by, more the closer
    /// it is, so the path's corners are not cut through a barrel's side.</summary>
    private static Vector3 AvoidTouching(Vector3 position, Vector3 direction, float scale)
    {
        var heading = Vector3.Normalize(direction);
        var push = Vector3.Zero;
        foreach (var obstacle in TargetsMgr.Obstacles)
            if (!obstacle.IsDestroyed && obstacle.CompareTag(CombatTags.EXPLODING_TARGET))
                push += Repulsion(position, heading, obstacle.Transform.Position, scale);
        foreach (var enemy in TargetsMgr.Enemies)
            if (!enemy.IsDestroyed)
                push += Repulsion(position, heading, enemy.Transform.Position, scale);
        var steered = heading + push;
        steered.Y = 0f;
        return steered.LengthSquared() < 1e-4f ? heading : steered;
    }

    private static Vector3 Repulsion(Vector3 position, Vector3 heading, Vector3 hazard, float scale)
    {
        var radius = AVOID_RADIUS * scale;
        var away = position - hazard;
        away.Y = 0f;
        var distance = away.Length();
        // Only what lies ahead or beside matters; what is behind is being left.
        if (distance > radius || distance < 1e-3f || Vector3.Dot(-away, heading) < -0.3f * distance)
            return Vector3.Zero;
        var strength = (radius - distance) / radius * AVOID_WEIGHT * scale;
        // Sideways, not back: pushing straight back from something dead ahead only stops the bot in front of it.
        var lateral = away - heading * Vector3.Dot(away, heading);
        if (lateral.LengthSquared() < 0.01f)
            lateral = new Vector3(heading.Z, 0f, -heading.X);
        return Vector3.Normalize(lateral) * strength;
    }

    /// <summary>A rough thumb: the drag swings a little either side of where it means to go, slowly, as a hand does.</summary>
    private Vector3 Wobble(Vector3 direction, float amount)
    {
        if (m_profile.SteerJitterDegrees <= 0f)
            return direction;
        var t = GameTime.Time + m_wobblePhase;
        var degrees = m_profile.SteerJitterDegrees * amount * (MathF.Sin(t * 1.9f) * 0.6f + MathF.Sin(t * 0.7f + 1.3f) * 0.4f);
        var turn = Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f);
        return Vector3.TransformNormal(direction, turn);
    }

    /// <summary>Pushing against something that does not give (a crate, a wall corner) gets nowhere: after a while
    /// without progress the bot steps aside for a moment, alternating sides.</summary>
    private Vector3 Unstick(Vector3 position, Vector3 direction, float dt)
    {
        if (m_sidestep > 0f)
        {
            m_sidestep -= dt;
            var side = new Vector3(direction.Z, 0f, -direction.X) * m_sideSign;
            return Vector3.Normalize(direction) * 0.3f + Vector3.Normalize(side);
        }
        m_stuckTime += dt;
        if (Vector3.DistanceSquared(position, m_stuckFrom) > STUCK_DISTANCE * STUCK_DISTANCE)
        {
            m_stuckFrom = position;
            m_stuckTime = 0f;
        }
        else if (m_stuckTime > STUCK_TIME)
        {
            m_stuckTime = 0f;
            m_sidestep = SIDESTEP_TIME;
            m_sideSign = -m_sideSign;
        }
        return direction;
    }

    private static Vector3 GridDirection(Vector3 direction) => MathF.Abs(direction.X) > MathF.Abs(direction.Z)
        ? new Vector3(MathF.Sign(direction.X), 0f, 0f)
        : new Vector3(0f, 0f, direction.Z < 0f ? -1f : 1f);

    private static bool InSight(Vector3 from, Vector3 to)
    {
        var eye = from + Axes.Up * 0.9f;
        var offset = to + Axes.Up * 0.9f - eye;
        var distance = offset.Length();
        return distance < 1e-3f || !Physics.Raycast(eye, offset / distance, distance, CombatLayers.CharacterBlockers);
    }

    /// <summary>The closest enemy that walks: a target on a post never comes closer, so it is gone round, not fought.</summary>
    private static SceneObject? ClosestWalker(Vector3 position, float range)
    {
        SceneObject? best = null;
        var bestDistance = range;
        foreach (var enemy in TargetsMgr.Enemies)
        {
            if (enemy.IsDestroyed || enemy.GetComponent<EnemyController>() == null)
                continue;
            var distance = Vector3.Distance(enemy.Transform.Position, position);
            if (distance < bestDistance)
            {
                best = enemy;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static SceneObject? ClosestBarrelAhead(Vector3 position)
    {
        SceneObject? best = null;
        var bestDistance = BARREL_RANGE;
        foreach (var obstacle in TargetsMgr.Obstacles)
        {
            if (obstacle.IsDestroyed || !obstacle.CompareTag(CombatTags.EXPLODING_TARGET))
                continue;
            var offset = obstacle.Transform.Position - position;
            var distance = offset.Length();
            if (offset.Z > -0.5f && distance < bestDistance)
            {
                best = obstacle;
                bestDistance = distance;
            }
        }
        return best;
    }

    private void Plan(Vector3 position)
    {
        m_corners.Clear();
        m_onGrid = PlanOnGrid(position);
        if (m_onGrid)
            return;
        var end = World.FindWithTag(Level.ROOT_TAG)?.GetComponent<Level>()?.end;
        if (end == null)
            return;
        // A partial path ends where the walkable surface does, as before a bridge too narrow for it: from there
        // the bot heads straight for the end marker.
        var status = NavigationSurface.CalculatePath(position, end.Position, m_corners);
        if (status != NavPathStatus.Complete)
            m_corners.Add(end.Position);
    }

    /// <summary>Plans over the piece's own cells, as someone who can see the course does: bridges are walked end to
    /// end, holes are never cut across, and the cells of barrels and targets are kept clear of where possible.</summary>
    private bool PlanOnGrid(Vector3 position)
    {
        if (!PieceUnder(position, out var root, out var piece, out var last))
            return false;
        if (m_grid == null || m_grid.Piece != piece)
            m_grid = new CourseGrid(piece, letter => piece.Legend.TryGetValue(letter, out var entry)
                && entry.TemplatePath is PropTemplates.BARREL or PropTemplates.TARGET);
        m_gridOrigin = root.Transform.Position;
        var from = m_grid.CellOf(position - m_gridOrigin);
        // The last piece of a level ends at its finish; one followed by another is left over its far row.
        var goals = last ? m_grid.CellsOf(LevelCells.FINISH) : FarRow(m_grid);
        var path = m_grid.Path(from, goals, HAZARD_COST);
        if (path == null)
            return false;
        m_corners.Add(position);
        for (var i = 1; i < path.Count; i++)
            m_corners.Add(m_gridOrigin + m_grid.Centre(path[i].Column, path[i].Row));
        if (!last)
            m_corners.Add(m_corners[^1] + Axes.Forward * piece.Cell);
        return true;
    }

    private static IEnumerable<(int Column, int Row)> FarRow(CourseGrid grid)
    {
        for (var c = 0; c < grid.Columns; c++)
            if (grid.IsWalkable(c, 0))
                yield return (c, 0);
    }

    /// <summary>The piece of the level under the player (levels may string several together), and whether it is
    /// the last of them.</summary>
    private static bool PieceUnder(Vector3 position, out SceneObject root, out LevelPiece piece, out bool last)
    {
        root = null!;
        piece = null!;
        last = true;
        var manager = ScenarioManager.Instance;
        var level = GameManager.Instance?.CurrentScenarioGenerated ?? -1;
        var chunks = manager != null && level >= 0 ? manager.GetChunksForLevelOrEmpty(level) : [];
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (chunk == null || chunk.IsDestroyed || !LevelLibrary.Pieces.TryGetValue(chunk.SceneObject.Name, out var candidate))
                continue;
            var along = position.Z - chunk.Transform.Position.Z;
            if (along < 0f && i > 0)
                continue;
            if (along >= candidate.Rows.Count * candidate.Cell && i < chunks.Count - 1)
                continue;
            (root, piece, last) = (chunk.SceneObject, candidate, i == chunks.Count - 1);
            return true;
        }
        var single = World.FindWithTag(Level.ROOT_TAG);
        if (single == null || !LevelLibrary.Pieces.TryGetValue(single.Name, out var only))
            return false;
        (root, piece) = (single, only);
        return true;
    }

    /// <summary>The farthest of the next few cell centres that a straight line over open floor reaches, so the bot
    /// runs straight across open ground instead of zigzagging from cell to cell.</summary>
    private Vector3 NextGridCorner(Vector3 position)
    {
        if (m_corners.Count < 2)
            return m_corners.Count > 0 ? m_corners[^1] : position + Vector3.UnitZ;
        m_nearBridge = false;
        var (hereC, hereR) = m_grid!.CellOf(position - m_gridOrigin);
        var (nextC, nextR) = m_grid.CellOf(m_corners[1] - m_gridOrigin);
        var bridgeC = m_grid.IsBridge(hereC, hereR) ? hereC : nextC;
        var bridgeR = m_grid.IsBridge(hereC, hereR) ? hereR : nextR;
        if (m_grid.IsBridge(bridgeC, bridgeR))
        {
            // A bridge is a third of a cell wide: get onto its middle line first, then walk along it.
            m_nearBridge = true;
            var centre = m_gridOrigin + m_grid.Centre(bridgeC, bridgeR);
            var along = m_corners[1] - position;
            along.Y = 0f;
            if (m_grid.BridgeRunsAcross(bridgeC, bridgeR) || (nextR == hereR && nextC != hereC))
                return new Vector3(position.X + MathF.Sign(along.X) * BRIDGE_LEAD, position.Y, centre.Z);
            return new Vector3(centre.X, position.Y, position.Z + MathF.Sign(along.Z) * BRIDGE_LEAD);
        }
        var best = 1;
        // Without foresight the bot reads the course a cell or two ahead and zigzags more.
        var lookAhead = m_profile.Foresight ? LOOK_AHEAD_CELLS : CASUAL_LOOK_AHEAD_CELLS;
        for (var k = 2; k < m_corners.Count && k <= lookAhead; k++)
        {
            if (!ClearLine(position, m_corners[k]))
                break;
            best = k;
        }
        return m_corners[best];
    }

    private bool ClearLine(Vector3 from, Vector3 to)
    {
        var offset = to - from;
        offset.Y = 0f;
        var length = offset.Length();
        if (length < 1e-3f)
            return true;
        var along = offset / length;
        var side = new Vector3(along.Z, 0f, -along.X) * CLEARANCE;
        for (var d = 0f; d <= length; d += 0.25f)
        {
            var at = from + along * d - m_gridOrigin;
            if (!OpenAt(at) || !OpenAt(at + side) || !OpenAt(at - side))
                return false;
        }
        return true;
    }

    private bool OpenAt(Vector3 local)
    {
        var (c, r) = m_grid!.CellOf(local);
        return m_grid.IsOpenFloor(c, r);
    }

    private Vector3 NextCorner(Vector3 position)
    {
        // The first corner is the player's own spot on the walkable grid; a corner already passed (the player is
        // beyond it on the way to the next) is not worth turning back for either.
        for (var i = 1; i < m_corners.Count; i++)
        {
            var corner = m_corners[i];
            var flat = corner - position;
            flat.Y = 0f;
            if (flat.Length() <= CORNER_REACHED)
                continue;
            if (i + 1 < m_corners.Count && Vector3.Dot(position - corner, m_corners[i + 1] - corner) > 0f)
                continue;
            return corner;
        }
        return m_corners.Count > 0 ? m_corners[^1] : position + Vector3.UnitZ;
    }

    /// <summary>Keeps the finger down (pressing first if it was up) and drags it towards the world direction.</summary>
    private void Hold(Vector3 direction)
    {
        var flat = new Vector2(direction.X, direction.Z);
        flat = flat.LengthSquared() > 0f ? Vector2.Normalize(flat) : new Vector2(0f, 1f);
        if (!m_held)
        {
            m_anchor = new Vector2(Display.Width * 0.5f, Display.Height * 0.5f);
            InputState.FeedPointer(m_anchor, true);
            m_held = true;
            return;
        }
        InputState.FeedPointer(m_anchor + flat * Display.Width * DRAG, true);
    }

    private void Release()
    {
        if (!m_held)
            return;
        InputState.FeedPointer(m_anchor, false);
        m_held = false;
    }

    private void TapButton(Transform under, string name)
    {
        var button = Find(under, name);
        if (button == null || !button.ActiveInHierarchy)
            return;
        var rect = RectTransform.Of(button).PixelRect;
        m_tapAt = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        InputState.FeedPointer(m_tapAt, true);
        m_tapFrames = 1;
        m_cooldown = 0.5f;
        m_onScreen = float.NegativeInfinity;
    }

    private static SceneObject? Find(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name)
                return child.SceneObject;
            var found = Find(child, name);
            if (found != null)
                return found;
        }
        return null;
    }

    protected override void OnDestroy()
    {
        GameplayEvents.GameStarted -= GameStarted;
        GameplayEvents.LevelComplete -= LevelComplete;
        GameplayEvents.GameOver -= GameOver;
        GameplayEvents.MaxChargeStartedEvent -= Frenzy;
    }
}
