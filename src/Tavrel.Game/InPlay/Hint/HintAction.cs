namespace Tavrel.InPlay.Hint;

/// <summary>One move the player can make: a king alone (<see cref="Card1"/> null) or a pair.</summary>
public sealed class HintAction(Card card0, Card? card1)
{
    public Card Card0 { get; } = card0;

    public Card? Card1 { get; } = card1;
}
