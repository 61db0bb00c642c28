/*
 * Gives a string order in which a run of digits counts as one number. Compare walks both strings
 * with two indexes, one per string, because runs such as "2" and "10" differ in length.
 */
using System.Globalization;

namespace Tavrel.ContentBuilder.Preview;

/// <summary>Orders names so that runs of digits compare as numbers: "rank_2" before "rank_10".</summary>
public sealed class NaturalOrder : IComparer<string>
{
    public static readonly NaturalOrder Instance = new();

    public int Compare(string? x, string? y)
    {
        // CompareOrdinal sorts null before any string and treats two nulls as equal.
        if (x is null || y is null)
        {
            return string.CompareOrdinal(x, y);
        }

        int i = 0, j = 0;
        while (i < x.Length && j < y.Length)
        {
            if (char.IsAsciiDigit(x[i]) && char.IsAsciiDigit(y[j]))
            {
                var si = i;
                var sj = j;
                while (i < x.Length && char.IsAsciiDigit(x[i]))
                {
                    i++;
                }

                while (j < y.Length && char.IsAsciiDigit(y[j]))
                {
                    j++;
                }

                // The runs are compared by value, so "7" and "007" tie here and the walk goes on
                // behind them.
                var byNumber = long.Parse(x.AsSpan(si, i - si), CultureInfo.InvariantCulture).CompareTo(long.Parse(y.AsSpan(sj, j - sj), CultureInfo.InvariantCulture));
                if (byNumber != 0)
                {
                    return byNumber;
                }
            }
            else
            {
                if (x[i] != y[j])
                {
                    return x[i].CompareTo(y[j]);
                }

                i++;
                j++;
            }
        }

        // One string has run out, so the one with text left sorts later: "rank" against "rank_2"
        // compares 0 with 2.
        return (x.Length - i).CompareTo(y.Length - j);
    }
}
