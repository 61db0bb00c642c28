/*
 * Supplies stand-alone card pictures built in code, with no image files to load. The constructor
 * fills one array per numbered set, and the getters turn a rank, suit or digit into an array index
 * and hand it to PictureSet.Pick. A number outside its set is therefore logged and answered with
 * the nearest picture. Callers share the same sprite and texture objects, so a change made to one
 * shows wherever it is used.
 */
using Tavrel.Engine.Graphics;

namespace Tavrel.InPlay;

/// <summary>
/// Card art made of plain coloured one-pixel sprites, each with a distinct name ("rank:red:big:7"), for tests,
/// benchmarks and any screen that runs before the real art is loaded. Every picture is made once up front, so a
/// lookup never allocates.
/// </summary>
public sealed class PlainCardArt : ICardArt
{
    private readonly Sprite[] _blackBig = new Sprite[13];
    private readonly Sprite[] _redBig = new Sprite[13];
    private readonly Sprite[] _blackSmall = new Sprite[13];
    private readonly Sprite[] _redSmall = new Sprite[13];
    private readonly Sprite[] _smallSuits = new Sprite[4];
    private readonly Sprite[] _inkBig = new Sprite[13];
    private readonly Sprite[] _inkSmall = new Sprite[13];
    private readonly Sprite[] _inkSuits = new Sprite[4];
    private readonly Sprite[] _suitCards = new Sprite[4];
    private readonly Texture[] _arrows = new Texture[2];
    /// <summary>
    /// Sized by the constructor's arguments, unlike the rank and suit sets, whose lengths are
    /// fixed.
    /// </summary>
    private readonly Sprite[] _bombNumbers;
    private readonly Sprite[] _addNNumbers;

    /// <summary>Makes the art with countdown digits 0 to <paramref name="maxCountdown"/> and add-N digits 1 to <paramref name="maxAddN"/>.</summary>
    public PlainCardArt(int maxCountdown = LevelData.LevelLimits.MaxBombCountdown, int maxAddN = 13)
    {
        CardBack = Plain("cardBack", Rgb(150, 40, 40));
        CardFront = Plain("cardFront", Rgb(250, 244, 224));
        CardFrontContrast = Plain("cardFrontContrast", Rgb(255, 255, 255));
        CardWild = Plain("cardWild", Rgb(120, 190, 90));
        AddNFront = Plain("addNFront", Rgb(235, 205, 120));
        RandomBack = Plain("randomBack", Rgb(90, 150, 210));
        Bomb = Plain("bomb", Rgb(40, 38, 46));
        SelectFrame = Frame("select", Rgb(60, 160, 230));
        for (var i = 0; i < 13; i++)
        {
            _blackBig[i] = Plain($"rank:black:big:{i + 1}", Rgb(30, 30, 30));
            _redBig[i] = Plain($"rank:red:big:{i + 1}", Rgb(200, 30, 30));
            _blackSmall[i] = Plain($"rank:black:small:{i + 1}", Rgb(30, 30, 30));
            _redSmall[i] = Plain($"rank:red:small:{i + 1}", Rgb(200, 30, 30));
            _inkBig[i] = Plain($"rank:white:big:{i + 1}", Rgb(255, 255, 255));
            _inkSmall[i] = Plain($"rank:white:small:{i + 1}", Rgb(255, 255, 255));
        }

        for (var i = 0; i < 4; i++)
        {
            // Index 0 is suit 1, so an even index means an odd suit, which is red: suits 1 and 3
            // red, 2 and 4 black.
            var colour = i % 2 == 0 ? Rgb(200, 30, 30) : Rgb(30, 30, 30);
            _smallSuits[i] = Plain($"suit:small:{i + 1}", colour);
            _inkSuits[i] = Plain($"suit:white:{i + 1}", Rgb(255, 255, 255));
            _suitCards[i] = Plain($"suit:card:{i + 1}", colour);
        }

        // The position equals the suit's remainder by 2, which GetChangeArrows relies on: 0 for
        // even suits, 1 for odd ones.
        _arrows[0] = Texture.FromRgba("arrows:even", 1, 1, [250, 250, 250, 255]);
        _arrows[1] = Texture.FromRgba("arrows:odd", 1, 1, [250, 200, 200, 255]);
        // One more than the highest countdown, because 0 has a picture too: a maximum of 5 makes
        // six sprites, 0 to 5.
        _bombNumbers = new Sprite[maxCountdown + 1];
        for (var i = 0; i < _bombNumbers.Length; i++)
        {
            _bombNumbers[i] = Plain($"bomb:{i}", Rgb(250, 250, 250));
        }

        _addNNumbers = new Sprite[maxAddN];
        for (var i = 0; i < _addNNumbers.Length; i++)
        {
            // Counting starts at 1, so the picture for n sits at index n - 1 and its name carries
            // n.
            _addNNumbers[i] = Plain($"addN:{i + 1}", Rgb(60, 40, 20));
        }
    }

