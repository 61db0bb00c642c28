/*
 * Puts as many new cards into the left draw stack as the add-N card's rank, and takes that card
 * off the tableau. GameAddNState calls Run, then polls IsDone and starts the next task only once
 * it is true. The wait runs from construction, so time spent in the queue counts towards it. _Run
 * changes the heaps at once; the animations follow, and Finish closes the task.
 */
using Tavrel.InPlay.State.Base;
using Tavrel.LevelData;

namespace Tavrel.InPlay.State;

/// <summary>
/// Using up an uncovered add-N card: after the removal that uncovered it has finished, its N cards go into the left
/// draw stack and the card leaves the tableau. Driven by <see cref="GameAddNState"/>, never registered as a state.
/// </summary>
public sealed class AddCardTask : GameAddCardToStandbyHeap, GameAddNState.IBacklogTask
{
    private readonly Card c;
    private bool delay;
    private bool isCard1;

    public AddCardTask(GameController game, Card card, bool delay, bool isCard1)
        : base(game, GamePlayState.AddCardAddN)
    {
        c = card;
        AddCount = card.Rank;
        // Must come before the fields are set, because Wait reads them: with the speed-up on, the
        // wait becomes 0.
        if (CardAni.Of(Game) is { AddNSpeedUp: true })
        {
            delay = false;
            isCard1 = false;
        }

        this.delay = delay;
        this.isCard1 = isCard1;
        var wait = Wait();
        if (wait > 0)
        {
            Game.Context?.Delays.Schedule(wait, () =>
            {
                this.delay = false;
                this.isCard1 = false;
            });
        }
    }

    public bool IsDone { get; private set; }

    public void Run()
    {
        if (delay || isCard1)
        {
            // Retries after another full Wait, so the start can fall later than the moment the
            // constructor's timer clears the flags.
            Game.Context?.Delays.Schedule(Wait(), Run);
            return;
        }

        _Run();
    }

    private float Wait()
    {
        var m = CardAni.Of(Game);
        var flip = m?.FlipTime ?? 0.3f;
        var move = m?.MoveTime ?? 0.3f;
        // With the 0.3 second defaults, delay alone gives 0.9, both flags 1.2 and isCard1 alone
        // 0.3.
        if (delay)
        {
            return (2 * flip) + move + (isCard1 ? move : 0);
        }

        return isCard1 ? move : 0;
    }

    private void _Run()
    {
        AddCards();
        var gh = Game.GameHeap;
        Game.CompleteHeap.Push(c);
        var isLadder = gh.IsLadder(c);

        // Taken before the card leaves the tableau: its marker sets off from where the player saw it lie.
        var cardAt = c.RectTransform.WorldPosition;
        foreach (var id in gh.Remove(c, false))
        {
            CardAni.FlipAni(gh[id], null);
        }

        Game.Moves.RecordAddNCards(_cards);
        var sh = Game.StandbyHeap;
        var lNull = LNull;
        var run = _cards;
        var addN = c;
        CardAni.AddNCardAni(c, [.. run], i =>
        {
            // In a stack that already had cards, a landed card keeps its container only as one of
            // the top two.
            if (!lNull && run[i] != sh.LTop && (sh.LCount < 2 || run[i] != sh.L(sh.LCount - 2)))
            {
                run[i].RecycleCardContainer();
            }
            else if (lNull && i > 1)
            {
                run[i - 2].RecycleCardContainer();
            }

            if (i == run.Length - 1)
            {
                Finish(addN, lNull);
            }
        });
        // A rank of 0 makes no cards, so no last landing would call Finish.
        if (run.Length == 0)
        {
            Finish(addN, lNull);
        }

        if (isLadder)
        {
            Game.Display.LadderAni(cardAt);
        }

        if (gh.UpdatePos())
        {
            // In ladder mode the flag makes ToPlayState choose the ladder state after the queue is
            // empty.
            if (Game.LevelMode == LevelMode.Ladder)
            {
                Game.LadderMove = true;
            }
            else
            {
                gh.ResetPos();
                CardAni.GameHeapAni(gh, gh.RecycleUnShow);
            }
        }
    }

    private void Finish(Card addN, bool lNull)
    {
        addN.RecycleCardContainer();
        var sh = Game.StandbyHeap;
        sh.ChangeBtnState(false);
        if (lNull && sh.LTop is { } top)
        {
            // A stack that was empty has a new top to turn over, so IsDone waits for the flip.
            CardAni.FlipAni(top, null);
            Game.Context?.Delays.Schedule(CardAni.Of(Game)?.FlipTime ?? 0.3f, () => IsDone = true);
            return;
        }

        IsDone = true;
    }
}
