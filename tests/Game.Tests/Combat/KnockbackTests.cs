/*
 * Checks how an EnemyTarget takes knockback and that its destruction is announced. Target builds a
 * bare body with a chosen mass, and the tests step the world and measure how far it moves.
 * Acceptance depends on a lock-out that runs from creation and again from each accepted push, so
 * the order and length of the waits matter.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Game.Tests.Combat;

public sealed class KnockbackTests : WorldTest
{
    private static EnemyTarget Target(float mass)
    {
        var obj = new SceneObject("Target");
        obj.AddComponent(new Rigidbody { Mass = mass, IsKinematic = true });
        var target = obj.AddComponent(new EnemyTarget());
        World.Add(obj);
        return target;
    }

    // Timeline: created, lock-out over after 0.25 s, one push of (0, 0, 1) on mass 2, then physics steps of 0.02 s.
    [Fact]
    public void A_push_moves_half_its_size_then_nine_tenths_of_that_each_step_and_a_second_push_is_refused()
    {
        var target = Target(2f);
        Frames(1);
        Assert.False(target.CanKB, "pushes are refused right after creation");
        Advance(0.3f);
        Assert.True(target.CanKB);

        target.AddKnockbackForce(new Vector3(0, 0, 1));
        target.AddKnockbackForce(new Vector3(5, 0, 0));
        var steps = new List<float>();
        var last = target.Transform.Position.Z;
        for (var i = 0; i < 3; i++)
        {
            // Each frame lasts exactly one physics step, so every entry in the list is the
            // movement of a single step.
            Frames(1, GameTime.FixedDeltaTime);
            steps.Add(target.Transform.Position.Z - last);
            last = target.Transform.Position.Z;
        }
        Assert.Equal(0.5f, steps[0], 4);
        Assert.Equal(0.45f, steps[1], 4);
        Assert.Equal(0.405f, steps[2], 4);
        // The refused push pointed along X. No movement there shows it was dropped, not stored or
        // added to the first.
        Assert.Equal(0f, target.Transform.Position.X);

        // 0.16 s after the push: still locked out.
        Advance(0.1f, GameTime.FixedDeltaTime);
        target.AddKnockbackForce(new Vector3(1, 0, 0));
        Frames(1, GameTime.FixedDeltaTime);
        Assert.Equal(0f, target.Transform.Position.X);
        // This brings the time since the accepted push to about 0.38 s, past the 0.25 s lock-out.
        // The new push of 1 on mass 2 then moves the target 0.5 in its first step.
        Advance(0.2f, GameTime.FixedDeltaTime);
        target.AddKnockbackForce(new Vector3(1, 0, 0));
        Frames(1, GameTime.FixedDeltaTime);
        Assert.Equal(0.5f, target.Transform.Position.X, 4);
    }

    [Fact]
    public void Destroying_a_target_announces_it_on_the_bus()
    {
        var died = 0;
        GameplayEvents.TargetDiedEvent += () => died++;
        var target = Target(1f);
        World.Destroy(target.SceneObject);
        // The count is read after a frame, so the destruction has been carried through by then.
        Frames(1);
        Assert.Equal(1, died);
    }
}
