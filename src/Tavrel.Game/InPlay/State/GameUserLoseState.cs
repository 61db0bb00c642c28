using Tavrel.InPlay.State.Base;
using Tavrel.UI;

namespace Tavrel.InPlay.State;

/// <summary>The player gave up from the out-of-moves offer; the game stays here until the result panel unloads it.</summary>
public sealed class GameUserLoseState(GameController game) : GamePlayStateBase(game, GamePlayState.UserLose)
{
    protected override void _OnEnter()
    {
        var sh = Game.StandbyHeap;
        var display = Game.Display;
        display.ShowDead(false);
        display.WildButtonDown(true);
        display.UndoButtonDown(true);
        sh.Down(true);
        Game.GameHeap.Hide();
        sh.Hide();
        sh.SetRNumberText(0);
        Game.Services.OpenPanel(UIPanelType.Failed);
        Game.ReportGameEnd(0, Game.GameHeap.Count);
    }
}
