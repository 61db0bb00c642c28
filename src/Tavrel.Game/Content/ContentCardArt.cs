/*
 * Answers each picture request from the content loader first and the plain art second, one picture
 * at a time, so package and plain pictures can stand side by side on one board. Nothing is kept
 * here: the loader is asked again on each read, so a picture it gains later shows at the next
 * read. Ranks, suits and numbers go to both sources unchanged, with no range check.
 */
using Tavrel.Engine.Graphics;
using Tavrel.InPlay;

namespace Tavrel.Content;

/// <summary>
/// The board's card pictures from the content loader's card package. A picture the package lacks falls back to the
/// plain drawn stand-in, so a damaged package still gives a playable board.
/// </summary>
public sealed class ContentCardArt(ResourcesController loader) : ICardArt
{
    private readonly PlainCardArt _fallback = new();

    public Sprite CardBack => loader.CardBack ?? _fallback.CardBack;

    public Sprite CardFront => loader.CardFront ?? _fallback.CardFront;

    public Sprite CardWild => loader.CardWild ?? _fallback.CardWild;

    public Sprite AddNFront => loader.AddNFront ?? _fallback.AddNFront;

    public Sprite RandomBack => loader.RandomBack ?? _fallback.RandomBack;

    public Sprite Bomb => loader.Bomb ?? _fallback.Bomb;

    public Sprite SelectFrame => loader.SelectFrame ?? _fallback.SelectFrame;

    public Sprite GetBlackBigNumber(int rank) => loader.GetBlackBigNumber(rank) ?? _fallback.GetBlackBigNumber(rank);

    public Sprite GetRedBigNumber(int rank) => loader.GetRedBigNumber(rank) ?? _fallback.GetRedBigNumber(rank);

    public Sprite GetBlackSmallNumber(int rank) => loader.GetBlackSmallNumber(rank) ?? _fallback.GetBlackSmallNumber(rank);

    public Sprite GetRedSmallNumber(int rank) => loader.GetRedSmallNumber(rank) ?? _fallback.GetRedSmallNumber(rank);

    public Sprite GetSmallSuit(int suit) => loader.GetSmallSuit(suit) ?? _fallback.GetSmallSuit(suit);

    /// <summary>
    /// A missing contrast front gives way to the plain contrast front, not to the package's
    /// ordinary CardFront.
    /// </summary>
    public Sprite CardFrontContrast => loader.CardFrontContrast ?? _fallback.CardFrontContrast;

    public Sprite GetInkBigNumber(int rank) => loader.GetInkBigNumber(rank) ?? _fallback.GetInkBigNumber(rank);

    public Sprite GetInkSmallNumber(int rank) => loader.GetInkSmallNumber(rank) ?? _fallback.GetInkSmallNumber(rank);

    public Sprite GetInkSmallSuit(int suit) => loader.GetInkSmallSuit(suit) ?? _fallback.GetInkSmallSuit(suit);

    /// <summary>
    /// Falls back in two steps: the package's ordinary card of the suit, then the plain one. Both
    /// flags are dropped on the way, so with no styled picture for suit 2 the result equals
    /// GetSuitCard(2), whatever the flags.
    /// </summary>
    public Sprite GetStyledSuitCard(int suit, bool fourColour, bool highContrast) =>
        loader.GetStyledSuitCard(suit, fourColour, highContrast) ?? GetSuitCard(suit);

    public Sprite GetSuitCard(int suit) => loader.GetSuitCard(suit) ?? _fallback.GetSuitCard(suit);

    public Texture GetChangeArrows(int suit) => loader.GetChangeArrows(suit) ?? _fallback.GetChangeArrows(suit);

    public Sprite GetBombNumbers(int number) => loader.GetBombNumbers(number) ?? _fallback.GetBombNumbers(number);

    public Sprite GetAddNNumbers(int number) => loader.GetAddNNumbers(number) ?? _fallback.GetAddNNumbers(number);
}
