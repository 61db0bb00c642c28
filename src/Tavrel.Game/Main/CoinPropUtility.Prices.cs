namespace Tavrel.Main;

/// <summary>
/// The prices of undo, +5 and wild cards in the level in play. Each grows with the level's entry cost and, for undo and
/// +5, with how often it was already paid for with coins in this level; a held prop makes the next use free.
/// </summary>
public sealed partial class CoinPropUtility
{
    /// <summary>Undo prices are whole multiples of this.</summary>
    private const int UndoPriceStep = 50;

    /// <summary>Undo share of the entry cost in thousandths, by paid undos so far (the last applies to any more).</summary>
    private static readonly int[] UndoShareUpTo60 = [100, 200, 300];

    private static readonly int[] UndoShareAbove60 = [250, 375, 500];

    /// <summary>+5 share of the entry cost in hundredths: the highest level of each band, then by paid uses so far.</summary>
    private static readonly (int UpToLevel, int[] Share)[] Add5Shares =
    [
        (20, [50, 75, 100]),
        (60, [60, 90, 120]),
        (100, [100, 150, 200]),
        (170, [150, 225, 300]),
        (int.MaxValue, [200, 300, 400]),
    ];

    /// <summary>Undos paid with coins in the level in play.</summary>
    public int UndoUse => _game.Save?.Run.UndoUse ?? 0;

    /// <summary>+5 uses paid with coins in the level in play.</summary>
    public int Add5Use => _game.Save?.Run.Add5Use ?? 0;

    /// <summary>Coins for the next undo; 0 while an undo prop is left.</summary>
    public int UndoCost => UndoProp > 0 ? 0 : UndoPrice(_game.Choice.ChooseLevel, LevelCost, UndoUse);

    /// <summary>Coins for the next +5; 0 while a +5 prop is left.</summary>
    public int Add5Cost => Add5Prop > 0 ? 0 : Add5Price(_game.Choice.ChooseLevel, LevelCost, Add5Use);

    /// <summary>Coins for a wild card; 0 while a wild prop is left.</summary>
    public int WildCost => WildProp > 0 ? 0 : WildPrice(_game.Choice.ChooseLevel, LevelCost);

    /// <summary>The coins that entering <paramref name="level"/> costs, as the content loader prices it.</summary>
    public int EntryCost(int level) => _game.Links.GetCost(level);

    /// <summary>Starts a level's counts of paid uses from none; called whenever a level is loaded.</summary>
    public void ResetUse()
    {
        if (_game.Save is { } save)
        {
            save.Run.UndoUse = 0;
            save.Run.Add5Use = 0;
        }
    }

    /// <summary>The coin price of an undo on <paramref name="level"/> entered for <paramref name="cost"/> after <paramref name="used"/> paid undos.</summary>
    internal static int UndoPrice(int level, int cost, int used)
    {
        var share = Pick(level <= 60 ? UndoShareUpTo60 : UndoShareAbove60, used);
        var price = (long)Math.Max(cost, 0) * share / 1000;
        return (int)(price / UndoPriceStep * UndoPriceStep);
    }

    /// <summary>The coin price of a +5 on <paramref name="level"/> entered for <paramref name="cost"/> after <paramref name="used"/> paid uses.</summary>
    internal static int Add5Price(int level, int cost, int used)
    {
        var shares = Add5Shares[^1].Share;
        foreach (var (upToLevel, share) in Add5Shares)
        {
            if (level <= upToLevel)
            {
                shares = share;
                break;
            }
        }

        return ClampToInt((long)Math.Max(cost, 0) * Pick(shares, used) / 100);
    }

    /// <summary>The coin price of a wild card: the entry cost up to level 60, three times it above.</summary>
    internal static int WildPrice(int level, int cost) => ClampToInt((long)Math.Max(cost, 0) * (level <= 60 ? 1 : 3));

    /// <summary>The entry cost of the level in play; a negative one from a broken level counts as free.</summary>
    private int LevelCost => Math.Max(_game.Links.LevelCost(), 0);

    private static int Pick(int[] shares, int used) => shares[Math.Clamp(used, 0, shares.Length - 1)];

    private static int ClampToInt(long value) => (int)Math.Min(value, int.MaxValue);
}
