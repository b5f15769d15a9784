/*
 * Switches bodies that have KeepBodyWhenDisabled set off and on again, through the Rigidbody's
 * Enabled in one test and the whole object's active state in the other. The first tries each pause
 * from 0 to 70 steps and gathers the lengths that fail, so one run shows them all; the second
 * measures what warmed-up cycles allocate.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Physics;

/// <summary>A body kept while its component is off comes back moving and building nothing, however long it was off.</summary>
public sealed class KeptBodyTests : PhysicsTest
{
    [Fact]
    public void A_kept_body_switched_off_for_any_number_of_steps_falls_on_and_touches_nothing_while_off()
    {
        var stuck = new List<int>();
        for (var off = 0; off <= 70; off += 1)
        {
            World.Reset(seed: off);
            var ball = Sphere("Ball", new Vector3(0, 20, 0), 0.2f);
            var body = BodyOf(ball);
            body.KeepBodyWhenDisabled = true;
            var log = Box("Below", new Vector3(0, 18, 0), new Vector3(2, 0.5f, 2), trigger: true).AddComponent<Recorder>();
            Steps(2);
            body.Enabled = false;
            // Puts the ball in the middle of the trigger while its body is off; the log must stay
            // empty.
            ball.Transform.Position = new Vector3(0, 18, 0);
            Steps(off);
            Assert.Empty(log.Log);
            ball.Transform.Position = new Vector3(5, 10, 0);
            body.Velocity = new Vector3(0, -1, 0);
            body.Enabled = true;
            Steps(3);
            // A body that came back asleep or without gravity would still have its speed of −1, or
            // still be at height 10.
            if (!(body.Velocity.Y < -1.2f && ball.Transform.Position.Y < 10f))
                stuck.Add(off);
        }
        Assert.Empty(stuck);
    }

    [Fact]
    public void Switching_a_kept_body_off_and_on_again_allocates_nothing_once_warm()
    {
        var ball = Sphere("Ball", new Vector3(0, 5, 0), 0.2f);
        var body = BodyOf(ball);
        body.KeepBodyWhenDisabled = true;
        Floor();
        // The physics library's own lists reach their size over the first cycles.
        for (var i = 0; i < 10; i++)
            Cycle(ball);
        var allocated = AllocatedBy(() =>
        {
            for (var i = 0; i < 10; i++)
                Cycle(ball);
        });
        Assert.Equal(0L, allocated);
    }

    private static void Cycle(SceneObject ball)
    {
        ball.SetActive(false);
        Steps(2);
        // Moved back while inactive, so each cycle starts from the same height.
        ball.Transform.Position = new Vector3(0, 5, 0);
        ball.SetActive(true);
        Steps(5);
    }
}
