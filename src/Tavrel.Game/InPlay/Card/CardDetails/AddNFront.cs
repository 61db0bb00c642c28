/*
 * Draws an add-N card's rank as a sprite on one pooled image; CardFront attaches it only while the
 * rank is above 0, and Reset clears the sprite before the part is parked.
 */
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay;

/// <summary>The digit of an add-N card: how many cards it still adds.</summary>
public sealed class AddNFront : CardDetails
{
    private readonly ICardArt _art;

    internal AddNFront(Stack<CardDetails> pool, Node recycleLayer, Node self, ICardArt art)
        : base(pool, recycleLayer, self)
    {
        _art = art;
        Text = self.GetComponentsInChildren<Image>()[0];
    }

    public Image Text { get; }

    public override void UpdateStyle(Card c) => Text.Sprite = _art.GetAddNNumbers(c.Rank);

    public override void Reset()
    {
        Text.Sprite = null;
        base.Reset();
    }
}
