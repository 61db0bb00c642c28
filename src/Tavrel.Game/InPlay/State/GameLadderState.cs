using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>
/// The climb of a ladder level: once the removal that cleared the current board has settled (its flights done and
/// every marker landed on the counter), the tableau climbs to the next board, where the last one raises the flag.
/// </summary>
public sealed class GameLadderState(GameController game) : GamePlayStateBase(game, GamePlayState.Ladder)
{
    /// <summary>How long after the last flight the climb waits, beyond the move time.</summary>
    public const float Settle = 0.1f;

    /// <summary>Set by a removal that changed the board: the ladder must move before play goes on.</summary>
    public bool ToEnter { get; set; }

    /// <summary>Seconds since the state was entered.</summary>
    public float T { get; private set; }

    protected override void _OnEnter() => T = 0f;

    protected override void _OnUpdate()
    {
        T += Game.CardCreator.DeltaTime;
        if (T <= (CardAni.Of(Game)?.MoveTime ?? 0.3f) + Settle || !Game.Display.LadderIsNotAni())
        {
            return;
        }

        ToEnter = false;
        Game.Display.LadderUpdateText();
        var gh = Game.GameHeap;
        if (gh.IsEndLadder)
        {
            Game.Display.LadderToFlag(true);
            Game.Moves.RecordFlag();
        }

        gh.ResetPos();
        CardAni.GameHeapAni(gh, gh.RecycleUnShow);
        ToPlayState(false);
    }
}
