using Tavrel.Engine.Graphics;
using Tavrel.InPlay;

namespace Tavrel.Content;

/// <summary>
/// The board's card pictures from the content loader's card package. A picture the package lacks falls back to the
/// plain drawn stand-in, so a damaged package still gives a playable board.
/// </summary>
public sealed class ContentCardArt(ResourcesCtroller loader) : ICardArt
{
    private readonly PlainCardArt _fallback = new();

    public Sprite CardBack => loader.CardBack ?? _fallback.CardBack;

    public Sprite CardFront => loader.CardFront ?? _fallback.CardFront;

    public Sprite CardWild => loader.CardWild ?? _fallback.CardWild;

    public Sprite AddNFront => loader.AddNFront ?? _fallback.AddNFront;

    public Sprite RandomBack => loader.RandomBack ?? _fallback.RandomBack;

    public Sprite Bomb => loader.Bomb ?? _fallback.Bomb;

    public Sprite SelectFrame => loader.SelectFrame ?? _fallback.SelectFrame;

    public Sprite GetBlackBigNumer(int rank) => loader.GetBlackBigNumer(rank) ?? _fallback.GetBlackBigNumer(rank);

    public Sprite GetRedBigNumer(int rank) => loader.GetRedBigNumer(rank) ?? _fallback.GetRedBigNumer(rank);

    public Sprite GetBlackSmallNumer(int rank) => loader.GetBlackSmallNumer(rank) ?? _fallback.GetBlackSmallNumer(rank);

    public Sprite GetRedSmallNumer(int rank) => loader.GetRedSmallNumer(rank) ?? _fallback.GetRedSmallNumer(rank);

    public Sprite GetSmallSuit(int suit) => loader.GetSmallSuit(suit) ?? _fallback.GetSmallSuit(suit);

    public Sprite CardFrontContrast => loader.CardFrontContrast ?? _fallback.CardFrontContrast;

    public Sprite GetInkBigNumer(int rank) => loader.GetInkBigNumer(rank) ?? _fallback.GetInkBigNumer(rank);

    public Sprite GetInkSmallNumer(int rank) => loader.GetInkSmallNumer(rank) ?? _fallback.GetInkSmallNumer(rank);

    public Sprite GetInkSmallSuit(int suit) => loader.GetInkSmallSuit(suit) ?? _fallback.GetInkSmallSuit(suit);

    public Sprite GetStyledSuitCard(int suit, bool fourColour, bool highContrast) =>
        loader.GetStyledSuitCard(suit, fourColour, highContrast) ?? GetSuitCard(suit);

    public Sprite GetSuitCard(int suit) => loader.GetSuitCard(suit) ?? _fallback.GetSuitCard(suit);

    public Texture GetChangeArrows(int suit) => loader.GetChangeArrows(suit) ?? _fallback.GetChangeArrows(suit);

    public Sprite GetBombNumbers(int number) => loader.GetBombNumbers(number) ?? _fallback.GetBombNumbers(number);

    public Sprite GetAddNNumbers(int number) => loader.GetAddNNumbers(number) ?? _fallback.GetAddNNumbers(number);
}
