using System.Numerics;
using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>What the rig adds to plain following, as one offset the controller puts on top of its own: a shake
/// that grows with each kill and blast and most on the player's death, a short zoom punch when the frenzy
/// starts, and a lean and pull-back that keeps the runner's current target on screen. Once the run is lost the
/// framing lets go and the lens closes in on the runner, so the fall or the blast is seen before the card. The rig
/// itself keeps following: the dead runner turns to face the camera, and a camera that stopped would turn it
/// elsewhere.</summary>
public sealed class CameraFeel : Component
{
    public const float KILL_TRAUMA = 0.4f;
    public const float BLAST_TRAUMA = 0.6f;
    public const float DEATH_TRAUMA = 0.95f;
    public const float FRENZY_TRAUMA = 0.3f;

    /// <summary>Blasts further than this from the runner shake the camera less, down to nothing at twice it.</summary>
    public const float BLAST_NEAR = 10f;

    /// <summary>Degrees the lens turns at most in a full shake. The shake turns the lens rather than moving it:
    /// the dead runner turns to face the camera, and a camera jumping about would fling its body.</summary>
    public float m_maxShakeDegrees = 4f;
    public float m_traumaDecay = 1.5f;
    public float m_punchDegrees = 9f;
    public float m_punchDecay = 5f;
    public float m_framingSmoothTime = 0.45f;
    /// <summary>The most the view leans towards a target, together with the controller's own lean: further and the
    /// runner would leave the narrow portrait view.</summary>
    public float m_maxLean = 2.4f;
    public float m_maxPullBack = 3f;

    /// <summary>How far ahead an enemy not yet aimed at draws the view.</summary>
    public float m_threatRange = 12f;

    /// <summary>Degrees the lens narrows by while it holds on a lost run.</summary>
    public float m_holdZoomDegrees = 12f;

    public CameraController? m_controller;
    public Camera? m_camera;

    private float m_trauma;
    private float m_punch;
    private float m_baseFov = -1f;
    private Vector3 m_framing;
    private Vector3 m_framingVelocity;
    private Vector3 m_shake;
    private Quaternion m_unshaken = Quaternion.Identity;
    private bool m_shakeApplied;
    private bool m_holding;
    private float m_holdTime;

    public float Trauma => m_trauma;
    public float Punch => m_punch;
    public Vector3 Framing => m_framing;
    public bool Holding => m_holding;

    /// <summary>The lens's resting field of view, before punch and hold.</summary>
    public float BaseFieldOfView => m_baseFov;

    /// <summary>Added to the followed position by the controller.</summary>
    public Vector3 Offset => m_framing;

    /// <summary>The shake's turn of the lens this frame, in degrees about x, y and z.</summary>
    public Vector3 ShakeDegrees => m_shake;

    protected override void OnCreate()
    {
        m_controller ??= GetComponent<CameraController>();
        ImpactEvents.EnemyKilled += EnemyKilled_Shake;
        ImpactEvents.Exploded += Exploded_Shake;
        GameplayEvents.GameOver += GameOver_Hold;
        GameplayEvents.GameStarted += GameStarted_Reset;
        GameplayEvents.MaxChargeStartedEvent += MaxChargeStarted_Punch;
    }

    protected override void OnDestroy()
    {
        ImpactEvents.EnemyKilled -= EnemyKilled_Shake;
        ImpactEvents.Exploded -= Exploded_Shake;
        GameplayEvents.GameOver -= GameOver_Hold;
        GameplayEvents.GameStarted -= GameStarted_Reset;
        GameplayEvents.MaxChargeStartedEvent -= MaxChargeStarted_Punch;
    }

    public void AddTrauma(float amount) => m_trauma = Math.Clamp(m_trauma + amount, 0f, 1f);

    public void EnemyKilled_Shake(Vector3 position) => AddTrauma(KILL_TRAUMA);

    public void Exploded_Shake(Vector3 position, float radius)
    {
        var runner = m_controller?.m_followObj;
        var d = runner != null && SceneObject.IsAlive(runner.SceneObject) ? Vector3.Distance(runner.Position, position) : 0f;
        var near = Math.Clamp(2f - d / BLAST_NEAR, 0f, 1f);
        AddTrauma(BLAST_TRAUMA * near);
    }

    public void GameOver_Hold()
    {
        AddTrauma(DEATH_TRAUMA);
        m_holding = true;
        m_holdTime = 0f;
        // Straight back behind the runner at once: the dead runner turns to face the camera, and its fall must
        // not depend on where a target drew the view.
        m_framing = Vector3.Zero;
        m_framingVelocity = Vector3.Zero;
    }

    public void MaxChargeStarted_Punch()
    {
        m_punch = 1f;
        AddTrauma(FRENZY_TRAUMA);
    }

