using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTGameplay;

namespace Game.Tests.Run;

/// <summary>What a dead enemy leaves in the real game: a push that killed it throws the limp body and never slides
/// the enemy's own object (which would drag the lying bodies with it every step), and once the body has vanished
/// none of its bodies is left in the physics world.</summary>
public sealed class FallenBodiesTests : MainSceneRun
{
    [Fact]
    public void A_killing_push_throws_the_ragdoll_the_object_stays_put_and_the_vanished_body_leaves_physics()
    {
        Launch();
        Press();
        DragTo(0f, 0.1f);
        Frames(15);
        Release();
        var player = Player.GetComponent<CharacterController>()!;
        // Nothing else shoots or pushes it.
        player.DisableGuns();
        var root = World.FindWithTag(global::Level.ROOT_TAG)?.Transform;
        var at = player.Transform.Position + new Vector3(3f, 0f, 6f);
        var obj = World.Instantiate(Templates.Find(CharacterTemplates.ENEMY), at, Transform.LookRotation(-Vector3.UnitZ), root)!;
        var enemy = obj.GetComponent<EnemyController>()!;
        var character = obj.GetComponent<CharacterController>()!;
        var torso = character.m_ragdollBodies[0];
        Advance(0.4f);
        Assert.True(enemy.CanKB);

        enemy.AddKnockbackForce(new Vector3(0f, 0f, 0.3f));
        enemy.TakeDamage(1000f);
        var diedAt = obj.Transform.Position;
        var torsoAt = torso.Transform.Position;
        Advance(0.5f);

        Assert.True(character.dead);
        Assert.True(Vector3.Distance(diedAt, obj.Transform.Position) < 1e-4f, $"the dead enemy's object slid to {obj.Transform.Position} from {diedAt}");
        Assert.True(torso.Transform.Position.Z - torsoAt.Z > 0.5f, $"the torso was thrown along the push: {torsoAt} to {torso.Transform.Position}");
        Assert.Equal(Vector3.Zero, enemy.PendingKnockback);

        var bodies = obj.GetComponentsInChildren<Rigidbody>();
        Assert.Contains(bodies, b => b.IsActiveAndEnabled);
        Advance(1f);
        Assert.True(enemy.Dying);
        Assert.All(bodies, b => Assert.False(b.IsActiveAndEnabled, $"{b.SceneObject.Name} is still in physics"));
    }
}
