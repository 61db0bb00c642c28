using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>The ladder moves up to the next board after a removal emptied the current one.</summary>
public sealed class GameLadderState(GameCtroller game) : GamePlayStateBase(game, GamePlayState.Ladder)
{
    /// <summary>Set by a removal that changed the board: the ladder must move before play goes on.</summary>
    public bool ToEnter { get; set; }

    protected override void _OnEnter()
    {
        ToEnter = false;
        var gh = game.GH;
        gh.ResetPos();
        CardAni.GameHeapAni(gh, () =>
        {
            gh.RecycleUnShow();
            if (game.IsState(GamePlayState.Ladder))
            {
                ToPlayState(false);
            }
        });
    }
}
