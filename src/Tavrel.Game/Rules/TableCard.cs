using Tavrel.LevelData;

namespace Tavrel.Rules;

/// <summary>A card of a modelled game as the player would see it: kind, rank, suit, whether it lies face up, and a bomb's countdown.</summary>
public readonly record struct TableCard(CardType Type, int Rank, int Suit, bool FaceUp, int Auxiliary);
