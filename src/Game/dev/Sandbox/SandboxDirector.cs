using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using VTGameplay;

namespace FrenzyRun.Game.Content;

/// <summary>Runs the combat sandbox: stands in for the player's controls (a short dash through the glass to a
/// pickup, then standing and firing), turns the player gold in the frenzy, changes guns now and then, and
/// sends waves of enemies with a barrel among them.</summary>
public sealed class SandboxDirector : Component
{
    public const float START_DELAY = 0.6f;
    public const float GUN_PERIOD = 7f;
    public const int WAVE_SIZE = 6;

    public Transform? m_level;
    public ChargeBar? m_chargeBar;
    public CharacterController? m_player;
    public Material? m_gold;
    public Text? m_coinText;
    /// <summary>Every other wave a barrel is rolled in among the enemies once they have come this close.</summary>
    public Vector3 m_barrelSpot = new(0.3f, 0f, 8.3f);
    public float m_barrelDelay = 2.5f;

    /// <summary>Enemies per wave; with <see cref="m_keepEnemies"/> above 0, enough are sent to keep that many alive.</summary>
    public int m_waveSize = WAVE_SIZE;
    public int m_keepEnemies;

    /// <summary>A gun to hold throughout (0..3), or −1 to change guns now and then.</summary>
    public int m_fixedGun = -1;

    /// <summary>Start a new frenzy whenever one ends.</summary>
    public bool m_endlessFrenzy;

    private float m_time;
    private bool m_started;
    private float m_waveTimer;
    private float m_sinceWave;
    private int m_waves;
    private int m_nextGun = 1;
    private float m_gunTimer;
    private ExplosiveBarrel? m_barrel;

    public int Waves => m_waves;
    public int EnemiesSpawned { get; private set; }
    public int BarrelsPlaced { get; private set; }
    public ExplosiveBarrel? Barrel => m_barrel;

    protected override void OnCreate()
    {
        GameplayEvents.MaxChargeStartedEvent += MaxChargeStarted_Gold;
        GameplayEvents.MaxChargeFinishedEvent += MaxChargeFinished_Default;
        SimpleBank.MoneyValueChanged += MoneyChanged;
    }

    protected override void OnDestroy()
    {
        GameplayEvents.MaxChargeStartedEvent -= MaxChargeStarted_Gold;
        GameplayEvents.MaxChargeFinishedEvent -= MaxChargeFinished_Default;
        SimpleBank.MoneyValueChanged -= MoneyChanged;
    }

    private void MaxChargeStarted_Gold()
    {
        if (m_player != null && m_gold != null)
            m_player.SetMaterial(m_gold);
    }

    private void MaxChargeFinished_Default() => m_player?.ResetToDefaultMats();

    private void MoneyChanged(long money)
    {
        if (m_coinText != null)
            m_coinText.Value = money.ToString();
    }

    protected override void Start()
    {
        if (m_level == null)
            return;
        m_player = CombatSandbox.PlaceLevel(m_level);
        m_player.SceneObject.AddComponent(new SandboxPlayer { m_director = this });
        m_chargeBar?.SetFollowObj(m_player.Transform);
        GameplayEvents.SendGameStartedEvent();
    }

    public CharacterController? Player => m_player;

    protected override void Update()
    {
        if (m_player == null)
            return;
        var dt = GameTime.DeltaTime;
        m_time += dt;
        if (!m_started && m_time >= START_DELAY)
        {
            m_started = true;
            m_player.SetGameStarted();
            GameplayEvents.SendPlayerStartedMovingEvent();
        }
        if (!m_started)
            return;
        Steer();
        if (m_fixedGun >= 0 && m_player.CurrentGun != m_fixedGun)
            m_player.SetGun(m_fixedGun);
        if (m_endlessFrenzy && !m_player.FrenzyMode)
            GameplayEvents.SendMaxChargeBarEvent();
        m_gunTimer += dt;
        if (m_fixedGun < 0 && m_gunTimer >= GUN_PERIOD && m_time > 6f)
        {
            m_gunTimer = 0f;
            m_player.SetGun(m_nextGun);
            m_nextGun = (m_nextGun + 1) % 4;
        }
        m_sinceWave += dt;
        if (m_waves % 2 == 1 && m_sinceWave >= m_barrelDelay && m_sinceWave - dt < m_barrelDelay && m_keepEnemies == 0)
            PlaceBarrel();
        if (m_keepEnemies > 0)
        {
            var missing = m_keepEnemies - TargetsMgr.EnemyCount;
            if (missing > 0)
                SpawnWave(missing);
        }
        else if (TargetsMgr.EnemyCount == 0)
        {
            m_waveTimer += dt;
            if (m_waveTimer >= 1.5f || m_waves == 0)
                SpawnWave(m_waveSize);
        }
        else
        {
            m_waveTimer = 0f;
        }
    }

    /// <summary>One dash to the left through the glass and onto the pickup, and back.</summary>
    private void Steer()
    {
        var t = m_time - START_DELAY;
        if (t is > 0.4f and < 1.6f)
            Drive(new Vector3(-1f, 0f, 0f), t < 0.42f);
        else if (t is > 2.4f and < 3.6f)
            Drive(new Vector3(1f, 0f, 0f), t < 2.42f);
        else if (m_player!.State == CharacterState.WALK)
            m_player.ControlStop();
    }

    private void Drive(Vector3 direction, bool first)
    {
        if (first || m_player!.State == CharacterState.IDLE)
            m_player!.ControlStart();
        m_player!.ControlChanged(direction);
    }

    private void PlaceBarrel()
    {
        if (m_barrel != null && !m_barrel.IsDestroyed && !m_barrel.Exploded)
            return;
        var container = CombatSandbox.Place(m_level!, PropTemplates.BARREL, m_barrelSpot + new Vector3(Rng.Range(-0.6f, 0.6f), 0f, 0f), Quaternion.Identity);
        m_barrel = container?.GetComponentInChildren<ExplosiveBarrel>();
        BarrelsPlaced++;
    }

    private void SpawnWave(int count)
    {
        m_waveTimer = 0f;
        m_sinceWave = 0f;
        m_waves++;
        var template = Templates.Find(CharacterTemplates.ENEMY);
        for (var i = 0; i < count; i++)
        {
            var x = Rng.Range(-2.8f, 2.8f);
            var z = Rng.Range(12.5f, 19f);
            var enemy = World.Instantiate(template, new Vector3(x, 0f, z), Transform.LookRotation(new Vector3(-x, 0f, -z)), m_level);
            if (enemy == null)
                continue;
            EnemiesSpawned++;
            enemy.GetComponent<NavAgent>()!.Enabled = true;
            enemy.GetComponent<EnemyController>()!.PlayerStartedMovingEvent_EnableMovement();
        }
    }

    /// <summary>The director stands in for the player controller's pickup reaction.</summary>
    public void PickedUp(WeaponPickup pickup) => m_player?.SetGun(pickup.GetWeaponID());
}
