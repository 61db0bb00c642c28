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
        CardType.Wild or CardType.RandomWild => MatchGroup.Wild,
        CardType.Suit => MatchGroup.Suit,
        _ => MatchGroup.None,
    };

    public static bool IsWild(CardType type) => GroupOf(type) == MatchGroup.Wild;

    /// <summary>Whether a card of this kind goes alone when its rank is <see cref="KingRank"/>: the number kinds.</summary>
    public static bool CanGoAlone(CardType type) => GroupOf(type) == MatchGroup.Number;

    /// <summary>Whether a card goes alone: a king of a number kind.</summary>
    public static bool IsKing(CardType type, int rank) => CanGoAlone(type) && rank == KingRank;

    /// <summary>What decides whether cards of two kinds pair, so that a caller reads ranks or suits only when they count.</summary>
    public static PairTest PairTestOf(MatchGroup a, MatchGroup b)
    {
        if (a == MatchGroup.None || b == MatchGroup.None)
        {
            return PairTest.Never;
        }

        if (a == MatchGroup.Wild || b == MatchGroup.Wild)
        {
            return PairTest.Always;
        }

        // Two number cards go by their ranks; with a suit card, by the suits.
        return a == MatchGroup.Number && b == MatchGroup.Number ? PairTest.Ranks : PairTest.Suits;
    }

    /// <summary>Whether two cards form a removable pair; the rule is symmetric.</summary>
    public static bool Matches(CardType typeA, int rankA, int suitA, CardType typeB, int rankB, int suitB) =>
        PairTestOf(GroupOf(typeA), GroupOf(typeB)) switch
        {
            PairTest.Always => true,
            PairTest.Ranks => PlainPair(rankA, rankB),
            PairTest.Suits => suitA == suitB,
            _ => false,
        };

    /// <summary>The rule on plain cards, which only have ranks.</summary>
    public static bool PlainPair(int rankA, int rankB) => rankA + rankB == KingRank;
}
