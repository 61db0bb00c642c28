namespace Tavrel.Rules;

/// <summary>What decides whether two cards pair, by their kinds (see <see cref="Matching.PairTestOf"/>).</summary>
public enum PairTest
{
    Never,
    Always,

    /// <summary>The ranks must add up to 13.</summary>
    Ranks,

    /// <summary>The suits must agree.</summary>
    Suits,
}
