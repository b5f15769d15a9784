/*
 * Checks the bounds and the repeatability of the static random source, by testing many draws
 * against their range and by seeding it again to compare sequences.
 */
using FrenzyRun.Engine;

namespace Engine.Tests.Random;

public sealed class RngTests : WorldTest
{
    [Fact]
    public void Integer_ranges_exclude_the_upper_bound_and_answer_the_lower_when_equal()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = Rng.Range(0, 4);
            Assert.InRange(v, 0, 3);
            seen.Add(v);
        }
        // All four values have to turn up, so a range that stops short of 3 fails as well.
        Assert.Equal(4, seen.Count);
        Assert.Equal(7, Rng.Range(7, 7));
        // With the bounds reversed the first is still included and the second still left out: 5
        // down to 3.
        for (var i = 0; i < 200; i++)
            Assert.InRange(Rng.Range(5, 2), 3, 5);
    }

    [Fact]
    public void Float_ranges_include_both_ends_and_sphere_points_stay_inside()
    {
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(Rng.Range(-2f, 3f), -2f, 3f);
            Assert.InRange(Rng.Value, 0f, 1f);
            Assert.True(Rng.InsideUnitSphere.LengthSquared() <= 1f);
        }
        Assert.Equal(2.5f, Rng.Range(2.5f, 2.5f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        Rng.Seed(99);
        var first = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        Rng.Seed(99);
        var second = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        // A third seed catches a generator that ignores its seed and repeats itself regardless.
        Rng.Seed(100);
        var other = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }
}
