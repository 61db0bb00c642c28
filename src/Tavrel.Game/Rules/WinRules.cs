namespace Tavrel.Rules;

/// <summary>
/// What a won game pays at its end: each draw-pile card left is counted for score (the first 200, each next 100
/// more) and coins, then a closing score.
/// </summary>
public static class WinRules
{
    /// <summary>The score the closing step adds.</summary>
    public const int CloseScore = 400;

    /// <summary>The score of the first counted draw-pile card; each next one is worth <see cref="HandScoreStep"/> more.</summary>
    public const int FirstHandScore = 200;

    public const int HandScoreStep = 100;

    /// <summary>The most coins one counted card pays: a tenth of the level's cost, weighted by how far the level lies.</summary>
    public static int MaxHandCoinFor(int level, int levelCost)
    {
        var f = level switch
        {
            <= 20 => 0.5,
            <= 60 => 0.6,
            <= 100 => 1.0,
            <= 170 => 1.5,
            _ => 2.0,
        };
        return (int)Math.Floor(f * levelCost * 0.1);
    }

    /// <summary>The least the end adds to the score with <paramref name="handCount"/> cards to count, closing score included.</summary>
    public static int SecuredBonus(int handCount) =>
        (handCount * FirstHandScore) + (HandScoreStep * handCount * (handCount - 1) / 2) + CloseScore;

    /// <summary>The coins of one counted card with score <paramref name="addScore"/>, capped; a wild card pays double.</summary>
    public static int HandCoins(int levelCost, int addScore, int maxHandCoin, bool wild)
    {
        var coins = Math.Min(levelCost * (addScore - 100) / 10000, maxHandCoin);
        return wild ? coins * 2 : coins;
    }
}
