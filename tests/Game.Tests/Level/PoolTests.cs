/*
 * Checks the pool that lends out copies of a template: when it builds them, in which order it
 * lends them, and what returning and clearing do. The template's factory makes an object with a
 * Coin, whose number comes from a shared counter. That counter tells the tests how many copies
 * were built and which one they were handed.
 */
using FrenzyRun.Engine;
using VTGameplay;

namespace Game.Tests.Level;

public sealed class PoolTests : WorldTest
{
    private sealed class Coin : Component
    {
        public static int s_made;
        public readonly int m_id = ++s_made;
    }

    private readonly SceneObject m_parent = World.Create("Parent");
    /// <summary>
    /// The factory leaves the object unnamed; the name Coin that a test reads on the copy comes
    /// from the template.
    /// </summary>
    private readonly Template m_template = new("Coin", () =>
    {
        var obj = new SceneObject();
        obj.AddComponent<Coin>();
        return obj;
    });

    /// <summary>
    /// The counter is static and outlives a test, so it goes back to zero for numbering to start at
    /// 1 each time.
    /// </summary>
    public PoolTests() => Coin.s_made = 0;

    [Fact]
    public void A_dynamic_pool_of_size_zero_makes_its_first_copy_on_request()
    {
        var pool = new Pool(true, m_template, 0, m_parent.Transform);
        Assert.Equal(0, Coin.s_made);
        var coin = pool.GetElement<Coin>()!;
        Assert.Equal(1, Coin.s_made);
        Assert.Equal("Coin", coin.Name);
        Assert.True(coin.SceneObject.ActiveInHierarchy);
        Assert.Same(m_parent.Transform, coin.Transform.Parent);
    }

    // Coins built while a fight drops more than the pool held all come back at once when the player takes them.
    [Fact]
    public void Copies_built_on_demand_all_come_back_without_growing_the_pool()
    {
        // One round trip through another pool first gets one-time costs, such as compiling the
        // generic methods, out of the way before allocations are measured.
        var warm = new Pool(true, m_template, 0, m_parent.Transform);
        warm.ReturnElement(warm.GetElement<Coin>()!);
        var pool = new Pool(true, m_template, 2, m_parent.Transform);
        var lent = Enumerable.Range(0, 100).Select(_ => pool.GetElement<Coin>()!).ToList();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var coin in lent)
            pool.ReturnElement(coin);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two copies were built up front and 98 on demand. Returning all 100 must allocate
        // nothing, so room for them has to exist before they come back.
        Assert.Equal((100, 100), (pool.IdleCount, pool.BuiltCount));
        Assert.Equal(0L, allocated);
    }

    /// <summary>
    /// With the first argument false, a request beyond the one prebuilt copy gives null and builds
    /// nothing.
    /// </summary>
    [Fact]
    public void A_fixed_pool_runs_dry()
    {
        var pool = new Pool(false, m_template, 1, m_parent.Transform);
        Assert.NotNull(pool.GetElement<Coin>());
        Assert.Null(pool.GetElement<Coin>());
        Assert.Equal(1, Coin.s_made);
    }

    /// <summary>
    /// The idle queue starts as 1, 2, 3. After lending 1 and 2 and taking 1 back it is 3, 1, so 3
    /// goes out next, then 1. With the queue empty, the next request builds number 4.
    /// </summary>
    [Fact]
    public void Copies_go_out_oldest_first_and_a_returned_one_waits_its_turn()
    {
        var pool = new Pool(true, m_template, 3, m_parent.Transform);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(m_parent.Transform.GetChild(i).SceneObject.ActiveSelf));
        var a = pool.GetElement<Coin>()!;
        var b = pool.GetElement<Coin>()!;
        pool.ReturnElement(a);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Equal([1, 2], new[] { a.m_id, b.m_id });
        Assert.Equal(3, pool.GetElement<Coin>()!.m_id);
        Assert.Same(a, pool.GetElement<Coin>());
        Assert.Equal(4, pool.GetElement<Coin>()!.m_id);
        pool.ReturnElement(b);
        Assert.Same(b, pool.GetElement<Coin>());
    }

    [Fact]
    public void Copies_go_to_the_asked_parent_and_clear_destroys_only_idle_ones()
    {
        var other = World.Create("Other");
        var pool = new Pool(true, m_template, 2, m_parent.Transform);
        var lent = pool.GetElement<Coin>(other.Transform, true)!;
        Assert.Same(other.Transform, lent.Transform.Parent);
        // The lent copy sits under Other and must survive; the idle one under the parent is gone
        // after a frame.
        pool.Clear();
        Frames(1);
        Assert.False(lent.IsDestroyed);
        Assert.Equal(0, pool.IdleCount);
        Assert.Equal(0, m_parent.Transform.ChildCount);
    }
}
