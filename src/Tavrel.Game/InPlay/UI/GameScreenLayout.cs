using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Rules;

namespace Tavrel.InPlay.UI;

/// <summary>
/// Where everything on the game screen stands, for a surface of W × H units with the origin at its centre: the board
/// area in the middle, the top band (score bar with its stars, ladder counter, combo bar, coins, settings) and the
/// bottom band (undo button, draw pile with its button and counters, the out-of-moves offer, wild button). The bands
/// hang from the top and stand on the bottom of the play area, which is the surface itself up to
/// <see cref="MaxPlayHeight"/> by <see cref="MaxPlayWidth"/> and centred in it beyond that, so a tall (4:3 or portrait)
/// window keeps the bands beside the board instead of leaving them at far edges, and a wide one only spreads them
/// apart. Elements near a side keep their distance from that side. The board, the draw pile, the card anchors and
/// every widget read their places here so they cannot drift apart; a new surface makes a new layout.
/// </summary>
public sealed class GameScreenLayout
{
    /// <summary>Highest edge of any tableau card: the top card row stands at 290 and a card is 266 high.</summary>
    public const float BoardTop = 425f;

    /// <summary>Lowest edge of any tableau card: the bottom card row stands at −112.</summary>
    public const float BoardBottom = -250f;

    /// <summary>Distance kept from the left and right edges.</summary>
    public const float SideMargin = 40f;

    /// <summary>Height of the top band above the board at the reference height of 1080.</summary>
    public const float TopBandHeight = 115f;

    /// <summary>
    /// How far above the play area's bottom the draw pile's cards and the bottom band's buttons are centred: a pile card
    /// (266 high) then ends 24 units above the bottom and its top meets <see cref="BoardBottom"/> at 1080 units of height.
    /// </summary>
    public const float BottomRowHeight = 157f;

    /// <summary>The tallest play area: the reference 1080 and room for the bands to breathe in a 4:3 window.</summary>
    public const float MaxPlayHeight = 1320f;

    /// <summary>The widest play area, about 21:9 at 1080 units of height; wider windows keep the bands this far apart.</summary>
    public const float MaxPlayWidth = 2560f;

    /// <summary>The bottom row's height at the reference height of 1080, for elements placed before the surface is known.</summary>
    public const float ReferenceBottomRowY = -540f + BottomRowHeight;

    /// <summary>The wild button's centre, as a distance from the right edge.</summary>
    public const float WildFromRight = SideMargin + 110f;

    /// <summary>The paid button of the out-of-moves offer, as an x offset from the surface centre.</summary>
    public const float Add8X = 330f;

    /// <summary>A draw-pile counter's badge.</summary>
    public static readonly Vector2 CounterSize = new(80f, 60f);

    /// <summary>The draw pile's centre, between its left and right stack, as an x offset from the surface centre.</summary>
    public const float StandbyHeapX = -220f;

    /// <summary>The left and right stacks' offsets from the pile's centre.</summary>
    public const float StackOffset = 110f;

    /// <summary>The draw button's offset from the pile's centre: left of the left stack, in the upper half of the row.</summary>
    public static readonly Vector2 FlipButtonOffset = new(-325f, 50f);

    /// <summary>The counters' panel offset from the pile's centre; the counters themselves are badges on the draw button.</summary>
    public static readonly Vector2 NumberOffset = Vector2.Zero;

    /// <summary>
    /// A counter badge's offset from the draw button's centre: on the button's top-right corner, below the board's
    /// band and clear of the left stack's card.
    /// </summary>
    public static readonly Vector2 CounterCorner = new(80f, 36f);

    public static readonly Vector2 ScoreBarSize = new(420f, 36f);
    public const float StarSize = 64f;
    public static readonly Vector2 ComboPointSize = new(28f, 28f);
    public const float ComboBarHeight = 80f;
    public const float ComboAwardSize = 64f;
    public const float LadderCounterSize = 64f;
    public static readonly Vector2 LadderFlagSize = new(64f, 96f);
    public static readonly Vector2 CoinBarSize = new(340f, 84f);
    public const float SettingsSize = 96f;

