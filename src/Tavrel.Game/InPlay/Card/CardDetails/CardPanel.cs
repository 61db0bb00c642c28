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
        Cg = self.GetOrAddComponent<Group>();
        panel = self.GetOrAddComponent<Image>();
        cardClick = self.GetOrAddComponent<CardClick>();
    }

    public Group Cg { get; }

    public Image panel { get; }

    public CardClick cardClick { get; }

    public override void Init(Card c)
    {
        base.Init(c);
        self!.Pivot = new Vector2(0.5f, 0.5f);
        cardClick.card = c;
        panel.Enabled = true;
    }

    public override void Reset()
    {
        // A tween still running on a parked body would move whichever card takes it next.
        self!.DoKill();
        cardClick.card = null;
        Cg.Alpha = 1f;
        Cg.Shade = 1f;

        // The marker belongs to the card, not the body: a body handed to another card must not show it.
        if (_cardSelect.Parent == self)
        {
            _cardSelect.SetParent(recycleLayer);
        }

        base.Reset();
    }

    public override void UpdateStyle(Card c)
    {
        var up = c.isFont;
        switch (c.Type)
        {
            case CardType.Normal:
            case CardType.NumberChange:
            case CardType.Bomb:
                panel.Sprite = up ? _style.Face(_art) : _art.CardBack;
                break;
            case CardType.AddN:
                panel.Sprite = _art.AddNFront;
                break;
            case CardType.Wild:
                panel.Sprite = _art.CardWild;
                break;
            case CardType.Suit:
                panel.Sprite = up ? _style.SuitCard(_art, c.Suit) : _art.CardBack;
                break;
            case CardType.FaceUp:
                panel.Sprite = _style.Face(_art);
                break;
            case CardType.RandomWlid:
                panel.Sprite = up ? _art.CardWild : _art.RandomBack;
                break;
            case CardType.RandomAddN:
                panel.Sprite = up ? _art.AddNFront : _art.RandomBack;
                break;
            case CardType.RandomBomb:
            case CardType.RandomChange:
                panel.Sprite = up ? _style.Face(_art) : _art.RandomBack;
                break;
            default:
                // An unresolved random card is replaced when dealt; it has no picture of its own.
                break;
        }
    }
}
