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
public sealed class GameInitState(GameCtroller game) : GamePlayStateBase(game, GamePlayState.Init)
{
    private Routine? _opening;

    protected override void _OnEnter()
    {
        Main.AppCtroller.Instance?.Analytics.EnterGame();
        var services = game.Services;
        var level = services.ChooseLevel;
        var special = services.GetSpecialLevel(level);
        var applies = special != null && special.Applies(services, level);
        services.TryLevel(level);
        var flags = services.GetBoosterFlags();
        if (applies)
        {
            flags = flags.And(special!.Flags);
            game.Tutorial.Set(special.tutorialStates);
        }

        game.ShowUndo = flags.ShowUndo;
        game.ShowComboBar = flags.ShowComboBar;
        game.ShowFilp = flags.ShowFilp;
        game.ShowWild = flags.ShowWild;
        game.ShowAdd3 = flags.ShowAdd3;
        game.ShowAdd5 = flags.ShowAdd5;
        game.InitGame(!applies);
        game.Display.ShowWildButton(game.ShowWild);
        game.ComboBar.Show(game.ShowComboBar);
        game.ComboBarView.Show(game.ShowComboBar);
        game.SH.ShowFilpBtn(game.ShowFilp);
        game.SH.ChangeBtnState(false);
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
        var sh = game.SH;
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
            CardAni.AddCardBtnMove(card, i / (float)count, below == null ? null : below.RecycleCardContainer);
        }

        var top = sh.L(count - 1)!;
        var underTop = count > 1 ? sh.L(count - 2) : null;
        CardAni.AddCardBtnMove(top, (count - 1) / (float)count, () =>
        {
            underTop?.RecycleCardContainer();
            StartOpening();
        });
    }

    private void StartOpening()
    {
        if (!game.IsState(GamePlayState.Init))
        {
            return;
        }

        _opening = Engine.Routines.RoutineRunner.Default.Start(Opening());
    }

    private IEnumerator Opening()
    {
        yield return null;
        AudioUtility.Play("OpenedDesktopCard.mp3");
        game.GH.ForeachShowAC(static c => CardAni.FilpAni(c, null));
        var flipTime = CardAni.Manager?.PlayedFlipTime ?? 0.3f;
        yield return new WaitForSeconds(flipTime);
        if (game.SH.LTop is { } top)
        {
            CardAni.FilpAni(top, null);
        }

        yield return new WaitForSeconds(flipTime);
        _opening = null;
        game.Tutorial.Start();
        ToPlayState(false);
    }
}
