namespace Tavrel.Main;

/// <summary>
/// Paying for a use or a level entry: a held prop is spent first, coins only when none is left. A payment that cannot
/// be made returns false and changes nothing; the caller shows its own response.
/// </summary>
public sealed partial class CoinPropUtility
{
    /// <summary>Pays for one undo.</summary>
    public bool CostUndo()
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
    public bool CostAdd5()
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
    public bool CostWild()
    {
        if (WildProp > 0)
        {
            WildProp--;
            return true;
        }

        return TryPay(WildCost);
    }

    /// <summary>Pays the entry of the chosen level: one free play if there is one, else the level's coin cost.</summary>
    public bool CostFreePlay()
    {
        if (FreePlayProp > 0)
        {
            FreePlayProp--;
            return true;
        }

        return TryPay(Math.Max(_game.Links.GetCost(_game.Choice.ChooseLevel), 0));
    }

    // A use paid with coins raises the price of the next one in the level.
    private void CountUse(Action<SaveData.RunProgress> count)
    {
        if (_game.Save is { } save)
        {
            count(save.Run);
        }
    }

    /// <summary>Takes <paramref name="price"/> coins if the player has them.</summary>
    private bool TryPay(int price)
    {
        if (_game.Save == null || Coins < price)
        {
            return false;
        }

        AddCoins(-price);
        return true;
    }
}