    /// <summary>The menu button's width: its gear and the level's number beside it.</summary>
    public const float SettingsWidth = 200f;
    public static readonly Vector2 BoosterButtonSize = new(220f, 120f);
    public static readonly Vector2 OfferButtonSize = new(210f, 110f);

    /// <summary>The combo bar's left end, as an x offset from the surface centre.</summary>
    public const float ComboBarLeft = -340f;

    /// <summary>The three reward positions (current, next, arriving), as x offsets from the combo bar's left end.</summary>
    public static readonly float[] ComboAwardX = [470f, 545f, 620f];

    public GameScreenLayout(Vector2 surface)
    {
        Surface = surface;
    }

    /// <summary>The surface size W × H in units.</summary>
    public Vector2 Surface { get; }

    /// <summary>The play area's width: the surface's, up to <see cref="MaxPlayWidth"/>.</summary>
    public float PlayWidth => Math.Min(Surface.X, MaxPlayWidth);

    /// <summary>The play area's height: the surface's, up to <see cref="MaxPlayHeight"/>.</summary>
    public float PlayHeight => Math.Min(Surface.Y, MaxPlayHeight);

    /// <summary>The play area's left edge.</summary>
    public float Left => -PlayWidth / 2;

    public float Right => PlayWidth / 2;

    public float Top => PlayHeight / 2;

    public float Bottom => -PlayHeight / 2;

    /// <summary>The whole surface, which the background covers.</summary>
    public Rect Screen => new(-Surface.X / 2, -Surface.Y / 2, Surface.X, Surface.Y);

    /// <summary>
    /// How far the bottom band's buttons slide down at the end of a game: the design's 280 units, plus whatever the
    /// window reaches below the play area, so they leave the window at every shape.
    /// </summary>
    public float SlideDrop => DownSlide.Distance + ((Surface.Y - PlayHeight) / 2);

    /// <summary>The draw pile's slide: as the buttons', or as far as takes its card-sized slots off the play area if that is more.</summary>
    public float PileDrop => MathF.Max(DownSlide.Distance, BottomRowHeight + (CardCreator.CardSize.Y / 2)) + ((Surface.Y - PlayHeight) / 2);

    /// <summary>The play area: the board and both bands.</summary>
    public Rect PlayArea => new(Left, Bottom, PlayWidth, PlayHeight);

    /// <summary>Where tableau cards lie: the surface's full width between the two bands (scrolling layouts use all of it).</summary>
    public Rect BoardArea => new(-Surface.X / 2, BoardBottom, Surface.X, BoardTop - BoardBottom);

    /// <summary>The top band's left end; widgets near the left edge stand relative to it.</summary>
    public Vector2 TopLeft => new(Left, Top);

    public Vector2 TopCentre => new(0, Top);

    public Vector2 TopRight => new(Right, Top);

    /// <summary>The bottom band's left end; widgets near the left edge stand relative to it.</summary>
    public Vector2 BottomLeft => new(Left, Bottom);

    public Vector2 BottomCentre => new(0, Bottom);

    public Vector2 BottomRight => new(Right, Bottom);

    /// <summary>Where a card given by a combo reward comes from: beside the reward, near the top right.</summary>
    public Vector2 ComboCard => new(Right - 420, Top - 120);

    /// <summary>
    /// Where the first card column of a scrolling row always stands (the leftmost remaining card is kept there as the
    /// row scrolls): the rules' start, in their fixed board units, with the layer centred on the surface.
    /// </summary>
    public const float RowStartX = BoardLayout.Start;

    /// <summary>The scrolling levels' start sign, pointing on along the row.</summary>
    public static readonly Vector2 RollSignSize = new(105f, 150f);

    /// <summary>The tree beside the start sign.</summary>
    public static readonly Vector2 RollTreeSize = new(140f, 260f);

