namespace Game.Tests;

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
