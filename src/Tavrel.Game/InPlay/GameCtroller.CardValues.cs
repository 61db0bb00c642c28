namespace Tavrel.InPlay;

/// <summary>
/// The value shoe and the suit shoe. A value v in 0–51 is rank v mod 13 + 1 and suit v div 13 + 1. Each request
/// searches the shoe from a random start, wrapping once round; when nothing fits, a whole deck is appended and the
/// search runs again.
/// </summary>
public sealed partial class GameCtroller
{
    public const int DeckSize = 52;

    public static int RankOf(int value) => (value % 13) + 1;

    public static int SuitOf(int value) => (value / 13) + 1;

    public static int ValueOf(int rank, int suit) => ((suit - 1) * 13) + (rank - 1);

    public int GetRandomCardValue() => TakeValue(static (_, _) => true, 0);

    public int GetCardValue(int rank, int suit) => TakeValue(static (v, want) => v == want, ValueOf(rank, suit));

    public int GetCardValueRank(int rank) => TakeValue(static (v, r) => RankOf(v) == r, rank);

    public int GetCardValueNotRank(int rank) => TakeValue(static (v, r) => RankOf(v) != r, rank);

    /// <summary>A value whose rank adds up to 13 with <paramref name="rank"/>; a king for a king.</summary>
    public int GetCardValueMatchingRank(int rank) =>
        TakeValue(static (v, r) => r == 13 ? RankOf(v) == 13 : RankOf(v) + r == 13, rank);

    public int GetSuitValue()
    {
        if (suitValues.Count == 0)
        {
            suitValues.AddRange([1, 2, 3, 4]);
        }

        var i = random.Range(0, suitValues.Count);
        var suit = suitValues[i];
        suitValues.RemoveAt(i);
        return suit;
    }

    /// <summary>Exchanges the rank and suit of two cards; kinds and ids stay.</summary>
    public static void ChangeValue(Card c1, Card c2)
    {
        var rank = c1.Rank;
        var suit = c1.Suit;
        c1.Set(c2.Rank, c2.Suit);
        c2.Set(rank, suit);
    }

    private int TakeValue(Func<int, int, bool> fits, int arg)
    {
        if (cardValues.Count == 0)
        {
            AppendDeck();
        }

        while (true)
        {
            var n = cardValues.Count;
            var start = random.Range(0, n);
            for (var k = 0; k < n; k++)
            {
                var i = (start + k) % n;
                var v = cardValues[i];
                if (fits(v, arg))
                {
                    cardValues.RemoveAt(i);
                    return v;
                }
            }

            AppendDeck();
        }
    }

    private void AppendDeck()
    {
        for (var v = 0; v < DeckSize; v++)
        {
            cardValues.Add(v);
        }
    }
}
