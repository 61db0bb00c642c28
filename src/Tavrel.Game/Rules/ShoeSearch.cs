namespace Tavrel.Rules;

/// <summary>What a request to the value shoe asks for.</summary>
internal enum ShoeFit
{
    Any,

    /// <summary>Exactly the value given.</summary>
    Value,
    Rank,
    NotRank,

    /// <summary>A rank that adds up to 13 with the one given; a king for a king.</summary>
    MatchingRank,
}

/// <summary>
/// How the value shoe is searched, for both its keepers (<see cref="ValueShoe"/> in a list, <see cref="Table"/> in its
/// state): from a random start, wrapping once round, the first value that fits.
/// </summary>
internal static class ShoeSearch
{
    public static bool Fits(ShoeFit fit, int value, int arg) => fit switch
    {
        ShoeFit.Any => true,
        ShoeFit.Value => value == arg,
        ShoeFit.Rank => ValueShoe.RankOf(value) == arg,
        ShoeFit.NotRank => ValueShoe.RankOf(value) != arg,
        _ => arg == Matching.KingRank ? ValueShoe.RankOf(value) == Matching.KingRank : Matching.PlainPair(ValueShoe.RankOf(value), arg),
    };

    /// <summary>The index of the first value from <paramref name="start"/> on that fits, or −1.</summary>
    public static int Find(ReadOnlySpan<int> values, int start, ShoeFit fit, int arg)
    {
        var n = values.Length;
        for (var k = 0; k < n; k++)
        {
            var i = (start + k) % n;
            if (Fits(fit, values[i], arg))
            {
                return i;
            }
        }

        return -1;
    }
}
