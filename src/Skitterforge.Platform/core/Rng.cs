namespace Skitterforge.Platform;

/// <summary>
/// The one seedable random source of the game. It is always seeded: by the host, else with <see cref="DefaultSeed"/>
/// at every engine reset, so nothing the game draws depends on the moment it started.
/// </summary>
public static class Rng
{
    public const int DefaultSeed = 1;

    private static Random _random = new(DefaultSeed);

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A seed for a session that was given none: drawn once, outside the game's own draws, and logged by the host.</summary>
    public static int FreshSeed() => Random.Shared.Next();

    internal static void Reset() => Seed(DefaultSeed);

    /// <summary>Integer in [min, max); returns min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble is [0,1); stretch it so max itself can come out.
        double t = _random.NextDouble() * (1.0 + 1e-7);
        return (float)Math.Min(max, min + (max - min) * t);
    }

    public static float value => (float)_random.NextDouble();

    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.Tau);
            float r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
