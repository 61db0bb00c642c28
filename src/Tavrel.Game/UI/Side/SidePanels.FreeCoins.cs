/*
 * Builds the free-coins panel's node tree in code and returns its UIFreeCoinsPanel component.
 * FreeCoins creates the root and frame, attaches the panel and its setup, then stores the coin
 * label, wild-card image, progress fill and progress text in the panel's properties as it creates
 * them. Amounts and progress are left blank or at a starting value here, so the layout holds no
 * reward state of its own. Art missing from the package is replaced by a tinted shape.
 */
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Ui;

namespace Tavrel.UI.Side;

/// <summary>The free-coins panel: the coins a video pays, the wild card of the fifth video and the cycle's bar.</summary>
public static partial class SidePanels
{
    public const string FreeCoinsTitleKey = "免费金币";
    public const string WatchKey = "观看视频";

    /// <summary>The interface picture of the wild card that flies to the wallet.</summary>
    public const string WildCardArt = "cardWild";

    public static UIPanel FreeCoins(UIController c, SideSetup setup)
    {
        var root = UIBuilder.Root(UIPanelType.FreeCoins, c.SurfaceSize);
        var bg = Frame(root, new(1160f, 780f), FreeCoinsTitleKey, c);
        var panel = root.AddComponent<UIFreeCoinsPanel>();
        panel.Setup = setup;

        var coin = UIBuilder.Frame(bg, "CoinIcon", new(150f, 150f), new(-300f, 110f), UiArt.Coin);
        coin.PreserveAspect = true;
        var coins = UIBuilder.Label(bg, "CoinsText", string.Empty, 84f, new(380f, 120f), new(-40f, 110f), UiArt.Ink);
        coins.Font = "bold";
        coins.Alignment = TextAnchor.MiddleLeft;
        panel.CoinsText = coins;

        var wildNode = bg.AddChild("WildIm");
        wildNode.Size = new(150f, 210f);
        wildNode.LocalPosition = new(340f, 110f);
        var wildPicture = UiArt.Get(WildCardArt);
        // Without the picture, a gold nine-sliced box stands in. Type and Color switch on the same
        // null test as Sprite, because real art must be drawn unsliced and untinted.
        panel.WildIm = wildNode.AddComponent(new Image
        {
            Sprite = wildPicture.Sprite ?? SideArt.Rounded,
            Type = wildPicture.Sprite == null ? ImageType.Sliced : ImageType.Simple,
            Color = wildPicture.Sprite == null ? SideArt.Gold : Color.White,
            RaycastTarget = false,
        });
        var wildLabel = UIBuilder.Label(wildNode, "Caption", c.Language, WildKey, 36f, new(140f, 90f), Vector2.Zero, Color.White);
        wildLabel.Outline = UiArt.Ink.WithAlpha(0.7f);
        wildLabel.RaycastTarget = false;
        // The caption names the card just when the gold box stands in for it; real art gets an
        // empty caption, so no text covers the picture.
        wildLabel.Content = wildPicture.Sprite == null ? wildLabel.Content : string.Empty;

        var track = bg.AddChild("ProgressBg");
        track.Size = new(760f, 64f);
        track.LocalPosition = new(0f, -105f);
        track.AddComponent(new Image { Sprite = SideArt.Rounded, Type = ImageType.Sliced, Color = SideArt.WoodDark.WithAlpha(0.8f), RaycastTarget = false });
        var fill = track.AddChild("ProgressIm");
        // Twelve units less on each axis gives 748 by 52, which leaves a 6-unit rim of the dark
        // track around the full bar.
        fill.Size = track.Size - new Vector2(12f, 12f);
        panel.ProgressIm = fill.AddComponent(new Image { Sprite = SideArt.Rounded, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, Color = SideArt.Green, RaycastTarget = false });
        // Added after the fill, as its sibling, so the text is drawn over the green bar.
        panel.ProgressText = UIBuilder.Label(track, "ProgressText", "0 / 5", 44f, new(400f, 60f), Vector2.Zero, Color.White);
        panel.ProgressText.Outline = UiArt.Ink.WithAlpha(0.8f);
        panel.ProgressText.Font = "bold";

        UIBuilder.Button(bg, UIPanelBase.OKBtn, c.Language, WatchKey, new(420f, 124f), new(0f, -270f));
        return panel;
    }
}
