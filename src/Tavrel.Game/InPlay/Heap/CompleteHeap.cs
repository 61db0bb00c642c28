namespace Tavrel.InPlay.Heap;

/// <summary>The pile of eliminated cards, last removed on top; a pair pushes its first card first.</summary>
public sealed class CompleteHeap
{
    private readonly Stack<Card> completeHeap = new();
    private readonly List<Card> _keep = [];

    public int Count => completeHeap.Count;

    public void Push(Card c) => completeHeap.Push(c);

    public Card? Pop() => completeHeap.Count > 0 ? completeHeap.Pop() : null;

    /// <summary>Returns every card to the card pool.</summary>
    public void Clear()
    {
        while (completeHeap.Count > 0)
        {
            completeHeap.Pop().Reset();
        }
    }

    /// <summary>Returns the cards without a picture to the pool; those still flying keep their order.</summary>
    public void ClearNotShow()
    {
        _keep.Clear();
        while (completeHeap.Count > 0)
        {
            var c = completeHeap.Pop();
            if (c.IsShow)
            {
                _keep.Add(c);
            }
            else
            {
                c.Reset();
            }
        }

        for (var i = _keep.Count - 1; i >= 0; i--)
        {
            completeHeap.Push(_keep[i]);
        }

        _keep.Clear();
    }
}
