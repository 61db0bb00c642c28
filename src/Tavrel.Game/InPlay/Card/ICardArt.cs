using Tavrel.Engine.Graphics;

namespace Tavrel.InPlay;

/// <summary>
/// The card pictures the board draws with: bodies, backs, number and suit glyphs, countdown and add-N digits and the
/// scrolling arrows of number-changing cards. The content loader supplies the real art through an adapter; lookups are
/// unchecked, so callers pass numbers in range (ranks 1–13, suits 1–4, countdowns from 0).
/// </summary>
public interface ICardArt
{
    Sprite CardBack { get; }

    Sprite CardFront { get; }

    Sprite CardWild { get; }

    Sprite AddNFront { get; }

    Sprite RandomBack { get; }

    Sprite GetBlackBigNumber(int rank);

    Sprite GetRedBigNumber(int rank);

    Sprite GetBlackSmallNumber(int rank);

    Sprite GetRedSmallNumber(int rank);

    Sprite GetSmallSuit(int suit);

    /// <summary>The high-contrast face: pure white with a heavy black edge.</summary>
    Sprite CardFrontContrast { get; }

    /// <summary>The big rank glyph in white, for the face schemes to tint.</summary>
    Sprite GetInkBigNumber(int rank);

    /// <summary>The small rank glyph in white, for the face schemes to tint.</summary>
    Sprite GetInkSmallNumber(int rank);

    /// <summary>The small suit symbol in white, for the face schemes to tint.</summary>
    Sprite GetInkSmallSuit(int suit);

    /// <summary>The whole-card picture of a suit card.</summary>
    Sprite GetSuitCard(int suit);

    /// <summary>The whole-card picture of a suit card painted in a face scheme (four colours, high contrast, or both).</summary>
    Sprite GetStyledSuitCard(int suit, bool fourColour, bool highContrast);

    /// <summary>The arrow strip of a number-changing card: one texture for even suits and one for odd suits.</summary>
    Texture GetChangeArrows(int suit);

    /// <summary>The bomb a countdown is written on.</summary>
    Sprite Bomb { get; }

    /// <summary>The outline laid around the chosen card, leaving its face readable.</summary>
    Sprite SelectFrame { get; }

    /// <summary>The countdown digit of a bomb; the set starts at 0.</summary>
    Sprite GetBombNumbers(int number);

    /// <summary>The number an add-N card still adds; the set starts at 1.</summary>
    Sprite GetAddNNumbers(int number);
}
