namespace Tavrel.InPlay;

/// <summary>Where a removed card was when it was removed.</summary>
public enum EliminateFrom
{
    StandbyHeapL = 0,
    StandbyHeapR = 1,
    GameHeap = 2,
}
