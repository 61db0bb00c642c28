using Tavrel.Rules;

namespace Tavrel.InPlay;

/// <summary>Which card of a dealt game a <see cref="PlayerMove"/> taps, for every tool that replays moves on the board.</summary>
public static class PlayerMoveCards
{
    /// <summary>
    /// The card the move taps as the board stands now: the tableau card with that id, or the top of either draw
    /// stack; null when the move taps nothing or names a card that is not (or no longer) there.
    /// </summary>
    public static Card? TappedCard(GameController game, PlayerMove move) => move.Kind switch
    {
        PlayerMoveKind.TapLeft => game.StandbyHeap.LTop,
        PlayerMoveKind.TapRight => game.StandbyHeap.RTop,
        PlayerMoveKind.TapCard when game.GameHeap.ContainsId(move.CardId) => game.GameHeap[move.CardId],
        _ => null,
    };
}
