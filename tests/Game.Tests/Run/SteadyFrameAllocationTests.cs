using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore;
using VTCore.Debugging;
using VTGameplay;

namespace Game.Tests.Run;

/// <summary>The real main scene allocates nothing per frame while the player steers or stands, once each has been
/// done before: first presses, first plays of each animation and the like are one-off work. The level's enemies
/// chase once the player moves and are shot, pushed, killed or knocked off meanwhile; that fight is one-off work
/// too, so the warm-up sees it through in a frenzy (a frenzy fight is held to nothing a frame on its own).</summary>
public sealed class SteadyFrameAllocationTests : WorldTest, IDisposable
{
    private const int LEG = 30;

    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-alloc-" + Guid.NewGuid().ToString("N"));
    private Vector2 m_centre;
    private Vector2 m_side;

    public void Dispose()
    {
        Preferences.Store.WaitForWrites();
        Debugger.CloseFileStream();
        if (Directory.Exists(m_folder))
            Directory.Delete(m_folder, true);
    }

    [Fact]
    public void Steering_and_standing_allocate_nothing_after_a_warm_up()
    {
        GameLaunch.Boot(m_folder);
        Frames(5);
        var player = PlayerSetup.CurrentInstance!.m_playerRef!;
        m_centre = new Vector2(Display.Width / 2f, Display.Height / 2f);
        m_side = new Vector2(Display.Width * 0.1f, 0f);

        Press();
        var character = player.GetComponent<CharacterController>()!;
        character.SetGun((int)WeaponType.MACHINE_GUN);
        GameplayEvents.SendMaxChargeBarEvent();
        Steer(8);
        Release();
        for (var i = 0; i < 40 * LEG && TargetsMgr.EnemyCount > 0; i++)
        {
            if (!character.FrenzyMode)
                GameplayEvents.SendMaxChargeBarEvent();
            Frames(1);
        }
        Assert.Equal(0, TargetsMgr.EnemyCount);
        Assert.False(character.dead);
        // The frenzy runs out in the warm-up too: its end is one-off work.
        for (var i = 0; i < 40 * LEG && character.FrenzyMode; i++)
            Frames(1);
        Assert.False(character.FrenzyMode);
        // The last coins fly in and the last effects play out.
        Frames(4 * LEG);
        Press();
        Steer(2);
        Release();
        var standing = Measured(() => Frames(2 * LEG));

        // The enemies chase once the player moves and end the run when they reach it; the run's end builds its
        // screen, which is not steady play, so only the legs steered while the run was still on count.
        var over = false;
        GameplayEvents.GameOver += () => over = true;
        Press();
        var start = player.Transform.Position;
        var steeredLegs = 0;
        var steered = 0L;
        for (var leg = 0; leg < 5; leg++)
        {
            var bytes = Measured(() => Steer(1, leg));
            if (over)
                break;
            steered += bytes;
            steeredLegs++;
        }
        var travelled = Vector3.Distance(start, player.Transform.Position);

        Assert.Equal((0L, 0L), (steered, standing));
        Assert.True(steeredLegs >= 2, $"only {steeredLegs} legs steered before the run ended");
        // The steering really moved the player, so the path above was the steered one.
        Assert.True(travelled > 0.1f, $"travelled {travelled}");
    }

    private static long Measured(Action frames) => Allocation.LeastOf(frames);

    private void Press()
    {
        InputState.FeedPointer(m_centre, true);
        Frames(1);
    }

    private void Release()
    {
        InputState.FeedPointer(m_centre, false);
        Frames(1);
    }

    /// <summary>Sideways to and fro, right first, so the player stays near the start, away from the edges and the enemies.</summary>
    private void Steer(int legs, int first = 0)
    {
        for (var leg = first; leg < first + legs; leg++)
        {
            InputState.FeedPointer(leg % 2 == 0 ? m_centre + m_side : m_centre - m_side, true);
            Frames(LEG);
        }
    }
}
