using System.Globalization;

namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// A board layout written as a short pattern: card counts of the rows from the back row to the front row joined by
/// "-", optionally "xP" to set P such groups side by side ("1-2-3-4x3" is three peaks of four rows). Rows whose
/// counts differ by one sit half a card apart, so each card lies on the two behind it; equal rows are bricked a
/// quarter card to either side. Which card lies on which follows from where they overlap on the surface.
/// </summary>
public sealed class BoardShape
{
    /// <summary>Distance between card centres in a row: a card width and a small gap.</summary>
    public const int CardStep = 196;

    /// <summary>Distance between rows: half a card height, so a row two steps in front no longer overlaps.</summary>
    public const int RowStep = 134;

    /// <summary>Space between side-by-side groups, so that neighbouring peaks do not overlap.</summary>
    public const int GroupGap = 98;

    private const int CardWidth = 190;
    private const int CardHeight = 266;

    private BoardShape(string pattern, IReadOnlyList<int> rows, int groups)
    {
        Pattern = pattern;
        Rows = rows;
        Groups = groups;
    }

    public string Pattern { get; }

    /// <summary>Card counts of one group's rows, back row first.</summary>
    public IReadOnlyList<int> Rows { get; }

    public int Groups { get; }

    public int CardCount => Rows.Sum() * Groups;

    /// <summary>Reads a pattern; null and a reason when it is malformed or too deep for the surface.</summary>
    public static BoardShape? TryParse(string pattern, out string? error)
    {
        error = null;
        var parts = pattern.Split('x');
        int groups = 1;
        if (parts.Length > 2 || (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out groups)))
        {
            error = $"\"{pattern}\": the group count after x is not a number";
            return null;
        }

        var rows = new List<int>();
        foreach (var count in parts[0].Split('-'))
        {
            if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
            {
                error = $"\"{pattern}\": row count \"{count}\" is not a positive number";
                return null;
            }

            rows.Add(n);
        }

        if (rows.Count > 4 || groups < 1)
        {
            error = $"\"{pattern}\": at most four rows and at least one group";
            return null;
        }

        return new BoardShape(pattern, rows, groups);
    }

    /// <summary>
    /// The card places of the board centred on (0, 0) horizontally, back row first and left to right within a row,
    /// which is the dealing order; covers are indices into the same list.
    /// </summary>
    public IReadOnlyList<(int X, int Y, List<int> CoveredBy)> Layout()
    {
        var offsets = RowOffsets();
        double groupWidth = Enumerable.Range(0, Rows.Count).Max(r => ((Rows[r] - 1) * CardStep) + Math.Abs(offsets[r] * 2)) + CardStep;
        double totalWidth = (groupWidth * Groups) + (GroupGap * (Groups - 1));
        int topY = RowTop(Rows.Count);
        var places = new List<(int X, int Y, List<int> CoveredBy)>();
        for (int r = 0; r < Rows.Count; r++)
        {
            for (int g = 0; g < Groups; g++)
            {
                double centre = (-totalWidth / 2) + (groupWidth / 2) + (g * (groupWidth + GroupGap));
                for (int k = 0; k < Rows[r]; k++)
                {
                    double x = centre + offsets[r] + ((k - ((Rows[r] - 1) / 2.0)) * CardStep);
                    places.Add(((int)Math.Round(x, MidpointRounding.AwayFromZero), topY - (r * RowStep), []));
                }
            }
        }

        // A later card is drawn over an earlier one, so wherever two cards overlap the later one lies on the earlier.
        for (int a = 0; a < places.Count; a++)
        {
            for (int b = a + 1; b < places.Count; b++)
            {
                if (Math.Abs(places[a].X - places[b].X) < CardWidth && Math.Abs(places[a].Y - places[b].Y) < CardHeight)
                {
                    places[a].CoveredBy.Add(b);
                }
            }
        }

        return places;
    }

    /// <summary>Where the back row stands for a board of this many rows; the rows stay between the top and bottom bands.</summary>
    private static int RowTop(int rowCount) => rowCount switch
    {
        4 => 290,
        3 => 270,
        2 => 230,
        _ => 150,
    };

    private double[] RowOffsets()
    {
        var offsets = new double[Rows.Count];
        for (int r = 1; r < Rows.Count; r++)
        {
            if (Rows[r] == Rows[r - 1])
            {
                // A brick run: alternate a quarter card left and right so each card rests on two.
                if (offsets[r - 1] == 0)
                {
                    offsets[r - 1] = -CardStep / 4.0;
                }

                offsets[r] = -offsets[r - 1];
            }
        }

        return offsets;
    }
}
