using Tavrel.InPlay.State;

namespace Tavrel.InPlay;

/// <summary>Cards added to the draw pile by combo rewards and add-N cards, and the queue of add-N work.</summary>
public sealed partial class GameCtroller
{
    public void InsetCardComboToStandbyHeap(int count, bool isWild)
    {
        addCardComboState.AddCount = count;
        addCardComboState.IsWild = isWild;
        ChangeState(GamePlayState.AddCardCombo);
    }

    public void AddBacklogTask(GameAddNState.BacklogTask task) => addNState.backlogTasks.Push(task);

    public bool HasAddNTaks() => addNState.backlogTasks.Count > 0;

    /// <summary>Goes to the add-N state when work is queued; whether it did.</summary>
    public bool ToAddNState()
    {
        if (!HasAddNTaks())
        {
            return false;
        }

        ChangeState(GamePlayState.AddN);
        return true;
    }

    public void ToLadderState() => ChangeState(GamePlayState.Ladder);

    /// <summary>Queues the using up of an add-N card that a removal uncovered.</summary>
    public void AddCardTaks(Card card, bool isCard1, bool delay) => AddBacklogTask(new AddCardTaks(this, card, delay, isCard1));
}
