namespace Tavrel.ContentBuilder.Data;

/// <summary>A level made from a recipe, with the fixed draw pile (rank, suit; bottom first) of a teaching level.</summary>
public sealed record GeneratedLevel(LevelFile File, IReadOnlyList<(int Rank, int Suit)>? FixedDrawPile);
