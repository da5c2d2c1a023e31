namespace Backstep.Engine;

/// <summary>The host's seeded random generator (xoshiro128**), so a run replays from its seed.</summary>
public sealed class Chance
{
    /// <summary>The stream of the draws that only change what is seen or heard.</summary>
    public const int LooksStream = 1;

    private uint s0, s1, s2, s3;
    private readonly int stream;

    /// <summary>A generator that gives the same numbers for the same seed and
    /// <paramref name="stream"/>; streams of one seed are unrelated to each other.</summary>
    public Chance(int seed, int stream = 0)
    {
        this.stream = stream;
        Reseed(seed);
    }

    internal int seed { get; private set; }

    /// <summary>Where the generator stands: set it back to draw the same numbers again.</summary>
    public ChanceState state
    {
        get => new(s0, s1, s2, s3);
        set { s0 = value.a; s1 = value.b; s2 = value.c; s3 = value.d; }
    }

    internal void Reseed(int newSeed)
    {
        seed = newSeed;
        // stream 0 starts where the single generator always did
        ulong x = (ulong)(uint)newSeed + ((ulong)(uint)stream << 32) + 0x9E3779B97F4A7C15UL;
        s0 = (uint)SplitMix(ref x); s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x); s3 = (uint)SplitMix(ref x);
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private uint Next()
    {
        uint result = BitRotate(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t; s3 = BitRotate(s3, 11);
        return result;
    }

    private static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>Uniform in [0, 1).</summary>
    private double Unit() => (Next() >> 8) * (1.0 / 16777216.0);

    /// <summary>Takes each of a, a + 1, …, b − 1 with equal chance; a when b equals a.</summary>
    public int Range(int a, int b)
    {
        if (a == b) return a;
        long span = (long)b - a;
        return (int)(a + (long)Math.Floor(Unit() * span));
    }

    /// <summary>Uniform over [a, b], both ends included.</summary>
    public float Range(float a, float b) => a + (b - a) * ((Next() >> 8) * (1f / 16777215f));

    /// <summary>A real draw from 0 to 1.</summary>
    public float value => Range(0f, 1f);

    /// <summary>One of six bright hues: an integer draw k of 0..6 and a real draw t of 0..1.</summary>
    public Color VividColor(float alpha)
    {
        int k = Range(0, 6);
        float t = value;
        return k switch
        {
            0 => new Color(1, t, 0, alpha),
            1 => new Color(0, 1, t, alpha),
            2 => new Color(0, t, 1, alpha),
            3 => new Color(1, 0, t, alpha),
            4 => new Color(t, 0, 1, alpha),
            _ => new Color(t, 1, 0, alpha),
        };
    }
}
