using System.Collections;
using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Routines;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.UI;

namespace Tavrel.InPlay.UI;

/// <summary>
/// The price or stock line of a booster button: a coins group (coin and price) shown while the player has none of the
/// booster in stock, otherwise a props group with the stock. A new price is laid out on the next frame, when its text
/// has its final width, so coin and number stay centred together.
/// </summary>
public sealed class BoosterPrice
{
    private const float CoinSize = 44f;
    private const float Gap = 6f;
    private Routine? _relayout;

    /// <summary>Builds both groups in a box of the given size centred at a position of the parent.</summary>
    public BoosterPrice(Node parent, Vector2 position, Vector2 size)
    {
        var coins = parent.AddChild("Coins");
        coins.LocalPosition = position;
        coins.Size = size;
        CoinsGroup = coins.AddComponent<Group>();
        CoinsGroup.BlocksRaycasts = false;
        CoinIcon = InPlayArt.Picture(coins, "CoinIcon", UiArt.Coin, new Vector2(CoinSize, CoinSize), Vector2.Zero);
        CoinsCount = Label(coins, "CoinsCount", new Vector2(size.X - CoinSize - Gap, size.Y));

        var props = parent.AddChild("Props");
        props.LocalPosition = position;
        props.Size = size;
        PropGroup = props.AddComponent<Group>();
        PropGroup.BlocksRaycasts = false;
        PropCount = Label(props, "PropCount", size);
        Layout();
    }

    public Group CoinsGroup { get; }

    /// <summary>The price in coins.</summary>
    public Text CoinsCount { get; }

    public Image CoinIcon { get; }

    public Group PropGroup { get; }

    /// <summary>The stock.</summary>
    public Text PropCount { get; }

    /// <summary>Text of a number as the player sees numbers: with thousands separators.</summary>
    public static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>With stock, shows the stock; otherwise shows the price and re-lays it out on the next frame.</summary>
    public void Show(int stock, int price)
    {
        if (stock > 0)
        {
            PropGroup.Alpha = 1;
            CoinsGroup.Alpha = 0;
            PropCount.Content = "x" + N0(stock);
            return;
        }

        PropGroup.Alpha = 0;
        CoinsGroup.Alpha = 1;
        CoinsCount.Content = N0(price);
        _relayout?.Stop();
        _relayout = CoinsGroup.Node.Host?.Routines.Start(LayoutNextFrame());
    }

    /// <summary>Centres coin and price together for the price's current width.</summary>
    public void Layout()
    {
        var box = CoinsCount.Node.Size.X;
        var textWidth = Math.Min(CoinsCount.PreferredWidth, box);
        var total = CoinSize + Gap + textWidth;
        var left = -total / 2;
        CoinIcon.Node.LocalPosition = new Vector2(left + (CoinSize / 2), 0);
        CoinsCount.Node.LocalPosition = new Vector2(left + CoinSize + Gap + (box / 2) - ((box - textWidth) / 2), 0);
    }

    private IEnumerator LayoutNextFrame()
    {
        yield return null;
        Layout();
        _relayout = null;
    }

    private static Text Label(Node parent, string name, Vector2 box)
    {
        var node = parent.AddChild(name);
        node.Size = box;
        var text = node.AddComponent<Text>();
        text.FontSize = UIBuilder.MinFontSize + 4;
        text.Color = Color.White;
        text.Outline = UiArt.Ink.WithAlpha(0.7f);
        text.ShrinkToFit = true;
        text.RaycastTarget = false;
        return text;
    }
}
