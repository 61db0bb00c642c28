using System.Numerics;
using Tavrel.Engine.Graphics;

namespace Tavrel.InPlay.UI;

/// <summary>
/// Where everything on the game screen stands, for a surface of W × H units with the origin at its centre: the board
/// area in the middle, the top band (score bar with its stars, ladder counter, combo bar, coins, settings) and the
/// bottom band (undo button, draw pile with its button and counters, the out-of-moves offer, wild button). The top band
/// hangs from the top edge, the bottom band stands on the bottom edge, and elements near a side keep their distance
/// from that side, so a wider window only spreads them apart. The board, the draw pile and every widget read their
/// places here so they cannot drift apart.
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

    /// <summary>How far above the bottom edge the draw pile's cards and the bottom band's buttons are centred.</summary>
    public const float BottomRowHeight = 147f;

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
    public static readonly Vector2 FilpButtonOffset = new(-325f, 50f);

    /// <summary>The counters' panel offset from the pile's centre: it stands on the pile, each counter a badge on its stack.</summary>
    public static readonly Vector2 NumberOffset = Vector2.Zero;

    /// <summary>
    /// A counter badge's offset from its stack's centre: on the card's top-right corner, no higher than the card's top
    /// edge (which meets the board's band) and clear of the neighbouring stack.
    /// </summary>
    public static readonly Vector2 CounterCorner = new(66f, 102f);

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

    public float Left => -Surface.X / 2;

    public float Right => Surface.X / 2;

    public float Top => Surface.Y / 2;

    public float Bottom => -Surface.Y / 2;

    /// <summary>The whole surface.</summary>
    public Rect Screen => new(Left, Bottom, Surface.X, Surface.Y);

    /// <summary>Where tableau cards lie: the full width between the two bands (scrolling layouts use all of it).</summary>
    public Rect BoardArea => new(Left, BoardBottom, Surface.X, BoardTop - BoardBottom);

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
