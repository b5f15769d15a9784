/*
 * Moves, turns, aims and fires one character. The input or enemy controller on the same object
 * receives it as a controllable and steers it through ControlStart, ControlChanged and
 * ControlStop. Each frame Update refreshes the target and look direction, while LookAtRoutine
 * turns the body and records whether it faces the target. Shots need that facing and a finished
 * gun animation, and Update does nothing until SetGameStarted is called. Knock-back and ragdoll
 * share the body lists and the dead flag with this steering.
 */
using System.Collections;
using System.Numerics;
using FrenzyRun.Engine;
using VTUserInterface;

/// <summary>The body behind every character, player or enemy: steering with a speed ramp and an obstacle probe,
/// turning towards its target, aiming animations, firing, ragdoll and knock-back.</summary>
public sealed partial class CharacterController : Component, IControllable, ISpeedTuning
{
    public const float RAMP_UP_SPEED = 0.5f;
    /// <summary>
    /// Gain of the speed scale per second: at 2, a character reaches full speed after half a
    /// second.
    /// </summary>
    public const float RAMP_UP_SPEED_UNIT = 2f;

    private const float PROBE_LENGTH = 0.5f;
    private const float PROBE_BACK_OFF = 0.05f;
    /// <summary>
    /// Distance between two unit vectors, not an angle; 0.05 is about 2.9 degrees.
    /// </summary>
    private const float FACING_TOLERANCE = 0.05f;

    public float m_frenzyFireRatioMultiplier = 2f;
    public float m_frenzyFireStrengthMultiplier = 0.5f;
    public float m_viewRange = 7f;
    public Gun[] m_guns = [];
    public UIAnimator? m_animator;
    public float m_moveSpeed = 1f;
    public bool m_setLookAt;
    public float m_rotationLerp = 0.1f;
    public float m_animSpeedMultiplier = 1f;
    /// <summary>
    /// The first body also serves as m_rigid, whose mass knock-back divides by. The ragdoll methods
    /// pair this list with m_colliderBodies by index, so both must keep the same order.
    /// </summary>
    public List<Rigidbody> m_ragdollBodies = new();
    public List<Collider> m_colliderBodies = new();
    public LineRenderer? m_lineOfSight;
    public CharacterType m_characterType = CharacterType.PLAYER;
    public Collider? m_collider;
    public MeshRenderer[] m_renderers = [];
    public LayerMask m_collisionLayerMask;

    public bool dead;

    private CharacterState m_charState = CharacterState.IDLE;
    private Rigidbody? m_rigid;
    private Vector3 m_moveDirection;
    private SceneObject? m_target;
    private Vector3 m_lookTarget;
    /// <summary>
    /// Distance moved per physics step rather than a force: AddKBForce stores force over mass, and
    /// FixedUpdate adds it to the position and shrinks it by a tenth each step until it is small
    /// enough to drop.
    /// </summary>
    private Vector3 m_kbForce;
    private int m_currentGun;
    private int m_previousGun;
    private bool m_facingTarget;
    private float m_speedScale;
    /// <summary>
    /// Holds fire on a newly found target until LookAtStep has turned the body to face it.
    /// </summary>
    private bool m_newEnemyInRange;
    private bool m_gunAnimationFinished = true;
    private readonly List<Material> m_materialSaves = new();
    private bool m_gameStarted;
    private float m_fireRatioMult = 1f;
    private float m_fireStrengthMult = 1f;
    private bool m_frenzyMode;
    private GunSettings? m_gunData;

    /// <summary>
    /// Made once in the constructor, so the animation calls made while running don't allocate a new
    /// delegate each time.
    /// </summary>
    private readonly Action m_onGunAnimationFinished;
    private readonly Vector3[] m_sightPoints = new Vector3[2];

    /// <summary>
    /// World axes, whatever way the body faces. The order counts, since ControlChanged acts on the
    /// first hit and returns.
    /// </summary>
    private static readonly Vector3[] s_probeDirections = [Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX];

    public CharacterController() => m_onGunAnimationFinished = () => m_gunAnimationFinished = true;

