/*
 * Runs the life of the effect pools: OnCreate builds the pieces and subscribes to the combat and
 * game events, LateUpdate ages what is showing, and OnDestroy unsubscribes. Event handlers only
 * fill slots and show pieces; the update methods move, fade and hide them. The pools keep their
 * pieces for good, so clearing for a new game means hiding them rather than destroying them.
 */
using System.Numerics;
using FrenzyRun.Engine;

/// <summary>The fight's flashes, tracers, sparks and blast waves, drawn from fixed pools made once: a busy
/// frame reuses the oldest piece rather than making a new one. Listens to <see cref="ImpactEvents"/> only.</summary>
public sealed partial class ImpactEffects : Component
{
    public const int TRACERS = 40;
    public const int FLASHES = 12;
    public const int SPARKS = 96;
    public const int RINGS = 10;

    /// <summary>
    /// Shared by Noise and SignedNoise and stepped before each draw, so successive draws use
    /// different inputs.
    /// </summary>
    private uint m_noise;
    private bool m_built;

    /// <summary>
    /// Counts glows alone, since a tracer's core is shown and hidden together with its glow.
    /// </summary>
    public int ActiveTracers => CountShown(m_tracerGlow);

    public int ActiveFlashes => CountShown(m_flashCore);

    public int ActiveSparks => CountShown(m_sparks);

    public int ActiveRings => CountShown(m_rings);

    protected override void OnCreate()
    {
        // Must come before the subscriptions: the handlers use the pooled pieces without checking
        // for null.
        Build();
        ImpactEvents.BulletFired += BulletFired_Trace;
        ImpactEvents.BulletHit += BulletHit_Spark;
        ImpactEvents.Exploded += Exploded_Blast;
        ImpactEvents.EnemyKilled += EnemyKilled_Pop;
        GameplayEvents.GameStarted += GameStarted_Clear;
        GameplayEvents.LevelComplete += LevelComplete_Burst;
    }

    protected override void OnDestroy()
    {
        // The events are static and would otherwise keep this component referenced and go on
        // calling it after it is destroyed.
        ImpactEvents.BulletFired -= BulletFired_Trace;
        ImpactEvents.BulletHit -= BulletHit_Spark;
        ImpactEvents.Exploded -= Exploded_Blast;
        ImpactEvents.EnemyKilled -= EnemyKilled_Pop;
        GameplayEvents.GameStarted -= GameStarted_Clear;
        GameplayEvents.LevelComplete -= LevelComplete_Burst;
    }

    private void Build()
    {
        // A second call would replace the pieces in the arrays and leave the first set orphaned
        // under the scene object.
        if (m_built)
            return;
        m_built = true;
        for (var i = 0; i < TRACERS; i++)
        {
            m_tracerGlow[i] = new GlowPiece(SceneObject, "TracerGlow", PrimitiveShape.Box);
            m_tracerCore[i] = new GlowPiece(SceneObject, "TracerCore", PrimitiveShape.Box);
        }
        for (var i = 0; i < FLASHES; i++)
        {
            m_flashCore[i] = new GlowPiece(SceneObject, "FlashCore", PrimitiveShape.Sphere);
            m_flashPetalA[i] = new GlowPiece(SceneObject, "FlashPetal", PrimitiveShape.Box);
            m_flashPetalB[i] = new GlowPiece(SceneObject, "FlashPetal", PrimitiveShape.Box);
        }
        for (var i = 0; i < SPARKS; i++)
            m_sparks[i] = new GlowPiece(SceneObject, "Spark", PrimitiveShape.Box);
        for (var i = 0; i < RINGS; i++)
        {
            m_rings[i] = new GlowPiece(SceneObject, "Ring", PrimitiveShape.Cylinder);
            m_balls[i] = new GlowPiece(SceneObject, "Fireball", PrimitiveShape.Sphere);
        }
    }

    protected override void LateUpdate()
    {
        var dt = GameTime.DeltaTime;
        UpdateTracers(dt);
        UpdateFlashes(dt);
        UpdateSparks(dt);
        UpdateRings(dt);
    }

    /// <summary>A new level starts clean: nothing of the last fight hangs in the air.</summary>
    public void GameStarted_Clear()
    {
        HideAll(m_tracerGlow);
        HideAll(m_tracerCore);
        HideAll(m_flashCore);
        HideAll(m_flashPetalA);
        HideAll(m_flashPetalB);
        HideAll(m_sparks);
        HideAll(m_rings);
        HideAll(m_balls);
        // Hiding stops the updates, but the slots would still hold last game's bullets. The other
        // tracer fields can stay, as BulletFired_Trace resets them when it claims a slot.
        Array.Clear(m_tracerBullet);
    }

    private float Noise() => EffectNoise.Value(++m_noise);

    private float SignedNoise() => EffectNoise.Signed(++m_noise);

    private static void HideAll(GlowPiece[] pieces)
    {
        // Tolerates slots that have not been built yet.
        foreach (var piece in pieces)
            piece?.Hide();
    }

    private static int CountShown(GlowPiece[] pieces)
    {
        var n = 0;
        foreach (var piece in pieces)
            if (piece != null && piece.Shown)
                n++;
        return n;
    }

    /// <summary>
    /// Eases from 0 to 1 with a level start and end, clamped outside that range: 0.25 gives 0.0625
    /// × 2.5 = 0.156, and 0.5 gives 0.5.
    /// </summary>
    private static float Smooth01(float t) => t <= 0f ? 0f : t >= 1f ? 1f : t * t * (3f - 2f * t);

    private static Vector3 Flat(Vector3 v)
    {
        // The vector is a copy, so the caller's value is unchanged. A nearly vertical or zero
        // input gives +Z, because normalising a zero vector would yield NaN.
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
