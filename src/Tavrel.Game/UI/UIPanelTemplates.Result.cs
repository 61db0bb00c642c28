using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.Main;

namespace Tavrel.UI;

/// <summary>The templates of the level selection panel and the two result panels.</summary>
public static partial class UIPanelTemplates
{
    public const string CollectedKey = "收集金币";
    public const string CompletedKey = "通关奖励";
    public const string TotalKey = "总计";

    private static readonly Vector2 CardSize = new(96f, 134f);

    /// <summary>Adds the level selection, win and failed templates.</summary>
    public static void AddResultPanels(UICtroller c)
    {
        c.SetTemplate(UIPanelType.levelselect, UILevelSelectPanel.Template);
        c.SetTemplate(UIPanelType.win, Win);
        c.SetTemplate(UIPanelType.failed, Failed);
    }

    public static UIPanel Win(UICtroller c)
    {
        var root = UIBuilder.Root(UIPanelType.win, c.SurfaceSize);
        var surface = c.SurfaceSize;
        var move = root.AddChild("Move");
        var title = UIBuilder.Frame(move, "GoodGame", new Vector2(820f, 170f), new Vector2(0f, 200f), UiArt.YellowButton);
        title.RaycastTarget = false;
        var titleText = UIBuilder.Label(title.Node, "TitleText", c.Hooks.Translate(UIWinPanel.TitleKey), 96f, new Vector2(760f, 140f), new Vector2(0f, 6f), Color.White);
        titleText.Font = "bold";
        titleText.Outline = UiArt.Ink;
        var congratulate = UIBuilder.Label(move, "Congratulate", string.Empty, 52f, new Vector2(700f, 80f), new Vector2(0f, 60f), Color.White);
        congratulate.Outline = UiArt.Ink;

        var row = move.AddChild("StarsRow");
        row.LocalPosition = new Vector2(0f, -160f);
        var small = new Image[3];
        var bigs = new Node[3];
        var bigCgs = new Group[3];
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
            bigCgs[i] = big.Node.AddComponent(new Group { Alpha = 0f, BlocksRaycasts = false });
        }

        var lower = UIBuilder.Frame(root, "LowerPanel", new Vector2(1040f, 560f), new Vector2(0f, -200f));
        var lowerCg = lower.Node.AddComponent<Group>();

        // The show's title fades as the stars rise; the plate on the panel's top edge keeps saying what happened.
        var plate = UIBuilder.Frame(lower.Node, "TitlePlate", new Vector2(520f, 110f), new Vector2(0f, 280f), UiArt.GreenButton);
        plate.RaycastTarget = false;
        var plateText = UIBuilder.Label(plate.Node, "TitleText", c.Hooks.Translate(UIWinPanel.TitleKey), 64f, new Vector2(480f, 96f), new Vector2(0f, 4f), Color.White);
        plateText.Font = "bold";
        plateText.Outline = UiArt.Ink;
        plateText.RaycastTarget = false;
        var collected = CoinRow(c, lower.Node, "Collected", CollectedKey, 180f, 48f);
        var completed = CoinRow(c, lower.Node, "Completed", CompletedKey, 90f, 48f);
        var total = CoinRow(c, lower.Node, "Total", TotalKey, -10f, 64f);
        var mark = UIBuilder.Label(lower.Node, "Multiply", "×2", 72f, new Vector2(140f, 100f), new Vector2(400f, -10f), FarmArt.BarnRed);
        mark.Font = "bold";
        mark.Outline = Color.White;
        var markCg = mark.Node.AddComponent<Group>();

        var normal = lower.Node.AddChild("Normal");
        var normalCg = normal.AddComponent<Group>();
        UIBuilder.Button(normal, UISettlementPanel.LeftBtn, c.Hooks.Translate("再来一次"), new Vector2(330f, 120f), new Vector2(-220f, -175f), UiArt.YellowButton);
        UIBuilder.Button(normal, UISettlementPanel.RightBtn, c.Hooks.Translate("下一关"), new Vector2(330f, 120f), new Vector2(220f, -175f));
        var doubling = lower.Node.AddChild("Double");
        var doubleCg = doubling.AddComponent<Group>();
        // The double button sits on the right, where the one-time tip's highlight window lies (about (250, −350)).
        UIBuilder.Button(doubling, UISettlementPanel.LeftBtn, c.Hooks.Translate("再来一次"), new Vector2(280f, 120f), new Vector2(-360f, -160f), UiArt.YellowButton);
        UIBuilder.Button(doubling, UISettlementPanel.RightBtn, c.Hooks.Translate("下一关"), new Vector2(280f, 120f), new Vector2(-60f, -160f));
        UIBuilder.Button(doubling, UISettlementPanel.RightBtn2, c.Hooks.Translate("观看视频") + " ×2", new Vector2(330f, 120f), new Vector2(250f, -160f), UiArt.RedButton);

