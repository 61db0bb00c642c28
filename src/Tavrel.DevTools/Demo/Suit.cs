namespace Tavrel.DevTools.Demo;

/// <summary>The four suits; hearts and diamonds are the red ones.</summary>
public enum Suit
{
    Hearts,
    Spades,
    Diamonds,
    Clubs,
}
