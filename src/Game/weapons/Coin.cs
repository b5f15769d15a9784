using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTGameplay;

/// <summary>A dropped coin: tossed up, lying on the floor, then flying to the player and paying 1.</summary>
public sealed class Coin : Component
{
    public const float FLIGHT_TIME = 0.35f;
    public const float FALL_LIMIT = -8f;

    /// <summary>A coin lying about slower than this for <see cref="REST_TIME"/> settles: it leaves the physics
    /// world, stays where it lay and itself watches for the player's body to touch its pickup volume. A round body
    /// on a flat floor would otherwise creep for ever, and a floor of coins would cost every physics step and
    /// every trigger search of the characters walking over it.</summary>
    public const float REST_SPEED = 0.1f;
    public const float REST_TIME = 0.5f;

    public Pool? m_coinPoolReference;
    public Rigidbody? m_rigidBody;
    public SceneObject? m_target;
    public CoinState m_state = CoinState.FLOOR;

    private bool m_subscribed;
    private float m_slowFor;
    private Collider? m_solid;
    private SphereCollider? m_pickup;
    private bool m_settled;
    private Vector3 m_pickupPoint;
    private Vector3 m_flightStart;
    private float m_flightTime;
    private int m_flightFrame = -1;

    // A long fight's floor of coins, so coins dropping by the dozen do not grow them in play.
    private const int COINS_OUT = 512;
    private static readonly List<Coin> s_out = new(COINS_OUT);
    private static readonly List<Coin> s_walk = new(COINS_OUT);
    private static bool s_listening;
    private static bool s_walking;
    private static SceneObject? s_toucher;
    private static CapsuleCollider? s_toucherBody;
    private static int s_capsuleFrame = -1;
    private static bool s_capsuleFound;
    private static Vector3 s_capsuleA;
    private static Vector3 s_capsuleB;
    private static float s_capsuleRadius;

    /// <summary>Where a coin without a target flies; the player setup answers the current player here.</summary>
    public static Func<SceneObject?>? CurrentPlayer { get; set; }

    static Coin() => StaticState.Register(() =>
    {
        CurrentPlayer = null;
        s_out.Clear();
        s_walk.Clear();
        s_listening = false;
        s_walking = false;
        s_toucher = null;
        s_toucherBody = null;
        s_capsuleFrame = -1;
    });

