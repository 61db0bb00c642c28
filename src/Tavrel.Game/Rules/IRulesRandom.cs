namespace Tavrel.Rules;

/// <summary>
/// The random numbers the rules draw (deal values, combo targets, where added cards go), in the order the game draws
/// them; seeded, so a seed and a move list always give the same game.
/// </summary>
public interface IRulesRandom
{
    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [0, 1).</summary>
    float Value { get; }
}
