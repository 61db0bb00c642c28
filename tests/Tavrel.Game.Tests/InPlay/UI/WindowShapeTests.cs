using System.Numerics;
using Tavrel.Common;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Timing;
using Tavrel.Game.Tests.InPlay.Game;
using Tavrel.InPlay;
using Tavrel.InPlay.Heap;
using Tavrel.InPlay.State;
using Tavrel.InPlay.UI;
using Tavrel.LevelData;

namespace Tavrel.Game.Tests.InPlay.UI;

/// <summary>
/// The game screen at every window shape from 9:16 portrait to 21:9, built at that shape or resized to it from
/// 1280 × 720: the bands and the draw pile inside the window, the pile's slots on the card anchors, the hand card clear
/// of the bottom edge, the bottom band out of the window after the end-of-game slide and the background over the whole
/// window; a wide window pictures the row to its edge while reach keeps the rules' fixed surface.
/// </summary>
public sealed class WindowShapeTests
{
    public static TheoryData<int, int, bool> Shapes()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768), (800, 1200), (720, 1280), (2560, 1080), (720, 600), (3440, 1440) })
        {
            data.Add(w, h, false);
            data.Add(w, h, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Bands_pile_and_slots_stay_on_screen_together_at_every_shape(int width, int height, bool resized)
    {
        var surface = new SurfaceScaler(width, height).SurfaceSize;
        var f = resized ? new ShapeFixture(new SurfaceScaler(1280, 720).SurfaceSize) : new ShapeFixture(surface);
        if (resized)
        {
            f.Resize(surface);
        }

        f.Display.DeadShow.Show(true);
        f.Host.StepSeconds(1f);
        var layout = f.Display.Layout;
        Assert.Equal(surface, layout.Surface);
        Assert.True(Inside(layout.PlayArea, layout.Screen));
        var heap = f.Screen.Controller.StandbyHeap;
        var ani = f.Screen.Ani;

        // Every element a player presses or reads in the bands, at its home place, lies in the window.
        var elements = new Dictionary<string, Node>
        {
            ["score bar"] = f.Display.ScoreBar.Root,
            ["combo bar"] = f.Display.ComboBar.BarRt,
            ["menu"] = f.Display.MenuButton.Node,
            ["undo"] = f.Display.UndoButton.Root,
            ["wild"] = f.Display.WildButton.Node,
            ["give up"] = f.Display.DeadShow.Node.Find(UIDeadShow.EndGame)!,
            ["add 8"] = f.Display.DeadShow.Node.Find(UIDeadShow.Add8)!,
            ["draw button"] = heap.FlipButton.Node,
            ["left slot"] = heap.LeftHeapPropGroup.Node,
            ["right slot"] = heap.RightHeapPropGroup.Node,
            ["counters"] = heap.LNumberTextGroup.Node,
        };
        foreach (var (name, node) in elements)
        {
            var box = WorldRect(node);
            Assert.True(Inside(box, layout.Screen), $"{name} {box} leaves the window {layout.Screen}");
        }

        // Cards are put down on the anchors, so the slots must stand exactly there; added cards leave from the buttons.
        Assert.Equal(ani.LeftStandbyHeapPos, heap.LeftHeapPropGroup.Node.WorldPosition);
        Assert.Equal(ani.RightStandbyHeapPos, heap.RightHeapPropGroup.Node.WorldPosition);
        Assert.Equal(layout.WildButton, ani.WildPos);
        Assert.Equal(f.Display.WildButton.Node.WorldPosition, ani.WildPos);
        Assert.Equal(f.Display.DeadShow.Node.Find(UIDeadShow.Add8)!.WorldPosition, ani.AddCardBtnPos);

        // The hand card keeps a clear margin from the bottom edge; the bands hug the board rather than far edges.
        var handBottom = ani.LeftStandbyHeapPos.Y - (CardCreator.CardSize.Y / 2);
        Assert.True(handBottom - layout.Screen.Y >= 20, $"the hand card ends {handBottom - layout.Screen.Y} units above the bottom");
        Assert.True(layout.TopRowY - GameScreenLayout.BoardTop <= 200, $"the top band floats {layout.TopRowY - GameScreenLayout.BoardTop} above the board");

        // At the end of a game the bottom band slides out of the window whatever lies below the play area.
        heap.Down(true);
        f.Display.Down(true);
        f.Host.StepSeconds(1f);
        foreach (var name in new[] { "undo", "wild", "draw button", "left slot", "right slot", "counters" })
        {
            var box = WorldRect(elements[name]);
            Assert.True(box.YMax <= layout.Screen.Y, $"{name} {box} stays in the window {layout.Screen} after the slide-out");
        }

        // The background covers the whole window before and after a ladder's climb.
        var background = f.Display.Background;
        foreach (var p in new[] { 0f, 1f })
        {
            background.UpdatePos(p);
            Assert.True(Inside(layout.Screen, WorldRect(background.Node)), $"the background {WorldRect(background.Node)} leaves part of {layout.Screen} bare at {p}");
        }
    }

    [Fact]
    public void A_drawn_card_lands_in_its_slot_after_the_window_turned_to_portrait()
    {
        var f = new ShapeFixture(new SurfaceScaler(1280, 720).SurfaceSize);
        f.Play(GameFixture.OpenRow(4, (CardType.Normal, 2, 1), (CardType.Normal, 3, 1)));
        f.Resize(new SurfaceScaler(800, 1200).SurfaceSize);
        var heap = f.Screen.Controller.StandbyHeap;
        Assert.Equal(heap.LeftHeapPropGroup.Node.WorldPosition, heap.LTop!.RectTransform.WorldPosition);

        f.Screen.Controller.FlipClick();
        f.Host.StepSeconds(1.5f);

        Assert.Equal(heap.RightHeapPropGroup.Node.WorldPosition, heap.RTop!.RectTransform.WorldPosition);
        Assert.Equal(heap.LeftHeapPropGroup.Node.WorldPosition, heap.LTop!.RectTransform.WorldPosition);
    }

    [Fact]
    public void A_wide_window_pictures_the_row_to_its_edge_and_reach_stays_with_the_rules()
    {
        var board = new BoardFixture();
        var heap = new GameHeap(board.Ani.GhLayer, new SeededRandom(3), board.Controller);
        heap.SetLevel(LevelMode.Roll, 1920);
        heap.InitBoards(1);
        var cards = new List<Card>();
        for (var i = 0; i < 30; i++)
        {
            var card = board.Card(CardType.Normal, 5, 1, id: i);
            heap.AddPosition(i, -580 + (i * 100), 0, 0);
            heap.Add(i, card, 0, []);
            cards.Add(card);
        }

        heap.InitPos();
        heap.ResetPos();
        var reach = cards.Select(heap.IsActive).ToList();
        Assert.False(cards.Single(c => heap.GetPosition(c.ID).X == 1220).IsShow);

        // 2560 units wide (a 21:9 window): cards out to its edge get pictures, the same cards stay reachable.
        heap.ViewSize = new Vector2(2560, 1080);
        heap.ResetPos();
        Assert.True(cards.Single(c => heap.GetPosition(c.ID).X == 1220).IsShow);
        Assert.Equal(reach, cards.Select(heap.IsActive).ToList());
        foreach (var card in cards.Where(c => c.IsShow))
        {
            Assert.Equal((1f, heap.IsActive(card) ? 1f : GameHeap.OutOfReachShade), (card.Group.Alpha, card.Group.Shade));
        }
    }

    private static Rect WorldRect(Node node)
    {
        var r = node.LocalRect;
        var a = node.LocalToWorld(new Vector2(r.X, r.Y));
        var b = node.LocalToWorld(new Vector2(r.XMax, r.YMax));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static bool Inside(Rect a, Rect outer) =>
        a.X >= outer.X - 0.01f && a.Y >= outer.Y - 0.01f && a.XMax <= outer.XMax + 0.01f && a.YMax <= outer.YMax + 0.01f;

    /// <summary>A headless game screen with the whole display, laid out again on a resize as the level's start wires it.</summary>
    private sealed class ShapeFixture
    {
        public ShapeFixture(Vector2 surface)
        {
            Host = new HeadlessHost();
            Host.SetSurfaceSize(surface);
            Host.AddBehaviour(new DelayManager(Host));
            Screen = new GameScreen(Host, new SeededRandom(1), new FakeGameServices());
            var back = Host.Root.AddChild("Back");
            var front = Host.Root.AddChild("Front");
            var game = new FakeDisplayGame();
            Display = new InPlayDisplay(back, front, new GameScreenLayout(surface), new InPlayDisplay.Sources(
                game, new FakeWallet(), new FakeProgress(), game, new FakeRewardAds(), new FakeMessages(), new SeededRandom(3)));
            Screen.Ani.AddCardButton = Display.DeadShow.Node.Find(UIDeadShow.Add8);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public GameScreen Screen { get; }

        public InPlayDisplay Display { get; }

        public void Resize(Vector2 surface)
        {
            Host.SetSurfaceSize(surface);
            var layout = new GameScreenLayout(surface);
            Screen.ApplyLayout(layout);
            Display.ApplyLayout(layout);
        }

        public void Play(LevelConfig level)
        {
            Screen.Controller.LoadLevel(level, 0);
            Host.StepUntil(() => Screen.Controller.IsState(GamePlayState.Player), 1200);
        }
    }
}
