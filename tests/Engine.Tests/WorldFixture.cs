using FrenzyRun.Engine;

namespace Engine.Tests;

/// <summary>Tests that touch the world's statics run one at a time in this collection, each from a fresh world.</summary>
[CollectionDefinition(WorldCollection.NAME, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string NAME = "World";
}

[Collection(WorldCollection.NAME)]
public abstract class WorldTest
{
    public const float FRAME = 1f / 60f;

    protected WorldTest()
    {
        World.Reset(seed: 1);
        EngineLog.Sink = (_, _) => { };
    }

    protected static void Frames(int count, float frameTime = FRAME)
    {
        for (var i = 0; i < count; i++)
            World.Step(frameTime);
    }

    /// <inheritdoc cref="Allocation.LeastOf"/>
    protected static long AllocatedBy(Action work, int runs = 3) => Allocation.LeastOf(work, runs);

    /// <summary>Advances whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    protected static void Advance(float seconds, float frameTime = FRAME)
    {
        var end = GameTime.PreciseTime + seconds - 1e-6;
        while (GameTime.PreciseTime < end)
            World.Step(frameTime);
    }
}

internal static class Allocation
{
    /// <summary>Bytes this thread allocates running <paramref name="work"/>, the least of up to a few runs (it
    /// runs again only while a run allocated). A collection or a method's optimised compile started by another
    /// thread can leave a little bookkeeping on this thread's count under load; work that really allocates does
    /// so on every run.</summary>
    public static long LeastOf(Action work, int runs = 3)
    {
        var least = long.MaxValue;
        for (var run = 0; run < runs && least > 0; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
