namespace Tavrel.InPlay;

/// <summary>Where a card in flight came from, which decides its layer and where an undo sends it back.</summary>
public enum CardAniFrom
{
    GameHeap = 0,
    LeftStandbyHeap = 1,
    RightStandbyHeap = 2,
}