    /// <summary>The post at the row's end.</summary>
    public static readonly Vector2 RollEndSize = new(140f, 200f);

    /// <summary>The ground line the scrolling marks stand on: the tree's foot in the middle of the board's band.</summary>
    private static float MarkGround => ((BoardTop + BoardBottom) / 2) - (RollTreeSize.Y / 2);

    /// <summary>
    /// The start sign: left of the first card column, where no card ever lies (cards left of the leftmost remaining
    /// one are gone), so it is never drawn over a card.
    /// </summary>
    public static Vector2 RollSign => new(RowStartX - (CardCreatorHalfWidth + 12f) - (RollSignSize.X / 2), MarkGround + (RollSignSize.Y / 2));

    /// <summary>The tree, left of the start sign.</summary>
    public static Vector2 RollTree => new(RollSign.X - (RollSignSize.X / 2) - 8f - (RollTreeSize.X / 2), MarkGround + (RollTreeSize.Y / 2));

    /// <summary>The end post, by the surface's right edge, which the last cards never reach once the row has scrolled to its end.</summary>
    public Vector2 RollEnd => new((Surface.X / 2) - 90f, (BoardTop + BoardBottom) / 2);

    private static float CardCreatorHalfWidth => CardCreator.CardSize.X / 2;

    /// <summary>The centre line of the top band.</summary>
    public float TopRowY => Top - (TopBandHeight / 2);

    /// <summary>The centre line of the bottom band: draw-pile cards and the buttons beside them.</summary>
    public float BottomRowY => Bottom + BottomRowHeight;

    /// <summary>The score bar's centre; its stars sit on the bar at their fill thresholds.</summary>
    public Vector2 ScoreBar => new(Left + SideMargin + (ScoreBarSize.X / 2), TopRowY);

    /// <summary>The ladder counter's and flag's resting place, between the score bar and the combo bar.</summary>
    public Vector2 Ladder => new(Left + SideMargin + ScoreBarSize.X + 70f, TopRowY);

    /// <summary>The combo bar's left end, from which it grows to the right.</summary>
    public Vector2 ComboBar => new(ComboBarLeft, TopRowY);

    /// <summary>The coin bar of the wallet, kept free for it.</summary>
    public Vector2 CoinBar => new(Right - SideMargin - SettingsWidth - 24f - (CoinBarSize.X / 2), TopRowY);

    /// <summary>The settings (menu) button, <see cref="SettingsWidth"/> by <see cref="SettingsSize"/>.</summary>
    public Vector2 Settings => new(Right - SideMargin - (SettingsWidth / 2), TopRowY);

    /// <summary>The settings (menu) button's size.</summary>
    public static Vector2 SettingsButtonSize => new(SettingsWidth, SettingsSize);

    /// <summary>The undo button, at the left end of the bottom band.</summary>
    public Vector2 UndoButton => new(Left + SideMargin + (BoosterButtonSize.X / 2), BottomRowY);

    /// <summary>The wild-card button, at the right end of the bottom band.</summary>
    public Vector2 WildButton => new(Right - WildFromRight, BottomRowY);

    /// <summary>The draw pile's centre.</summary>
    public Vector2 StandbyHeap => new(StandbyHeapX, BottomRowY);

    /// <summary>The left stack's card centre.</summary>
    public Vector2 LeftStack => StandbyHeap - new Vector2(StackOffset, 0);

    /// <summary>The right stack's card centre.</summary>
    public Vector2 RightStack => StandbyHeap + new Vector2(StackOffset, 0);

    /// <summary>The out-of-moves offer's buttons, right of the draw pile: the advertisement button first.</summary>
    public Vector2 Add5Button => new(105f, BottomRowY);

    /// <summary>The paid "+5" button, from which added cards fly to the draw pile.</summary>
    public Vector2 Add8Button => new(Add8X, BottomRowY);

    public Vector2 EndGameButton => new(555f, BottomRowY);
}
