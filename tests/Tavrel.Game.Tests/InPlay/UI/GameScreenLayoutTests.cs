/*
 * Guards the game screen's layout over several window shapes by measuring what is really visible.
 * Each case scales the window to a surface, builds the display on it and brings the widgets to
 * their shown state. One test then reduces each widget to a bounding rectangle and compares these
 * with the screen, the board area and each other; the other checks text and button sizes against
 * the interface's minimums. The rectangle helpers at the end work in surface units.
 */
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.InPlay.UI;
using Tavrel.UI;

namespace Tavrel.Game.Tests.InPlay.UI;

/// <summary>
/// Every widget at rest in its shown state, at the widest it gets (a row of six combo points, both rewards, every
/// button of the offer), must lie on screen, off the board area and clear of every other widget and of the places
/// kept for the coin bar and the settings button.
/// </summary>
public sealed class GameScreenLayoutTests
{
    /// <summary>
    /// Window sizes in pixels, from very wide (2560 x 1080) to upright (720 x 1280), so that both
    /// wide and tall arrangements are measured.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1920, 1080 }, { 1280, 720 }, { 2560, 1080 }, { 1024, 768 }, { 800, 1200 }, { 720, 1280 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Widgets_stay_on_screen_off_the_board_and_apart(int width, int height)
    {
        // The layout works on the scaled surface and not on window pixels, so the fixture must be
        // given this size.
        var surface = new SurfaceScaler(width, height).SurfaceSize;
        var screen = new DisplayFixture(surface.X, surface.Y);
        ShowEverything(screen);
        var layout = screen.Layout;
        var d = screen.Display;

        // The coin bar's box comes from the layout's reserved place alone; the settings box joins
        // the reserved place with the menu button as drawn, so either of them sticking out is
        // caught.
        var boxes = new Dictionary<string, Rect>
        {
            ["score bar"] = Bounds(d.ScoreBar.Root),
            ["ladder"] = Bounds(d.Ladder.Root),
            ["combo bar"] = Bounds(d.ComboBar.Root),
            ["coin bar"] = Centred(layout.CoinBar, GameScreenLayout.CoinBarSize),
            ["settings"] = Union(Centred(layout.Settings, GameScreenLayout.SettingsButtonSize), Bounds(d.MenuButton.Node)),
            ["undo"] = Bounds(d.UndoButton.Root),
            ["draw pile"] = Bounds(screen.Heap.Root, screen.Heap.StandbyHeapNumber),
            ["offer"] = Bounds(d.DeadShow.Node),
            ["wild"] = Bounds(d.WildButton.Node),
        };

        // The pile's slots, button and counters stand where its cards land, on the bottom row of this surface.
        Assert.Equal(layout.StandbyHeap, screen.Heap.Root.LocalPosition);

        foreach (var (name, box) in boxes)
        {
            // A widget with nothing visible yields an empty rectangle, which could pass the checks
            // below without testing anything.
            Assert.True(box.Width > 0, $"{name} shows nothing");
            Assert.True(Inside(box, layout.Screen), $"{name} {box} is off the screen {layout.Screen}");
            Assert.False(Overlap(box, layout.BoardArea), $"{name} {box} covers the board area {layout.BoardArea}");
        }

        var names = boxes.Keys.ToList();
        for (var i = 0; i < names.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a box with itself; nine boxes
            // give 36 pairs.
            for (var j = i + 1; j < names.Count; j++)
            {
                Assert.False(Overlap(boxes[names[i]], boxes[names[j]]), $"{names[i]} {boxes[names[i]]} overlaps {names[j]} {boxes[names[j]]}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Texts_and_buttons_are_big_enough_to_read_and_press(int width, int height)
    {
        var surface = new SurfaceScaler(width, height).SurfaceSize;
        var screen = new DisplayFixture(surface.X, surface.Y);
        ShowEverything(screen);

        foreach (var text in screen.Display.Root.GetComponentsInChildren<Text>())
        {
            Assert.True(text.FontSize >= UIBuilder.MinFontSize, $"{text.Node.Path} is {text.FontSize} units high");
        }

        foreach (var button in screen.Display.Root.GetComponentsInChildren<Button>())
        {
            Assert.True(button.Node.Size.X >= UIBuilder.MinButtonWidth && button.Node.Size.Y >= UIBuilder.MinButtonHeight, $"{button.Node.Path} is {button.Node.Size}");
        }
    }

    private static void ShowEverything(DisplayFixture screen)
    {
        var d = screen.Display;
        d.ComboBar.Show(true);
        d.ComboBar.Rules.Rollback([1, 2, 3, 4, 1]);
        // Repeats the list above with one more entry, so the combo row is measured with six
        // points.
        d.ComboBar.Rules.Rollback([1, 2, 3, 4, 1, 2]);
        d.ComboBar.BarAni(false);
        d.ComboBar.PointsShowAni(false);
        d.ComboBar.CompletePointsShowAll();
        d.ComboBar.UpdateAwardPosNow();
        d.ScoreBar.UpdateScore(3000);
        d.Ladder.IntShow();
        d.UndoButton.Show(true);
        d.WildButton.Show(true);
        d.DeadShow.Show(true);
        screen.Heap.ShowFlipBtn(true);

        // Both stacks hold cards, so the count badge and the left stack's backs show.
        screen.Heap.SetLNumberText(24);
        screen.Heap.SetRNumberText(3);
        // Must come last: fades and slides begun above are still running, and boxes taken now
        // would show widgets half way.
        screen.Settle();
    }

    /// <summary>The surface rectangle covered by the visible pictures and texts of a node and its descendants.</summary>
    private static Rect Bounds(params Node[] roots)
    {
        Rect? box = null;
        foreach (var root in roots)
        {
            Visit(root, ref box);
        }

        // Null means that nothing visible was found. It is kept apart from a real box until here,
        // so that an empty rectangle at the origin never stretches a union.
        return box ?? default;
    }

    private static void Visit(Node node, ref Rect? box)
    {
        // An inactive node hides its descendants as well, so the whole branch can be left out.
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        // Group alpha is multiplied by the graphic's own, so a faded-out widget adds nothing
        // although its nodes are active. A node that fails this test still has its children
        // visited, since a plain container may hold visible ones.
        if (node.Graphic is { } g && node.Size != Vector2.Zero && Group.EffectiveAlpha(node) * g.Color.A > 0)
        {
            var r = node.LocalRect;
            var a = node.LocalToWorld(new Vector2(r.X, r.Y));
            var b = node.LocalToWorld(new Vector2(r.XMax, r.YMax));
            // Taking the smaller corner and the absolute difference keeps the size positive when a
            // negative scale swaps the corners: x values of 30 and 10 give X = 10 and width 20.
            var world = new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            box = box is { } old ? Union(old, world) : world;
        }

        foreach (var child in node.Children)
        {
            Visit(child, ref box);
        }
    }

    private static Rect Centred(Vector2 centre, Vector2 size) => new(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y);

    /// <summary>
    /// Also covers any gap between the two: boxes 0 to 10 and 20 to 30 wide give one from 0 to 30.
    /// </summary>
    private static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    /// <summary>
    /// Strict comparisons let boxes share an edge: one ending at x = 100 and another starting there
    /// are apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// The 0.01 allows for rounding in the float positions: a right edge at 1920.005 still fits a
    /// screen ending at 1920, one at 1920.02 does not.
    /// </summary>
    private static bool Inside(Rect a, Rect outer) =>
        a.X >= outer.X - 0.01f && a.Y >= outer.Y - 0.01f && a.XMax <= outer.XMax + 0.01f && a.YMax <= outer.YMax + 0.01f;
}