    public Sprite CardBack { get; }

    public Sprite CardFront { get; }

    public Sprite CardWild { get; }

    public Sprite AddNFront { get; }

    public Sprite RandomBack { get; }

    public Sprite Bomb { get; }

    public Sprite SelectFrame { get; }

    // The sets are never empty, so the look-ups always give a picture.

    public Sprite GetBlackBigNumber(int rank) => PictureSet.Pick(_blackBig, rank - 1, "black rank")!;

    /// <summary>
    /// Ranks start at 1 and the array at 0, hence the shift. Rank 13 reads index 12; rank 14 would
    /// ask for index 13, be logged and show the 13 again.
    /// </summary>
    public Sprite GetRedBigNumber(int rank) => PictureSet.Pick(_redBig, rank - 1, "red rank")!;

    public Sprite GetBlackSmallNumber(int rank) => PictureSet.Pick(_blackSmall, rank - 1, "small black rank")!;

    public Sprite GetRedSmallNumber(int rank) => PictureSet.Pick(_redSmall, rank - 1, "small red rank")!;

    public Sprite GetSmallSuit(int suit) => PictureSet.Pick(_smallSuits, suit - 1, "small suit")!;

    public Sprite CardFrontContrast { get; }

    public Sprite GetInkBigNumber(int rank) => PictureSet.Pick(_inkBig, rank - 1, "white rank")!;

    public Sprite GetInkSmallNumber(int rank) => PictureSet.Pick(_inkSmall, rank - 1, "small white rank")!;

    public Sprite GetInkSmallSuit(int suit) => PictureSet.Pick(_inkSuits, suit - 1, "small white suit")!;

    /// <summary>
    /// Both scheme flags are ignored: a styled suit card is the same sprite as the plain one, so
    /// its red or black does not follow the chosen inks.
    /// </summary>
    public Sprite GetStyledSuitCard(int suit, bool fourColour, bool highContrast) => GetSuitCard(suit);

    public Sprite GetSuitCard(int suit) => PictureSet.Pick(_suitCards, suit - 1, "suit card")!;

    /// <summary>
    /// Adding 2 before the second remainder keeps the index at 0 or 1 even for a negative suit: -1
    /// gives -1, then 1. Suit 3 gives 1 and suit 4 gives 0, so this look-up never falls out of
    /// range.
    /// </summary>
    public Texture GetChangeArrows(int suit) => PictureSet.Pick(_arrows, ((suit % 2) + 2) % 2, "change arrows")!;

    /// <summary>
    /// No shift here, since the countdown set starts at 0 and the number is already the index.
    /// </summary>
    public Sprite GetBombNumbers(int number) => PictureSet.Pick(_bombNumbers, number, "bomb countdown")!;

    public Sprite GetAddNNumbers(int number) => PictureSet.Pick(_addNNumbers, number - 1, "add-N")!;

    /// <summary>
    /// The fourth byte is alpha, fixed at 255 so the colour is fully opaque.
    /// </summary>
    private static byte[] Rgb(byte r, byte g, byte b) => [r, g, b, 255];

    private static Sprite Plain(string name, byte[] pixel) => new(Texture.FromRgba(name, 1, 1, pixel), name);

    /// <summary>A nine-sliced square with a two-pixel rim and a clear middle: an outline at any size.</summary>
    private static Sprite Frame(string name, byte[] pixel)
    {
        // Two pixels of rim on each side leave a 2 by 2 middle.
        const int size = 6;
        // A new array is all zeros, so pixels the loop skips keep alpha 0 and stay transparent.
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                if (x < 2 || y < 2 || x >= size - 2 || y >= size - 2)
                {
                    // Four bytes per pixel, row after row: x 5, y 1 starts at byte (1 * 6 + 5) * 4
                    // = 44.
                    pixel.CopyTo(rgba, ((y * size) + x) * 4);
                }
            }
        }

        // The border must equal the rim width tested in the loop; otherwise the slices would cut
        // through the rim and it would stretch with the picture.
        return new Sprite(Texture.FromRgba(name, size, size, rgba), name) { Border = new Border(2, 2, 2, 2) };
    }
}
