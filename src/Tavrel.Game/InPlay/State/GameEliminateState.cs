using System.Numerics;
using Tavrel.Audio;
using Tavrel.Engine.Logging;
using Tavrel.InPlay.Actions;
using Tavrel.InPlay.Heap;
using Tavrel.InPlay.State.Base;
using Tavrel.LevelData;

namespace Tavrel.InPlay.State;

/// <summary>
/// Removes a king or a pair: the move's coins, score, combo step and undo records are settled by
/// <see cref="MoveRules"/>; this state moves the cards to the eliminated pile, uncovers tableau cards, reveals the next
/// draw-pile card, opens lock slots, animates all of it and goes on to the combo reward the rules name.
/// </summary>
public sealed partial class GameEliminateState(GameController game) : GamePlayStateBase(game, GamePlayState.Eliminate)
{
    private readonly List<Card> _flipAtEnd = [];

    /// <summary>The king, or the card chosen first.</summary>
    public Card? Card0 { get; set; }

    /// <summary>The second card of a pair; null for a king.</summary>
    public Card? Card1 { get; set; }

    protected override void _OnEnter()
    {
        if (Card0 is not { } c0)
        {
            Log.Error("[GameEliminateState]<_OnEnter> no card to remove");
            ToPlayState(false);
            return;
        }

        var card1FromHeap = false;
        var card1FromStandby = false;
        if (Card1 is { } c1)
        {
            var from1 = EliminatePair(c0, c1);
            card1FromHeap = from1 == EliminateFrom.GameHeap;
            card1FromStandby = !card1FromHeap;
        }
        else
        {
            EliminateKing(c0);
        }

        Game.TellCleared(c0, Card1);

        var gh = Game.GameHeap;
        if (Game.Moves.TableauCleared)
        {
            // The last card is gone: the game is won before any combo reward or flight has played.
            Game.StoreWin();
        }

        if (gh.UpdatePos())
        {
            if (Game.LevelMode == LevelMode.Ladder)
            {
                Game.LadderMove = true;
            }
            else
            {
                gh.ResetPos();
                if (card1FromHeap)
                {
                    Game.Context?.Delays.Schedule(CardAni.Of(Game)?.MoveTime ?? 0.3f, () => CardAni.GameHeapAni(gh, gh.RecycleUnShow));
                }
                else
                {
                    CardAni.GameHeapAni(gh, gh.RecycleUnShow);
                }
            }
        }

        switch (Game.Moves.TakeComboReward())
        {
            case ComboReward.None:
                ToPlayState(card1FromStandby);
                break;
            case ComboReward.Coins:
                Game.ChangeState(GamePlayState.ComboAddCoin);
                break;
            case ComboReward.Cards:
                Game.Display.ShowDead(false);
                Game.ChangeState(GamePlayState.ComboAddCard);
                break;
            case ComboReward.WildCards:
                Game.Display.ShowDead(false);
                Game.ChangeState(GamePlayState.ComboAddWild);
                break;
            default:
                Log.Error("[GameEliminateState]<_OnEnter> Combo count out range");
                break;
        }
    }

    protected override void _OnExit()
    {
        Card0 = null;
        Card1 = null;
    }

    private void EliminateKing(Card c0)
    {
        var gh = Game.GameHeap;
        var sh = Game.StandbyHeap;
        var moves = Game.Moves;
        Game.ActionChange(true, c0);
        var pay = moves.PayRemoval(c0, null);
        Game.ComboBarView.CompletePointsShowLast(true);
        Game.CompleteHeap.Push(c0);
        if (sh.LTop == c0)
        {
            if (sh.PopL(false))
            {
                RevealLeftTop(runAdjustment: true);
            }

            moves.RecordKing(pay, EliminateFrom.StandbyHeapL);
        }
        else if (sh.RTop == c0)
        {
            sh.PopR();
            if (sh.RTop is { } rTop)
            {
                CardAni.SetRightStandbyHeapPos(rTop);
            }

            moves.RecordKing(pay, EliminateFrom.StandbyHeapR);
        }
        else
        {
            var isLadder = gh.IsLadder(c0);
            FlipAll(gh.Remove(c0, false));
            moves.RecordKing(pay, EliminateFrom.GameHeap);
            if (isLadder)
            {
                Game.Display.LadderAni(ScreenPositionOf(c0));
            }
        }

        SendAway(c0);
        AudioUtility.PlayGreatShot(Game.ComboBar.CurrentCombo);
        var p = PositionOf(c0);
        Game.PlayEliminateCoinsEffects(pay.Coins, p.X, p.Y);
    }

