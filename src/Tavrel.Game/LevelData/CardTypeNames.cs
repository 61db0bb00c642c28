namespace Tavrel.LevelData;

/// <summary>
/// The name each card kind goes by in what the game prints (<c>level play</c>'s "type", the level checker's
/// messages, the layout check's view names). Written out, so that renaming a kind in code cannot change an output.
/// </summary>
public static class CardTypeNames
{
    public static string Of(CardType type) => type switch
    {
        CardType.Normal => "Normal",
        CardType.AddN => "AddN",
        CardType.Wild => "Wild",
        CardType.NumberChange => "NumberChange",
        CardType.Bomb => "Bomb",
        CardType.Suit => "Suit",
        CardType.FaceUp => "FaceUp",
        CardType.Random => "Random",
        CardType.RandomWild => "RandomWlid",
        CardType.RandomAddN => "RandomAddN",
        CardType.RandomBomb => "RandomBomb",
        CardType.RandomChange => "RandomChange",
        _ => ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
