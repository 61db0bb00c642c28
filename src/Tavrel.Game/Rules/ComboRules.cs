namespace Tavrel.Rules;

/// <summary>
/// The combo's numbers: what a removal scores, the targets of the reward row (4 to 6 suits), the bonus a full row
/// pays, its multiple by the collected suits and the rewards: coins for 4, cards for 5, wild cards for 6.
/// </summary>
public static class ComboRules
{
    public const int MinTarget = 4;
    public const int MaxTarget = 6;

    /// <summary>The row length whose reward is coins.</summary>
    public const int CoinTarget = 4;

    /// <summary>The row length whose reward is plain cards in the draw pile.</summary>
    public const int CardTarget = 5;

    /// <summary>The row length whose reward is wild cards in the draw pile.</summary>
    public const int WildTarget = 6;

    /// <summary>A removal's points: the scoring cards times 100 plus 50 per removal before it in the row.</summary>
    public static int RemovalPoints(int cardCount, int comboBefore) => cardCount * (100 + (50 * comboBefore));

    /// <summary>The bonus a full row pays: 500, 600 or 700 for 4, 5 or 6 suits.</summary>
    public static int RowBonus(int target) => target is >= MinTarget and <= MaxTarget ? 100 * (target + 1) : 0;

    /// <summary>A new row target, 4 to 6.</summary>
    public static int NewTarget(IRulesRandom random) => random.Range(MinTarget, MaxTarget + 1);

    /// <summary>
    /// The reward multiple of a full row: 1 when two neighbouring suits differ in colour, 2 when they share colours
    /// but two neighbours differ, 3 when every suit is the same.
    /// </summary>
    public static int RewardMultiple(ReadOnlySpan<int> suits)
    {
        for (var i = 1; i < suits.Length; i++)
        {
            if (suits[i] % 2 != suits[i - 1] % 2)
            {
                return 1;
            }
        }

        for (var i = 1; i < suits.Length; i++)
        {
            if (suits[i] != suits[i - 1])
            {
                return 2;
            }
        }

        return 3;
    }

    /// <summary>The reward multiple of a full row held in a list.</summary>
    public static int RewardMultiple(IReadOnlyList<int> suits)
    {
        Span<int> copy = suits.Count <= 64 ? stackalloc int[suits.Count] : new int[suits.Count];
        for (var i = 0; i < suits.Count; i++)
        {
            copy[i] = suits[i];
        }

        return RewardMultiple(copy);
    }

    /// <summary>The coins of the 4-suit reward: the multiple times a fifth of the level's entry cost.</summary>
    public static int RewardCoins(int multiple, int levelCost) => multiple * (levelCost / 5);
}
