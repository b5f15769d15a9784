using System.Collections;
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore;
using VTGameplay;

/// <summary>An enemy: waits until the player moves, then walks at the player over the walkable ground; flashes
/// when hit, collapses as a ragdoll, puffs smoke and drops coins; falls off an edge without reward.</summary>
public sealed class EnemyController : TargetBase, ISpeedTuning
{
    private const float FLASH_SPEED = 5f;
    private const float GROUND_RAY = 5f;

    /// <summary>The probes start this far above the feet: an agent stands exactly on the ground's top face, and a
    /// ray starting on a face does not see it, so every enemy would think itself over a drop.</summary>
    private const float GROUND_PROBE_LIFT = 0.1f;
    private const float REPLAN_DISTANCE = 0.25f;

    /// <summary>How far from the feet the probes look for ground. The walkable surface lets an agent come within
    /// 0.22 of an edge (its clearance of 0.4 less half a cell's diagonal); probes a whole unit out hung over the
    /// void there, and enemies walking along an edge dropped dead on solid ground. Inside that clearance only an
    /// enemy pushed off the surface finds no ground.</summary>
    public const float GROUND_PROBE_SPREAD = 0.2f;

    /// <summary>The ground under the enemy is looked for again once it has moved this far (walked or pushed) since
    /// the last look, not every frame: half the probes' spread, so the look before the feet reach a drop still sees it.</summary>
    public const float GROUND_PROBE_TRAVEL = 0.1f;

    /// <summary>A fallen enemy this far below where it fell is out of sight: its ragdoll leaves the physics world
    /// rather than fall for the rest of the run.</summary>
    public const float FALLEN_DEPTH = 10f;

    private static Pool? s_coinPool;
    /// <summary>From the killing blow to the smoke and the coins, then from those to the body's going.</summary>
    public const float SMOKE_AFTER = 1f;
    public const float VANISH_AFTER = 0.2f;

    public int m_coinRewardAmmount;
    public float m_moveSpeed = 1f;
    public IControllable? m_controllable;
    public NavAgent? m_agent;
    public MeshRenderer[] m_renderers = [];
    public MeshRenderer[] m_meshRenderers = [];
    public SceneObject? m_visuals;
    public SceneObject? m_smokePuff;
    public Template? m_coinTemplate;
    public float m_viewRange;
    public SceneObject? m_target;
    public CharacterController? m_characterController;
    public float m_health = 10f;
    public Color m_targetColour = new(0, 0, 0, 0);
    public float m_onHitResetTimer = 1f;
    public bool m_canMove;

    private readonly List<Color> m_savedColours = new();
    private bool m_fell;
    private float m_fellFrom;
    private Routine? m_hitFlash;
    private bool m_flashRestored;
    private Vector3 m_probedAt;
    private bool m_probed;

    static EnemyController() => StaticState.Register(() => s_coinPool = null);

    public static Pool? CoinPool => s_coinPool;

    public bool Fell => m_fell;

    protected override void TargetCreate()
    {
        base.TargetCreate();
        TargetsMgr.AddEnemyTarget(SceneObject);
        m_characterController = GetComponent<CharacterController>();
        m_characterController?.DisableRagdoll();
        m_agent ??= GetComponent<NavAgent>();
        if (m_agent != null)
            m_agent.Speed = m_moveSpeed;
        m_viewRange = m_characterController?.GetViewRange() ?? m_viewRange;
        GameplayEvents.GameOver += GameOver_DisableAgent;
        GameplayEvents.PlayerStartedMovingEvent += PlayerStartedMovingEvent_EnableMovement;
        // Sized with the enemy, not grown a colour at a time by the flash's first step.
        m_savedColours.EnsureCapacity(m_renderers.Length + m_meshRenderers.Length);
        m_hitFlash = StartRoutine(HitFlash());
        ReserveEffects();
        if (s_coinPool == null && m_coinTemplate != null)
            s_coinPool = new Pool(true, m_coinTemplate, 10, CoinParent);
    }

    private static readonly List<ParticleSystem> s_effects = new();

    /// <summary>The smoke of a death is built dormant with the enemy: its storage is made here, when the level is
    /// built, not at the first death in the middle of a fight.</summary>
    private void ReserveEffects()
    {
        SceneObject.GetComponentsInChildren(s_effects, includeInactive: true);
        foreach (var effect in s_effects)
            effect.ReserveForPlay();
        s_effects.Clear();
    }

