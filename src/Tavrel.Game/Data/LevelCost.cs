namespace Tavrel.Data;

/// <summary>One band of level entry costs: every level up to <see cref="End"/> (inclusive) not covered by an earlier band.</summary>
public sealed class LevelCost
{
    /// <summary>Last level of the band, inclusive.</summary>
    public int End;

    /// <summary>Coins needed to enter a level of the band.</summary>
    public int Cost;
}
