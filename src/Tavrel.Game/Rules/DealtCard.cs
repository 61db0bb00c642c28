using Tavrel.LevelData;

namespace Tavrel.Rules;

/// <summary>One tableau card as the dealer made it: its slot, board, kind, value and countdown.</summary>
public sealed class DealtCard(CardItem slot, int board)
{
    public CardItem Slot { get; } = slot;

    public int Board { get; } = board;

    public CardType Type { get; set; }

    public int Rank { get; set; }

    public int Suit { get; set; }

    /// <summary>The countdown of a bomb; 0 for other kinds.</summary>
    public int Auxiliary { get; set; }

    /// <summary>The player knows the card's value from the start (face-up cards).</summary>
    public bool IsExposure { get; set; }
}
