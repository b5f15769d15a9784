using System.Numerics;
using FrenzyRun.Engine;
using VTCore;
using VTUserInterface;

namespace Game.Tests.Run;

/// <summary>How a run is lost in the real game: once, with one game-over screen, and with the runner thrown back
/// from what killed it.</summary>
public sealed class RunEndTests : MainSceneRun
{
    /// <summary>What kills, and how far right of the middle the runner starts (the course's edge is 5 m out).</summary>
    public static TheoryData<string, float> Killers => new() { { "barrel", 0f }, { "barrel", 4.5f }, { "enemy", 0f } };

    [Theory]
    [MemberData(nameof(Killers))]
    public void A_touch_kills_once_and_throws_the_runner_back_while_the_finger_stays_down(string killer, float side)
    {
        Launch();
        Player.Transform.Position += new Vector3(side, 0f, 0f);
        if (killer == "barrel")
        {
            var barrel = TargetsMgr.Obstacles.First(o => o.CompareTag(CombatTags.EXPLODING_TARGET));
            barrel.Transform.Parent!.Position = Player.Transform.Position + new Vector3(0f, 0f, 2.5f);
        }
        var character = Player.GetComponent<CharacterController>()!;
        var torso = character.m_ragdollBodies[0];
        var overs = 0;
        var at = Vector3.Zero;
        var from = Vector3.Zero;
        GameplayEvents.GameOver += () =>
        {
            if (overs++ > 0)
                return;
            at = torso.Transform.Position;
            from = Nearest(killer, at);
        };

        // Run straight up into it, then keep the finger down and still.
        Press();
        DragTo(0f, 0.1f);
        for (var i = 0; i < 60 * 10 && overs == 0; i++)
            World.Step(FRAME);
        Assert.Equal(1, overs);
        Advance(1.5f);

        Assert.Equal(1, overs);
        Assert.Single(World.FindAllComponents<GameOverScreen>(includeInactive: true));
        Assert.IsType<GameOverScreen>(ScreenManager.Instance!.GetCurrentScreen());
        Assert.True(character.dead);
        Assert.False(torso.IsKinematic);
        Assert.False(torso.IsDestroyed, "the runner's body stays in sight");
        Assert.True(torso.Transform.Position.Y > -0.5f, $"the body lies on the course, at {torso.Transform.Position}");
        var away = at - from;
        away.Y = 0f;
        var thrown = Vector3.Dot(torso.Transform.Position - at, Vector3.Normalize(away));
        Assert.True(thrown > 0.5f, $"thrown {thrown:F2} m away from the {killer}");
        Assert.False(character.m_lineOfSight!.SceneObject.ActiveSelf, "the sight goes with the runner's life");
    }

    private static Vector3 Nearest(string killer, Vector3 point)
    {
        var candidates = killer == "barrel"
            ? TargetsMgr.Obstacles.Where(o => o.CompareTag(CombatTags.EXPLODING_TARGET))
            : World.FindAllComponents<EnemyController>().Select(e => e.SceneObject);
        return candidates.Select(o => o.Transform.Position).OrderBy(p => Vector3.Distance(p, point)).First();
    }
}
