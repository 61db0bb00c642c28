/*
 * Builds a card's spoken phrase from texts looked up in the language table passed in, keeping no
 * state between calls.
 */
using Tavrel.InPlay;
using Tavrel.Language;
using Tavrel.LevelData;

namespace Tavrel.Common;

/// <summary>Card names as they are spoken, in the current language: "7 of hearts", "queen of spades", "wild card".</summary>
public static class CardSpeech
{
    /// <summary>
    /// The text is a format string: argument 0 is the rank, argument 1 the suit, so a translation
    /// can reorder them.
    /// </summary>
    public const string NameKey = "语音牌名";
    public const string WildKey = "语音万能牌";
    public const string AddCardsKey = "语音加牌卡";

    // Suits 1 hearts, 2 spades, 3 diamonds, 4 clubs.
    private static readonly string[] SuitKeys = ["语音红桃", "语音黑桃", "语音方块", "语音梅花"];

    /// <summary>
    /// Type is matched before rank and suit. The range guard keeps the suit index valid (suit 2
    /// reads SuitKeys[1]); other cards out of range get their CardLabels text.
    /// </summary>
    public static string Name(Card card, ILanguageTable language) => card.Type switch
    {
        CardType.Wild or CardType.RandomWild => language.GetString(WildKey),
        CardType.AddN or CardType.RandomAddN => language.GetString(AddCardsKey),
        _ when card.Rank is >= 1 and <= 13 && card.Suit is >= 1 and <= 4 =>
            string.Format(System.Globalization.CultureInfo.InvariantCulture, language.GetString(NameKey), Rank(card.Rank, language), language.GetString(SuitKeys[card.Suit - 1])),
        _ => CardLabels.Of(card),
    };

    /// <summary>
    /// Only 1, 11, 12 and 13 need translated words; 2 to 10 become digits.
    /// </summary>
    private static string Rank(int rank, ILanguageTable language) => rank switch
    {
        1 => language.GetString("语音A"),
        11 => language.GetString("语音J"),
        12 => language.GetString("语音Q"),
        13 => language.GetString("语音K"),
        _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
