/*
 * Shows a number card's rank and suit on three images that the constructor takes from the first
 * three children of its node. UpdateStyle reads the card and the style afresh on each call and
 * overwrites size, picture and tint, so it must run again after either changes. Reset empties the
 * images before the base class does its own reset.
 */
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay;

/// <summary>
/// The number face: a big number, a small number and a small suit beside it, red for odd suits and black for even
/// ones, or inked and sized as the <see cref="CardFaceStyle"/> says.
/// </summary>
public sealed class NormalFront : CardDetails
{
    private readonly ICardArt _art;
    private readonly CardFaceStyle _style;

    internal NormalFront(Stack<CardDetails> pool, Node recycleLayer, Node self, ICardArt art, CardFaceStyle style)
        : base(pool, recycleLayer, self)
    {
        _art = art;
        _style = style;
        BigNumber = self.GetChild(0).GetOrAddComponent<Image>();
        SmallNumber = self.GetChild(1).GetOrAddComponent<Image>();
        SmallSuit = self.GetChild(2).GetOrAddComponent<Image>();
    }

    public Image BigNumber { get; }

    public Image SmallNumber { get; }

    public Image SmallSuit { get; }

    public override void UpdateStyle(Card c)
    {
        // Sizes are set before the branch because LargeRank does not affect IsClassic: a classic
        // face can still need the larger rank.
        SmallNumber.Node.Scale = _style.SmallRankScale;
        SmallSuit.Node.Scale = _style.SmallRankScale;
        BigNumber.Node.Scale = _style.BigRankScale;
        if (!_style.IsClassic)
        {
            // The ink glyphs are white, so the tint alone gives the colour; suit 3 with four
            // colours, for example, becomes blue.
            var ink = _style.InkOf(c.Suit);
            SmallSuit.Sprite = _art.GetInkSmallSuit(c.Suit);
            SmallNumber.Sprite = _art.GetInkSmallNumber(c.Rank);
            BigNumber.Sprite = _art.GetInkBigNumber(c.Rank);
            SmallSuit.Color = SmallNumber.Color = BigNumber.Color = ink;
            return;
        }

        // White clears the ink an earlier styled draw may have left, as the classic glyphs carry
        // their own red or black.
        SmallSuit.Color = SmallNumber.Color = BigNumber.Color = Color.White;
        SmallSuit.Sprite = _art.GetSmallSuit(c.Suit);
        if (c.Suit % 2 == 1)
        {
            SmallNumber.Sprite = _art.GetRedSmallNumber(c.Rank);
            BigNumber.Sprite = _art.GetRedBigNumber(c.Rank);
        }
        else
        {
            SmallNumber.Sprite = _art.GetBlackSmallNumber(c.Rank);
            BigNumber.Sprite = _art.GetBlackBigNumber(c.Rank);
        }
    }

    public override void Reset()
    {
        BigNumber.Sprite = null;
        SmallNumber.Sprite = null;
        SmallSuit.Sprite = null;
        base.Reset();
    }
}
