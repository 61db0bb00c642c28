namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// One card slot of a level file: its id, place, rotation, fixed value or kind parameter, the ids of the cards that
/// lie on it, and its kind (0 plain, 1 add-N, 2 wild, 3 number-changing, 4 bomb, 5 suit, 6 face-up, 7 random).
/// </summary>
public sealed record LevelFileCard(int Id, int X, int Y, int Rotation, int Rank, int Suit, IReadOnlyList<int> Covers, int Type);
