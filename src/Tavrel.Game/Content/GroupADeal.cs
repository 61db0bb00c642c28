using Tavrel.LevelData;

namespace Tavrel.Content;

/// <summary>
/// A group-A level from its card order: a line of card numbers 0–51 (suit = n div 13 + 1, rank = n mod 13 + 1) whose
/// first 28 give the template's first-board cards in order and whose rest is the fixed draw pile, bottom first.
/// </summary>
public static class GroupADeal
{
    /// <summary>A group-A line lists the template's first-board cards first; the draw pile starts at this position.</summary>
    public const int TableauCards = 28;

    /// <summary>Gives the template's first-board cards the values of <paramref name="numbers"/>.</summary>
    public static void Deal(LevelConfig template, IReadOnlyList<int> numbers)
    {
        if (template.Board.Count == 0)
        {
            return;
        }

        var cards = template.Board[0].CardList;
        for (var i = 0; i < cards.Count && i < numbers.Count; i++)
        {
            cards[i].Suit = (numbers[i] / 13) + 1;
            cards[i].Rank = (numbers[i] % 13) + 1;
        }
    }

    /// <summary>The fixed draw pile of <paramref name="numbers"/>, bottom first.</summary>
    public static HandCards Hand(IReadOnlyList<int> numbers)
    {
        var hand = new HandCards();
        for (var i = TableauCards; i < numbers.Count; i++)
        {
            hand.Cards.Add(new GameHandCard { Suit = (numbers[i] / 13) + 1, Rank = (numbers[i] % 13) + 1 });
        }

        return hand;
    }
}
