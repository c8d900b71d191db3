namespace Engine.Core;

/// <summary>
/// The one shared uniform source. Floats in [0, 1] and [a, b] include both ends; integers in [a, b)
/// exclude b. Unseeded in play, seeded in tests and by --seed.
/// </summary>
public sealed class RandomSource
{
    private Random _random;

    public RandomSource(int? seed = null)
    {
        Seed = seed;
        _random = seed is int s ? new Random(s) : new Random();
    }

    /// <summary>The seed the source was last given; null while it runs unseeded.</summary>
    public int? Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>Numbers drawn so far: two runs that drew differently have gone different ways.</summary>
    public long Draws { get; private set; }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value
    {
        get
        {
            Draws++;
            return (float)(_random.Next(0, 16_777_217) / 16_777_216.0);
        }
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer in [min, max); returns min when max is not above it.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        Draws++;
        return _random.Next(min, max);
    }
}
