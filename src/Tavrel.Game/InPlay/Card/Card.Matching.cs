using Tavrel.LevelData;

namespace Tavrel.InPlay;

/// <summary>The matching rule: which cards go alone and which two go together.</summary>
public sealed partial class Card
{
    /// <summary>How a kind takes part in matching.</summary>
    public enum MatchGroup
    {
        /// <summary>Add-N and unresolved random cards: they never match.</summary>
        None,
        Number,
        Wild,
        Suit,
    }

    public MatchGroup MatchingGroup => GroupOf(type);

    public static MatchGroup GroupOf(CardType type) => type switch
    {
        CardType.Normal or CardType.NumberChange or CardType.Bomb or CardType.FaceUp or CardType.RandomBomb
            or CardType.RandomChange => MatchGroup.Number,
        CardType.Wild or CardType.RandomWlid => MatchGroup.Wild,
        CardType.Suit => MatchGroup.Suit,
        _ => MatchGroup.None,
    };

    /// <summary>Whether the card can be removed alone: a king of a number kind.</summary>
    public bool IsMatching() => MatchingGroup == MatchGroup.Number && rank == 13;

    /// <summary>Whether this card and <paramref name="other"/> form a removable pair; the rule is symmetric.</summary>
    public bool IsMatching(Card other)
    {
        var a = MatchingGroup;
        var b = other.MatchingGroup;
        if (a == MatchGroup.None || b == MatchGroup.None)
        {
            return false;
        }

        if (a == MatchGroup.Wild || b == MatchGroup.Wild)
        {
            return true;
        }

        if (a == MatchGroup.Number && b == MatchGroup.Number)
        {
            return rank + other.rank == 13;
        }

        // At least one suit card: the pair goes when the suits agree.
        return suit == other.suit;
    }
}
