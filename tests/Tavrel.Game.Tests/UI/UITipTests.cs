using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Rendering;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.InPlay.Hint;
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

/// <summary>
/// The one-time tips on the real panels: placed on the element they point at wherever it lies and whatever the
/// surface's shape, and closed by any touch on their mask or by the back key, never leaving a screen deaf.
/// </summary>
public sealed class UITipTests
{
    private static readonly Vector2 ButtonSize = new(220, 120);

    private sealed class World
    {
        public World(float width, float height, Vector2 buttonAt, params Vector2[] cards)
        {
            F = new UIFixture(width, height);
            Button = F.Host.Root.AddChild("UndoBtn");
            Button.SetAsFirstSibling();
            Button.Size = ButtonSize;
            Button.LocalPosition = buttonAt;
            Button.AddComponent<Image>();
            Button.AddComponent<Button>().OnClick.AddListener(() => Clicks++);
            var icon = Button.AddChild("Icon");
            icon.Size = new Vector2(80, 80);
            icon.AddComponent<Image>();
            var tableau = F.Host.Root.AddChild("Tableau");
            tableau.SetAsFirstSibling();
            foreach (var at in cards)
            {
                var card = tableau.AddChild("Card");
                card.Size = new Vector2(190, 266);
                card.LocalPosition = at;
                card.AddComponent<Image>();
                Cards.Add(card);
            }

            Tips = new PanelHintOverlays(null, F.Ui, name => name == "UndoBtn" ? Button : null, new TipObstacles(F.Host.Root, tableau));
        }

        public List<Node> Cards { get; } = [];

        public UIFixture F { get; }

        public Node Button { get; }

        public PanelHintOverlays Tips { get; }

        public int Clicks { get; set; }

        public UIFrontMask Mask => F.Ui.GetPanel<UIFrontMask>(UIPanelType.FrontMask)!;

        public UITipText Text => F.Ui.GetPanel<UITipText>(UIPanelType.TipText)!;

        public Node Window => Mask.Highlights[HintTip.WindowId].Node;

        public void Show(bool front = false)
        {
            Tips.ShowTip(new HintTip("撤回提示", new Vector2(720, 120), "UndoBtn", front));
            F.Settle();
        }

        /// <summary>Whether a touch anywhere now lands on something other than the tip's mask.</summary>
        public bool MaskIsGone(Vector2 at) => !IsUnder(F.Host.Events.Raycast(at), Mask.Node);
    }

    private static bool IsUnder(Node? hit, Node root)
    {
        for (var n = hit; n != null; n = n.Parent)
        {
            if (n == root)
            {
                return true;
            }
        }

        return false;
    }

    private static Rect Bounds(Node n) => SceneRenderer.WorldBounds(n);

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMax <= outer.YMax + 0.01f;

