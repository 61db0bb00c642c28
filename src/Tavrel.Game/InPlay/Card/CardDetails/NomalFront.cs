using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay;

/// <summary>The number face: a big number, a small number and a small suit, red for odd suits and black for even ones.</summary>
public sealed class NomalFront : CardDetails
{
    private readonly ICardArt _art;

    internal NomalFront(Stack<CardDetails> pool, Node recycleLayer, Node self, ICardArt art)
        : base(pool, recycleLayer, self)
    {
        _art = art;
        bigNumber = self.GetChild(0).GetOrAddComponent<Image>();
        smallNumber = self.GetChild(1).GetOrAddComponent<Image>();
        smallSuit = self.GetChild(2).GetOrAddComponent<Image>();
    }

    public Image bigNumber { get; }

    public Image smallNumber { get; }

    public Image smallSuit { get; }

    public override void UpdateStyle(Card c)
    {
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
