using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>
/// The one process-wide random generator (xorshift128+). The same seed always gives the same draws.
/// </summary>
public static class Rng
{
    /// <summary>The seed used when none is given.</summary>
    public const int DEFAULT_SEED = 12345;

    private static ulong s_a;
    private static ulong s_b;

    static Rng()
    {
        Seed(DEFAULT_SEED);
        StaticState.Register(() => Seed(DEFAULT_SEED));
    }

    /// <summary>The seed the generator was last seeded with.</summary>
    public static int CurrentSeed { get; private set; }

    /// <summary>Reseeds the one generator the whole game draws from.</summary>
    public static void Seed(int seed)
    {
        CurrentSeed = seed;
        var z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s_a = SplitMix(ref z);
        s_b = SplitMix(ref z);
        if (s_a == 0 && s_b == 0)
            s_b = 1;
    }

    /// <summary>An integer in [min, max): the upper bound is excluded; equal bounds answer min.
    /// With max below min the draw falls in (max, min].</summary>
    public static int Range(int min, int max)
    {
        if (min == max)
            return min;
        if (max > min)
            return (int)(min + (long)(NextUInt64() % (ulong)((long)max - min)));
        return (int)(max + 1 + (long)(NextUInt64() % (ulong)((long)min - max)));
    }

    /// <summary>A float in [min, max]: both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (NextUInt64() >> 40) * (1f / 16777215f);

    /// <summary>A point inside the sphere of radius 1.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A point inside the circle of radius 1.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    /// <summary>A point on the sphere of radius 1.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = InsideUnitSphere;
                var length = p.Length();
                if (length > 1e-4f)
                    return p / length;
            }
        }
    }

    /// <summary>A uniformly random rotation.</summary>
    public static Quaternion Rotation
    {
        get
        {
            var axis = OnUnitSphere;
            return Quaternion.CreateFromAxisAngle(axis, Range(0f, MathF.Tau));
        }
    }

    private static ulong NextUInt64()
    {
        var x = s_a;
        var y = s_b;
        s_a = y;
        x ^= x << 23;
        s_b = x ^ y ^ (x >> 17) ^ (y >> 26);
        return s_b + y;
    }

    private static ulong SplitMix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        var r = z;
        r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
        r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
        return r ^ (r >> 31);
    }
}
