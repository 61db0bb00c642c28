namespace Tavrel.InPlay.Heap;

/// <summary>The background values that follow the tableau's layer when it moves: the ladder height and the roll-end mark.</summary>
public interface IHeapBackground
{
    /// <summary>Ladder levels: how far up the background stands, 0 on the first board to 1 on the last.</summary>
    float LadderProgress { get; set; }

    /// <summary>Scrolling levels: the transparency of the mark shown when the layout is scrolled to its end.</summary>
    float RollEndAlpha { get; set; }
}
