using Tavrel.LevelData;

namespace Tavrel.InPlay;

/// <summary>The tableau's answer to a card put back by an undo: the board it belongs to comes back into view.</summary>
public sealed partial class GameCtroller
{
    /// <summary>
    /// Run after a tableau card came back: when the current board moved back (a ladder or lock board), the tableau is
    /// dimmed anew and slides back, quickly in ladder levels; a ladder card stops the markers and redraws the counter.
    /// </summary>
    public void GameHeapBackCheck(Card c)
    {
        var gh = gameHeap;
        if (gh.UpdatePos())
        {
            gh.ResetColor();
            if (LevelMode == LevelMode.Ladder)
            {
                CardAni.GameHeapAniQuick(gh, gh.RecycleUnShow);
            }
            else
            {
                CardAni.GameHeapAni(gh, gh.RecycleUnShow);
            }
        }

        if (LevelMode == LevelMode.Ladder && gh.IsLadder(c))
        {
            display.LadderStopAni();
            display.LadderUpdateText();
        }
    }
}