    private EliminateFrom EliminatePair(Card c0, Card c1)
    {
        var gh = Game.GameHeap;
        var sh = Game.StandbyHeap;
        Game.ActionChange(true, c0, c1);
        var pay = Game.Moves.PayRemoval(c0, c1);
        Game.ComboBarView.CompletePointsShowLast(true);
        Game.CompleteHeap.Push(c0);
        Game.CompleteHeap.Push(c1);
        _flipAtEnd.Clear();

        var c1OnHeap = gh.IsActive(c1);
        var postponed = false;
        var topSeenBefore = false;
        EliminateFrom from0;
        if (sh.LTop == c0)
        {
            from0 = EliminateFrom.StandbyHeapL;
            if (sh.PopL(false))
            {
                if (c1OnHeap)
                {
                    postponed = true;
                    topSeenBefore = sh.LTop!.IsExposure;
                }

                RevealLeftTop(runAdjustment: !postponed);
            }
        }
        else if (sh.RTop == c0)
        {
            from0 = EliminateFrom.StandbyHeapR;
            sh.PopR();
            if (sh.RTop is { } rTop)
            {
                CardAni.SetRightStandbyHeapPos(rTop);
            }
        }
        else
        {
            from0 = EliminateFrom.GameHeap;
            var isLadder = gh.IsLadder(c0);
            FlipAll(gh.Remove(c0, false));
            if (isLadder)
            {
                Game.Display.LadderAni(ScreenPositionOf(c0));
            }
        }

        EliminateFrom from1;
        var c1Ladder = false;
        if (sh.LTop == c1)
        {
            from1 = EliminateFrom.StandbyHeapL;
            if (sh.PopL(true))
            {
                Game.ChangeHandCard(sh.LTop!);
                DrawAtLeftAnchor(sh.LTop!);
                sh.LTop!.IsFaceUp = true;
                _flipAtEnd.Add(sh.LTop!);

                // The card that comes to lie under the new top takes its picture at the anchor now, as after a
                // draw; else the next such pair would turn up a top that has none.
                if (sh.LCount >= 2)
                {
                    CardAni.SetLeftStandbyHeapPos(sh.L(sh.LCount - 2)!);
                }
            }
        }
        else if (sh.RTop == c1)
        {
            from1 = EliminateFrom.StandbyHeapR;
            sh.PopR();
        }
        else
        {
            from1 = EliminateFrom.GameHeap;
            c1Ladder = gh.IsLadder(c1);
            foreach (var id in gh.Remove(c1, true))
            {
                _flipAtEnd.Add(gh[id]);
            }
        }

        if (postponed && !topSeenBefore && sh.LTop is { } top)
        {
            // The adjustment skips cards seen before; this top was only turned up by this very move.
            top.IsExposure = false;
            Game.ChangeHandCard(top);
            top.IsExposure = true;
        }

        Game.Moves.RecordPair(pay, from0, from1);
        var flips = _flipAtEnd.ToArray();
        _flipAtEnd.Clear();
        SendAway(c0, c1, from1, () => EndOfPairMove(c0, c1, from1, flips, c1Ladder, pay.Coins));
        return from1;
    }

    private void EndOfPairMove(Card c0, Card c1, EliminateFrom from1, Card[] flips, bool c1Ladder, int coins)
    {
        var sh = Game.StandbyHeap;
        if (from1 == EliminateFrom.StandbyHeapR)
        {
            if (sh.RTop is { } rTop)
            {
                CardAni.SetRightStandbyHeapPos(rTop);
            }

            BringToFront(c1);
            BringToFront(c0);
        }
        else if (from1 == EliminateFrom.StandbyHeapL)
        {
            if (sh.LCount >= 2 && CardAni.Of(Game) is { } m && sh.L(sh.LCount - 2) is { IsShow: true } below
                && below.RectTransform.LocalPosition == m.LeftStandbyHeapPos)
            {
                CardAni.SetLeftStandbyHeapPos(below);
            }

            if (sh.LTop is { } lTop)
            {
                BringToFront(lTop);
            }

            BringToFront(c1);
            BringToFront(c0);
        }

        foreach (var c in flips)
        {
            CardAni.FlipAni(c, null);
        }

        var p = PositionOf(c1);
        if (c1Ladder)
        {
            Game.Display.LadderAni(ScreenPositionOf(c1));
        }

        AudioUtility.PlayGreatShot(Game.ComboBar.CurrentCombo);
        Game.PlayEliminateCoinsEffects(coins, p.X, p.Y);
    }

    private void RevealLeftTop(bool runAdjustment)
    {
        var sh = Game.StandbyHeap;
        var top = sh.LTop!;
        if (runAdjustment)
        {
            Game.ChangeHandCard(top);
        }

        if (sh.LCount >= 2)
        {
            CardAni.SetLeftStandbyHeapPos(sh.L(sh.LCount - 2)!);
        }

        DrawAtLeftAnchor(top);
        top.UpdateStyle();
        BringToFront(top);
        top.IsFaceUp = true;
        CardAni.FlipAni(top, null);
    }

    /// <summary>
    /// A new left top that has no picture gets one at the anchor, still face down for its flip: a recycle leaves only
    /// the top drawn, and a wild card's flip makes no picture of its own.
    /// </summary>
    private static void DrawAtLeftAnchor(Card top)
    {
        if (!top.IsShow)
        {
            CardAni.SetLeftStandbyHeapPos(top);
        }
    }

    private void FlipAll(List<int> uncovered)
    {
        foreach (var id in uncovered)
        {
            CardAni.FlipAni(Game.GameHeap[id], null);
        }
    }

    private static void BringToFront(Card c)
    {
        if (c.IsShow)
        {
            c.RectTransform.SetAsLastSibling();
        }
    }

    private static Vector2 PositionOf(Card c) => c.IsShow ? c.RectTransform.LocalPosition : Vector2.Zero;

    // A ladder marker flies over the whole screen, so it sets off from the card's place there, not on its board.
    private static Vector2 ScreenPositionOf(Card c) => c.IsShow ? c.RectTransform.WorldPosition : Vector2.Zero;
}
