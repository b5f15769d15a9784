using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore.Debugging;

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
        World.Reset(seed: 3);
        DataFolder.Path = m_folder;
        Preferences.Store = new FilePreferenceStore(Path.Combine(m_folder, FilePreferenceStore.FILE_NAME));
        GameContent.RegisterAll(RepoFolder.Assets);
        MainScene.Register();
        GameBoot.CreateFirstScene();
        Frames(5);
        // The run starts as a player starts it: a press and a short drag forward, then the player stands.
        var centre = new Vector2(Display.Width / 2f, Display.Height / 2f);
        InputState.FeedPointer(centre, true);
        Frames(1);
        InputState.FeedPointer(centre + new Vector2(0f, Display.Height * 0.1f), true);
        Frames(15);
        InputState.FeedPointer(centre, false);
        Frames(1);

        var player = PlayerSetup.CurrentInstance!.m_playerRef!.GetComponent<CharacterController>()!;
        player.SetGun((int)WeaponType.MACHINE_GUN);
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

    /// <summary>An enemy that cannot die and stays where it stands: the fight goes on without deaths or coins.</summary>
    private static EnemyController StandingTarget(Vector3 at)
    {
        var root = World.FindWithTag(global::Level.ROOT_TAG)?.Transform;
        var enemy = World.Instantiate(Templates.Find(CharacterTemplates.ENEMY), at, Transform.LookRotation(-Vector3.UnitZ), root)!;
        var controller = enemy.GetComponent<EnemyController>()!;
        controller.m_health = 100_000f;
        return controller;
    }
}