    public CharacterState State => m_charState;
    public SceneObject? Target => m_target;
    public Vector3 LookTarget => m_lookTarget;
    public bool FacingTarget => m_facingTarget;
    public float SpeedScale => m_speedScale;
    public bool NewEnemyInRange => m_newEnemyInRange;
    public bool GunAnimationFinished => m_gunAnimationFinished;
    public bool GameStarted => m_gameStarted;
    public bool FrenzyMode => m_frenzyMode;
    public float FireRatioMult => m_fireRatioMult;
    public float FireStrengthMult => m_fireStrengthMult;
    public int CurrentGun => m_currentGun;
    public int PreviousGun => m_previousGun;
    public GunSettings? GunData => m_gunData;
    public Vector3 KnockbackForce => m_kbForce;

    protected override void OnCreate()
    {
        m_materialSaves.Clear();
        foreach (var renderer in m_renderers)
            m_materialSaves.Add(renderer.Material);
        m_rigid = m_ragdollBodies.Count > 0 ? m_ragdollBodies[0] : null;
        GetComponent<InputController>()?.RegisterControllable(this);
        GetComponent<EnemyController>()?.RegisterControllable(this);
        StartRoutine(LookAtRoutine());
        // Also fills m_gunData. With no guns the index check fails, the data stays null and Update
        // never shoots.
        SetGun(0);
        GameplayEvents.MaxChargeStartedEvent += MaxChargeStartedEvent;
        GameplayEvents.MaxChargeFinishedEvent += MaxChargeFinishedEvent;
    }

    protected override void OnDestroy()
    {
        // These events are reached through the type, so a handler left subscribed would keep a
        // destroyed character referenced and called.
        GameplayEvents.MaxChargeStartedEvent -= MaxChargeStartedEvent;
        GameplayEvents.MaxChargeFinishedEvent -= MaxChargeFinishedEvent;
    }

    public void ControlStart()
    {
        // A repeated start while walking is ignored, so it can't reset the speed ramp.
        if (m_charState != CharacterState.IDLE)
            return;
        m_charState = CharacterState.WALK;
        SetLineOfSight(false);
        m_speedScale = 0f;
    }

    public void ControlChanged(Vector3 offset)
    {
        if (dead || GameManager.IsLevelComplete)
            return;
        var position = Transform.Position;
        foreach (var probe in s_probeDirections)
        {
            if (!Physics.Raycast(position, probe, out var hit, PROBE_LENGTH, m_collisionLayerMask))
                continue;
            // Backs off from the hit object's position, not from the point the ray struck, and
            // only on the floor plane. The requested movement is dropped for this call.
            var away = hit.Transform.Position - position;
            away.Y = 0f;
            if (away != Vector3.Zero)
                Transform.Position = position - Vector3.Normalize(away) * PROBE_BACK_OFF;
            return;
        }
        m_speedScale = Math.Clamp(m_speedScale + RAMP_UP_SPEED_UNIT * GameTime.DeltaTime, 0f, 1f);
        // The offset is not normalized, so its length scales the speed too. With a length of 1,
        // m_moveSpeed 4 and a ramp at 0.5, the character covers 2 units a second.
        Transform.Position = position + offset * m_moveSpeed * GameTime.DeltaTime * m_speedScale;
        if (m_charState != CharacterState.WALK)
            return;
        // Without a target the body looks where it walks; with one, Update sets the look direction
        // instead.
        if (m_setLookAt && !HasTarget)
        {
            m_moveDirection = offset;
            m_lookTarget = new Vector3(offset.X, 0f, offset.Z);
            SearchForNewEnemy();
        }
        PlayRunningAnimation();
    }

    public void ControlStop()
    {
        SearchForNewEnemy();
        SetBlend(0f, 0f);
        if (m_charState != CharacterState.WALK)
            return;
        // Being idle is what lets guns without alwaysShoot fire, so stopping opens fire on a faced
        // target.
        m_charState = CharacterState.IDLE;
        CheckAndPlayGunAnimation();
    }

    private bool HasTarget => SceneObject.IsAlive(m_target);

