using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.InPlay;

/// <summary>
/// The click receiver on a card body: a press (not the release) on it reports the card to the game controller. The
/// body is listed as a pressable element only while the rules let its card be played.
/// </summary>
public sealed class CardClick : Component, IPointerDownHandler, IListedElement
{
    /// <summary>The card while the body is attached to one.</summary>
    public Card? Card { get; set; }

    public string? ListedId => Card is { } c ? c.CardCreator.GameController?.ElementIdOf(c) : null;

    public string? ListedLabel => Card is { } c ? CardLabels.Of(c) : null;

    public void OnPointerDown(PointerEvent e)
    {
        if (Card is { } c)
        {
            c.CardCreator.GameController?.OnCardClick(c);
        }
    }
}
