namespace FrenzyRun.Engine;

/// <summary>
/// Emits, moves and fades small camera-facing particles: bursts of a given count at once and, while playing, a
/// steady rate per second. Every draw comes from the engine's seeded generator, so a run repeats exactly.
/// Particles live in preallocated storage that only grows (up to <see cref="MaxParticles"/>): a running system
/// allocates nothing once it has reached its peak.
/// </summary>
public sealed partial class ParticleSystem : Component, IVisibleListMember
{
    /// <summary>Acceleration of a gravity modifier of 1, in units per second squared, downwards.</summary>
    public const float GRAVITY = 9.81f;
    /// <summary>The particle limit a system starts with.</summary>
    public const int DEFAULT_MAX_PARTICLES = 1000;

    // A fight's hit effects at once, so it seldom grows in play.
    private static readonly List<ParticleSystem> s_visible = new(256);
    private int m_visibleIndex = -1;

    int IVisibleListMember.VisibleIndex
    {
        get => m_visibleIndex;
        set => m_visibleIndex = value;
    }

    private int m_maxParticles = DEFAULT_MAX_PARTICLES;
    private bool m_playing;
    private bool m_playOnEnablePending;
    private float m_playTime;

    static ParticleSystem() => StaticState.Register(s_visible.Clear);

    /// <summary>Particles alive at once at most; emissions beyond it are dropped.</summary>
    public int MaxParticles
    {
        get => m_maxParticles;
        set
        {
            m_maxParticles = Math.Max(0, value);
            m_count = Math.Min(m_count, m_maxParticles);
        }
    }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second along the shape's emission direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Width of the particle's square, in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.5f;

    /// <summary>Each particle's colour is drawn between the two.</summary>
    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour, from A at birth to B at death; by default the alpha fades to 0.</summary>
    public ColorRange ColorOverLifetime { get; set; } = new(Color.White, Color.White.WithAlpha(0f));

    /// <summary>Size at death as a share of the start size (1 keeps the size, 0 shrinks to nothing), linear over life.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Share of <see cref="GRAVITY"/> pulling particles down (world −Y).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Where particles start and which way they fly.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees, 0…89.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius of the cone's base disc or of the sphere, in the emitter's own space.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Whether live particles move with the emitter.</summary>
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>Particles per second emitted while playing; 0 makes a play a single burst.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Seconds of steady emission after each play; 0 emits until stopped.</summary>
    public float Duration { get; set; }

    /// <summary>Plays on the first frame after each enabling (creation or the object being shown).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles emitted at once by each <see cref="Play"/>.</summary>
    public int BurstCount { get; set; }

    /// <summary>Tints every particle; null draws the particle colours as they are.</summary>
    public Material? Material { get; set; }

    /// <summary>Blends by adding light (glow, sparks) instead of covering what is behind.</summary>
    public bool Additive { get; set; }

    /// <summary>The particles alive now.</summary>
    public int ParticleCount => m_count;

    /// <summary>Still emitting, or its last play's particles are still alive.</summary>
    public bool IsPlaying => m_playing;

    /// <summary>Playing or holding live particles.</summary>
    public bool IsAlive => m_playing || m_count > 0;

    /// <summary>Enabled systems on active objects that play or hold particles, for the backend to draw. One that has
    /// played out leaves until it plays again: the dead of a long fight keep their spent smoke.</summary>
    internal static List<ParticleSystem> Visible => s_visible;

    private void ShowIfAlive()
    {
        if (IsAlive && IsActiveAndEnabled)
        {
            if (m_visibleIndex < 0)
                VisibleList.Add(s_visible, this);
        }
        else
        {
            VisibleList.Remove(s_visible, this);
        }
    }

    /// <summary>Starts steady emission (if there is a rate) and emits <see cref="BurstCount"/> at once.</summary>
    public void Play()
    {
        m_playOnEnablePending = false;
        m_playing = true;
        m_playTime = 0f;
        m_rateDebt = 0f;
        m_lastEmitterPosition = Transform.Position;
        Emit(BurstCount);
    }

    /// <summary>Ends emission; live particles play out unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool clear = false)
    {
        m_playOnEnablePending = false;
        m_playing = false;
        if (clear)
            Clear();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => m_count = 0;

    /// <summary>A system sizes its storage for one play as it comes to life, with its object, rather than as its
    /// first particles are emitted.</summary>
    protected internal override void OnCreate() => ReserveForPlay();

    /// <inheritdoc/>
    protected internal override void OnEnable() => m_playOnEnablePending = PlayOnAwake;

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        // Hidden effects do not come back half-played when shown again.
        m_playing = false;
        m_playOnEnablePending = false;
        Clear();
        VisibleList.Remove(s_visible, this);
    }

    // Late, so an emitter moved during the frame emits from where it ended up.
    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (m_playOnEnablePending)
            Play();
        Step(GameTime.DeltaTime);
        ShowIfAlive();
    }
}
