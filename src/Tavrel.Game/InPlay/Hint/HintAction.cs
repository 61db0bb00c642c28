namespace Tavrel.InPlay.Hint;

/// <summary>One move the player can make: a king alone (<see cref="card1"/> null) or a pair.</summary>
public sealed class HintAction(Card card0, Card? card1)
{
    public Card card0 { get; } = card0;

    public Card? card1 { get; } = card1;
}
