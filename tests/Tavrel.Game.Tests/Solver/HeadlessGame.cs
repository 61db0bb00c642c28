using Tavrel.Engine.Hosting;
using Tavrel.InPlay;
using Tavrel.InPlay.State;

namespace Tavrel.Game.Tests.Solver;

/// <summary>Presses on the headless game in the spelling of <c>level play</c>, and settling after each.</summary>
internal static class HeadlessGame
{
    internal static void Press(GameCtroller game, string spelled)
    {
        foreach (var press in spelled.Split(' '))
        {
            switch (press)
            {
                case "draw":
                    game.FilpClick();
                    break;
                case "tap:L":
                    game.OnCardClick(game.SH.LTop!);
                    break;
                case "tap:R":
                    game.OnCardClick(game.SH.RTop!);
                    break;
                default:
                    game.OnCardClick(game.GH[int.Parse(press[4..], System.Globalization.CultureInfo.InvariantCulture)]);
                    break;
            }
        }
    }

    /// <summary>Steps until the game waits for the player or has ended, with no animation or delayed call left.</summary>
    internal static void Settle(HeadlessHost host, GameCtroller game)
    {
        for (var i = 0; i < 6000; i++)
        {
            host.Step();
            var waiting = game.IsState(GamePlayState.Player) || game.IsState(GamePlayState.Win)
                || game.IsState(GamePlayState.Lose);
            if (waiting && host.Tweens.ActiveCount == 0 && host.Routines.Count == 0 && !DelaysRunning())
            {
                return;
            }
        }
    }

    internal static bool DelaysRunning()
    {
        foreach (var d in Tavrel.Common.DelayManager.Instance.runList)
        {
            if (d.IsRun)
            {
                return true;
            }
        }

        return false;
    }
}
