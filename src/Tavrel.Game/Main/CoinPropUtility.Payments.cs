namespace Tavrel.Main;

/// <summary>
/// Paying for a use or a level entry: a held prop is spent first, coins only when none is left. A payment that cannot
/// be made returns false and changes nothing; the caller shows its own response.
/// </summary>
public static partial class CoinPropUtility
{
    /// <summary>Pays for one undo.</summary>
    public static bool CostUndo()
    {
        if (UndoProp > 0)
        {
            UndoProp--;
            return true;
        }

        if (!TryPay(UndoCost))
        {
            return false;
        }

        CountUse(static run => run.UndoUse++);
        return true;
    }

    /// <summary>Pays for one +5.</summary>
    public static bool CostAdd5()
    {
        if (Add5Prop > 0)
        {
            Add5Prop--;
            return true;
        }

        if (!TryPay(Add5Cost))
        {
            return false;
        }

        CountUse(static run => run.Add5Use++);
        return true;
    }

    /// <summary>Pays for one wild card.</summary>
    public static bool CostWild()
    {
        if (WildProp > 0)
        {
            WildProp--;
            return true;
        }

        return TryPay(WildCost);
    }

    /// <summary>Pays the entry of the chosen level: one free play if there is one, else the level's coin cost.</summary>
    public static bool CostFreePlay()
    {
        if (FreePlayProp > 0)
        {
            FreePlayProp--;
            return true;
        }

        return TryPay(Math.Max(ProgressHooks.Links().GetCost(UserSelect.ChooseLevel), 0));
    }

    // A use paid with coins raises the price of the next one in the level.
    private static void CountUse(Action<SaveData.RunProgress> count)
    {
        if (ProgressHooks.Save() is { } save)
        {
            count(save.Run);
        }
    }

    /// <summary>Takes <paramref name="price"/> coins if the player has them.</summary>
    private static bool TryPay(int price)
    {
        if (ProgressHooks.Save() == null || Coins < price)
        {
            return false;
        }

        AddCoins(-price);
        return true;
    }
}
