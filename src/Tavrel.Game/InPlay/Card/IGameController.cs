namespace Tavrel.InPlay;

/// <summary>
/// What the board asks of the game controller: the board reports presses, draws and exploded bombs, and the tableau
/// and draw pile hand over the rule work that follows their changes. The game controller implements it.
/// </summary>
public interface IGameController
{
    /// <summary>Whether the player may act now (no animation or state change is in the way).</summary>
    bool CanPlay { get; }

    /// <summary>The bomb whose countdown reached 0; set, the next return to play loses the game.</summary>
    BombFront? Boom { get; set; }

    /// <summary>How many recycles the player bought with an advertisement in this game.</summary>
    int RecycleCount { get; set; }

    /// <summary>
    /// The element id a card is listed under while the rules let the player press it ("card-ID" for a tableau card,
    /// "card-pile" and "card-drawn" for the tops of the draw pile), or null while it cannot be played.
    /// </summary>
    string? ElementIdOf(Card card) => null;

    /// <summary>The player pressed a card (on the press, not the release).</summary>
    void OnCardClick(Card card);

    /// <summary>The player asked the draw pile to draw or recycle.</summary>
    void FlipClick();

    /// <summary>Adjusts the value of the draw pile's new top card before it turns face up.</summary>
    void ChangeHandCard(Card card);

    /// <summary>Recomputes the hints after the possible moves changed outside play.</summary>
    void UpdateHints();

    /// <summary>Queues the adding of an uncovered add-N card's cards, at once or after a short delay.</summary>
    void AddCardTask(Card card, bool isCard1, bool delay);
}
