using Tavrel.Rules;

namespace Tavrel.InPlay;

/// <summary>The card's side of the matching rule, which <see cref="Matching"/> holds.</summary>
public sealed partial class Card
{
    public MatchGroup MatchingGroup => Matching.GroupOf(type);

    /// <summary>Whether the card can be removed alone: a king of a number kind.</summary>
    public bool IsMatching() => Matching.IsKing(type, rank);

    /// <summary>Whether this card and <paramref name="other"/> form a removable pair; the rule is symmetric.</summary>
    public bool IsMatching(Card other) => Matching.Matches(type, rank, suit, other.type, other.rank, other.suit);
}
