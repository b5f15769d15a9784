using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>
/// Walks its object over the walkable surface towards a destination: follows the planned corners with acceleration
/// and braking, turns towards where it goes, keeps apart from other agents, and never steps off walkable cells.
/// A disabled agent stops and forgets its path; it does not touch its object while disabled.
/// </summary>
public sealed class NavAgent : Component
{
    private const float CORNER_REACHED = 0.05f;

    // How hard overlapping agents push apart, against their top speed.
    private const float SEPARATION = 2f;

    private static readonly List<NavAgent> s_enabled = new();

    private readonly List<Vector3> m_corners = new(32);
    private int m_nextCorner;
    private int m_pathVersion;
    private Vector3 m_destination;
    private bool m_hasDestination;
    private Vector3 m_velocity;
    private float m_speed = 3.5f;
    private float m_acceleration = 8f;
    private float m_angularSpeed = 360f;
    private float m_stoppingDistance;
    private float m_radius = 0.4f;

    static NavAgent() => StaticState.Register(s_enabled.Clear);

    /// <summary>Top speed in units per second; the five settings below are never negative.</summary>
    public float Speed
    {
        get => m_speed;
        set => m_speed = MathF.Max(0f, value);
    }

    /// <summary>Units per second squared, for speeding up and braking.</summary>
    public float Acceleration
    {
        get => m_acceleration;
        set => m_acceleration = MathF.Max(0f, value);
    }

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed
    {
        get => m_angularSpeed;
        set => m_angularSpeed = MathF.Max(0f, value);
    }

    /// <summary>The agent stops this far short of its destination.</summary>
    public float StoppingDistance
    {
        get => m_stoppingDistance;
        set => m_stoppingDistance = MathF.Max(0f, value);
    }

    /// <summary>Used to keep agents apart; the surface's edges keep its own <see cref="NavigationSurface.AgentRadius"/>.</summary>
    public float Radius
    {
        get => m_radius;
        set => m_radius = MathF.Max(0f, value);
    }

    /// <summary>Whether the agent turns its object towards where it moves.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent where it is, keeping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Horizontal velocity in units per second, as the agent last moved; zero when standing.</summary>
    public Vector3 Velocity => m_velocity;

    /// <summary>Whether the agent holds a planned path, partial ones included.</summary>
    public bool HasPath => m_corners.Count > 0;

    /// <summary>The target last given to <see cref="SetDestination"/>, as given rather than snapped to the surface.</summary>
    public Vector3 Destination => m_destination;

    /// <summary>The status of the last path planned.</summary>
    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>The corners still ahead, the agent's position first; empty without a path.</summary>
    public IReadOnlyList<Vector3> Corners => m_corners;

