using Tavrel.Engine.Timing;
using Tavrel.Rules;

namespace Tavrel.InPlay;

/// <summary>Lets the rules draw from the game's random source, so the game and the rules share one sequence.</summary>
public sealed class RulesRandom(IRandom random) : IRulesRandom
{
    /// <summary>Where the numbers come from; the game screen points a bar made before it at its <see cref="RandomTape"/>.</summary>
    public IRandom Source { get; set; } = random;

    public int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    public float Value => Source.Value;
}
