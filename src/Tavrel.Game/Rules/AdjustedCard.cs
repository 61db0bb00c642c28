using Tavrel.LevelData;

namespace Tavrel.Rules;

/// <summary>A card as the hand-card adjustment sees it: the caller's handle, its value and whether the player has seen it.</summary>
public readonly record struct AdjustedCard(int Handle, CardType Type, int Rank, int Suit, bool Seen)
{
    public bool IsKing => Matching.IsKing(Type, Rank);

    public bool Matches(in AdjustedCard other) => Matching.Matches(Type, Rank, Suit, other.Type, other.Rank, other.Suit);
}
