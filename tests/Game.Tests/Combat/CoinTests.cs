/*
 * Follows coins from the pool to the floor, on to the player and back to the pool, checking that
 * each pays exactly once or, after a restart, not at all. Drop() takes a coin from the pool and
 * starts it; it then lies until the player touches it, the last enemy goes, the level completes or
 * it falls too low. Each of these sends it flying to a target, and SimpleBank shows what was paid.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTGameplay;

namespace Game.Tests.Combat;

public sealed class CoinTests : CombatTest
{
    private readonly Pool m_pool;
    private readonly SceneObject m_player;

    public CoinTests()
    {
        // The floor reaches 10 units each way from the centre, so a coin dropped at x = 15 has
        // nothing under it.
        Floor(Vector3.Zero, new Vector3(20, 1, 20));
        m_player = PlayerDummy(new Vector3(0, 0, -6));
        m_pool = new Pool(true, Templates.Find(PropTemplates.COIN)!, 3, GameManager.Instance!.Transform);
        // One enemy far away keeps coins on the floor until something else sends them.
        TargetsMgr.AddEnemyTarget(World.Create("Far enemy"));
    }

    private Coin Drop(Vector3 at, SceneObject? target = null)
    {
        var coin = m_pool.GetElement<Coin>()!;
        coin.Transform.Position = at;
        // The coin is given its pool so that it can return itself. Its position is set first,
        // because the kick starts from there.
        coin.KickStart(m_pool, target);
        return coin;
    }

    private static long Money => SimpleBank.Instance!.Money;

    [Fact]
    public void A_coin_pays_once_even_when_touched_again_and_the_level_completes_during_its_flight()
    {
        var coin = Drop(new Vector3(3, 0, 0), m_player);
        Advance(1f);
        Assert.Equal(CoinState.FLOOR, coin.m_state);
        coin.TravelToTarget();
        Frames(3);
        // A second call in mid-flight, and then the level's end, must neither restart the flight
        // nor pay again.
        coin.TravelToTarget();
        GameplayEvents.SendLevelCompleteEvent();
        Advance(0.5f);
        Assert.Equal(1, Money);
        Assert.False(coin.SceneObject.ActiveSelf);
        // By now the coin is idle in the pool, and an event meant for coins in play must not wake
        // it.
        GameplayEvents.SendLevelCompleteEvent();
        Advance(0.5f);
        Assert.Equal(1, Money);
    }

    // A lying coin costs the physics step nothing, yet is where it lay and is still picked up by a passing player.
    [Fact]
    public void A_coin_at_rest_leaves_the_physics_world_and_is_still_picked_up_where_it_lies()
    {
        var coin = Drop(new Vector3(3, 0.5f, 0));
        Advance(4f);
        Assert.True(coin.Settled);
        Assert.False(coin.m_rigidBody!.Enabled);
        var lying = coin.Transform.Position;
        Advance(2f);
        Assert.Equal(lying, coin.Transform.Position);
        Assert.Equal(CoinState.FLOOR, coin.m_state);

        // The coin's body is switched off by now, so this shows that picking it up does not depend
        // on that body being active.
        m_player.Transform.Position = new Vector3(lying.X, 0f, lying.Z);
        Advance(0.6f);
        Assert.Equal(1, Money);
        // The flag must be cleared on the way out, or the coin would count as settled at its next
        // use.
        Assert.False(coin.Settled);
    }

    [Fact]
    public void A_coin_fallen_below_minus_eight_flies_back_up_and_still_pays()
    {
        var coin = Drop(new Vector3(15, -9f, 0), m_player);
        Advance(0.2f);
        Assert.Equal(CoinState.TRAVELTOTARGET, coin.m_state);
        Advance(0.4f);
        Assert.Equal(1, Money);
    }

    [Fact]
    public void Killing_the_last_enemy_sends_every_floor_coin_to_the_player_and_a_lost_target_falls_back_to_the_player()
    {
        var gone = World.Create("Gone");
        Drop(new Vector3(2, 0, 2), gone);
        Drop(new Vector3(-2, 0, 2));
        // The first coin is left holding a destroyed target, so when it is sent off it must choose
        // the player instead.
        World.Destroy(gone);
        Advance(0.5f);
        Assert.Equal(0, Money);
        // The far enemy is the only one registered, so removing it empties the list and sends the
        // coins off.
        TargetsMgr.RemoveEnemyTarget(TargetsMgr.Enemies[0]);
        var positions = new List<Vector3>();
        // Positions are gathered during 18 frames, about 0.3 s, because a coin that has paid is no
        // longer there to be looked at.
        for (var i = 0; i < 18; i++)
        {
            Frames(1);
            positions.AddRange(World.FindAllComponents<Coin>().Select(c => c.Transform.Position));
        }
        Assert.Contains(positions, p => Vector3.Distance(p, m_player.Transform.Position) < 4f);
        Advance(0.5f);
        Assert.Equal(2, Money);
    }

    [Fact]
    public void A_restart_sends_every_coin_back_to_the_pool_once_and_pays_nothing()
    {
        // Four coins from a pool made with 3 force it to grow, and the extra coin must come back
        // like the others.
        var coins = new[] { Drop(new Vector3(1, 0, 0)), Drop(new Vector3(2, 0, 0)), Drop(new Vector3(3, 0, 0)), Drop(new Vector3(4, 0, 0)) };
        Advance(0.3f);
        coins[0].TravelToTarget();
        Frames(2);
        GameplayEvents.SendRestartGameEvent();
        Frames(1);
        Assert.All(coins, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.Equal(4, m_pool.IdleCount);
        GameplayEvents.SendRestartGameEvent();
        Assert.Equal(4, m_pool.IdleCount);
        var handedOut = Enumerable.Range(0, 4).Select(_ => m_pool.GetElement<Coin>()!).ToList();
        // A coin returned twice would be handed out twice; four different coins show that the pool
        // holds each one once.
        Assert.Equal(4, handedOut.Distinct().Count());
        Advance(0.5f);
        Assert.Equal(0, Money);
    }
}
