using Tavrel.Engine.Hosting;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.Rules;

namespace Tavrel.Game.Tests.Solver;

/// <summary>Presses on the headless game in the spelling of <c>level play</c>, and settling after each.</summary>
internal static class HeadlessGame
{
    internal static void Press(GameController game, string spelled)
    {
        foreach (var press in PlayerMove.TryParseLine(spelled, out var notAMove) ?? throw new ArgumentException($"not a move: {notAMove}", nameof(spelled)))
        {
            if (press.Kind == PlayerMoveKind.Draw)
            {
                game.FlipClick();
            }
            else
            {
                game.OnCardClick(PlayerMoveCards.TappedCard(game, press) ?? throw new InvalidOperationException($"{press} taps no card on the board"));
            }
        }
    }

    /// <summary>Steps until the game waits for the player or has ended, with no animation or delayed call left.</summary>
    internal static void Settle(HeadlessHost host, GameController game)
    {
        for (var i = 0; i < 6000; i++)
        {
            host.Step();
            var waiting = game.IsState(GamePlayState.Player) || game.IsState(GamePlayState.Win)
                || game.IsState(GamePlayState.Lose);
            if (waiting && host.Tweens.ActiveCount == 0 && host.Routines.Count == 0 && !DelaysRunning(host))
            {
                return;
            }
        }
    }

    internal static bool DelaysRunning(HeadlessHost host)
    {
        foreach (var d in Tavrel.Main.GameContext.Of(host).Delays.RunList)
        {
            if (d.IsRun)
            {
                return true;
            }
        }

        return false;
    }
}
