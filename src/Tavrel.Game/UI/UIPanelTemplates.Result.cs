using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.Language;
using Tavrel.Main;

namespace Tavrel.UI;

/// <summary>The templates of the level selection panel and the two result panels.</summary>
public static partial class UIPanelTemplates
{
    public const string CollectedKey = "收集金币";
    public const string CompletedKey = "通关奖励";
    public const string TotalKey = "总计";

    /// <summary>The jumping cards are a little over half the board's card size, big enough to read.</summary>
    private const float JumpCardScale = 0.6f;

    // The three win buttons: equal widths with even gaps and margins across the 1040-wide lower panel.
    private static readonly Vector2 WinButtonSize = new(280f, 120f);
    private const float WinButtonGap = 40f;
    private const float LowerPanelY = -200f;
    private static float WinButtonRowY => UIWinPanel.DoubleButtonAt.Y - LowerPanelY;

    /// <summary>Adds the level selection, win and failed templates, whose panels act on <paramref name="links"/>.</summary>
    public static void AddResultPanels(UIController c, ResultPanelLinks links)
    {
        c.SetTemplate(UIPanelType.LevelSelect, ui => UILevelSelectPanel.Template(ui, links.Game));
        c.SetTemplate(UIPanelType.Win, ui => Win(ui, links));
        c.SetTemplate(UIPanelType.Failed, ui => Failed(ui, links));
    }

