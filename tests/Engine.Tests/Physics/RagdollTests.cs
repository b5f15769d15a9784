using System.Numerics;
using FrenzyRun.Engine;

namespace Engine.Tests.Physics;

public sealed class RagdollTests : PhysicsTest
{
    // Timeline: the ragdoll stands 2 m up (kinematic for the first 0.2 s when asked), falls, and lies still after 10 s.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ragdoll_falls_onto_the_floor_and_settles_in_one_piece(bool startKinematic)
    {
        Floor();
        var ragdoll = new TestRagdoll(new Vector3(0, 2, 0), startKinematic);
        if (startKinematic)
        {
            Steps(10);
            Assert.Equal(3.2f, ragdoll.Root.Transform.Position.Y, 3);
            ragdoll.SetKinematic(false);
        }
        // A push so it does not land standing up.
        ragdoll.Parts[0].AddVelocityChange(new Vector3(1.5f, 0, 0.5f));

        var worstError = 0f;
        var fastest = 0f;
        for (var i = 0; i < 500; i++)
        {
            Steps(1);
            if (i > 5)
                worstError = MathF.Max(worstError, ragdoll.MaxJointError());
            fastest = MathF.Max(fastest, ragdoll.Parts.Max(p => p.Velocity.Length()));
        }

        Assert.True(ragdoll.Joints.All(j => j.Joint.IsBuilt));
        // The impact stretches the joints for a few steps (raw Jitter2 shows the same); at rest they close again.
        Assert.True(fastest < 15f, $"no part was flung: fastest {fastest} m/s");
        Assert.True(worstError < 0.15f, $"joints held: worst gap {worstError} m");
        Assert.True(ragdoll.MaxJointError() < 0.01f, $"joints closed: gap {ragdoll.MaxJointError()} m");
        foreach (var part in ragdoll.Parts)
        {
            var y = part.Transform.Position.Y;
            Assert.True(y > 0f && y < 0.6f, $"{part.SceneObject.Name} lies on the floor at y {y}");
            Assert.True(part.Velocity.Length() < 0.05f, $"{part.SceneObject.Name} still moves at {part.Velocity}");
        }
    }

    // Timeline: a character carries its kinematic ragdoll with the colliders off for 0.4 s, then dies: the parts
    // turn dynamic, their colliders come on, and the body falls in one piece.
    [Fact]
    public void A_ragdoll_carried_with_colliders_off_then_switched_on_holds_together()
    {
        Floor();
        var ragdoll = new TestRagdoll(new Vector3(0, 0.05f, 0), kinematic: true);
        var colliders = ragdoll.Parts.Select(p => p.GetComponent<Collider>()!).ToList();
        colliders.ForEach(c => c.Enabled = false);
        for (var i = 0; i < 20; i++)
        {
            ragdoll.Root.Transform.Position += new Vector3(0.05f, 0, 0);
            Steps(1);
        }
        Assert.Equal(1f, ragdoll.Parts[0].Position.X, 3);
        Assert.Equal(1f, ragdoll.Parts[9].Position.X - 0.11f, 3);

        ragdoll.SetKinematic(false);
        colliders.ForEach(c => c.Enabled = true);
        Steps(300);

        Assert.True(ragdoll.Joints.All(j => j.Joint.IsBuilt));
        Assert.True(ragdoll.MaxJointError() < 0.01f, $"joints closed: gap {ragdoll.MaxJointError()} m");
        Assert.All(ragdoll.Parts, p => Assert.True(p.Transform.Position.Y is > 0f and < 0.6f, $"{p.SceneObject.Name} at {p.Transform.Position}"));
    }

    [Fact]
    public void Destroying_a_part_lets_the_rest_fall_on()
    {
        Floor();
        var ragdoll = new TestRagdoll(new Vector3(0, 0, 0), kinematic: false);
        Steps(20);
        var head = ragdoll.Parts[1];
        World.Destroy(head.SceneObject);
        Steps(100);
        Assert.False(ragdoll.Joints[0].Joint.IsBuilt);
        Assert.True(ragdoll.Joints.Skip(1).All(j => j.Joint.IsBuilt));
        Assert.All(ragdoll.Parts.Skip(2), p => Assert.True(float.IsFinite(p.Transform.Position.Y)));
    }
}
