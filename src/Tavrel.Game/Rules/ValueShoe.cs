
namespace Tavrel.Rules;

/// <summary>
/// The value shoe and the suit shoe of one game. A value v in 0–51 is rank v mod 13 + 1 and suit v div 13 + 1. Each
/// request searches the shoe from a random start, wrapping once round; when nothing fits, a whole deck is appended
/// and the search runs again. Pure: the dealer, the game controller and the level solver share it.
/// </summary>
public sealed class ValueShoe(IRulesRandom random)
{
    /// <summary>Where a fault (a request no card value can meet) is reported; the game logs it.</summary>
    public Action<string>? Fault { get; init; }

    public const int DeckSize = 52;

    private readonly List<int> _values = [];
    private readonly List<int> _suits = [];

    /// <summary>The values not yet handed out, in shoe order.</summary>
    public IReadOnlyList<int> Values => _values;

    /// <summary>The suits not yet handed to suit cards.</summary>
    public IReadOnlyList<int> Suits => _suits;

    public static int RankOf(int value) => (value % 13) + 1;

    public static int SuitOf(int value) => (value / 13) + 1;

    public static int ValueOf(int rank, int suit) => ((suit - 1) * 13) + (rank - 1);

    public int GetRandomCardValue() => TakeValue(ShoeFit.Any, 0);

    public int GetCardValue(int rank, int suit) => TakeValue(ShoeFit.Value, ValueOf(rank, suit));

    public int GetCardValueRank(int rank) => TakeValue(ShoeFit.Rank, rank);

    public int GetCardValueNotRank(int rank) => TakeValue(ShoeFit.NotRank, rank);

    /// <summary>A value whose rank adds up to 13 with <paramref name="rank"/>; a king for a king.</summary>
    public int GetCardValueMatchingRank(int rank) => TakeValue(ShoeFit.MatchingRank, rank);

    public int GetSuitValue()
    {
        if (_suits.Count == 0)
        {
            _suits.AddRange([1, 2, 3, 4]);
        }

        var i = random.Range(0, _suits.Count);
        var suit = _suits[i];
        _suits.RemoveAt(i);
        return suit;
    }

    /// <summary>Empties both shoes; the next request fills them again.</summary>
    public void Clear()
    {
        _values.Clear();
        _suits.Clear();
    }

    private int TakeValue(ShoeFit fit, int arg)
    {
        var wholeDeckSearched = false;
        if (_values.Count == 0)
        {
            AppendDeck();
        }

        while (true)
        {
            var start = random.Range(0, _values.Count);
            var i = ShoeSearch.Find(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_values), start, fit, arg);
            if (i >= 0)
            {
                var v = _values[i];
                _values.RemoveAt(i);
                return v;
            }

            // The shoe held a whole deck and nothing fitted (a rank outside 1-13): no further deck ever will.
            if (wholeDeckSearched)
            {
                Fault?.Invoke("[ValueShoe]<TakeValue> no card value fits " + arg.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; a random value is dealt instead");
                var any = random.Range(0, _values.Count);
                var value = _values[any];
                _values.RemoveAt(any);
                return value;
            }

            AppendDeck();
            wholeDeckSearched = true;
        }
    }

    private void AppendDeck()
    {
        for (var v = 0; v < DeckSize; v++)
        {
            _values.Add(v);
        }
    }
}