    private void PlayRunningAnimation()
    {
        // Turned into the body's own space so the stride fits the facing. An unrotated body moving
        // along +X gets Blend -1 and BlendSide 0.
        var local = Transform.InverseTransformDirection(m_moveDirection);
        m_animator?.SetAnimatorSpeed(m_animSpeedMultiplier);
        SetBlend(Math.Clamp(-local.X, -1f, 1f), Math.Clamp(local.Z, -1f, 1f));
        CheckAndPlayGunAnimation();
    }

    private void SetBlend(float blend, float blendSide)
    {
        var animator = m_animator?.GetAnimator();
        if (animator == null)
            return;
        animator.SetFloat(CharacterAnimations.BLEND, blend);
        animator.SetFloat(CharacterAnimations.BLEND_SIDE, blendSide);
    }

    public void SearchForNewEnemy()
    {
        var found = m_characterType == CharacterType.PLAYER
            ? TargetsMgr.GetClosestTargetAsPlayer(Transform.Position, m_viewRange)
            : TargetsMgr.GetClosestPlayerTarget(Transform.Position, m_viewRange);
        // Only going from no live target to one counts as new; switching between live targets
        // doesn't hold fire again.
        if (found != null && !HasTarget)
        {
            m_newEnemyInRange = true;
            if (m_characterType == CharacterType.ENEMY)
                m_gunAnimationFinished = false;
        }
        // Null is stored as well, which is how a target that left the view range is let go.
        m_target = found;
    }

    public void CheckAndPlayGunAnimation()
    {
        if (GameManager.IsLevelComplete || m_animator == null)
            return;
        if (m_characterType == CharacterType.ENEMY)
        {
            m_animator.PlayAnimation(CharacterAnimations.WALK_ENEMY, null, 0f, false, 0f);
            return;
        }
        // 0 to 2 index the animation arrays and 3 is the launcher; any other number has no
        // animation.
        if (m_currentGun is < 0 or > 3)
            return;
        if (m_currentGun == 3)
        {
            // The launcher's state starts over each time it is chosen; the controller ignores a cross-fade into
            // the state it is already in, so that case is played afresh instead.
            var current = m_animator.GetAnimator()?.CurrentStateInfo ?? default;
            var fade = current.IsValid && current.IsName(CharacterAnimations.LAUNCHER) ? 0f : 0.05f;
            m_animator.PlayAnimation(CharacterAnimations.LAUNCHER, m_onGunAnimationFinished, 0f, false, fade);
            return;
        }
        if (HasTarget)
            m_animator.PlayAnimation(CharacterAnimations.Aiming[m_currentGun], m_onGunAnimationFinished, 0f, true, 0.05f);
        else
            m_animator.PlayAnimation(CharacterAnimations.Lowered[m_currentGun], m_onGunAnimationFinished, 0f, false, 0.05f);
    }

