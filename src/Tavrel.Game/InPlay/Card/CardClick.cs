using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;

namespace Tavrel.InPlay;

/// <summary>The click receiver on a card body: a press (not the release) on it reports the card to the game controller.</summary>
public sealed class CardClick : Component, IPointerDownHandler
{
    /// <summary>The card while the body is attached to one.</summary>
    public Card? card { get; set; }

    public void OnPointerDown(PointerEvent e)
    {
        if (card is { } c)
        {
            c.cardCreator.gameCtroller?.OnCardClick(c);
        }
    }
}
