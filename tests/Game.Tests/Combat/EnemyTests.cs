/*
 * Checks an enemy's life from spawning through hits, walking and falling to its removal from the
 * target registry. Enemies are spawned from the real template, and most tests run a frame or two
 * first so that they have started. An enemy walks only after the player has started moving, and it
 * can end in two ways: killed by damage, which leaves smoke and coins, or fallen off an edge,
 * which leaves neither. TargetsMgr must drop it at once in both cases.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

namespace Game.Tests.Combat;

public sealed class EnemyTests : CombatTest
{
    private static EnemyController Enemy(Vector3 at) => Spawn(CharacterTemplates.ENEMY, at).GetComponent<EnemyController>()!;

    private static int CoinsOut() => World.FindAllComponents<Coin>().Count;

    // Timeline: hits of 5 at t = 0 and t = 0.5; smoke and coins at 1.5, the visuals gone at 1.7.
    [Fact]
    public void Two_hits_of_five_kill_then_smoke_and_coins_follow_after_a_second_and_the_body_vanishes_after_another_fifth()
    {
        Floor(Vector3.Zero, new Vector3(20, 1, 20));
        var enemy = Enemy(Vector3.Zero);
        Frames(1);
        enemy.TakeDamage(5f);
        Assert.Contains(enemy.SceneObject, TargetsMgr.Enemies);
        Advance(0.5f);
        enemy.TakeDamage(5f);
        Assert.True(enemy.m_characterController!.dead);
        Assert.DoesNotContain(enemy.SceneObject, TargetsMgr.Enemies);
        // Counted from the killing hit, this stops at 0.98 s, just before the smoke. The next two
        // steps reach 1.02 s and 1.22 s, each just past its event.
        Advance(0.98f);
        Assert.False(enemy.m_smokePuff!.ActiveSelf);
        Assert.Equal(0, CoinsOut());
        Advance(0.04f);
        Assert.True(enemy.m_smokePuff.ActiveSelf);
        Assert.Equal(enemy.m_coinRewardAmmount, CoinsOut());
        Assert.True(enemy.m_visuals!.ActiveSelf);
        Advance(0.2f);
        Assert.False(enemy.m_visuals.ActiveSelf);
        Assert.False(enemy.IsDestroyed, "the enemy stays until its chunk is cleaned");
    }

    [Fact]
    public void A_hit_before_the_enemy_moves_still_damages_it_and_flashes_it_white_for_a_fifth_of_a_second()
    {
        var enemy = Enemy(Vector3.Zero);
        Frames(2);
        var skin = enemy.m_meshRenderers[0];
        // Kept before the hit, since the flash overwrites the material's colour and the enemy has
        // to put this one back.
        var colour = skin.Material.MainColor;
        enemy.TakeDamage(3f);
        Frames(1);
        Assert.Equal(7f, enemy.m_health);
        Assert.Equal(Color.White, skin.Material.MainColor);
        // With the frame already run this is about 0.17 s after the hit, still inside the fifth of
        // a second; the next step goes to about 0.27 s.
        Advance(0.15f);
        Assert.Equal(Color.White, skin.Material.MainColor);
        Advance(0.1f);
        Assert.Equal(colour, skin.Material.MainColor);
        // Being hit must not set the enemy walking; that is left to the player's first move.
        Assert.False(enemy.m_canMove);
    }

    [Fact]
    public void An_enemy_that_has_not_started_neither_steers_nor_runs_its_knock_back_lock_out()
    {
        Floor(Vector3.Zero, new Vector3(20, 1, 20));
        PlayerDummy(new Vector3(0, 0, -5));
        var enemy = Enemy(new Vector3(0, 0, 5));
        // The agent is switched on by hand, so that only the missing start signal can be what
        // keeps the enemy still.
        enemy.m_agent!.Enabled = true;
        Advance(1f);
        Assert.Equal(new Vector3(0, 0, 5), enemy.Transform.Position);
        Assert.True(enemy.CanKB, "the lock-out timer never ran, so the first push is taken");
        enemy.PlayerStartedMovingEvent_EnableMovement();
        Advance(1f);
        Assert.True(enemy.Transform.Position.Z < 4.5f, $"walks at the player: {enemy.Transform.Position}");
    }

    // The floor ends 0.1 in front of the enemy: its front probe point, 0.2 ahead, finds nothing.
    [Fact]
    public void An_enemy_whose_front_point_has_no_ground_falls_as_a_ragdoll_and_leaves_the_registry_without_coins()
    {
        // Centred at -4.9 and 10 long, the floor ends at z = 0.1.
        Floor(new Vector3(0, 0, -4.9f), new Vector3(10, 1, 10));
        var died = 0;
        TargetsMgr.EnemyDiedEvent += () => died++;
        var enemy = Enemy(Vector3.Zero);
        Frames(1);
        enemy.m_agent!.Enabled = true;
        enemy.PlayerStartedMovingEvent_EnableMovement();
        Frames(2);
        Assert.True(enemy.Fell);
        Assert.True(enemy.m_characterController!.dead);
        Assert.False(enemy.m_agent.Enabled);
        Assert.DoesNotContain(enemy.SceneObject, TargetsMgr.Enemies);
        // The fall is announced once, although the enemy stays without ground in the frames that
        // follow.
        Assert.Equal(1, died);
        // Two seconds are well past the 1.2 s a killed enemy takes to drop its coins and vanish,
        // so neither is merely late.
        Advance(2f);
        Assert.Equal(0, CoinsOut());
        Assert.True(enemy.m_visuals!.ActiveSelf);
    }

    // Agents may walk this close to an edge: standing there is not a fall.
    [Fact]
    public void An_enemy_half_a_unit_from_an_edge_stands()
    {
        // This floor ends at z = 0.5, so the probe point at 0.2 still finds ground.
        Floor(new Vector3(0, 0, -4.5f), new Vector3(10, 1, 10));
        var enemy = Enemy(Vector3.Zero);
        Frames(1);
        enemy.m_agent!.Enabled = true;
        enemy.PlayerStartedMovingEvent_EnableMovement();
        Frames(2);
        Assert.False(enemy.Fell);
        Assert.False(enemy.m_characterController!.dead);
    }

    /// <summary>
    /// The method takes 1 off the speed: 2.5 gives 1.5 and 1 gives 0, while 0.5 would give -0.5 and
    /// is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(2.5f, 1.5f)]
    public void DecreaseSpeed_never_answers_below_zero(float speed, float expected)
    {
        var enemy = Enemy(Vector3.Zero);
        enemy.m_moveSpeed = speed;
        Assert.Equal(expected, enemy.DecreaseSpeed());
    }

    [Fact]
    public void A_game_over_stops_every_enemy_and_empties_the_registry()
    {
        var a = Enemy(Vector3.Zero);
        var b = Enemy(new Vector3(3, 0, 0));
        Frames(1);
        // No frame runs after the event, so the registry, the agents and the turning must all be
        // dealt with during the call itself.
        GameplayEvents.SendGameOverEvent();
        Assert.Equal(0, TargetsMgr.EnemyCount);
        Assert.False(a.m_agent!.Enabled);
        Assert.False(b.m_characterController!.m_setLookAt);
    }
}
