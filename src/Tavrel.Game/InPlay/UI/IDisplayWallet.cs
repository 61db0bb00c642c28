namespace Tavrel.InPlay.UI;

/// <summary>The booster stocks and prices the buttons show, and the one payment the out-of-moves offer makes; the wallet implements it.</summary>
public interface IDisplayWallet
{
    int UndoProp { get; }

    int UndoCost { get; }

    int WildProp { get; }

    int WildCost { get; }

    int Add5Prop { get; }

    int Add5Cost { get; }

    /// <summary>Pays one "+5" prop, or its price in coins when none is in stock; false when neither is possible.</summary>
    bool CostAdd5();
}
