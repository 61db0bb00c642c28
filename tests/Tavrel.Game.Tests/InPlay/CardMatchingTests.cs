using Tavrel.InPlay;
using Tavrel.LevelData;

namespace Tavrel.Game.Tests.InPlay;

/// <summary>The matching rule: every kind group against every other, alone and in pairs, both ways round.</summary>
public sealed class CardMatchingTests
{
    private readonly BoardFixture _board = new();

    [Theory]
    [InlineData(CardType.Normal, 13, true)]
    [InlineData(CardType.NumberChange, 13, true)]
    [InlineData(CardType.Bomb, 13, true)]
    [InlineData(CardType.FaceUp, 13, true)]
    [InlineData(CardType.RandomBomb, 13, true)]
    [InlineData(CardType.RandomChange, 13, true)]
    [InlineData(CardType.Normal, 12, false)]
    [InlineData(CardType.Wild, 13, false)]
    [InlineData(CardType.RandomWild, 13, false)]
    [InlineData(CardType.Suit, 13, false)]
    [InlineData(CardType.AddN, 13, false)]
    [InlineData(CardType.RandomAddN, 13, false)]
    [InlineData(CardType.Random, 13, false)]
    public void Only_a_king_of_a_number_kind_goes_alone(CardType type, int rank, bool alone)
    {
        Assert.Equal(alone, _board.Card(type, rank, 1).IsMatching());
    }

    public static TheoryData<CardType, int, int, CardType, int, int, bool> Pairs => new()
    {
        // number with number: ranks add up to 13, whatever the kinds and suits
        { CardType.Normal, 6, 1, CardType.Bomb, 7, 2, true },
        { CardType.FaceUp, 1, 3, CardType.RandomChange, 12, 4, true },
        { CardType.NumberChange, 5, 2, CardType.RandomBomb, 8, 2, true },
        { CardType.Normal, 6, 1, CardType.Normal, 6, 1, false },
        { CardType.Normal, 13, 1, CardType.Normal, 13, 1, false },

        // number with wild: always, kings included
        { CardType.Normal, 4, 1, CardType.Wild, 0, 0, true },
        { CardType.Bomb, 13, 2, CardType.RandomWild, 0, 0, true },

        // number with suit: same suit, any rank
        { CardType.Normal, 9, 2, CardType.Suit, 0, 2, true },
        { CardType.Normal, 13, 2, CardType.Suit, 0, 2, true },
        { CardType.FaceUp, 3, 3, CardType.Suit, 0, 2, false },

        // suit with suit, suit with wild
        { CardType.Suit, 0, 2, CardType.Suit, 0, 2, true },
        { CardType.Suit, 0, 2, CardType.Suit, 0, 3, false },
        { CardType.Suit, 0, 4, CardType.Wild, 0, 0, true },
        { CardType.Suit, 0, 1, CardType.RandomWild, 0, 0, true },

        // wild with wild
        { CardType.Wild, 0, 0, CardType.Wild, 0, 0, true },
        { CardType.Wild, 0, 0, CardType.RandomWild, 0, 0, true },

        // never-matching kinds, not even with a wild card
        { CardType.AddN, 3, 3, CardType.Wild, 0, 0, false },
        { CardType.AddN, 6, 6, CardType.Normal, 7, 1, false },
        { CardType.RandomAddN, 2, 2, CardType.Suit, 0, 2, false },
        { CardType.Random, 6, 1, CardType.Normal, 7, 1, false },
        { CardType.AddN, 1, 1, CardType.AddN, 12, 12, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_pair_matches_by_its_groups_and_in_either_order(CardType t1, int r1, int s1, CardType t2, int r2, int s2, bool pair)
    {
        var a = _board.Card(t1, r1, s1);
        var b = _board.Card(t2, r2, s2);

        Assert.Equal(pair, a.IsMatching(b));
        Assert.Equal(pair, b.IsMatching(a));
    }
}
