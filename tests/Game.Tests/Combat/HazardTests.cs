/*
 * Covers the props that react to being hit: barrels that explode and glass that breaks. Each test
 * spawns its props from templates, sets off the effect by a direct call, a bullet or a moving
 * runner, then advances time and reads the resulting state. Blast tests also look at the obstacle
 * list in TargetsMgr, which an exploded barrel must leave and an intact one must stay in.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

namespace Game.Tests.Combat;

public sealed class HazardTests : CombatTest
{
    private static ExplosiveBarrel Barrel(Vector3 at) => Spawn(PropTemplates.BARREL, at).GetComponentInChildren<ExplosiveBarrel>()!;

    /// <summary>
    /// Launches a bullet without a gun, so the caller chooses its path exactly. Velocity is set
    /// directly on the body, and the rotation is turned to match it.
    /// </summary>
    private static SceneObject Bullet(Vector3 from, Vector3 velocity)
    {
        var bullet = Spawn(BulletTemplates.PISTOL, from);
        bullet.Transform.Rotation = Transform.LookRotation(velocity);
        bullet.GetComponent<Rigidbody>()!.Velocity = velocity;
        bullet.GetComponent<Bullet>()!.SetBulletInfo(new BulletSettings { knockbackForce = 0.1f }, 1f);
        return bullet;
    }

    // The enemies' centres are exactly 10 and 9.9 units from the barrel's centre, at its height.
    [Fact]
    public void A_blast_damages_enemies_strictly_within_ten_units_and_pushes_the_nearer_one_by_a_hundredth()
    {
        var barrel = Barrel(Vector3.Zero);
        var centre = barrel.Transform.Position;
        var far = Spawn(CharacterTemplates.ENEMY, centre + new Vector3(10f, 0, 0)).GetComponent<EnemyController>()!;
        var near = Spawn(CharacterTemplates.ENEMY, centre + new Vector3(0, 0, 9.9f)).GetComponent<EnemyController>()!;
        Frames(1);
        barrel.Explode();
        Assert.Equal(10f, far.m_health);
        Assert.True(near.m_health <= 0f);
        // The push fades with distance: 1 - 9.9 / 10 = 0.01, pointing from the barrel towards the
        // enemy. At exactly 10 there is neither push nor damage.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 0.01f), near.PendingKnockback) < 1e-4f, $"push {near.PendingKnockback}");
        Assert.Equal(Vector3.Zero, far.PendingKnockback);
        Assert.DoesNotContain(barrel.SceneObject, TargetsMgr.Obstacles);
        Advance(1.05f);
        Assert.True(barrel.IsDestroyed, "the container goes a second later, the barrel with it");
    }

    [Fact]
    public void A_bullet_sets_off_one_barrel_and_leaves_its_neighbour_intact_and_unmoved()
    {
        Floor(new Vector3(0, 0, 0), new Vector3(20, 1, 20));
        var hit = Barrel(new Vector3(0, 0, 3));
        // The neighbour stands 1.2 units away, far inside the ten-unit blast, so the test also
        // shows that one explosion does not set off the next barrel.
        var neighbour = Barrel(new Vector3(1.2f, 0, 3));
        // Read before the settling frames, so the neighbour may not sink or slide on the floor
        // either.
        var before = neighbour.Transform.Position;
        Frames(20);
        Bullet(new Vector3(0, 0.5f, 0), new Vector3(0, 0, 20));
        Advance(0.5f);
        Assert.True(hit.Exploded);
        Assert.False(neighbour.Exploded);
        Assert.Equal(before, neighbour.Transform.Position);
        Assert.Contains(neighbour.SceneObject, TargetsMgr.Obstacles);
    }

    [Theory]
    [InlineData("runner")]
    [InlineData("bullet")]
    public void Glass_shatters_for_good_when_a_runner_or_a_bullet_passes_through(string what)
    {
        var glass = Spawn(PropTemplates.GLASS, new Vector3(0, 0, 2)).GetComponent<Glass>()!;
        Frames(1);
        if (what == "bullet")
        {
            Bullet(new Vector3(0, 1, 0), new Vector3(0, 0, 25));
            Advance(0.3f);
        }
        else
        {
            var runner = PlayerDummy(Vector3.Zero);
            // Sixty steps of 4/60 carry the runner from 0 to 4, through the pane at 2. The steps
            // are small, about 0.07 units, so the runner overlaps the pane on the way instead of
            // jumping past it.
            for (var i = 0; i < 60; i++)
            {
                runner.Transform.Position += new Vector3(0, 0, 4f / 60f);
                Frames(1);
            }
        }
        Assert.True(glass.Shattered);
        Assert.False(glass.m_unshattered!.ActiveSelf);
        Assert.True(glass.m_shattered!.ActiveSelf);
        Assert.False(glass.GetComponent<Collider>()!.Enabled);
        var pieces = glass.SceneObject.GetComponentsInChildren<Rigidbody>();
        Assert.NotEmpty(pieces);
        Advance(0.5f);
        // One piece more than 1.5 units from a point just above the pane's origin is enough to
        // show that the fragments were thrown and did not simply appear.
        Assert.Contains(pieces, p => Vector3.Distance(p.Transform.Position, glass.Transform.Position + new Vector3(0, 1, 0)) > 1.5f);
    }
}
