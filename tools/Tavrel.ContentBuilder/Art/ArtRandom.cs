namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// A tiny seeded generator for scattering scenery: the same seed always places the same trees and clouds, on every
/// machine, so the art never changes between builds.
/// </summary>
public struct ArtRandom(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        // xorshift32: small, fast and fully specified, unlike the runtime's generator.
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) / 16777216f;

    public float Range(float min, float max) => min + ((max - min) * Next());

    public int Range(int min, int maxExclusive) => min + (int)(NextUInt() % (uint)(maxExclusive - min));
}
