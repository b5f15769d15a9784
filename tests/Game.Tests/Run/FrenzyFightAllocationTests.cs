using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore.Debugging;
using VTGameplay;

namespace Game.Tests.Run;

/// <summary>The real main scene in a frenzy fight allocates nothing a frame once warm: the machine gun firing,
/// bullets hitting and pushing, enemies flashing, bullets spent and fired again from the pool.</summary>
public sealed class FrenzyFightAllocationTests : WorldTest, IDisposable
{
    private const int TARGETS = 6;

    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-fight-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Debugger.CloseFileStream();
        if (Directory.Exists(m_folder))
            Directory.Delete(m_folder, true);
    }

    [Fact]
    public void A_frenzy_fight_allocates_nothing_a_frame_once_warm()
    {
        var player = BootAndStartRun();
        var targets = new List<EnemyController>();
        for (var i = 0; i < TARGETS; i++)
            targets.Add(StandingTarget(player.Transform.Position + new Vector3(-2f + 0.8f * i, 0f, 7f)));
        var shots = 0;
        GameplayEvents.ShotEvent += () => shots++;

        Fight(1200);
        Assert.False(player.dead, "the level's own enemies were beaten off in the warm-up");
        var shotsBefore = shots;
        var health = targets.Sum(t => t.m_health);
        var allocated = Allocation.LeastOf(() => Fight(300));

        Assert.False(player.dead);
        Assert.True(player.FrenzyMode);
        Assert.True(shots - shotsBefore > 30, $"{shots - shotsBefore} volleys");
        Assert.True(targets.Sum(t => t.m_health) < health, "the bullets hit");
        Assert.Equal(0L, allocated);
    }

    /// <summary>Enemies built before the fight, as a level builds its own at load, die for the first time: they fall
    /// limp, smoke, drop their coins, and the coins fly to the player and are paid into the bank and its counter.
    /// None of it allocates once one batch has died before.</summary>
    [Fact]
    public void Fresh_enemies_dying_and_their_coins_paid_allocate_nothing()
    {
        var player = BootAndStartRun();
        Fight(1200);
        Assert.False(player.dead, "the level's own enemies were beaten off in the warm-up");
        var bank = SimpleBank.Instance!;
        var counter = World.FindAllComponents<CoinWidget>().First(w => w.m_currentMoney != null);

        // A first batch warms every path once (and fills the coin pool); the balance is then a number whose text
        // the runtime does not keep ready-made.
        Assert.True(KillBatch(player, out _, out _, out _), "the first batch was killed and its coins paid");
        bank.OverrideMoney(12_345);
        var least = long.MaxValue;
        var physicsEngine = 0L;
        for (var run = 0; run < 3 && least > 0; run++)
        {
            var money = bank.Money;
            Assert.True(KillBatch(player, out var allocated, out physicsEngine, out var coins), $"batch {run + 2} was killed and its coins paid");
            Assert.Equal(money + coins, bank.Money);
            least = Math.Min(least, allocated);
        }
        Assert.False(player.dead);
        Frames(60);
        Assert.Equal(bank.Money.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.m_currentMoney!.Value);
        Assert.True(least == 0, $"{least} B allocated outside the physics engine's steps ({physicsEngine} B inside them)");
    }

    /// <summary>Coins paid in a run make the start screen's shop cards affordable one after the other; each card
    /// takes its affordable look then, and the coin allocates nothing.</summary>
    [Fact]
    public void A_coin_that_makes_an_upgrade_affordable_in_a_run_flips_its_card_and_allocates_nothing()
    {
        BootAndStartRun();
        Frames(30);
        var bank = SimpleBank.Instance!;
        var cards = World.FindAllComponents<UpgradeButton>(includeInactive: true).Where(c => c.m_button != null).OrderBy(c => c.UpgradeCost).ToList();
        Assert.True(cards.Count >= 2, $"{cards.Count} shop cards");
        var card = cards[^1];
        // The cheaper cards flip first, once each, as the balance rises towards this one.
        bank.OverrideMoney(cards[0].UpgradeCost - 1);
        bank.AddMoney(1);
        bank.OverrideMoney(card.UpgradeCost - 1);
        Frames(1);
        Assert.False(card.m_button!.Interactable);

        var before = GC.GetAllocatedBytesForCurrentThread();
        bank.AddMoney(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(card.m_button.Interactable);
        Assert.Equal(0L, allocated);
    }

    private const int BATCH = 4;

    /// <summary>Builds a batch of standing enemies ahead, lets them come to life, then fights until all have died and
    /// gone and their coins are paid; answers the bytes that fight allocated outside the physics engine's own
    /// steps, and those inside them (the library's pools of contacts and islands grow, a batch or two after the
    /// first, to the largest fight they have seen, and no call of its sizes them beforehand).</summary>
    private static bool KillBatch(CharacterController player, out long allocated, out long physicsEngine, out long coins)
    {
        var batch = new EnemyController[BATCH];
        coins = 0;
        for (var i = 0; i < BATCH; i++)
        {
            batch[i] = StandingTarget(player.Transform.Position + new Vector3(-1.5f + 1f * i, 0f, 6f));
            batch[i].m_health = 4f;
            coins += batch[i].m_coinRewardAmmount;
        }
        Fight(5);
        var bank = SimpleBank.Instance!;
        var paid = bank.Money + coins;
        physicsEngine = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var frames = 0;
        for (; frames < 900 && (bank.Money < paid || AnyLeft(batch)); frames++)
        {
            if (PlayerSetup.CurrentInstance!.m_playerRef!.GetComponent<CharacterController>() is { FrenzyMode: false })
                GameplayEvents.SendMaxChargeBarEvent();
            Frames(1);
            physicsEngine += FrameTimings.SolverAllocatedBytes;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - before - physicsEngine;
        return frames < 900;
    }

    private static bool AnyLeft(EnemyController[] batch)
    {
        foreach (var enemy in batch)
            if (enemy.Enabled)
                return true;
        return false;
    }

    /// <summary>The main scene booted over the test's data folder; the run started as a player starts it, with a
    /// press and a short drag forward; then the player stands, holding the machine gun.</summary>
    private CharacterController BootAndStartRun()
    {
        World.Reset(seed: 3);
        DataFolder.Path = m_folder;
        Preferences.Store = new FilePreferenceStore(Path.Combine(m_folder, FilePreferenceStore.FILE_NAME));
        GameContent.RegisterAll(RepoFolder.Assets);
        MainScene.Register();
        GameBoot.CreateFirstScene();
        Frames(5);
        var centre = new Vector2(Display.Width / 2f, Display.Height / 2f);
        InputState.FeedPointer(centre, true);
        Frames(1);
        InputState.FeedPointer(centre + new Vector2(0f, Display.Height * 0.1f), true);
        Frames(15);
        InputState.FeedPointer(centre, false);
        Frames(1);
        var player = PlayerSetup.CurrentInstance!.m_playerRef!.GetComponent<CharacterController>()!;
        player.SetGun((int)WeaponType.MACHINE_GUN);
        return player;
    }

    /// <summary>Keeps the frenzy going, as a full charge bar would, frame after frame.</summary>
    private static void Fight(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (PlayerSetup.CurrentInstance!.m_playerRef!.GetComponent<CharacterController>() is { FrenzyMode: false })
                GameplayEvents.SendMaxChargeBarEvent();
            Frames(1);
        }
    }

    /// <summary>An enemy that stays where it stands and, unless its health is lowered, cannot die.</summary>
    private static EnemyController StandingTarget(Vector3 at)
    {
        var root = World.FindWithTag(global::Level.ROOT_TAG)?.Transform;
        var enemy = World.Instantiate(Templates.Find(CharacterTemplates.ENEMY), at, Transform.LookRotation(-Vector3.UnitZ), root)!;
        var controller = enemy.GetComponent<EnemyController>()!;
        controller.m_health = 100_000f;
        return controller;
    }
}
