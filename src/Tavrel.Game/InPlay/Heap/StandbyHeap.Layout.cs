using System.Numerics;
using Tavrel.InPlay.UI;

namespace Tavrel.InPlay.Heap;

/// <summary>Moving the pile to a new place when the window changes shape.</summary>
public sealed partial class StandbyHeap
{
    /// <summary>
    /// How far the end-of-game slide takes the pile down: 280 units, or more where the window reaches further below
    /// the bands, so that no part of the pile stays in view under a result panel.
    /// </summary>
    public float DropDistance { get; set; } = 280f;

    /// <summary>
    /// Takes <paramref name="centre"/> as the pile's new home (its counters follow); a pile that is not slid out stands
    /// there at once, and a slid-out one stands its whole drop below the new home.
    /// </summary>
    public void PlaceAt(Vector2 centre)
    {
        var drop = Root.LocalPosition == Pos ? Vector2.Zero : new Vector2(0, -DropDistance);
        Pos = centre;
        PosNumber = centre + GameScreenLayout.NumberOffset;
        Root.LocalPosition = Pos + drop;
        StandbyHeapNumber.LocalPosition = PosNumber + drop;
    }

    /// <summary>Every card of both stacks that is not in flight stands again, or will be shown, on its stack's anchor.</summary>
    public void SettleCards(CardAniManager ani)
    {
        foreach (var card in leftStandbyHeap)
        {
            Settle(ani, card, ani.LeftStandbyHeapPos);
        }

        foreach (var card in rightStandbyHeap)
        {
            Settle(ani, card, ani.RightStandbyHeapPos);
        }
    }

    private static void Settle(CardAniManager ani, Card card, Vector2 anchor)
    {
        if (!ani.MoveAnis.ContainsKey(card))
        {
            card.MoveTo(anchor);
        }
    }
}