    /// <summary>Coins live under the run controller's object for the whole game.</summary>
    private static Transform? CoinParent => GameManager.Instance?.Transform;

    /// <summary>Replaces the base's destruction step: enemies do not announce their destruction.</summary>
    protected override void TargetDestroy()
    {
        GameplayEvents.GameOver -= GameOver_DisableAgent;
        GameplayEvents.PlayerStartedMovingEvent -= PlayerStartedMovingEvent_EnableMovement;
        TargetsMgr.RemoveEnemyTarget(SceneObject);
    }

    public void RegisterControllable(IControllable controllable) => m_controllable = controllable;

    public void GameOver_DisableAgent()
    {
        m_characterController?.DisableLookAt();
        if (m_agent != null)
            m_agent.Enabled = false;
        TargetsMgr.RemoveEnemyTarget(SceneObject);
    }

    public void PlayerStartedMovingEvent_EnableMovement()
    {
        m_canMove = true;
        m_characterController?.SetGameStarted();
    }

    public void PollPlayerInRange()
    {
        if (m_target == null)
            m_target = TargetsMgr.GetClosestPlayerTarget(Transform.Position, m_viewRange);
    }

    public float IncreaseSpeed()
    {
        m_moveSpeed += 1f;
        if (m_agent != null)
            m_agent.Speed = m_moveSpeed;
        return m_moveSpeed;
    }

    public float DecreaseSpeed()
    {
        m_moveSpeed -= 1f;
        if (m_agent != null)
            m_agent.Speed = MathF.Max(m_moveSpeed, 0f);
        if (m_moveSpeed <= 0f)
            m_moveSpeed = 0f;
        return m_moveSpeed;
    }

    protected override void TargetUpdate()
    {
        if (m_dying && !AdvanceDeath())
            return;
        if (m_fell)
        {
            // A fallen enemy killed on its way down leaves when its death is over, its coins dropped first.
            if (!m_dying && Transform.Position.Y < m_fellFrom - FALLEN_DEPTH)
                Vanish();
            return;
        }
        if (!m_canMove)
            return;
        if (m_agent != null)
            m_agent.Speed = m_moveSpeed;
        if (GameManager.IsLevelComplete)
        {
            if (m_agent != null)
                m_agent.Enabled = false;
            return;
        }
        PollPlayerInRange();
        var agentOn = m_agent != null && m_agent.Enabled;
        if (m_target != null && agentOn)
            FollowTarget(m_target.Transform.Position);
        else
            m_controllable?.ControlStop();
        if (agentOn && GroundProbeDue() && !GroundUnderAllPoints())
        {
            m_agent!.Enabled = false;
            m_characterController?.EnableRagdoll();
            TargetsMgr.RemoveEnemyTarget(SceneObject);
            m_fell = true;
            m_fellFrom = Transform.Position.Y;
        }
        base.TargetUpdate();
    }

    protected override bool HandOverPush(Vector3 perStep)
    {
        if (m_characterController is not { dead: true } character)
            return false;
        character.ThrowLimp(perStep);
        return true;
    }

    /// <summary>Planning a path is the costly part of a frame with many enemies: the destination is only moved
    /// once the target has drifted a little from it, which a walking enemy cannot tell apart.</summary>
    private void FollowTarget(Vector3 position)
    {
        var agent = m_agent!;
        if (agent.PathStatus != NavPathStatus.Invalid && Vector3.DistanceSquared(agent.Destination, position) < REPLAN_DISTANCE * REPLAN_DISTANCE)
            return;
        agent.SetDestination(position);
    }

    private bool GroundProbeDue()
    {
        var at = Transform.Position;
        if (m_probed && Vector3.DistanceSquared(at, m_probedAt) < GROUND_PROBE_TRAVEL * GROUND_PROBE_TRAVEL)
            return false;
        m_probed = true;
        m_probedAt = at;
        return true;
    }

