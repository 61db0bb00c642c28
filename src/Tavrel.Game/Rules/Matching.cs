using Tavrel.LevelData;

namespace Tavrel.Rules;

/// <summary>The matching rule: which cards go alone and which two go together.</summary>
public static class Matching
{
    /// <summary>The rank that goes alone, and the sum two ranks make to go together.</summary>
    public const int KingRank = 13;

    public static MatchGroup GroupOf(CardType type) => type switch
    {
        CardType.Normal or CardType.NumberChange or CardType.Bomb or CardType.FaceUp or CardType.RandomBomb
            or CardType.RandomChange => MatchGroup.Number,
        CardType.Wild or CardType.RandomWlid => MatchGroup.Wild,
        CardType.Suit => MatchGroup.Suit,
        _ => MatchGroup.None,
    };

    public static bool IsWild(CardType type) => GroupOf(type) == MatchGroup.Wild;

    /// <summary>Whether a card goes alone: a king of a number kind.</summary>
    public static bool IsKing(CardType type, int rank) => GroupOf(type) == MatchGroup.Number && rank == KingRank;

    /// <summary>Whether two cards form a removable pair; the rule is symmetric.</summary>
    public static bool Matches(CardType typeA, int rankA, int suitA, CardType typeB, int rankB, int suitB)
    {
        var a = GroupOf(typeA);
        var b = GroupOf(typeB);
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
            return rankA + rankB == KingRank;
        }

        // At least one suit card: the pair goes when the suits agree.
        return suitA == suitB;
    }

    /// <summary>The rule on plain cards, which only have ranks.</summary>
    public static bool PlainPair(int rankA, int rankB) => rankA + rankB == KingRank;
}