        // The jumping cards are drawn over the panel and start just outside its sides, so none is cut by its edge.
        var cards = root.AddChild("Cards");

        var panel = root.AddComponent<UIWinPanel>();
        var dots = new Vector2[8];
        for (var i = 0; i < 4; i++)
        {
            // Dots 0–3 lie just outside the panel's left edge, 4–7 just outside its right edge.
            dots[i] = new Vector2(-590f, -80f - (i * 100f));
            dots[i + 4] = new Vector2(590f, -80f - (i * 100f));
        }

        panel.Bind(collected, completed, total);
        panel.BindShow(title, congratulate, small, bigs, bigCgs, row, move, lower.Node, lowerCg);
        panel.BindButtons(normalCg, doubleCg, mark.Node, markCg);
        panel.BindCards(cards, () => Card(cards), dots,
            new Vector2((-surface.X / 2f) - 120f, (-surface.Y / 2f) + 80f), new Vector2((surface.X / 2f) + 120f, (-surface.Y / 2f) + 80f));
        return panel;
    }

    public static UIPanel Failed(UICtroller c)
    {
        var root = UIBuilder.Root(UIPanelType.failed, c.SurfaceSize);
        var bg = UIBuilder.Frame(root, "Bg", new Vector2(1000f, 680f), Vector2.Zero);
        var title = UIBuilder.Label(bg.Node, "TitleText", c.Hooks.Translate("失败"), 80f, new Vector2(800f, 120f), new Vector2(0f, 235f), FarmArt.BarnRed);
        title.Font = "bold";
        var collected = CoinRow(c, bg.Node, "Collected", CollectedKey, 90f, 52f);
        var total = CoinRow(c, bg.Node, "Total", TotalKey, -20f, 64f);
        UIBuilder.Button(bg.Node, UISettlementPanel.LeftBtn, c.Hooks.Translate("返回地图"), new Vector2(330f, 120f), new Vector2(-220f, -210f), UiArt.YellowButton);
        UIBuilder.Button(bg.Node, UISettlementPanel.RightBtn, c.Hooks.Translate("重试"), new Vector2(330f, 120f), new Vector2(220f, -210f));
        var panel = root.AddComponent<UIFailedPanel>();
        panel.Bind(collected, null, total);
        return panel;
    }

    // A label on the left, a coin and the number on the right.
    private static Text CoinRow(UICtroller c, Node parent, string name, string key, float y, float fontSize)
    {
        var row = parent.AddChild(name);
        row.LocalPosition = new Vector2(0f, y);
        var label = UIBuilder.Label(row, "Label", c.Hooks.Translate(key), fontSize, new Vector2(440f, 90f), new Vector2(-250f, 0f), UiArt.Ink);
        label.Alignment = TextAnchor.MiddleRight;
        var coin = UIBuilder.Frame(row, "Coin", new Vector2(fontSize * 1.2f, fontSize * 1.2f), new Vector2(30f, 0f), UiArt.Coin);
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        var number = UIBuilder.Label(row, "Number", "0", fontSize, new Vector2(300f, 90f), new Vector2(230f, 0f), UiArt.Ink);
        number.Alignment = TextAnchor.MiddleLeft;
        number.Font = "bold";
        return number;
    }

    private static Node Card(Node layer)
    {
        var card = UIBuilder.Frame(layer, "JumpCard", CardSize, Vector2.Zero);
        card.RaycastTarget = false;
        var suit = UIBuilder.Label(card.Node, "Suit", "A", 56f, new Vector2(80f, 80f), Vector2.Zero, FarmArt.BarnRed);
        suit.RaycastTarget = false;
        return card.Node;
    }
}
