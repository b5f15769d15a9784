/*
 * Checks how TargetsMgr chooses the closest registered target and what it announces when enemies
 * are removed. Tests place named objects on the ground plane, register them as enemies, obstacles
 * or players, and query from the origin. Registration order matters, because it settles ties.
 */
using System.Numerics;
using FrenzyRun.Engine;

namespace Game.Tests.Combat;

public sealed class TargetRegistryTests : WorldTest
{
    private static SceneObject At(string name, float x, float z)
    {
        var obj = World.Create(name);
        obj.Transform.Position = new Vector3(x, 0, z);
        return obj;
    }

    /// <summary>
    /// In the third row the obstacle at 2 beats the enemy at 2.5, so enemies are favoured on equal
    /// distance only. In the last row a target at 7 is refused, since 7 is not less than the range
    /// of 7.
    /// </summary>
    [Theory]
    // Equal distances: the earliest registered wins; an enemy wins a tie against an obstacle.
    [InlineData("enemies tie", "a", 3f, 0f, "b", -3f, 0f, false, "a")]
    [InlineData("enemy before obstacle", "enemy", 0f, 2f, "crate", 0f, -2f, true, "enemy")]
    [InlineData("closer obstacle", "enemy", 0f, 2.5f, "crate", 0f, -2f, true, "crate")]
    [InlineData("exactly at range", "a", 7f, 0f, "b", 0f, 8f, false, null)]
    public void The_closest_target_strictly_within_range(string _, string first, float x1, float z1, string second, float x2, float z2,
        bool secondIsObstacle, string? expected)
    {
        TargetsMgr.AddEnemyTarget(At(first, x1, z1));
        var other = At(second, x2, z2);
        if (secondIsObstacle)
            TargetsMgr.AddObstacleTarget(other);
        else
            TargetsMgr.AddEnemyTarget(other);
        // When nothing is in range the lookup returns null, and the conditional access passes that
        // on to match a null expectation.
        Assert.Equal(expected, TargetsMgr.GetClosestTargetAsPlayer(Vector3.Zero, 7f)?.Name);
    }

    [Fact]
    public void Removing_the_last_enemy_raises_died_then_all_died_once()
    {
        var heard = new List<string>();
        TargetsMgr.EnemyDiedEvent += () => heard.Add("died");
        TargetsMgr.AllEnemyDiedEvent += () => heard.Add("all");
        var a = At("a", 1, 0);
        var b = At("b", 2, 0);
        TargetsMgr.AddEnemyTarget(a);
        TargetsMgr.AddEnemyTarget(b);
        TargetsMgr.RemoveEnemyTarget(a);
        TargetsMgr.RemoveEnemyTarget(b);
        // The enemy is already gone, so this second removal must raise nothing. Otherwise the list
        // would end with another "died" or "all".
        TargetsMgr.RemoveEnemyTarget(b);
        Assert.Equal(["died", "died", "all"], heard);
        Assert.Null(TargetsMgr.GetClosestEnemyTarget(Vector3.Zero, 100f));
    }

    [Fact]
    public void A_range_of_zero_or_less_finds_nothing()
    {
        // The target stands on the query point at distance 0. Since 0 is not less than 0, a zero
        // range misses it, while 0.01 finds it.
        TargetsMgr.AddPlayerTarget(At("p", 0, 0));
        Assert.Null(TargetsMgr.GetClosestPlayerTarget(Vector3.Zero, 0f));
        Assert.NotNull(TargetsMgr.GetClosestPlayerTarget(Vector3.Zero, 0.01f));
    }
}
