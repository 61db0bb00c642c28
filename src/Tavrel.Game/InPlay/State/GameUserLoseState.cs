using Tavrel.InPlay.State.Base;
using Tavrel.UI;

namespace Tavrel.InPlay.State;

/// <summary>The player gave up from the out-of-moves offer; the game stays here until the result panel unloads it.</summary>
public sealed class GameUserLoseState(GameCtroller game) : GamePlayStateBase(game, GamePlayState.UserLose)
{
    protected override void _OnEnter()
    {
        var sh = game.SH;
        var display = game.Display;
        display.ShowDead(false);
        display.WildButtonDown(true);
        display.UndoButtonDown(true);
        sh.Down(true);
        game.GH.Hide();
        sh.Hide();
        sh.SetRNumberText(0);
        game.Services.OpenPanel(UIPanelType.failed);
        game.ReportGameEnd(0, game.GH.Count);
    }
}
