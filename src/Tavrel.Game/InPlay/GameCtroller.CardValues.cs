using Tavrel.Rules;

namespace Tavrel.InPlay;

/// <summary>The controller's doors to the value shoe and the suit shoe (<see cref="ValueShoe"/>).</summary>
public sealed partial class GameCtroller
{
    public const int DeckSize = ValueShoe.DeckSize;

    /// <summary>The shoes of the running game.</summary>
    public ValueShoe Shoe => shoe;

    public static int RankOf(int value) => ValueShoe.RankOf(value);

    public static int SuitOf(int value) => ValueShoe.SuitOf(value);

    public static int ValueOf(int rank, int suit) => ValueShoe.ValueOf(rank, suit);

    public int GetRandomCardValue() => shoe.GetRandomCardValue();

    public int GetCardValue(int rank, int suit) => shoe.GetCardValue(rank, suit);

    public int GetCardValueRank(int rank) => shoe.GetCardValueRank(rank);

    public int GetCardValueNotRank(int rank) => shoe.GetCardValueNotRank(rank);

    /// <summary>A value whose rank adds up to 13 with <paramref name="rank"/>; a king for a king.</summary>
    public int GetCardValueMatchingRank(int rank) => shoe.GetCardValueMatchingRank(rank);

    public int GetSuitValue() => shoe.GetSuitValue();

    /// <summary>Exchanges the rank and suit of two cards; kinds and ids stay.</summary>
    public static void ChangeValue(Card c1, Card c2)
    {
        var rank = c1.Rank;
        var suit = c1.Suit;
        c1.Set(c2.Rank, c2.Suit);
        c2.Set(rank, suit);
    }
}
