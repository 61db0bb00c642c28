namespace Tavrel.Rules;

/// <summary>The outcome of a deal: the tableau cards in slot order, the draw pile bottom first, and what the deal decided.</summary>
public sealed class DealtLevel
{
    /// <summary>Every slot of every board, in board and slot order.</summary>
    public List<DealtCard> Cards { get; } = [];

    /// <summary>The draw pile's values (0–51), bottom first: the last one is the first card the player sees.</summary>
    public List<int> Left { get; } = [];

    /// <summary>The deal used fixed values or a fixed draw pile, which turns off the hand-card adjustment.</summary>
    public bool IsSpecial { get; set; }

    /// <summary>The number of cards that score, from which the star targets are set.</summary>
    public int ScoringCards { get; set; }
}