    /// <summary>Surfaces of three window shapes and buttons at the bottom corners and the top, in surface units.</summary>
    public static TheoryData<float, float, float, float> Places()
    {
        var data = new TheoryData<float, float, float, float>();
        foreach (var (w, h) in new[] { (1920f, 1080f), (1920f, 1440f), (2520f, 1080f) })
        {
            data.Add(w, h, (-w / 2) + 150, (-h / 2) + 147);
            data.Add(w, h, (w / 2) - 150, (-h / 2) + 147);
            data.Add(w, h, 0, (h / 2) - 90);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void The_window_sits_on_the_element_the_arrow_points_at_it_and_the_bubble_stays_on_screen(float w, float h, float x, float y)
    {
        var world = new World(w, h, new Vector2(x, y));
        world.Show();

        var button = Bounds(world.Button);
        var window = Bounds(world.Window);
        Assert.True(Vector2.Distance(button.Center, window.Center) < 0.5f, $"window at {window.Center}, button at {button.Center}");
        Assert.True(Inside(button, window), $"window {window} does not cover the button {button}");

        // The arrow stands just beyond the window on the side facing the middle, pointing at it.
        var arrow = world.Text.Node.FindDeep("Arrows")!;
        var arrowAt = arrow.WorldPosition;
        Assert.Equal(button.Center.X, arrowAt.X, 0.5f);
        var above = y < 0;
        Assert.True(above ? arrowAt.Y > window.YMax : arrowAt.Y < window.Y, $"arrow at {arrowAt}, window {window}");
        Assert.Equal(above ? -90f : 90f, arrow.Rotation, 0.01f);

        var box = Bounds(world.Text.Node.FindDeep("TextFrame")!);
        Assert.True(Inside(box, new Rect(-w / 2, -h / 2, w, h)), $"bubble {box} leaves the {w} x {h} surface");
        Assert.False(box.X < window.XMax && box.XMax > window.X && box.Y < window.YMax && box.YMax > window.Y, $"bubble {box} covers the window {window}");
    }

    [Fact]
    public void The_bubble_slides_along_its_side_off_a_card_that_stands_where_it_would_go_and_its_arrow_stays_under_it()
    {
        // A card above and left of the button, where the bubble would sit centred over it.
        var world = new World(1920, 1080, new Vector2(0, -393), new Vector2(-300, -150));
        world.Show();

        var box = Bounds(world.Text.Node.FindDeep("TextFrame")!);
        var card = Bounds(world.Cards[0]);
        Assert.False(box.X < card.XMax && box.XMax > card.X && box.Y < card.YMax && box.YMax > card.Y, $"bubble {box} covers the card {card}");
        var arrow = world.Text.Node.FindDeep("Arrows")!.WorldPosition;
        Assert.Equal(0f, arrow.X, 0.5f);
        Assert.InRange(arrow.X, box.X + 40f, box.XMax - 40f);
        Assert.True(box.Y > arrow.Y && box.Y - arrow.Y < TipPlacement.ArrowLength, $"bubble {box} is not just above the arrow at {arrow}");
    }

    [Fact]
    public void The_window_follows_its_element_when_it_moves()
    {
        var world = new World(1920, 1080, new Vector2(-800, -393));
        world.Show();
        world.Button.LocalPosition = new Vector2(-700, -300);
        world.F.Host.Step();
        Assert.True(Vector2.Distance(Bounds(world.Button).Center, Bounds(world.Window).Center) < 0.5f);
    }

    /// <summary>Where the closing touch lands: beside the button, on its face, on its icon, or the back key.</summary>
    [Theory]
    [InlineData("outside", 0)]
    [InlineData("face", 1)]
    [InlineData("icon", 1)]
    [InlineData("back", 0)]
    public void Any_touch_on_the_mask_or_the_back_key_closes_the_tip_and_a_touch_on_the_element_also_presses_it(string how, int clicks)
    {
        var world = new World(1920, 1080, new Vector2(-810, -393));
        world.Show();
        var button = Bounds(world.Button);
        Assert.False(world.MaskIsGone(Vector2.Zero));

        switch (how)
        {
            case "outside":
                world.F.Host.Click(new Vector2(300, 200));
                break;
            case "face":
                world.F.Host.Click(button.Center + new Vector2(90, 0));
                break;
            case "icon":
                world.F.Host.Click(button.Center);
                break;
            default:
                world.F.Host.Back();
                break;
        }

        world.F.Settle();
        Assert.Equal(clicks, world.Clicks);
        Assert.False(world.Tips.IsTipShown);
        Assert.False(world.Mask.IsShow);
        Assert.False(world.Text.IsShow);
        Assert.True(world.MaskIsGone(Vector2.Zero));
        Assert.Null(world.F.Ui.CloseTip);

        // The back key closed the tip and nothing else; the next one is the screen's own again.
        Assert.Equal(UIPanelType.Mask, world.F.Ui.GetTop());
        world.F.Host.Back();
        Assert.Equal(UIPanelType.Confirm, world.F.Ui.GetTop());
    }

    [Fact]
    public void A_tip_lifted_over_the_panels_is_closed_by_the_back_key_even_through_the_win()
    {
        var world = new World(1920, 1080, new Vector2(320, -360));
        world.F.Ui.Hooks.IsPlaying = () => true;
        world.F.Ui.Hooks.IsWinState = () => true;
        world.Show(front: true);
        Assert.True(world.Mask.Node.GetComponent<UISortingLayer>()!.IsLifted);

        world.F.Host.Back();
        world.F.Settle();
        Assert.False(world.Mask.IsShow);
        Assert.Same(world.F.Ui.FrontMaskLayer, world.Mask.Node.Parent);
        Assert.Equal(UIPanelType.Mask, world.F.Ui.GetTop());
    }

    [Fact]
    public void The_dialog_the_back_key_opens_over_a_tutorial_mask_is_on_top_and_answers_and_lets_nothing_through()
    {
        var world = new World(1920, 1080, new Vector2(-810, -393));
        world.F.Ui.Hooks.IsPlaying = () => true;

        // A tutorial step: the mask with a window on the button, which it lets through.
        world.Mask.ShowAni(true);
        world.Mask.ShowHigthLight(1, world.Button, new Vector2(20), HighlightClick.ClickType.UI, 0, "UndoBtn");
        world.F.Settle();

        world.F.Host.Back();
        world.F.Settle();
        Assert.Equal(UIPanelType.Confirm, world.F.Ui.GetTop());

        // A touch beside the dialog, on the tutorial's window, reaches neither the window nor the button beneath.
        world.F.Host.Click(Bounds(world.Button).Center);
        Assert.Equal(0, world.Clicks);

        var cancel = world.F.Confirm.Node.FindDeep(UIPanel.CloseBtn)!;
        var at = Bounds(cancel).Center;
        Assert.True(IsUnder(world.F.Host.Events.Raycast(at), cancel), "the dialog's cancel button is under something");
        world.F.Host.Click(at);
        world.F.Settle();
        Assert.Equal(UIPanelType.Mask, world.F.Ui.GetTop());

        // The tutorial's mask is still there, and its window still lets the button through.
        world.F.Host.Click(Bounds(world.Button).Center);
        Assert.Equal(1, world.Clicks);
    }
}