    public static UIPanel Win(UIController c, ResultPanelLinks links)
    {
        var root = UIBuilder.Root(UIPanelType.Win, c.SurfaceSize);
        var surface = c.SurfaceSize;
        var move = root.AddChild("Move");
        var title = UIBuilder.Frame(move, "GoodGame", new Vector2(820f, 170f), new Vector2(0f, 200f), UiArt.YellowButton);
        title.RaycastTarget = false;
        var titleText = UIBuilder.Label(title.Node, "TitleText", c.Language, UIWinPanel.TitleKey, 96f, new Vector2(760f, 140f), new Vector2(0f, 6f), Color.White);
        titleText.Font = "bold";
        titleText.Outline = UiArt.Ink;
        var congratulate = UIBuilder.Label(move, "Congratulate", string.Empty, 52f, new Vector2(700f, 80f), new Vector2(0f, 60f), Color.White);
        congratulate.Outline = UiArt.Ink;

        var row = move.AddChild("StarsRow");
        row.LocalPosition = new Vector2(0f, -160f);
        var small = new Image[3];
        var bigs = new Node[3];
        var bigGroups = new Group[3];
        for (var i = 0; i < 3; i++)
        {
            var pos = new Vector2((i - 1) * 230f, i == 1 ? 40f : 0f);
            small[i] = UIBuilder.Frame(row, "Star" + i, new Vector2(200f, 200f), pos, "starIconEmpty");
            small[i].PreserveAspect = true;
            small[i].RaycastTarget = false;
            var big = UIBuilder.Frame(row, "BigStar" + i, new Vector2(200f, 200f), pos, "starIcon");
            big.PreserveAspect = true;
            big.RaycastTarget = false;
            bigs[i] = big.Node;
            bigGroups[i] = big.Node.AddComponent(new Group { Alpha = 0f, BlocksRaycasts = false });
        }

        var lower = UIBuilder.Frame(root, "LowerPanel", new Vector2(1040f, 560f), new Vector2(0f, LowerPanelY));
        var lowerGroup = lower.Node.AddComponent<Group>();

        // The show's title fades as the stars rise; the plate on the panel's top edge keeps saying what happened.
        var plate = UIBuilder.Frame(lower.Node, "TitlePlate", new Vector2(520f, 110f), new Vector2(0f, 280f), UiArt.GreenButton);
        plate.RaycastTarget = false;
        var plateText = UIBuilder.Label(plate.Node, "TitleText", c.Language, UIWinPanel.TitleKey, 64f, new Vector2(480f, 96f), new Vector2(0f, 4f), Color.White);
        plateText.Font = "bold";
        plateText.Outline = UiArt.Ink;
        plateText.RaycastTarget = false;

        // Which level was won, under the plate for as long as the panel is open.
        var level = UIBuilder.Label(lower.Node, "LevelText", string.Empty, 40f, new Vector2(700f, 50f), new Vector2(0f, 194f), UiArt.Ink);
        level.Font = "bold";
        level.RaycastTarget = false;
        var collected = CoinRow(c, lower.Node, "Collected", CollectedKey, 130f, 48f);
        var completed = CoinRow(c, lower.Node, "Completed", CompletedKey, 55f, 48f);
        var total = CoinRow(c, lower.Node, "Total", TotalKey, -30f, 64f);
        var mark = UIBuilder.Label(lower.Node, "Multiply", "×2", 72f, new Vector2(140f, 100f), new Vector2(400f, -30f), FarmArt.BarnRed);
        mark.Font = "bold";
        mark.Outline = Color.White;
        var markGroup = mark.Node.AddComponent<Group>();

        var normal = lower.Node.AddChild("Normal");
        var normalGroup = normal.AddComponent<Group>();
        UIBuilder.Button(normal, UISettlementPanel.LeftBtn, c.Language, "再来一次", new Vector2(330f, 120f), new Vector2(-220f, -175f), UiArt.YellowButton);
        UIBuilder.Button(normal, UISettlementPanel.RightBtn, c.Language, "下一关", new Vector2(330f, 120f), new Vector2(220f, -175f));
        var doubling = lower.Node.AddChild("Double");
        var doubleGroup = doubling.AddComponent<Group>();
        // Three equal buttons with even gaps and margins; the double button on the right lies under the one-time
        // tip's highlight window.
        var step = UIWinPanel.DoubleButtonAt.X;
        RowButton(c, doubling, UISettlementPanel.LeftBtn, "再来一次", new Vector2(-step, WinButtonRowY), UiArt.YellowButton);
        RowButton(c, doubling, UISettlementPanel.RightBtn, "下一关", new Vector2(0f, WinButtonRowY), UiArt.GreenButton);
        RowButton(c, doubling, UISettlementPanel.RightBtn2, "观看视频", new Vector2(step, WinButtonRowY), UiArt.RedButton).Shape = static t => t + " ×2";

        // The jumping cards are drawn over the panel and start just outside its sides, so none is cut by its edge.
        var cards = root.AddChild("Cards");

        var panel = root.AddComponent(new UIWinPanel(links));
        var dots = new Vector2[8];
        for (var i = 0; i < 4; i++)
        {
            // Dots 0–3 lie just outside the panel's left edge, 4–7 just outside its right edge.
            dots[i] = new Vector2(-590f, -80f - (i * 100f));
            dots[i + 4] = new Vector2(590f, -80f - (i * 100f));
        }

        panel.Bind(collected, completed, total);
        panel.BindShow(title, titleText, congratulate, small, bigs, bigGroups, row, move, lower.Node, lowerGroup);
        panel.BindButtons(normalGroup, doubleGroup, mark.Node, markGroup);
        panel.BindLevel(level);
        panel.BindCards(cards, () => Card(cards), dots,
            new Vector2((-surface.X / 2f) - 120f, (-surface.Y / 2f) + 80f), new Vector2((surface.X / 2f) + 120f, (-surface.Y / 2f) + 80f));
        return panel;
    }

    /// <summary>One of the win panel's three buttons, its label a size smaller than a lone button's so it keeps a margin.</summary>
    private static LanguageText RowButton(UIController c, Node parent, string name, string key, Vector2 position, string art)
    {
        var label = UIBuilder.Button(parent, name, c.Language, key, WinButtonSize, position, art).Bind(c.Language, key);
        label.Text!.FontSize = 40f;
        label.Text.ShrinkToFit = true;
        return label;
    }

