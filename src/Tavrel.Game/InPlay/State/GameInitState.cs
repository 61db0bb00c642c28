/*
 * Entering the state sets the game up in one pass: the booster flags are settled, the game is
 * initialised, and the widgets are shown to match. From there callbacks drive it: the top
 * draw-pile card's flight starts the opening routine, which flips the open cards and hands over to
 * play. The running routine is kept in a field, so leaving the state early stops it.
 */
using System.Collections;
using Tavrel.Audio;
using Tavrel.Common.AdManager;
using Tavrel.Engine.Routines;
using Tavrel.InPlay.State.Base;

namespace Tavrel.InPlay.State;

/// <summary>
/// The start of a level: reports it, applies the level's special entry (tested before the start is counted), reads
/// the booster flags, deals, shows the widgets, plays the draw pile's dealing flight and then the opening routine
/// that turns the open cards face up.
/// </summary>
public sealed class GameInitState(GameController game) : GamePlayStateBase(game, GamePlayState.Init)
{
    private Routine? _opening;

    protected override void _OnEnter()
    {
        Game.Context?.App?.Analytics.EnterGame();
        var services = Game.Services;
        var level = services.ChooseLevel;
        var special = services.GetSpecialLevel(level);
        var applies = special != null && special.Applies(services, level);
        services.TryLevel(level);
        var flags = services.GetBoosterFlags();
        // A special entry's flags are combined with the booster flags rather than replacing them,
        // and its tutorial states are set before the opening routine starts the tutorial.
        if (applies)
        {
            flags = flags.And(special!.Flags);
            Game.Tutorial.Set(special.TutorialStates);
        }

        Game.ShowUndo = flags.ShowUndo;
        Game.ShowComboBar = flags.ShowComboBar;
        Game.ShowFlip = flags.ShowFlip;
        Game.ShowWild = flags.ShowWild;
        Game.ShowAdd3 = flags.ShowAdd3;
        Game.ShowAdd5 = flags.ShowAdd5;
        Game.InitGame(!applies);
        Game.Display.ShowWildButton(Game.ShowWild);
        Game.ComboBar.Show(Game.ShowComboBar);
        Game.ComboBarView.Show(Game.ShowComboBar);
        Game.StandbyHeap.ShowFlipBtn(Game.ShowFlip);
        Game.StandbyHeap.ChangeBtnState(false);
        DealDrawPile();
        AudioUtility.Play("DistributionCard.mp3");
    }

    protected override void _OnExit()
    {
        _opening?.Stop();
        _opening = null;
    }

    private void DealDrawPile()
    {
        var sh = Game.StandbyHeap;
        var count = sh.LCount;
        if (count == 0)
        {
            // A level without a draw pile is invalid; play starts without the flight.
            Engine.Logging.Log.Error("[GameInitState]<_OnEnter> the draw pile is empty");
            StartOpening();
            return;
        }

        for (var i = 0; i < count - 1; i++)
        {
            var card = sh.L(i)!;
            var below = i > 0 ? sh.L(i - 1) : null;
            // The second argument grows with the card's place in the pile: of four cards the lower
            // three get 0, 0.25 and 0.5, and the top one 0.75 below.
            CardAni.AddCardBtnMove(card, i / (float)count, below == null ? null : below.RecycleCardContainer);
        }

        var top = sh.L(count - 1)!;
        var underTop = count > 1 ? sh.L(count - 2) : null;
        // The top card is handled apart from the loop because its callback also starts the
        // opening.
        CardAni.AddCardBtnMove(top, (count - 1) / (float)count, () =>
        {
            underTop?.RecycleCardContainer();
            StartOpening();
        });
    }

    private void StartOpening()
    {
        // The flight's callback can come after the state has been left; the opening must not run
        // then.
        if (!Game.IsState(GamePlayState.Init))
        {
            return;
        }

        _opening = Engine.Routines.RoutineRunner.Default.Start(Opening());
    }

    private IEnumerator Opening()
    {
        yield return null;
        AudioUtility.Play("OpenedDesktopCard.mp3");
        Game.GameHeap.ForeachShowAC(static c => CardAni.FlipAni(c, null));
        // Without a card animation manager the waits fall back to 0.3 seconds.
        var flipTime = CardAni.Manager?.PlayedFlipTime ?? 0.3f;
        yield return new WaitForSeconds(flipTime);
        if (Game.StandbyHeap.LTop is { } top)
        {
            CardAni.FlipAni(top, null);
        }

        yield return new WaitForSeconds(flipTime);
        // Cleared before ToPlayState, so that leaving the state does not stop the routine from
        // within its own last step.
        _opening = null;
        Game.Tutorial.Start();
        ToPlayState(false);
    }
}
