namespace Tavrel.Engine.Timing;

/// <summary>The game's source of randomness; seedable so deals and tests repeat.</summary>
public interface IRandom
{
    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [<paramref name="minInclusive"/>, <paramref name="maxInclusive"/>].</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A float in [0, 1).</summary>
    float Value { get; }
}

/// <summary>A seeded pseudo-random source.</summary>
public sealed class SeededRandom : IRandom
{
    private readonly Random _random;

#pragma warning disable RS0030 // the one place that makes a Random, always from a seed
    public SeededRandom(int seed) => _random = new Random(seed);
#pragma warning restore RS0030

    /// <summary>A source seeded from the machine's tick counter, for play.</summary>
    public static SeededRandom FromTime() => new(Environment.TickCount);

    public float Value => _random.NextSingle();

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + ((maxInclusive - minInclusive) * _random.NextSingle());
}