    protected override void OnCreate()
    {
        m_rigidBody = GetComponent<Rigidbody>();
        // A coin's body goes off as it settles and back on as it flies or drops again, hundreds of times a fight:
        // kept idle and shapeless meanwhile, it is not built anew each time.
        if (m_rigidBody != null)
            m_rigidBody.KeepBodyWhenDisabled = true;
        m_solid = GetComponent<Collider>();
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject.GetComponent<SphereCollider>() is { IsTrigger: true } pickup)
                m_pickup = pickup;
    }

    public bool Settled => m_settled;

    public void KickStart(Pool pool, SceneObject? target)
    {
        SceneObject.SetActive(true);
        Unsettle();
        m_coinPoolReference = pool;
        var r1 = Rng.Range(-1f, 1f);
        var r2 = Rng.Range(-1f, 1f);
        m_rigidBody?.AddVelocityChange(new Vector3(r1, 1f, r2) * 3f);
        m_target = target;
        m_state = CoinState.FLOOR;
        m_slowFor = 0f;
        Subscribe();
    }

    protected override void Update()
    {
        if (m_state == CoinState.TRAVELTOTARGET)
            Fly();
        else if (m_state == CoinState.FLOOR && (Transform.Position.Y < FALL_LIMIT || TargetsMgr.EnemyCount <= 0))
            TravelToTarget();
        else if (m_state == CoinState.FLOOR && m_settled && PlayerTouches())
            TravelToTarget();
        else if (m_state == CoinState.FLOOR)
            SettleWhenSlow();
    }

    /// <summary>What the pickup volume would report of a settled coin: the player's capsule overlapping it.</summary>
    private bool PlayerTouches()
    {
        if (m_pickup == null || !PlayerCapsule(out var a, out var b, out var radius))
            return false;
        var reach = radius + m_pickup.Radius;
        return DistanceSquaredToSegment(m_pickupPoint, a, b) < reach * reach;
    }

    /// <summary>The player's capsule as a segment and a radius, found once a frame for every lying coin: a floor
    /// of coins each looking the player up was a steady share of a long fight's frame.</summary>
    private static bool PlayerCapsule(out Vector3 a, out Vector3 b, out float radius)
    {
        if (s_capsuleFrame != GameTime.FrameCount)
        {
            s_capsuleFrame = GameTime.FrameCount;
            s_capsuleFound = FindPlayerCapsule(out s_capsuleA, out s_capsuleB, out s_capsuleRadius);
        }
        a = s_capsuleA;
        b = s_capsuleB;
        radius = s_capsuleRadius;
        return s_capsuleFound;
    }

    private static bool FindPlayerCapsule(out Vector3 a, out Vector3 b, out float radius)
    {
        a = b = default;
        radius = 0f;
        var player = CurrentPlayer?.Invoke() ?? FirstPlayer();
        if (player == null)
            return false;
        if (player != s_toucher)
        {
            s_toucher = player;
            s_toucherBody = player.GetComponent<CapsuleCollider>();
        }
        var body = s_toucherBody;
        if (body == null || !body.IsActiveAndEnabled || !player.CompareTag(CombatTags.PLAYER))
            return false;
        var t = body.Transform;
        var centre = t.TransformPoint(body.Center);
        var half = MathF.Max(0f, body.Height / 2f - body.Radius) * t.Up;
        a = centre - half;
        b = centre + half;
        radius = body.Radius;
        return true;
    }

    private static float DistanceSquaredToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var along = length > 0f ? Math.Clamp(Vector3.Dot(point - a, ab) / length, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(point, a + ab * along);
    }

    private void SettleWhenSlow()
    {
        var body = m_rigidBody;
        if (m_settled || body == null || body.IsKinematic)
            return;
        if (body.Velocity.LengthSquared() > REST_SPEED * REST_SPEED)
        {
            m_slowFor = 0f;
            return;
        }
        m_slowFor += GameTime.DeltaTime;
        if (m_slowFor < REST_TIME)
            return;
        m_settled = true;
        if (m_pickup != null)
            m_pickupPoint = m_pickup.Transform.TransformPoint(m_pickup.Center);
        if (m_solid != null)
            m_solid.Enabled = false;
        if (m_pickup != null)
            m_pickup.Enabled = false;
        body.Enabled = false;
    }

    private void Unsettle()
    {
        if (!m_settled)
            return;
        m_settled = false;
        m_slowFor = 0f;
        if (m_rigidBody != null)
            m_rigidBody.Enabled = true;
        if (m_solid != null)
            m_solid.Enabled = true;
        if (m_pickup != null)
            m_pickup.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(CombatTags.PLAYER))
            TravelToTarget();
    }

    public void GameplayEvents_LevelComplete() => TravelToTarget();

    public void GameplayEvents_RestartedGame() => BackToPool();

    public void TravelToTarget()
    {
        if (m_state != CoinState.FLOOR)
            return;
        m_state = CoinState.TRAVELTOTARGET;
        Unsettle();
        if (!SceneObject.IsAlive(m_target))
            m_target = CurrentPlayer?.Invoke() ?? FirstPlayer();
        m_flightStart = Transform.Position;
        m_flightTime = 0f;
        if (m_rigidBody != null)
            m_rigidBody.IsKinematic = true;
        FlightStep();
    }

    /// <summary>The flight is stepped from the coin's own frame rather than a routine: a coin collected mid-fight
    /// then allocates nothing. It moves once a frame, the frame it set off included.</summary>
    private void Fly()
    {
        if (m_flightFrame == GameTime.FrameCount)
            return;
        if (m_flightTime < FLIGHT_TIME)
        {
            FlightStep();
            return;
        }
        SimpleBank.Instance?.AddMoney(1);
        CombatFeedback.Play(SoundNames.COIN_PICKUP, Transform.Position, 0.5f);
        BackToPool();
    }

    private void FlightStep()
    {
        m_flightFrame = GameTime.FrameCount;
        var end = SceneObject.IsAlive(m_target) ? m_target!.Transform.Position : m_flightStart;
        Transform.Position = Vector3.Lerp(m_flightStart, end, m_flightTime / FLIGHT_TIME);
        m_flightTime += GameTime.DeltaTime;
    }

    private static SceneObject? FirstPlayer()
    {
        var players = TargetsMgr.Players;
        return players.Count > 0 ? players[0] : null;
    }

    private void BackToPool()
    {
        Unsubscribe();
        StopAllRoutines();
        Unsettle();
        if (m_rigidBody != null)
        {
            m_rigidBody.IsKinematic = false;
            m_rigidBody.Velocity = Vector3.Zero;
        }
        m_state = CoinState.FLOOR;
        if (m_coinPoolReference != null)
            m_coinPoolReference.ReturnElement(this);
        else
            SceneObject.SetActive(false);
    }

    /// <summary>Coins out of the pool hear the level's end and restart through one handler each: every coin
    /// adding and removing its own would copy the whole list of handlers, coins and all, each time.</summary>
    private void Subscribe()
    {
        if (m_subscribed)
            return;
        m_subscribed = true;
        s_out.Add(this);
        if (s_listening)
            return;
        s_listening = true;
        GameplayEvents.LevelComplete += OnLevelComplete;
        GameplayEvents.RestartedGame += OnRestartedGame;
    }

    private void Unsubscribe()
    {
        if (!m_subscribed)
            return;
        m_subscribed = false;
        s_out.Remove(this);
    }

    private static void OnLevelComplete() => ForEachOut(static coin => coin.GameplayEvents_LevelComplete());

    private static void OnRestartedGame() => ForEachOut(static coin => coin.GameplayEvents_RestartedGame());

    /// <summary>Over a copy, in the order the coins came out: a coin going back to the pool leaves the list as it
    /// is walked. A walk started from inside another gets a copy of its own.</summary>
    private static void ForEachOut(Action<Coin> action)
    {
        var walk = s_walking ? new List<Coin>() : s_walk;
        var outer = s_walking;
        s_walking = true;
        walk.Clear();
        walk.AddRange(s_out);
        try
        {
            foreach (var coin in walk)
                if (coin.m_subscribed)
                    action(coin);
        }
        finally
        {
            walk.Clear();
            s_walking = outer;
        }
    }

    protected override void OnDestroy() => Unsubscribe();
}
