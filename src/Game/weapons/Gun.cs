/*
 * Update gathers time and PollShoot spends it: once the time since the last volley reaches
 * Interval, it takes bullets from BulletPool, gives each its spread, speed, push and damage, and
 * then sends sound, animation and haptics once for the volley. Start creates one counter per entry
 * of m_particlesData, and PollShoot loops over those counters, so no particles are emitted before
 * Start has run. Haptics keep a separate timer, which limits them however fast the gun fires.
 */
using System.Numerics;
using FrenzyRun.Engine;
using VTUserInterface;

/// <summary>One gun model on a character: volleys of physical bullets from its fire point, on its own timer.</summary>
public sealed class Gun : Component
{
    public const string ANIM_SHOOT = "Shoot";
    public const float MIN_HAPTICS_TIME = 0.5f;
    public const float MIN_FIRE_RATE = 0.05f;
    public const float FRENZY_KB_MULT = 5f;

    private const float MAX_FIRE_RATE = 10f;

    public Transform? m_firePoint;
    public GunSettings m_gunData = new();
    public ParticleEmissionData[] m_particlesData = [];
    public UIAnimator? m_uiAnimator;

    /// <summary>Which gun this is, for the look of its shots.</summary>
    public WeaponType m_weaponType = WeaponType.PISTOL;

    /// <summary>The sound of a volley; empty for none.</summary>
    public string m_shotSound = "";

    private float m_shootTimer;
    private readonly List<float> m_particleEmitCount = new();
    private float m_particleEmitUnitValue;
    private float m_hapticsTimer;
    private bool m_canHaptics = true;

    public float ShootTimer => m_shootTimer;

    public IReadOnlyList<float> ParticleEmitCounts => m_particleEmitCount;

    protected override void Start()
    {
        // Each bullet adds this share to the counters, so a burst comes as the volley completes:
        // with 4 bullets the share is 0.25 and the fourth brings the counter to 1.
        m_particleEmitUnitValue = 1f / m_gunData.spawnAmount;
        m_particleEmitCount.Clear();
        foreach (var _ in m_particlesData)
            m_particleEmitCount.Add(0f);
    }

    protected override void Update()
    {
        m_shootTimer += GameTime.DeltaTime;
        m_hapticsTimer += GameTime.DeltaTime;
        if (m_hapticsTimer >= MIN_HAPTICS_TIME)
        {
            m_hapticsTimer = 0f;
            m_canHaptics = true;
        }
    }

    public Vector3 GetPosition() => FirePoint.Position;

    public Vector3 GetFireDirection() => FirePoint.Forward;

    public GunSettings GetGunData() => m_gunData;

    private Transform FirePoint => m_firePoint ?? Transform;

    /// <summary>
    /// The result is seconds between volleys, so smaller is faster: 0.5 / 2 - 0.1 gives 0.15, while
    /// a boost of 0.3 would give -0.05 and is raised to 0.05.
    /// </summary>
    public static float Interval(float fireRate, float fireMult, float fireRateBoost) =>
        Math.Clamp(fireRate / fireMult - fireRateBoost, MIN_FIRE_RATE, MAX_FIRE_RATE);

    /// <summary>Fires a volley when the timer allows; <paramref name="kbMult"/> scales the bullets' push on top of frenzy's.</summary>
    public void PollShoot(float dmgBoost, float fireRateBoost, float dmgMult, float fireMult, bool frenzy, float kbMult = 1f)
    {
        // Time beyond the interval is not saved up: a long pause still gives one volley, since the
        // timer restarts from zero.
        if (m_shootTimer < Interval(m_gunData.fireRate, fireMult, fireRateBoost))
            return;
        var direction = GetFireDirection();
        // Keeps the shots level even when the fire point tilts up or down.
        direction.Y = 0f;
        m_shootTimer = 0f;
        for (var k = 0; k < m_particleEmitCount.Count; k++)
            m_particleEmitCount[k] = 0f;
        var origin = GetPosition();
        var spray = m_gunData.spray;
        for (var i = 0; i < m_gunData.spawnAmount; i++)
        {
            var r1 = Rng.Range(-spray, spray);
            var r2 = Rng.Range(-spray, spray);
            // Offsets add up across the volley: with a spray of 0.1 the third bullet can be up to
            // 0.3 off on each axis.
            direction += new Vector3(r1, 0f, r2);
            var obj = BulletPool.Fire(m_gunData.bulletTemplate, origin, Quaternion.Identity);
            var bullet = obj?.GetComponent<Bullet>();
            if (bullet != null)
            {
                obj!.GetComponent<Rigidbody>()?.AddImpulse(direction * m_gunData.bulletData.speed);
                // A zero vector has no heading to turn towards, so the bullet keeps its identity
                // rotation.
                if (direction != Vector3.Zero)
                    obj.Transform.Rotation = Transform.LookRotation(direction);
                bullet.SetBulletInfo(m_gunData.bulletData, (frenzy ? FRENZY_KB_MULT : 1f) * kbMult);
                // The boost is added after the multiplier and is not scaled by it: damage 10,
                // multiplier 2 and boost 3 give 23.
                bullet.SetDamage(m_gunData.bulletData.damage * dmgMult + dmgBoost);
                if (frenzy)
                    bullet.SetFrenzyBullet();
                ImpactEvents.SendBulletFired(obj.Transform, origin, direction, m_weaponType, frenzy);
            }
            for (var k = 0; k < m_particleEmitCount.Count; k++)
            {
                m_particleEmitCount[k] += m_particleEmitUnitValue;
                if (m_particleEmitCount[k] >= 1f)
                    m_particlesData[k].Emit();
            }
        }
        // The flag starts true, so the first volley vibrates at once; later ones must wait until
        // Update has counted MIN_HAPTICS_TIME again.
        if (m_canHaptics)
        {
            m_hapticsTimer = 0f;
            m_canHaptics = false;
            CombatFeedback.TriggerLightHaptic();
        }
        GameplayEvents.SendShotEvent();
        m_uiAnimator?.PlayAnimation(ANIM_SHOOT, null, 0f, false, 0f);
        if (m_shotSound.Length > 0)
            CombatFeedback.Play(m_shotSound, origin, 0.6f);
    }
}
