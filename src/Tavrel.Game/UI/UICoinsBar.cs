using System.Globalization;
using System.Numerics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.Main;

namespace Tavrel.UI;

/// <summary>
/// The coin bar at the top of the screen: a coin icon and the player's coins with thousands separators. It shows the
/// stored coins when it starts, follows every change the wallet reports, and plays the flying-coin and
/// flying-picture animations that go with each gain. Clicking it does nothing.
/// </summary>
public sealed partial class UICoinsBar : UIPanelBase
{
    /// <summary>The object name of the bar's root.</summary>
    public const string BarName = "CoinsBar";

    /// <summary>The coin icon's place in the bar; coins fly there.</summary>
    private static readonly Vector2 IconPosition = new(-135f, 0f);

    private Text? coinText;

    public override bool ButtonClick => false;

    public override bool ForChild => false;

    /// <summary>The label that shows the coins.</summary>
    public Text? CoinText => coinText;

    /// <summary>Builds the bar under <paramref name="parent"/>: its frame, the coin icon and the coin count.</summary>
    public static UICoinsBar Build(Node parent, Vector2 position)
    {
        var node = parent.AddChild(BarName);
        node.Size = new Vector2(360f, 90f);
        node.LocalPosition = position;
        UiArt.Apply(node.AddComponent<Image>(), UiArt.Panel);
        var icon = node.AddChild("CoinIcon");
        icon.Size = new Vector2(76f, 76f);
        icon.LocalPosition = IconPosition;
        UiArt.Apply(icon.AddComponent<Image>(), UiArt.Coin).PreserveAspect = true;
        // The right end of the bar is its frame; the count keeps clear of it and shrinks rather than running into it.
        var text = UIBuilder.Label(node, "CoinText", "", 52f, new Vector2(220f, 80f), new Vector2(25f, 0f), UiArt.Ink);
        text.ShrinkToFit = true;
        text.Alignment = TextAnchor.MiddleRight;
        var bar = node.AddComponent<UICoinsBar>();
        bar.coinText = text;
        bar.BuildItemLayer();
        bar.Start();
        return bar;
    }

    /// <summary>Becomes the bar on screen and shows the stored coins.</summary>
    public override void Start()
    {
        base.Start();
        if (Main.GameContext.Of(Node) is { } context)
        {
            context.CoinsBar = this;
        }
        UpdateText(Main.GameContext.Of(Node)?.Wallet.Coins ?? 0);
    }

    /// <summary>Puts the bar's centre at <paramref name="surfacePosition"/>, wherever its layer lies.</summary>
    public void PlaceAt(Vector2 surfacePosition) => Node.WorldPosition = surfacePosition;

    /// <summary>Shows <paramref name="conis"/> with thousands separators.</summary>
    public void UpdateText(int conis)
    {
        if (coinText != null)
        {
            coinText.Content = conis.ToString("N0", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Clicking the coin bar does nothing.</summary>
    public override void OnButtonClick(string buttonName)
    {
    }
}
