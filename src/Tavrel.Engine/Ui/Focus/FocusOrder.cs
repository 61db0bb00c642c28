using System.Numerics;

namespace Tavrel.Engine.Ui.Focus;

/// <summary>
/// Where the focus goes from an element: in reading order (rows from the top, each left to right) and spatially
/// (the nearest enabled element in an arrow's direction, a sideways offset weighing twice the distance ahead).
/// Only enabled elements are candidates. Positions are surface units, y up. Its sorts allocate nothing.
/// </summary>
public sealed class FocusOrder
{
    private readonly IComparer<int> _byHeight;
    private readonly IComparer<int> _byX;
    private IReadOnlyList<UiElement> _sorting = [];

    public FocusOrder()
    {
        _byHeight = Comparer<int>.Create((a, b) =>
        {
            var c = _sorting[b].Bounds.Center.Y.CompareTo(_sorting[a].Bounds.Center.Y);
            return c != 0 ? c : a.CompareTo(b);
        });
        _byX = Comparer<int>.Create((a, b) =>
        {
            var c = _sorting[a].Bounds.Center.X.CompareTo(_sorting[b].Bounds.Center.X);
            return c != 0 ? c : a.CompareTo(b);
        });
    }

    /// <summary>Fills <paramref name="order"/> with the indices of the enabled elements in reading order.</summary>
    public void Reading(IReadOnlyList<UiElement> elements, List<int> order)
    {
        order.Clear();
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].Enabled)
            {
                order.Add(i);
            }
        }

        // Top to bottom by centre, then rows: an element whose centre lies within half the row leader's height of
        // the leader's centre joins its row, and each row reads left to right.
        _sorting = elements;
        order.Sort(_byHeight);
        var start = 0;
        while (start < order.Count)
        {
            var leader = elements[order[start]].Bounds;
            var end = start + 1;
            while (end < order.Count && leader.Center.Y - elements[order[end]].Bounds.Center.Y <= leader.Height / 2f)
            {
                end++;
            }

            order.Sort(start, end - start, _byX);
            start = end;
        }

        _sorting = [];
    }

    /// <summary>The index of the nearest enabled element from <paramref name="from"/> in direction <paramref name="direction"/>, or -1.</summary>
    public static int Nearest(IReadOnlyList<UiElement> elements, int from, Vector2 direction)
    {
        var bounds = elements[from].Bounds;
        var origin = bounds.Center;
        var side = new Vector2(-direction.Y, direction.X);

        // An element counts as ahead once its centre is past a quarter of this one's extent that way, so a
        // neighbour in the same row standing a little higher is not "up", while overlapping rows of cards are.
        var reach = MathF.Abs(Vector2.Dot(new Vector2(bounds.Width, bounds.Height), direction)) / 4f;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < elements.Count; i++)
        {
            if (i == from || !elements[i].Enabled)
            {
                continue;
            }

            var offset = elements[i].Bounds.Center - origin;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead <= MathF.Max(1f, reach))
            {
                continue;
            }

            var score = ahead + (2f * MathF.Abs(Vector2.Dot(offset, side)));
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }
}