    private IEnumerator LookAtRoutine()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            // Ends the routine for good: setting m_setLookAt again later doesn't restart it.
            if (!m_setLookAt)
                yield break;
            LookAtStep();
        }
    }

    private void LookAtStep()
    {
        // Looks again each frame so the closest target wins. Without a target, Update and
        // ControlChanged do the searching.
        if (HasTarget)
            SearchForNewEnemy();
        Turn();
        var wasFacing = m_facingTarget;
        if (HasTarget)
        {
            m_facingTarget = Vector3.Distance(Transform.Forward, m_lookTarget) < FACING_TOLERANCE;
            if (m_facingTarget)
                m_newEnemyInRange = false;
            // The gun animation is chosen again only when facing changes, not on each frame.
            if (m_facingTarget != wasFacing)
                CheckAndPlayGunAnimation();
        }
        else
        {
            m_facingTarget = false;
            if (wasFacing)
                CheckAndPlayGunAnimation();
        }
    }

    /// <summary>A straight-line step of the facing vector, not an angle; with no look target yet it stays put.</summary>
    private void Turn()
    {
        if (m_lookTarget == Vector3.Zero)
            return;
        var facing = Transform.Forward;
        var delta = m_lookTarget - facing;
        var length = delta.Length();
        // Takes the last step exactly, so the turn can't overshoot. From (0,0,1) towards (1,0,0)
        // with a step of 0.1, next is about (0.07,0,0.93), a turn of just over 4 degrees. The step
        // is per frame, not per second.
        var next = length <= m_rotationLerp ? m_lookTarget : facing + delta / length * m_rotationLerp;
        next.Y = 0f;
        // A vector this short has no usable direction, so the rotation stays as it was.
        if (next.LengthSquared() > 1e-8f)
            Transform.Rotation = Transform.LookRotation(Vector3.Normalize(next));
    }

    protected override void Update()
    {
        if (!m_gameStarted)
            return;
        // The development keys come first: after A the character is dead and the rest of the step is skipped,
        // which would leave D unreachable.
        if (InputState.GetKeyDown(Key.A))
            EnableRagdoll();
        if (InputState.GetKeyDown(Key.D))
            DisableRagdoll();
        if (dead || GameManager.IsLevelComplete)
        {
            var camera = Camera.Main;
            // The routine still turns the body after death or level end, so this makes it face the
            // camera.
            if (camera != null)
                m_lookTarget = HorizontalUnit(camera.Transform.Position - Transform.Position, m_lookTarget);
            return;
        }
        if (HasTarget)
            m_lookTarget = HorizontalUnit(m_target!.Transform.Position - Transform.Position, m_lookTarget);
        else
            SearchForNewEnemy();
        // Runs on every frame that meets the conditions; nothing here paces the shots, which is
        // left to the gun's PollShoot.
        if (HasTarget && m_facingTarget && !m_newEnemyInRange && m_gunAnimationFinished && m_gunData != null
            && (m_charState == CharacterState.IDLE || m_gunData.alwaysShoot))
            Shoot();
        if (m_characterType == CharacterType.PLAYER)
            UpdateLineOfSight();
    }

    private static Vector3 HorizontalUnit(Vector3 v, Vector3 fallback)
    {
        v.Y = 0f;
        // A target straight above or below leaves no horizontal direction, so the previous one is
        // kept. Otherwise (3,5,4) becomes (0.6,0,0.8).
        return v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : fallback;
    }

    private void UpdateLineOfSight()
    {
        var show = m_facingTarget && m_gunAnimationFinished;
        SetLineOfSight(show);
        if (!show || !HasTarget || m_lineOfSight == null || !IsGunIndex(m_currentGun))
            return;
        var gun = m_guns[m_currentGun];
        var direction = gun.GetFireDirection();
        // Flattened without normalizing again, so the line stays level at the gun's height and
        // gets shorter than 100 units when the gun tilts.
        direction.Y = 0f;
        m_sightPoints[0] = gun.GetPosition();
        m_sightPoints[1] = m_sightPoints[0] + 100f * direction;
        m_lineOfSight.SetPositions(m_sightPoints);
    }

    private void SetLineOfSight(bool show)
    {
        // Compares first, so the per-frame call switches the object only when its state changes.
        if (m_lineOfSight != null && m_lineOfSight.SceneObject.ActiveSelf != show)
            m_lineOfSight.SceneObject.SetActive(show);
    }

    public void Shoot()
    {
        if (!IsGunIndex(m_currentGun))
            return;
        var gun = m_guns[m_currentGun];
        // The shop's upgrades are the player's; enemies fire as their guns are tuned.
        var boosts = m_characterType == CharacterType.PLAYER
            ? ShotUpgrades.For(gun.GetGunData(), m_fireStrengthMult, m_fireRatioMult)
            : ShotUpgrades.None;
        gun.PollShoot(boosts.DamageBoost, boosts.FireRateBoost, m_fireStrengthMult, m_fireRatioMult, m_frenzyMode, boosts.PushMultiplier);
    }

    /// <summary>
    /// SetGun stores any index unchecked, so code that reads m_guns by the current gun must ask
    /// here first.
    /// </summary>
    private bool IsGunIndex(int index) => index >= 0 && index < m_guns.Length;
}