    /// <summary>Distance along the path still to go; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (m_corners.Count == 0)
                return 0f;
            var p = Transform.Position;
            var sum = 0f;
            for (var k = m_nextCorner; k < m_corners.Count; k++)
            {
                sum += HorizontalDistance(p, m_corners[k]);
                p = m_corners[k];
            }
            return sum;
        }
    }

    /// <summary>Plans a path to the walkable point nearest <paramref name="target"/>; false when the agent is
    /// disabled or no path can be planned (the agent then stands).</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
            return false;
        m_destination = target;
        m_hasDestination = true;
        return Plan();
    }

    /// <summary>Forgets the path and the destination.</summary>
    public void ResetPath()
    {
        m_corners.Clear();
        m_nextCorner = 0;
        m_hasDestination = false;
        PathStatus = NavPathStatus.Invalid;
    }

    /// <summary>Moves the agent to the walkable point nearest <paramref name="position"/> at once, dropping its path
    /// and speed; false (and nothing moves) when there is none near.</summary>
    public bool Warp(Vector3 position)
    {
        if (!NavigationSurface.SamplePosition(position, NavigationSurface.START_SEARCH_DISTANCE, out var hit))
            return false;
        Transform.Position = hit.Position;
        m_velocity = Vector3.Zero;
        ResetPath();
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => s_enabled.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        s_enabled.Remove(this);
        m_velocity = Vector3.Zero;
        ResetPath();
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        var dt = GameTime.DeltaTime;
        if (dt <= 0f)
            return;
        if (m_hasDestination && m_pathVersion != NavigationSurface.Version)
            Plan();
        var grid = NavigationSurface.Grid;
        var position = Transform.Position;
        var desired = IsStopped ? Vector3.Zero : DesiredVelocity(position);
        desired += Separation(position);
        m_velocity = MoveTowards(m_velocity, desired, Acceleration * dt);
        if (m_velocity.LengthSquared() < 1e-8f)
        {
            m_velocity = Vector3.Zero;
            return;
        }
        var moved = Clamp(grid, position, position + m_velocity * dt);
        var i = grid.CellX(moved.X);
        var j = grid.CellZ(moved.Z);
        if (grid.IsWalkableCell(i, j))
            moved.Y = grid.GroundHeight(moved.X, moved.Z, i, j);
        m_velocity = (moved - position) / dt;
        m_velocity.Y = 0;
        Transform.Position = moved;
        if (UpdateRotation)
            Turn(dt);
    }

    private bool Plan()
    {
        PathStatus = NavigationSurface.CalculatePath(Transform.Position, m_destination, m_corners);
        // Read after the query, which may have baked the surface anew.
        m_pathVersion = NavigationSurface.Version;
        // The first corner is where the agent stands.
        m_nextCorner = m_corners.Count > 1 ? 1 : 0;
        return PathStatus != NavPathStatus.Invalid;
    }

    private Vector3 DesiredVelocity(Vector3 position)
    {
        if (m_corners.Count == 0)
            return Vector3.Zero;
        var last = m_corners.Count - 1;
        while (m_nextCorner < last && HorizontalDistance(position, m_corners[m_nextCorner]) <= CORNER_REACHED + Speed * GameTime.DeltaTime)
            m_nextCorner++;
        var remaining = RemainingDistance - StoppingDistance;
        if (remaining <= CORNER_REACHED * 0.2f)
            return Vector3.Zero;
        var toCorner = m_corners[m_nextCorner] - position;
        toCorner.Y = 0;
        var length = toCorner.Length();
        if (length < 1e-6f)
            return Vector3.Zero;
        // Brake so as to stop at the end; never ask for more than covers the rest of the path this frame.
        var speed = MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * remaining));
        speed = MathF.Min(speed, remaining / GameTime.DeltaTime);
        return toCorner / length * MathF.Max(0f, speed);
    }

    private Vector3 Separation(Vector3 position)
    {
        var push = Vector3.Zero;
        for (var k = 0; k < s_enabled.Count; k++)
        {
            var other = s_enabled[k];
            if (other == this)
                continue;
            var away = position - other.Transform.Position;
            away.Y = 0;
            var reach = Radius + other.Radius;
            var d = away.Length();
            if (d >= reach || d < 1e-5f)
                continue;
            push += away / d * ((reach - d) / reach * SEPARATION * Speed);
        }
        return push;
    }

    // Slides along an edge of the walkable surface rather than crossing it.
    private static Vector3 Clamp(NavGrid grid, Vector3 from, Vector3 to)
    {
        // An agent put down off the surface may walk onto it.
        if (grid.IsWalkableXZ(to.X, to.Z) || !grid.IsWalkableXZ(from.X, from.Z))
            return to;
        if (grid.IsWalkableXZ(to.X, from.Z))
            return new Vector3(to.X, from.Y, from.Z);
        if (grid.IsWalkableXZ(from.X, to.Z))
            return new Vector3(from.X, from.Y, to.Z);
        return from;
    }

    private void Turn(float dt)
    {
        var flat = new Vector3(m_velocity.X, 0, m_velocity.Z);
        if (flat.LengthSquared() < 0.01f)
            return;
        var target = Transform.LookRotation(flat);
        var current = Transform.Rotation;
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(current, target)));
        var angle = 2f * MathF.Acos(dot) * EulerMath.RAD_TO_DEG;
        var step = AngularSpeed * dt;
        Transform.Rotation = angle <= step ? target : Quaternion.Slerp(current, target, step / angle);
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var length = delta.Length();
        return length <= maxDelta || length < 1e-9f ? target : current + delta / length * maxDelta;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
