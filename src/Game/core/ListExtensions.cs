using FrenzyRun.Engine;

namespace VTCore;

public static class ListExtensions
{
    /// <summary>Shuffles in place with the engine's generator, drawing from the last index down, so a seed fixes
    /// the result. Each draw excludes the current index: every item leaves its place.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = Rng.Range(0, i);
            (list[j], list[i]) = (list[i], list[j]);
        }
    }
}
