namespace Tavrel.InPlay;

public sealed partial class GameController
{
    /// <summary>A king (second card null) or a pair was removed; the combo count after it.</summary>
    public event Action<Card, Card?, int>? Cleared;

    /// <summary>A draw turned this card up on the draw pile.</summary>
    public event Action<Card>? Drawn;

    /// <summary>Two chosen cards did not make 13.</summary>
    public event Action? Refused;

    internal void TellCleared(Card first, Card? second) => Cleared?.Invoke(first, second, ComboBar.CurrentCombo);

    internal void TellDrawn(Card top) => Drawn?.Invoke(top);

    /// <summary>The playable card listed under this element id ("card-12", "card-pile"), or null.</summary>
    public Card? CardOfElement(string id)
    {
        if (standbyHeap.LTop is { } pile && ElementIdOf(pile) == id)
        {
            return pile;
        }

        if (standbyHeap.RTop is { } drawn && ElementIdOf(drawn) == id)
        {
            return drawn;
        }

        Card? found = null;
        gameHeap.Foreach(card =>
        {
            if (found == null && card.IsShow && ElementIdOf(card) == id)
            {
                found = card;
            }
        });
        return found;
    }
}
