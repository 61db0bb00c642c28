using System.Numerics;
using Tavrel.Engine.Graphics;

namespace Tavrel.InPlay;

/// <summary>
/// How card faces are inked and sized, from the player's accessibility settings: the classic red and black, the
/// four-colour deck (hearts red, diamonds blue, clubs green, spades black), the high-contrast face (white, a heavy
/// edge, deeper inks) and a larger rank. The suit shape always stands beside the small rank, so colour is never the
/// only cue. Suits are 1 hearts, 2 spades, 3 diamonds, 4 clubs.
/// </summary>
public sealed class CardFaceStyle
{
    /// <summary>How much larger the small rank and suit are drawn with large text.</summary>
    public const float LargeSmallRank = 1.3f;

    /// <summary>How much larger the big rank is drawn with large text.</summary>
    public const float LargeBigRank = 1.12f;

    private static readonly Color[] Classic = [Color.FromHex("#D31F2A"), Color.FromHex("#1C1A1E"), Color.FromHex("#D31F2A"), Color.FromHex("#1C1A1E")];
    private static readonly Color[] FourColours = [Color.FromHex("#D31F2A"), Color.FromHex("#1C1A1E"), Color.FromHex("#1F4FC8"), Color.FromHex("#1B8A2E")];
    private static readonly Color[] ClassicContrast = [Color.FromHex("#B0000F"), Color.FromHex("#000000"), Color.FromHex("#B0000F"), Color.FromHex("#000000")];
    private static readonly Color[] FourColoursContrast = [Color.FromHex("#B0000F"), Color.FromHex("#000000"), Color.FromHex("#0030A8"), Color.FromHex("#006A1C")];

    public bool FourColour { get; set; }

    public bool HighContrast { get; set; }

    public bool LargeRank { get; set; }

    /// <summary>Whether the faces keep their drawn red and black glyphs (no tint needed).</summary>
    public bool IsClassic => !FourColour && !HighContrast;

    /// <summary>The ink of a suit's glyphs under the current settings.</summary>
    public Color InkOf(int suit) => Ink(suit, FourColour, HighContrast);

    /// <summary>The ink of a suit's glyphs in a scheme; the content build paints the styled suit cards with it too.</summary>
    public static Color Ink(int suit, bool fourColour, bool highContrast)
    {
        var inks = fourColour ? (highContrast ? FourColoursContrast : FourColours) : (highContrast ? ClassicContrast : Classic);
        return inks[(((suit - 1) % 4) + 4) % 4];
    }

    /// <summary>The face picture of a face-up number card.</summary>
    public Sprite Face(ICardArt art) => HighContrast ? art.CardFrontContrast : art.CardFront;

    /// <summary>The whole picture of a suit card: the drawn one, or the one painted in this scheme's inks.</summary>
    public Sprite SuitCard(ICardArt art, int suit) => IsClassic ? art.GetSuitCard(suit) : art.GetStyledSuitCard(suit, FourColour, HighContrast);

    /// <summary>The picture name of a suit card painted in a scheme ("suitCardFour_3", "suitCardContrast_1", ...).</summary>
    public static string StyledSuitCardName(int suit, bool fourColour, bool highContrast) =>
        "suitCard" + (fourColour ? "Four" : "") + (highContrast ? "Contrast" : "") + "_" + suit.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public Vector2 SmallRankScale => LargeRank ? new(LargeSmallRank) : Vector2.One;

    public Vector2 BigRankScale => LargeRank ? new(LargeBigRank) : Vector2.One;
}
