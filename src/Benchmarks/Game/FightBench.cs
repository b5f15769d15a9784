using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using FrenzyRun.Showcase;

namespace FrenzyRun.Bench;

/// <summary>
/// The real main scene as the program boots it, the run started through the pointer, then the player standing in
/// an endless frenzy with the machine gun while 30 enemies chase them, topped up as they fall, for 100 s of game
/// time. Coins that settle are sent to the player, who never walks over them. Times whole headless frames (logic,
/// animation, navigation, physics) and counts the bytes they allocate.
/// The first and last ten seconds are reported apart: a fight's cost must not grow as bodies and coins pile up.
/// A frame in which the runtime paused the thread for a collection is counted apart from the quiet frames: the
/// collector takes back the rest of the thread's allocation block (up to 8 kB), and the thread's allocation counter
/// counts that rest as allocated though no object was made. A background collection, started by an earlier frame's
/// allocation, ends a frame that builds nothing in this way.
/// </summary>
public static class FightBench
{
    public const int ENEMIES = 30;
    public const float SECONDS = 100f;
    private const float FRAME = 1f / 60f;
    private const int WARM_FRAMES = 300;
    private const int TENTH = 600;
    private const int COLLECT_EVERY = 30;

    public static void Run(int? frames, TextWriter output)
    {
        var measured = frames ?? (int)(SECONDS * 60);
        var folder = Path.Combine(Path.GetTempPath(), "frenzy-bench-" + Guid.NewGuid().ToString("N"));
        var previousSink = EngineLog.Sink;
        EngineLog.Sink = (level, text) => { if (level != LogLevel.Info) previousSink(level, text); };
        try
        {
            var fight = new Fight(folder);
            for (var i = 0; i < WARM_FRAMES; i++)
                fight.Step();

            var times = new double[measured];
            var sentFrames = new List<double>();
            var otherFrames = new List<double>(measured);
            var bytes = 0L;
            var quietBytes = 0L;
            var quietSolverBytes = 0L;
            var quietFrames = 0;
            var lateQuietBytes = 0L;
            var lateQuietFrames = 0;
            var pausedFrames = 0;
            var pausedBytes = 0L;
            var gcBefore = GC.CollectionCount(0);
            var errorsBefore = EngineLog.ErrorCount;
            var window = Math.Min(TENTH, measured);
            double physics = 0, solver = 0, triggers = 0, update = 0;
            for (var i = 0; i < measured; i++)
            {
                var sent = fight.Feed();
                var coins = EnemyController.CoinPool?.BuiltCount ?? 0;
                var paused = GC.GetTotalPauseDuration();
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                World.Step(FRAME);
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                (sent == 0 ? otherFrames : sentFrames).Add(times[i]);
                bytes += allocated;
                var quiet = sent == 0 && (EnemyController.CoinPool?.BuiltCount ?? 0) == coins;
                if (quiet && GC.GetTotalPauseDuration() != paused)
                {
                    pausedFrames++;
                    pausedBytes += allocated;
                }
                else if (quiet)
                {
                    quietBytes += allocated;
                    quietSolverBytes += FrameTimings.SolverAllocatedBytes;
                    quietFrames++;
                    if (i >= measured / 2)
                    {
                        lateQuietBytes += allocated;
                        lateQuietFrames++;
                    }
                }
                if (i < measured - window)
                    continue;
                physics += FrameTimings.PhysicsMs;
                solver += FrameTimings.SolverMs;
                triggers += FrameTimings.TriggersMs;
                update += FrameTimings.UpdateMs;
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"fight: main scene, {ENEMIES} chasing enemies kept alive, machine gun in frenzy, {measured} frames ({measured / 60f:0} s) after {WARM_FRAMES}"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  mean {times.Average():0.000} ms; median of the first 10 s {BenchResult.MedianOf(times, 0, window):0.000} ms, of the last 10 s {BenchResult.MedianOf(times, measured - window, window):0.000} ms; 95th percentile after the first 10 s {BenchResult.PercentileOf(times, window, measured - window, 0.95):0.000} ms"));
            // A level builds its enemies at load; here the bench sends them mid-fight, and an enemy's first frame
            // (its start, its first path) lands in the fight's times.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {sentFrames.Count} frames right after the bench sent enemies: median {BenchResult.MedianOf([.. sentFrames], 0, sentFrames.Count):0.000} ms, 95th percentile {BenchResult.PercentileOf([.. sentFrames], 0, sentFrames.Count, 0.95):0.000} ms; the other {otherFrames.Count}: median {BenchResult.MedianOf([.. otherFrames], 0, otherFrames.Count):0.000} ms, 95th percentile {BenchResult.PercentileOf([.. otherFrames], 0, otherFrames.Count, 0.95):0.000} ms"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  last 10 s a frame: physics {physics / window:0.000} ms (solver {solver / window:0.000}, triggers {triggers / window:0.000}), update {update / window:0.000} ms"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {fight.Spawned} enemies sent, {TargetsMgr.EnemyCount} alive at the end, player {(fight.PlayerDown ? "DOWN" : "standing")}, {GC.CollectionCount(0) - gcBefore} gen-0 collections, {EngineLog.ErrorCount - errorsBefore} errors logged, {Physics.BodyCount} bodies in physics"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  allocation: {bytes / (double)measured:0.0} B a frame over all frames; {quietBytes / (double)Math.Max(1, quietFrames):0.0} B a frame ({quietBytes} B in all) over the {quietFrames} frames that neither sent an enemy nor built a coin (the result line counts these: the bench builds the enemies it sends, and the coin pool grows until enough coins come back from the player), {quietSolverBytes / (double)Math.Max(1, quietFrames):0.0} B of it inside the physics engine's own steps; in the second half {lateQuietBytes / (double)Math.Max(1, lateQuietFrames):0.0} B (pools reach the fight's largest counts); {pausedFrames} more such frames had a collection's pause and read {pausedBytes} B in all (the allocation block the collector took back)"));
            output.WriteLine(BenchResult.Line("fight", times, quietBytes / (double)Math.Max(1, quietFrames)));
        }
        finally
        {
            EngineLog.Sink = previousSink;
            World.Reset();
            if (Directory.Exists(folder))
                Directory.Delete(folder, true);
        }
    }

    /// <summary>The main scene booted over a scratch data folder and a run begun by a short drag forward.</summary>
    private sealed class Fight
    {
        private readonly Template m_enemy;
        private int m_frame;

        public int Spawned { get; private set; }

        public Fight(string folder)
        {
            Directory.CreateDirectory(folder);
            DataFolder.Path = folder;
            Preferences.Store = new FilePreferenceStore(Path.Combine(folder, FilePreferenceStore.FILE_NAME));
            GameContent.RegisterAll(Path.Combine(AppContext.BaseDirectory, "assets"));
            MainScene.Register();
            GameBoot.CreateFirstScene();
            m_enemy = Templates.Find(CharacterTemplates.ENEMY)!;
        }

        private static CharacterController? Player => PlayerSetup.CurrentInstance?.m_playerRef?.GetComponent<CharacterController>();

        public bool PlayerDown => Player is not { dead: false };

        public void Step()
        {
            _ = Feed();
            World.Step(FRAME);
        }

        /// <summary>What the player and the director do before a frame: press and drag forward a moment to start
        /// the run, then stand; keep the frenzy and the machine gun, and top the enemies up. Answers how many
        /// enemies it sent.</summary>
        public int Feed()
        {
            m_frame++;
            var centre = new Vector2(Display.Width / 2f, Display.Height / 2f);
            if (m_frame == 60)
                InputState.FeedPointer(centre, true);
            else if (m_frame is > 60 and < 80)
                InputState.FeedPointer(centre + new Vector2(0f, Display.Height * 0.1f), true);
            else if (m_frame == 80)
                InputState.FeedPointer(centre, false);
            if (m_frame < 90)
                return 0;
            var player = Player;
            if (player == null || player.dead)
                return 0;
            if (player.CurrentGun != (int)WeaponType.MACHINE_GUN)
                player.SetGun((int)WeaponType.MACHINE_GUN);
            if (!player.FrenzyMode)
                GameplayEvents.SendMaxChargeBarEvent();
            if (m_frame % COLLECT_EVERY == 0)
                CollectLyingCoins();
            var missing = ENEMIES - TargetsMgr.EnemyCount;
            var sent = Spawned;
            for (var i = 0; i < missing; i++)
                SpawnAhead(player.Transform.Position);
            return Spawned - sent;
        }

        /// <summary>A standing player walks over no coin, and with enemies topped up for ever none flies in at the
        /// level's end: the coins that have settled are sent to the player as a pickup would send them, or they
        /// would pile up without bound, which no run does.</summary>
        private static void CollectLyingCoins()
        {
            foreach (var coin in World.FindAllComponents<Coin>())
                if (coin.Settled && coin.IsActiveAndEnabled)
                    coin.TravelToTarget();
        }

        private void SpawnAhead(Vector3 player)
        {
            var spot = player + new Vector3(Rng.Range(-2.2f, 2.2f), 0f, Rng.Range(9f, 15f));
            if (!Physics.Raycast(spot + new Vector3(0f, 2f, 0f), -Axes.Up, out var ground, 6f))
                return;
            spot.Y = ground.Point.Y;
            var root = World.FindWithTag(Level.ROOT_TAG)?.Transform;
            var enemy = World.Instantiate(m_enemy, spot, Transform.LookRotation(new Vector3(player.X - spot.X, 0f, player.Z - spot.Z)), root);
            if (enemy == null)
                return;
            Spawned++;
            enemy.GetComponent<NavAgent>()!.Enabled = true;
            enemy.GetComponent<EnemyController>()!.PlayerStartedMovingEvent_EnableMovement();
        }
    }
}
