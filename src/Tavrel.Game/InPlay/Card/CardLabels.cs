using Tavrel.LevelData;

namespace Tavrel.InPlay;

/// <summary>Short readable names of card faces for tools outside the game ("K red", "7 black", "wild").</summary>
public static class CardLabels
{
    private static readonly string[] Ranks = ["?", "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    // Made once per rank and colour, so listing the cards every frame builds no strings.
    private static readonly string[] Red = Make(" red");
    private static readonly string[] Black = Make(" black");

    public static string Of(Card card) => card.Type switch
    {
        CardType.Normal or CardType.NumberChange when card.Rank is >= 1 and <= 13 => card.Suit % 2 == 1 ? Red[card.Rank] : Black[card.Rank],
        CardType.Wild => "wild",
        CardType.AddN => "add cards",
        CardType.Bomb => "bomb",
        _ => "card",
    };

    private static string[] Make(string colour)
    {
        var names = new string[Ranks.Length];
        for (var i = 0; i < Ranks.Length; i++)
        {
            names[i] = Ranks[i] + colour;
        }

        return names;
    }
}
