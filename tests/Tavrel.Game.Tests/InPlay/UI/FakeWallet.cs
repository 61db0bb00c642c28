using Tavrel.InPlay.UI;

namespace Tavrel.Game.Tests.InPlay.UI;

/// <summary>A wallet with set stocks and prices whose "+5" payment succeeds while props or coins last.</summary>
internal sealed class FakeWallet : IDisplayWallet
{
    public int UndoProp { get; set; }

    public int UndoCost { get; set; } = 100;

    public int WildProp { get; set; }

    public int WildCost { get; set; } = 300;

    public int Add5Prop { get; set; }

    public int Add5Cost { get; set; } = 1200;

    public int Coins { get; set; } = 5000;

    public bool CostAdd5()
    {
        if (Add5Prop > 0)
        {
            Add5Prop--;
            return true;
        }

        if (Coins < Add5Cost)
        {
            return false;
        }

        Coins -= Add5Cost;
        return true;
    }
}
