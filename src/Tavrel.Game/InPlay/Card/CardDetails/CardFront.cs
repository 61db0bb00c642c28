/*
 * Builds a card's face on demand from pooled sub-fronts and hands them back when the face is
 * hidden. UpdateStyle compares the card's type, side and rank with the list of attached parts,
 * attaches or resets them, then restyles those that remain. SetParent has to run before the first
 * UpdateStyle, because new sub-fronts are hung under the remembered parent.
 */
using Tavrel.Engine.Scene;
using Tavrel.LevelData;

namespace Tavrel.InPlay;

/// <summary>
/// The face of a card: keeps the sub-fronts of the card's current look (number, arrows, countdown, add-N digit) in
/// step with the card. It has no element of its own; its sub-fronts hang directly under the card's picture.
/// </summary>
public sealed class CardFront : CardDetails
{
    private readonly List<CardDetails> _cardDetails = [];
    private Node? _parent;

    internal CardFront(Stack<CardDetails> pool, Node recycleLayer, CardCreator cardCreator)
        : base(pool, recycleLayer, null)
    {
        this.CardCreator = cardCreator;
    }

    public CardCreator CardCreator { get; }

    public IReadOnlyList<CardDetails> CardDetails => _cardDetails;

    /// <summary>Does nothing: the sub-fronts are made and set up by <see cref="UpdateStyle"/>.</summary>
    public override void Init(Card c)
    {
    }

    public override void Reset()
    {
        // The sub-fronts must go back first: a holder pooled with a filled list would bring the
        // old card's face to the next card.
        ResetAll();
        _parent = null;
        base.Reset();
    }

    public override void SetParent(Node parent)
    {
        _parent = parent;
        foreach (var part in _cardDetails)
        {
            part.SetParent(parent);
        }
    }

    public override void UpdateStyle(Card c)
    {
        if (c.IsFaceUp)
        {
            // Sub-fronts are attached only to an empty list, so repeated calls just restyle them.
            // Without this check a bomb would gain a second countdown, and as each one lowers
            // Auxiliary itself, a single move would take 5 to 3.
            if (_cardDetails.Count == 0)
            {
                switch (c.Type)
                {
                    case CardType.Normal:
                    case CardType.FaceUp:
                        Attach(CardCreator.GetNormalFront(), c);
                        break;
                    case CardType.AddN:
                    case CardType.RandomAddN:
                        if (c.Rank > 0)
                        {
                            Attach(CardCreator.GetAddNFront(), c);
                        }

                        break;
                    case CardType.NumberChange:
                    case CardType.RandomChange:
                        Attach(CardCreator.GetNormalFront(), c);
                        Attach(CardCreator.GetChangeFront(), c);
                        break;
                    case CardType.Bomb:
                    case CardType.RandomBomb:
                        Attach(CardCreator.GetNormalFront(), c);
                        Attach(CardCreator.GetBombFront(), c);
                        break;
                }
            }
            else if (c.Type is CardType.AddN or CardType.RandomAddN && c.Rank == 0)
            {
                // At rank 0 the digit goes and the loop below has nothing to style; if the rank
                // rises again, the next call attaches a new digit.
                ResetAll();
            }
        }
        else if (c.Type == CardType.FaceUp)
        {
            // A face-up card shows its number even while it counts as face down.
            if (_cardDetails.Count == 0)
            {
                Attach(CardCreator.GetNormalFront(), c);
            }
        }
        else if (c.Type == CardType.AddN)
        {
            if (_cardDetails.Count == 0 && c.Rank > 0)
            {
                Attach(CardCreator.GetAddNFront(), c);
            }
            else if (_cardDetails.Count > 0 && c.Rank == 0)
            {
                ResetAll();
            }
        }
        else
        {
            // Resetting a bomb's countdown also ends its subscription to the card's moves, so it
            // stands still while face down. The count stays in the card's Auxiliary, and the next
            // countdown attached resumes from it.
            ResetAll();
            return;
        }

        foreach (var part in _cardDetails)
        {
            part.UpdateStyle(c);
        }
    }

    private void Attach(CardDetails part, Card c)
    {
        _cardDetails.Add(part);
        if (_parent != null)
        {
            part.SetParent(_parent);
        }

        part.Init(c);
    }

    private void ResetAll()
    {
        foreach (var part in _cardDetails)
        {
            part.Reset();
        }

        _cardDetails.Clear();
    }
}
