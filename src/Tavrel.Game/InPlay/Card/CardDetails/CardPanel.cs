using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;
using Tavrel.LevelData;

namespace Tavrel.InPlay;

/// <summary>The card's body: its background image, the click receiver and the picture's transparency group.</summary>
public sealed class CardPanel : CardDetails
{
    private readonly ICardArt _art;
    private readonly Node _cardSelect;
    private readonly CardFaceStyle _style;

    internal CardPanel(Stack<CardDetails> pool, Node recycleLayer, Node self, ICardArt art, Node cardSelect, CardFaceStyle style)
        : base(pool, recycleLayer, self)
    {
        _art = art;
        _style = style;
        _cardSelect = cardSelect;
        Group = self.GetOrAddComponent<Group>();
        Panel = self.GetOrAddComponent<Image>();
        CardClick = self.GetOrAddComponent<CardClick>();
    }

    public Group Group { get; }

    public Image Panel { get; }

    public CardClick CardClick { get; }

    public override void Init(Card c)
    {
        base.Init(c);
        Self!.Pivot = new Vector2(0.5f, 0.5f);
        CardClick.Card = c;
        Panel.Enabled = true;
    }

    public override void Reset()
    {
        // A tween still running on a parked body would move whichever card takes it next.
        Self!.DoKill();
        CardClick.Card = null;
        Group.Alpha = 1f;
        Group.Shade = 1f;

        // The marker belongs to the card, not the body: a body handed to another card must not show it.
        if (_cardSelect.Parent == Self)
        {
            _cardSelect.SetParent(RecycleLayer);
        }

        base.Reset();
    }

    public override void UpdateStyle(Card c)
    {
        var up = c.IsFaceUp;
        switch (c.Type)
        {
            case CardType.Normal:
            case CardType.NumberChange:
            case CardType.Bomb:
                Panel.Sprite = up ? _style.Face(_art) : _art.CardBack;
                break;
            case CardType.AddN:
                Panel.Sprite = _art.AddNFront;
                break;
            case CardType.Wild:
                Panel.Sprite = _art.CardWild;
                break;
            case CardType.Suit:
                Panel.Sprite = up ? _style.SuitCard(_art, c.Suit) : _art.CardBack;
                break;
            case CardType.FaceUp:
                Panel.Sprite = _style.Face(_art);
                break;
            case CardType.RandomWild:
                Panel.Sprite = up ? _art.CardWild : _art.RandomBack;
                break;
            case CardType.RandomAddN:
                Panel.Sprite = up ? _art.AddNFront : _art.RandomBack;
                break;
            case CardType.RandomBomb:
            case CardType.RandomChange:
                Panel.Sprite = up ? _style.Face(_art) : _art.RandomBack;
                break;
            default:
                // An unresolved random card is replaced when dealt; it has no picture of its own.
                break;
        }
    }
}