    public static UIPanel Failed(UIController c, ResultPanelLinks links)
    {
        var root = UIBuilder.Root(UIPanelType.Failed, c.SurfaceSize);
        var bg = UIBuilder.Frame(root, "Bg", new Vector2(1000f, 680f), Vector2.Zero);
        var title = UIBuilder.Label(bg.Node, "TitleText", c.Language, "失败", 80f, new Vector2(800f, 120f), new Vector2(0f, 235f), FarmArt.BarnRed);
        title.Font = "bold";
        var collected = CoinRow(c, bg.Node, "Collected", CollectedKey, 90f, 52f);
        var total = CoinRow(c, bg.Node, "Total", TotalKey, -20f, 64f);
        UIBuilder.Button(bg.Node, UISettlementPanel.LeftBtn, c.Language, "返回地图", new Vector2(330f, 120f), new Vector2(-220f, -210f), UiArt.YellowButton);
        UIBuilder.Button(bg.Node, UISettlementPanel.RightBtn, c.Language, "重试", new Vector2(330f, 120f), new Vector2(220f, -210f));
        var panel = root.AddComponent(new UIFailedPanel(links));
        panel.Bind(collected, null, total);
        return panel;
    }

    // A label on the left, a coin and the number on the right.
    private static Text CoinRow(UIController c, Node parent, string name, string key, float y, float fontSize)
    {
        var row = parent.AddChild(name);
        row.LocalPosition = new Vector2(0f, y);
        var label = UIBuilder.Label(row, "Label", c.Language, key, fontSize, new Vector2(440f, 90f), new Vector2(-250f, 0f), UiArt.Ink);
        label.Alignment = TextAnchor.MiddleRight;
        var coin = UIBuilder.Frame(row, "Coin", new Vector2(fontSize * 1.2f, fontSize * 1.2f), new Vector2(30f, 0f), UiArt.Coin);
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        var number = UIBuilder.Label(row, "Number", "0", fontSize, new Vector2(300f, 90f), new Vector2(230f, 0f), UiArt.Ink);
        number.Alignment = TextAnchor.MiddleLeft;
        number.Font = "bold";
        return number;
    }

    /// <summary>
    /// A jumping card: a real card face of a random rank and suit at <see cref="JumpCardScale"/> of the board's size,
    /// or the card back when the card package is not loaded.
    /// </summary>
    private static Node Card(Node layer)
    {
        var card = layer.AddChild("JumpCard");
        card.Size = InPlay.CardCreator.CardSize;
        card.Scale = new Vector2(JumpCardScale);
        var face = card.AddComponent(new Image { RaycastTarget = false });
        if (Main.GameContext.Of(layer)?.Resources is not { } loader)
        {
            face.Color = FarmArt.BarnRed;
            return card;
        }

        var random = layer.Host?.Services.Random;
        var rank = random?.Range(1, 14) ?? 1;
        var suit = random?.Range(1, 5) ?? 1;
        try
        {
            face.Sprite = loader.CardFront;
            var red = suit % 2 == 1;
            CardGlyph(card, "BigNumber", new Vector2(0f, -10f), new Vector2(110f, 130f), red ? loader.GetRedBigNumber(rank) : loader.GetBlackBigNumber(rank));
            CardGlyph(card, "SmallNumber", new Vector2(-66f, 100f), new Vector2(40f, 48f), red ? loader.GetRedSmallNumber(rank) : loader.GetBlackSmallNumber(rank));
            CardGlyph(card, "SmallSuit", new Vector2(-66f, 56f), new Vector2(34f, 34f), loader.GetSmallSuit(suit));
        }
        catch (IndexOutOfRangeException)
        {
            // A card package without the number pictures still gives a card: its back.
            Log.Warning("[UIPanelTemplates]<Card> the card package lacks number or suit pictures; the jumping card shows its back");
            card.DestroyChildren();

            face.Sprite = loader.CardBack;
        }

        if (face.Sprite is null)
        {
            face.Color = FarmArt.BarnRed;
        }

        return card;
    }

    private static void CardGlyph(Node card, string name, Vector2 position, Vector2 size, Engine.Graphics.Sprite? sprite)
    {
        var node = card.AddChild(name);
        node.LocalPosition = position;
        node.Size = size;
        node.AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
    }
}