    public void GameStarted_Reset()
    {
        m_trauma = 0f;
        m_punch = 0f;
        m_holding = false;
        m_framing = Vector3.Zero;
        m_framingVelocity = Vector3.Zero;
        m_shake = Vector3.Zero;
        ApplyFov();
    }

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        m_trauma = MathF.Max(0f, m_trauma - m_traumaDecay * dt);
        m_punch = MathF.Max(0f, m_punch - m_punchDecay * dt);
        var t = GameTime.Time;
        // The lens as the rig's animation left it, before this frame's shake is put on again late in the frame.
        var lens = m_camera?.Transform;
        if (m_shakeApplied && lens != null)
            lens.LocalRotation = m_unshaken;
        m_shakeApplied = false;
        var amount = m_trauma * m_trauma * m_maxShakeDegrees;
        m_shake = amount == 0f ? Vector3.Zero : new Vector3(
            Wobble(t, 23.1f, 0.3f), Wobble(t, 19.7f, 1.7f), Wobble(t, 17.3f, 2.9f)) * amount;
        if (m_holding)
            m_holdTime += dt;
        UpdateFraming(dt);
        ApplyFov();
    }

    protected override void LateUpdate()
    {
        var lens = m_camera?.Transform;
        if (lens == null || m_shake == Vector3.Zero)
            return;
        m_unshaken = lens.LocalRotation;
        lens.LocalRotation = m_unshaken * Quaternion.CreateFromYawPitchRoll(m_shake.Y * EulerMath.DEG_TO_RAD, m_shake.X * EulerMath.DEG_TO_RAD, m_shake.Z * EulerMath.DEG_TO_RAD);
        m_shakeApplied = true;
    }

    private void UpdateFraming(float dt)
    {
        var target = Vector3.Zero;
        var runner = m_controller?.m_followObj;
        if (!m_holding && runner != null && SceneObject.IsAlive(runner.SceneObject))
        {
            var aim = runner.SceneObject.GetComponent<CharacterController>()?.Target;
            if (SceneObject.IsAlive(aim))
            {
                target = FramingFor(runner.Position, aim!.Transform.Position, m_maxLean, m_maxPullBack);
            }
            else
            {
                // Not aiming yet: a threat coming up ahead draws the view half as far, so it is seen before it is in range.
                var threat = TargetsMgr.GetClosestEnemyTarget(runner.Position, m_threatRange);
                if (threat != null && threat.Transform.Position.Z > runner.Position.Z)
                    target = FramingFor(runner.Position, threat.Transform.Position, m_maxLean, m_maxPullBack) * 0.5f;
            }
        }
        // The controller already leans the way the runner faces; the framing only adds what that lean lacks.
        if (target != Vector3.Zero)
            target.X -= m_controller?.Offset.X ?? 0f;
        m_framing.X = Damping.SmoothDamp(m_framing.X, target.X, ref m_framingVelocity.X, m_framingSmoothTime, dt);
        m_framing.Y = Damping.SmoothDamp(m_framing.Y, target.Y, ref m_framingVelocity.Y, m_framingSmoothTime, dt);
        m_framing.Z = Damping.SmoothDamp(m_framing.Z, target.Z, ref m_framingVelocity.Z, m_framingSmoothTime, dt);
    }

    /// <summary>The offset that keeps a target in a narrow portrait view: slide halfway towards it sideways and,
    /// the further it stands, rise and back off to take in both.</summary>
    public static Vector3 FramingFor(Vector3 runner, Vector3 target, float maxLean, float maxPullBack)
    {
        var d = target - runner;
        d.Y = 0f;
        var lean = Math.Clamp(d.X * 0.5f, -maxLean, maxLean);
        var spread = d.Length();
        var back = Math.Clamp((spread - 3f) * 0.45f, 0f, maxPullBack);
        var ahead = Math.Clamp(d.Z * 0.25f, -1f, 1.5f);
        return new Vector3(lean, back * 0.8f, ahead - back);
    }

    private void ApplyFov()
    {
        var camera = m_camera;
        if (camera == null)
            return;
        if (m_baseFov < 0f)
            m_baseFov = camera.FieldOfView;
        // A quick widening that settles back: the frenzy hits like a rush of speed. A lost run closes in.
        var hold = m_holding ? m_holdZoomDegrees * (1f - MathF.Exp(-2.5f * m_holdTime)) : 0f;
        camera.FieldOfView = m_baseFov + m_punchDegrees * m_punch * m_punch - hold;
    }

    private static float Wobble(float t, float frequency, float phase) =>
        MathF.Sin(t * frequency + phase) * 0.6f + MathF.Sin(t * frequency * 2.3f + phase * 3.1f) * 0.4f;
}
