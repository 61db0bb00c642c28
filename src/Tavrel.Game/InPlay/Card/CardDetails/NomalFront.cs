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
public sealed class NomalFront : CardDetails
{
    private readonly ICardArt _art;
    private readonly CardFaceStyle _style;

    internal NomalFront(Stack<CardDetails> pool, Node recycleLayer, Node self, ICardArt art, CardFaceStyle style)
        : base(pool, recycleLayer, self)
    {
        _art = art;
        _style = style;
        bigNumber = self.GetChild(0).GetOrAddComponent<Image>();
        smallNumber = self.GetChild(1).GetOrAddComponent<Image>();
        smallSuit = self.GetChild(2).GetOrAddComponent<Image>();
    }

    public Image bigNumber { get; }

    public Image smallNumber { get; }

    public Image smallSuit { get; }

    public override void UpdateStyle(Card c)
    {
        // Sizes are set before the branch because LargeRank does not affect IsClassic: a classic
        // face can still need the larger rank.
        smallNumber.Node.Scale = _style.SmallRankScale;
        smallSuit.Node.Scale = _style.SmallRankScale;
        bigNumber.Node.Scale = _style.BigRankScale;
        if (!_style.IsClassic)
        {
            // The ink glyphs are white, so the tint alone gives the colour; suit 3 with four
            // colours, for example, becomes blue.
            var ink = _style.InkOf(c.Suit);
            smallSuit.Sprite = _art.GetInkSmallSuit(c.Suit);
            smallNumber.Sprite = _art.GetInkSmallNumer(c.Rank);
            bigNumber.Sprite = _art.GetInkBigNumer(c.Rank);
            smallSuit.Color = smallNumber.Color = bigNumber.Color = ink;
            return;
        }

        // White clears the ink an earlier styled draw may have left, as the classic glyphs carry
        // their own red or black.
        smallSuit.Color = smallNumber.Color = bigNumber.Color = Color.White;
        smallSuit.Sprite = _art.GetSmallSuit(c.Suit);
        if (c.Suit % 2 == 1)
        {
            smallNumber.Sprite = _art.GetRedSmallNumer(c.Rank);
            bigNumber.Sprite = _art.GetRedBigNumer(c.Rank);
        }
        else
        {
            smallNumber.Sprite = _art.GetBlackSmallNumer(c.Rank);
            bigNumber.Sprite = _art.GetBlackBigNumer(c.Rank);
        }
    }

    public override void Reset()
    {
        bigNumber.Sprite = null;
        smallNumber.Sprite = null;
        smallSuit.Sprite = null;
        base.Reset();
    }
}
