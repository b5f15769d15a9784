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
    public const float SHOOT_RANGE = 8.5f;
    public const float BARREL_RANGE = 5f;
    public const float PANIC_RANGE = 2.2f;
    public const float MAX_STAND = 4f;
    public const float BUTTON_DELAY = 0.9f;

    /// <summary>The end-of-run cards play their moment (stars, coins, the held fall) before the bot moves on.</summary>
    public const float END_CARD_DELAY = 2.6f;
    public const float REPLAN_INTERVAL = 0.3f;
    /// <summary>Close enough to a corner to head for the next; small, since a bridge's mouth is a corner.</summary>
    public const float CORNER_REACHED = 0.25f;

    /// <summary>Drag length as a fraction of the screen width.</summary>
    public const float DRAG = 0.09f;

    /// <summary>Runs straight off the side of the course instead of playing: the game-over path on demand.</summary>
    public bool m_reckless;

    private readonly List<Vector3> m_corners = new();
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
        m_runReady = true;
        m_onBridge = false;
        m_corners.Clear();
        m_standing = 0f;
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
        if (m_reckless)
        {
            Hold(Vector3.UnitX);
            return;
        }
        var position = player.Transform.Position;
        var threat = TargetsMgr.GetClosestEnemyTarget(position, SHOOT_RANGE);
        // An enemy behind a wall cannot be shot; standing for it only lets it come round the wall at close range.
        if (threat != null && !InSight(position, threat.Transform.Position) && Vector3.Distance(threat.Transform.Position, position) >= PANIC_RANGE)
            threat = null;
        var barrel = ClosestBarrelAhead(position);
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
        var target = NextCorner(position);
        var direction = target - position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-4f)
            direction = Vector3.UnitZ;
        // Off the walkable surface is on a bridge: bridges run along the grid, so hold the grid direction taken
        // onto it until the far end, instead of cutting a corner over the edge.
        if (NavigationSurface.IsWalkable(position))
            m_onBridge = false;
        else if (!m_onBridge)
        {
            m_onBridge = true;
            m_bridgeHeading = GridDirection(direction);
        }
        if (m_onBridge)
            direction = m_bridgeHeading;
        Wanted = direction;
        Hold(direction);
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
        var end = World.FindWithTag(Level.ROOT_TAG)?.GetComponent<Level>()?.end;
        if (end == null)
            return;
        // A partial path ends where the walkable surface does, as before a bridge too narrow for it: from there
        // the bot heads straight for the end marker.
        var status = NavigationSurface.CalculatePath(position, end.Position, m_corners);
        if (status != NavPathStatus.Complete)
            m_corners.Add(end.Position);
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
