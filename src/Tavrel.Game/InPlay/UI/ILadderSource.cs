using Tavrel.Engine.Graphics;

namespace Tavrel.InPlay.UI;

/// <summary>What the ladder counter shows: the tableau's current board and the content's digit pictures.</summary>
public interface ILadderSource
{
    /// <summary>Cards still to climb on the current board.</summary>
    int NowLadders { get; }

    /// <summary>Whether the current board is the last one.</summary>
    bool IsEndLadder { get; }

    /// <summary>Seconds the tableau takes to move to the next board.</summary>
    float GameHeapMoveTime { get; }

    /// <summary>The counter picture of a number, from 0; null when the content has none.</summary>
    Sprite? GetLadderNumbers(int number);
}
