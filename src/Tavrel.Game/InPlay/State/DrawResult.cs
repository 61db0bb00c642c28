namespace Tavrel.InPlay.State;

/// <summary>What a press on the draw pile did: the card it drew (none for a recycle), and whether it recycled.</summary>
public readonly record struct DrawResult(Card? Drawn, bool IsRecycle);
