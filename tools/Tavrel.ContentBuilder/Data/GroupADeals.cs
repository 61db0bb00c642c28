using System.Globalization;
using System.Text;

namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// Makes the fixed deals of levels 1-30 for experiment group A: one template level whose first board has 28 plain
/// cards, and 30 lines of card numbers 0-51 (suit = n div 13 + 1, rank = n mod 13 + 1), each a whole deck: the 28
/// tableau cards in template order, then the 24 draw-pile cards bottom first. Early lines are gentle (a plain
/// strategy clears them); every line can be cleared without recycling the draw pile.
/// </summary>
public static class GroupADeals
{
    /// <summary>The template's layout: four bricked rows of seven.</summary>
    public const string TemplatePattern = "7-7-7-7";

    public const int LineCount = 30;

    /// <summary>Lines up to this one are cleared by the plain strategy, the rest need some thought.</summary>
    public const int GentleLines = 10;

    public static LevelFile Template()
    {
        var shape = BoardShape.TryParse(TemplatePattern, out _)!;
        var cards = shape.Layout().Select((p, i) => new LevelFileCard(i, p.X, p.Y, 0, 0, 0, p.CoveredBy, 0)).ToList();
        return new LevelFile(0, 0, 24, [new LevelFileBoard([], cards)]);
    }

    /// <summary>The 30 lines, each ending in a line break.</summary>
    public static string Boards()
    {
        var template = Template();
        var cards = template.Boards[0].Cards;
        var covers = cards.Select(c => (IReadOnlyList<int>)c.Covers.ToList()).ToList();
        var sb = new StringBuilder();
        for (int line = 1; line <= LineCount; line++)
        {
            var rng = new RecipeRandom(0xA0000UL + (ulong)line);
            while (true)
            {
                var deck = Enumerable.Range(0, 52).ToList();
                rng.Shuffle(deck);
                var solver = new DealSolver(deck.Take(28).Select(Rank).ToList(), covers, deck.Skip(28).Select(Rank).ToList());
                bool fits = line <= GentleLines ? solver.ClearsGreedily() : !solver.ClearsGreedily() && solver.Clears();
                if (fits)
                {
                    sb.AppendJoin(' ', deck.Select(n => n.ToString(CultureInfo.InvariantCulture))).Append('\n');
                    break;
                }
            }
        }

        return sb.ToString();
    }

    private static int Rank(int n) => (n % 13) + 1;
}
