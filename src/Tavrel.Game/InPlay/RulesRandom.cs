using Tavrel.Engine.Timing;
using Tavrel.Rules;

namespace Tavrel.InPlay;

/// <summary>Lets the rules draw from the game's random source, so the game and the rules share one sequence.</summary>
public sealed class RulesRandom(IRandom random) : IRulesRandom
{
    public int Range(int minInclusive, int maxExclusive) => random.Range(minInclusive, maxExclusive);

    public float Value => random.Value;
}
