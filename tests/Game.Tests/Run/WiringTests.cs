/*
 * Plays single shipped pieces from start to finish with the bot and checks that their triggers
 * move the right parts. Launch boots the main scene at the level whose table entry is the wanted
 * piece; Child then finds the piece's parts by name under the level root. Each test notes the
 * starting positions before PlayThrough, which steps the game and hands every frame to a callback,
 * and compares afterwards.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTCore;
using VTCore.Debugging;
using VTGameplay;

namespace Game.Tests.Run;

/// <summary>Wires of the shipped pieces, met as a player meets them: the bot plays the level through the pointer.</summary>
public sealed class WiringTests : WorldTest, IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-wires-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Writes are waited for and the log stream closed before the folder goes, so neither is
        // still using a file in it.
        Preferences.Store.WaitForWrites();
        Debugger.CloseFileStream();
        if (Directory.Exists(m_folder))
            Directory.Delete(m_folder, true);
    }

    private void Launch(string piece)
    {
        World.Reset(seed: 1);
        EngineLog.Sink = (_, _) => { };
        TimeUtils.s_utcNow = () => new DateTime(2026, 12, 23, 6, 0, 0, DateTimeKind.Utc);
        DataFolder.Path = m_folder;
        Directory.CreateDirectory(m_folder);
        Preferences.Store = new FilePreferenceStore(Path.Combine(m_folder, FilePreferenceStore.FILE_NAME));
        GameContent.RegisterAll(RepoFolder.Assets);
        // The piece's index in the table serves as its level number. IndexOf gives -1 for an
        // unknown name, so callers must pass one that the table holds.
        MainScene.Register(Array.IndexOf(Chunks.SimpleLevels, piece));
        Autoplay.Install();
        GameBoot.CreateFirstScene();
        Frames(3);
    }

    private static SceneObject Child(string name) => World.FindWithTag(global::Level.ROOT_TAG)!.Transform.Find(name)!.SceneObject;

    private static Vector3 Player => PlayerSetup.CurrentInstance!.m_playerRef!.Transform.Position;

    /// <summary>Steps until the level is complete, calling <paramref name="watch"/> every frame.</summary>
    private static void PlayThrough(Action watch)
    {
        var done = false;
        GameplayEvents.LevelComplete += () => done = true;
        for (var frame = 0; frame < 60 * 90 && !done; frame++)
        {
            World.Step(FRAME);
            // The callback also runs after the step that completes the level, so the objects it
            // reads must still be there then.
            watch();
        }
        Assert.True(done, "the bot did not finish the level");
    }

    [Fact]
    public void Taking_the_gun_sinks_the_gate_of_the_shortcut_before_the_runner_reaches_it()
    {
        Launch("M27");
        var gate = Child("gate");
        var gun = Child("gun");
        var startY = gate.Transform.Position.Y;
        Assert.False(gate.GetComponent<PatternMovement>()!.IsActive);
        var sankWhileGunStood = false;
        var sunkAt = float.NaN;
        PlayThrough(() =>
        {
            // The gun counts as standing while it exists with its collider enabled. IsDestroyed is
            // tested first, so the collider is not looked up on a destroyed gun.
            if (gate.Transform.Position.Y < startY - 0.1f && !gun.IsDestroyed && gun.GetComponent<Collider>()!.Enabled)
                sankWhileGunStood = true;
            // Keeps the player's z from the first frame in which the gate is 1.5 units down. If
            // that never happens the value stays NaN, and the check against 18 fails.
            if (float.IsNaN(sunkAt) && gate.Transform.Position.Y < startY - 1.5f)
                sunkAt = Player.Z;
        });
        Assert.False(sankWhileGunStood);
        Assert.True(sunkAt < 18f, $"the gate was down only when the player was at z = {sunkAt}");
    }

    [Fact]
    public void A_plate_sets_the_pistons_going()
    {
        Launch("M15");
        var first = Child("pistons");
        var restY = first.Transform.Position.Y;
        // The pistons must stay exactly at rest for these frames, which shows that they do not
        // start by themselves.
        Frames(30);
        Assert.Equal(restY, first.Transform.Position.Y);
        var rose = false;
        // The result is latched with |= because a piston may be down again by the time the level
        // ends.
        PlayThrough(() => rose |= first.Transform.Position.Y > restY + 0.5f);
        Assert.True(rose, "the pistons never rose");
    }

    [Fact]
    public void A_line_across_the_course_topples_the_side_crates_into_the_lane()
    {
        Launch("M21");
        var left = Child("left");
        var right = Child("right");
        var (leftX, rightX) = (left.Transform.Position.X, right.Transform.Position.X);
        // No watching is needed, as the crates' final positions tell the outcome: the left one
        // must end over 2 units further right and the right one over 2 units further left.
        PlayThrough(() => { });
        Assert.True(left.Transform.Position.X > leftX + 2f && right.Transform.Position.X < rightX - 2f,
            $"the crates stand at x = {left.Transform.Position.X} and {right.Transform.Position.X}");
    }
}
