using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay;

/// <summary>
/// One card picture: an ordered list of parts, the first always the body (<see cref="CardPanel"/>), whose element and
/// transparency group are the picture's own. Pooled by the <see cref="InPlay.CardCreator"/>.
/// </summary>
public sealed class CardContainer
{
    private readonly List<CardDetails> _cardDetails = [];

    internal CardContainer(CardCreator cardCreator)
    {
        this.CardCreator = cardCreator;
    }

    public CardCreator CardCreator { get; }

    /// <summary>The body's element, the root of the picture.</summary>
    public Node? Root { get; private set; }

    /// <summary>The body's transparency group.</summary>
    public Group? Group { get; private set; }

    public IReadOnlyList<CardDetails> CardDetails => _cardDetails;

    public void Init(Card c)
    {
        foreach (var part in _cardDetails)
        {
            part.Init(c);
        }
    }

    public void UpdateStyle(Card c)
    {
        foreach (var part in _cardDetails)
        {
            part.UpdateStyle(c);
        }
    }

    /// <summary>Returns every part to its pool, forgets the element and returns itself to the pool.</summary>
    public void Reset()
    {
        foreach (var part in _cardDetails)
        {
            part.Reset();
        }

        _cardDetails.Clear();
        Root = null;
        Group = null;
        CardCreator.RecycleCardContainer(this);
    }

    public void AddCardPanel(CardPanel cp)
    {
        _cardDetails.Add(cp);
        Root = cp.Self;
        Group = cp.Group;
    }

    public void AddCardDetails(CardDetails cd)
    {
        _cardDetails.Add(cd);
        if (Root != null)
        {
            cd.SetParent(Root);
        }
    }
}