    private bool GroundUnderAllPoints()
    {
        var p = Transform.Position + new Vector3(0f, GROUND_PROBE_LIFT, 0f);
        var right = Transform.Right * GROUND_PROBE_SPREAD;
        var forward = Transform.Forward * GROUND_PROBE_SPREAD;
        const float reach = GROUND_RAY + GROUND_PROBE_LIFT;
        return Physics.Raycast(p + right, -Axes.Up, reach)
            && Physics.Raycast(p - right, -Axes.Up, reach)
            && Physics.Raycast(p + forward, -Axes.Up, reach)
            && Physics.Raycast(p - forward, -Axes.Up, reach);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(CombatTags.PROJECTILE))
            return;
        var bullet = other.SceneObject.GetComponent<Bullet>();
        if (bullet != null)
            TakeDamage(bullet.damage);
    }

    public void TakeDamage(float dmg)
    {
        m_onHitResetTimer = 0f;
        m_health -= dmg;
        m_targetColour = Color.White;
        if (m_health > 0f)
            return;
        GameOver_DisableAgent();
        m_characterController?.EnableRagdoll();
        if (!m_dying)
        {
            m_dying = true;
            ImpactEvents.SendEnemyKilled(Transform.Position);
            CombatFeedback.Play(SoundNames.ENEMY_DEATH, Transform.Position, 0.7f);
            WaitInDeath(SMOKE_AFTER);
        }
    }

    private bool m_dying;
    private bool m_smoked;
    private int m_deathStepFrame;
    private double m_deathStepAt;

    public bool Dying => m_dying;

    /// <summary>The next step of a death comes <paramref name="seconds"/> from now, and never in this same frame.</summary>
    private void WaitInDeath(float seconds)
    {
        m_deathStepFrame = GameTime.FrameCount;
        m_deathStepAt = GameTime.PreciseTime + seconds;
    }

    /// <summary>A death's steps are timed here rather than in a routine, so that a death allocates nothing: the
    /// smoke and the coins, then the body's going. False once the body has gone.</summary>
    private bool AdvanceDeath()
    {
        if (GameTime.FrameCount <= m_deathStepFrame || GameTime.PreciseTime < m_deathStepAt)
            return true;
        if (!m_smoked)
        {
            m_smoked = true;
            m_smokePuff?.SetActive(true);
            GenerateCoins();
            WaitInDeath(VANISH_AFTER);
            return true;
        }
        m_deathStepFrame = int.MaxValue;
        Vanish();
        return false;
    }

    /// <summary>The body is gone from sight: its ragdoll, its own body and its per-frame work (its character and
    /// legs too) leave with it, so the dead cost nothing while the run goes on. The object stays until its chunk
    /// is cleaned.</summary>
    private void Vanish()
    {
        m_visuals?.SetActive(false);
        StopRoutine(m_hitFlash);
        if (m_rigid != null)
            m_rigid.Enabled = false;
        if (m_characterController != null)
            m_characterController.Enabled = false;
        if (GetComponent<LocomotionLayer>() is { } legs)
            legs.Enabled = false;
        Enabled = false;
    }

    public void GenerateCoins()
    {
        if (s_coinPool == null)
            return;
        var parent = CoinParent;
        for (var i = 0; i < m_coinRewardAmmount; i++)
        {
            var coin = s_coinPool.GetElement<Coin>(parent, true);
            if (coin == null)
                continue;
            coin.Transform.Position = Transform.Position;
            coin.KickStart(s_coinPool, m_target);
        }
    }

    private IEnumerator HitFlash()
    {
        m_savedColours.Clear();
        foreach (var renderer in m_renderers)
            m_savedColours.Add(renderer.Material.MainColor);
        foreach (var renderer in m_meshRenderers)
            m_savedColours.Add(renderer.Material.MainColor);
        while (true)
        {
            m_onHitResetTimer += GameTime.DeltaTime * FLASH_SPEED;
            // Once the colours are back, nothing changes until the next hit resets the timer.
            if (m_onHitResetTimer > 1f && m_flashRestored)
            {
                yield return Wait.NextFrame;
                continue;
            }
            m_flashRestored = m_onHitResetTimer > 1f;
            var i = 0;
            foreach (var renderer in m_renderers)
                Flash(renderer, m_savedColours[i++]);
            foreach (var renderer in m_meshRenderers)
                Flash(renderer, m_savedColours[i++]);
            yield return Wait.NextFrame;
        }
    }

    private void Flash(MeshRenderer renderer, Color recorded)
    {
        var material = renderer.Material;
        if (m_onHitResetTimer > 1f)
        {
            // The blend's step is the whole way (the speed is over 1): set it exactly, so one pass restores it.
            if (material.MainColor != recorded)
                material.MainColor = recorded;
        }
        else
        {
            material.MainColor = m_targetColour;
        }
    }
}
