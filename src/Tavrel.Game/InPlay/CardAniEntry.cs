using Tavrel.Engine.Tweening;

namespace Tavrel.InPlay;

/// <summary>
/// One registered animation of a card (or of both cards of a pair): its tween, its end callback and what stopping it
/// puts right. Entries are pooled by the <see cref="CardAniManager"/>, and each keeps one completion delegate for life,
/// so starting a movement with a cached callback allocates nothing.
/// </summary>
public sealed class CardAniEntry
{
    private readonly CardAniManager _manager;

    internal CardAniEntry(CardAniManager manager)
    {
        _manager = manager;
        Completed = OnCompleted;
    }

    public Card? Card { get; internal set; }

    /// <summary>The second card of a pair moved by the same tween.</summary>
    public Card? Partner { get; internal set; }

    public Tween Tween { get; internal set; }

    public CardAniStop Stop { get; internal set; }

    /// <summary>Whether a press during this animation speeds up the running movements (combo and add-N flights).</summary>
    public bool SpeedsUpOnPress { get; internal set; }

    /// <summary>Seconds this animation has run.</summary>
    public float Age { get; internal set; }

    internal Dictionary<Card, CardAniEntry>? Registry { get; set; }

    internal Action? Callback { get; set; }

    internal Action<Card>? CardCallback { get; set; }

    /// <summary>The delegate given to the tween as its completion.</summary>
    internal Action Completed { get; }

    internal void Clear()
    {
        Card = null;
        Partner = null;
        Tween = default;
        Stop = CardAniStop.None;
        SpeedsUpOnPress = false;
        Age = 0;
        Registry = null;
        Callback = null;
        CardCallback = null;
    }

    private void OnCompleted()
    {
        // The entry leaves the registry before the callback runs, so the callback may start a new movement on the card.
        var card = Card!;
        var callback = Callback;
        var cardCallback = CardCallback;
        _manager.Release(this);
        callback?.Invoke();
        cardCallback?.Invoke(card);
    }
}
