namespace Tavrel.ContentBuilder.Data;

/// <summary>One board of a level file: the slot values of the lock that closes it off, and its cards in dealing order.</summary>
public sealed record LevelFileBoard(IReadOnlyList<int> Locks, IReadOnlyList<LevelFileCard> Cards);
