/*
 * Checks the front mask, which darkens the surface except for highlight windows, and the arrows
 * panel, whose markers are pooled. Most tests place a button or card beneath the panels, show the
 * mask, add windows and a click listener, settle the animations, then click a surface position.
 * The outcome is read from two places: the button's or card's own press count, and the list of id
 * and name pairs the mask reports. The geometry tests instead read the dark pieces around the
 * windows and compare their world bounds with the window rectangles.
 */
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Rendering;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.UI;
using Xunit;

namespace Tavrel.Game.Tests.UI;

/// <summary>The front mask's highlight windows and the arrows panel's markers.</summary>
public sealed class UIOverlayTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the fixture, the reports and
    /// the click count start fresh and need no reset.
    /// </summary>
    private readonly UIFixture _f = new();
    private readonly List<(int Id, string Name)> _reports = [];
    private int _clicks;

    private UIFrontMask Mask => _f.Ui.GetPanel<UIFrontMask>(UIPanelType.FrontMask)!;

    private UIArrowsTips Arrows => _f.Ui.GetPanel<UIArrowsTips>(UIPanelType.ArrowsTips)!;

    /// <summary>A button under the panels, at a surface position.</summary>
    private Node Button(string name, Vector2 pos)
    {
        // The button goes in as first sibling so that the panels lie above it. A click then meets
        // the mask first, and reaches the button only if a window passes it on.
        var node = _f.Host.Root.AddChild(name);
        node.SetAsFirstSibling();
        node.Size = new Vector2(160, 160);
        node.LocalPosition = pos;
        node.AddComponent<Image>();
        node.AddComponent<Button>().OnClick.AddListener(() => _clicks++);
        return node;
    }

    /// <summary>A card picture under the panels whose face counts the presses passed to it; <paramref name="removed"/> cards are not found.</summary>
    private PressCounter Card(int id, Vector2 pos, bool removed = false)
    {
        // The card node only carries the position. The face below it has the size and the image,
        // so it is the face that a press must reach.
        var card = _f.Host.Root.AddChild("Card" + id);
        card.SetAsFirstSibling();
        card.LocalPosition = pos;
        var face = card.AddChild("Face");
        face.Size = new Vector2(190, 266);
        face.AddComponent<Image>();
        // A removed card still has its face in the scene, but the hook answers null for it, so the
        // mask has nothing to pass the press to. The hook is a single delegate, so a second call
        // of this helper would replace the first card's lookup.
        _f.Ui.Hooks.CardFace = i => i == id && !removed ? face : null;
        return face.AddComponent<PressCounter>();
    }

    /// <summary>
    /// The mask is shown before its window is added, because showing it after a hide brings it back
    /// with no windows. Settling at the end lets the window finish shrinking to its given size, so
    /// that the clicks that follow meet a still window.
    /// </summary>
    private void OpenMask(HighlightClick.ClickType type, string? uiName, Vector2 pos)
    {
        Mask.ShowAni(true);
        Mask.ShowHigthLight(-20, new Vector2(250, 250), pos, type, 0, uiName);
        Mask.AddClickEvent((id, name) => _reports.Add((id, name)));
        _f.Settle();
    }

    [Fact]
    public void A_ui_window_passes_a_click_to_the_named_element_and_reports_it()
    {
        // The window and the button share one centre, so a click there is inside the window and on
        // the button beneath it.
        var pos = new Vector2(485, -410);
        Button("UndoBtn", pos);
        OpenMask(HighlightClick.ClickType.UI, "UndoBtn", pos);
        _f.Host.Click(pos);
        Assert.Equal(1, _clicks);
        // The report carries the shared id for named elements and the element's name, not the
        // window's own id of -20.
        Assert.Equal([(UIFrontMask.UiClickId, "UndoBtn")], _reports);
    }

    [Fact]
    public void A_touch_outside_every_window_does_nothing()
    {
        Button("UndoBtn", new Vector2(485, -410));
        OpenMask(HighlightClick.ClickType.UI, "UndoBtn", new Vector2(485, -410));
        // The window is 250 square around (485, -410), so it spans x 360 to 610 and y -535 to
        // -285. The point (-600, 200) lies well outside it, and the mask must swallow the touch
        // without a report.
        _f.Host.Click(new Vector2(-600, 200));
        Assert.Equal(0, _clicks);
        Assert.Empty(_reports);
    }

    [Fact]
    public void A_none_window_reports_the_name_under_it_without_pressing_it()
    {
        var pos = new Vector2(-300, 0);
        Button("btn", pos);
        // No name is given to the window, so the "btn" in the report has to come from the node
        // found under the touch. The click count of 0 shows that this kind only reports and does
        // not press.
        OpenMask(HighlightClick.ClickType.None, null, pos);
        _f.Host.Click(pos);
        Assert.Equal(0, _clicks);
        Assert.Equal([(UIFrontMask.UiClickId, "btn")], _reports);
    }

    [Theory]
    [InlineData(false, 1, 5, "")]
    [InlineData(true, 0, -1, "")]
    public void Overlapping_windows_are_tried_front_first_and_a_removed_card_lets_nothing_through(bool removed, int presses, int reportedId, string reportedName)
    {
        var pos = new Vector2(200, 100);
        // Window 2 is added last and lies in front, but it asks for "WildBtn", which does not
        // exist here, so the touch falls through to window 1 and its card 5. With the card removed
        // that window fails as well, and nothing is pressed or reported.
        var face = Card(5, pos, removed);
        Mask.ShowAni(true);
        Mask.ShowHigthLight(1, new Vector2(204, 280), pos, HighlightClick.ClickType.Card, 5, null);
        Mask.ShowHigthLight(2, new Vector2(300, 300), pos, HighlightClick.ClickType.UI, 0, "WildBtn");
        Mask.AddClickEvent((id, name) => _reports.Add((id, name)));
        _f.Settle();
        _f.Host.Click(pos);
        Assert.Equal(presses, face.Presses);
        // The removed case expects an empty list, so its -1 and empty name are never compared.
        Assert.Equal(presses == 0 ? [] : [(reportedId, reportedName)], _reports);
    }

    [Fact]
    public void The_front_window_takes_the_touch_when_it_matches()
    {
        // Both windows match the button and would send the same report, so the click count is what
        // tells them apart: only the front one, of the UI kind, presses the button.
        var pos = new Vector2(485, -410);
        Button("UndoBtn", pos);
        Mask.ShowAni(true);
        Mask.ShowHigthLight(1, new Vector2(250, 250), pos, HighlightClick.ClickType.None, 0, null);
        Mask.ShowHigthLight(2, new Vector2(250, 250), pos, HighlightClick.ClickType.UI, 0, "UndoBtn");
        Mask.AddClickEvent((id, name) => _reports.Add((id, name)));
        _f.Settle();
        _f.Host.Click(pos);
        Assert.Equal(1, _clicks);
        Assert.Equal([(UIFrontMask.UiClickId, "UndoBtn")], _reports);
    }

    [Fact]
    public void Showing_the_mask_again_while_it_is_shown_keeps_its_windows()
    {
        OpenMask(HighlightClick.ClickType.None, null, Vector2.Zero);
        Mask.ShowAni(true);
        // The mask is already fully shown, so both further calls to show it are repeats, and the
        // window added before them must survive.
        _f.Host.StepSeconds(0.1f);
        Mask.ShowAni(true);
        Assert.Single(Mask.Highlights);
    }

    [Fact]
    public void Showing_the_mask_while_it_fades_out_brings_it_back_with_no_windows()
    {
        OpenMask(HighlightClick.ClickType.None, null, Vector2.Zero);
        Mask.ShowAni(false);
        // The second show comes 0.2 seconds into the fade-out, before the alpha has settled. The
        // windows must be gone at once, and the final alpha of 1 shows that the abandoned fade-out
        // does not finish later.
        _f.Host.StepSeconds(0.2f);
        Mask.ShowAni(true);
        Assert.Empty(Mask.Highlights);
        _f.Settle();
        Assert.Equal(1f, Mask.Group.Alpha);
    }

    /// <summary>Windows as (x, y, width, height) centred at (x, y), each separated by a semicolon.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("0,-112,800,300")]
    [InlineData("-98,-112,210,286;-330,-393,210,286")]
    [InlineData("200,100,204,280;250,150,300,300")]
    [InlineData("900,500,400,300;-392,-112,210,286;392,-112,210,286")]
    public void The_dark_covers_every_point_outside_the_windows_once_and_none_inside(string windows)
    {
        var rects = new List<Rect>();
        Mask.ShowAni(true);
        var id = 1;
        foreach (var w in windows.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var v = w.Split(',').Select(float.Parse).ToArray();
            Mask.ShowHigthLight(id++, new Vector2(v[2], v[3]), new Vector2(v[0], v[1]), HighlightClick.ClickType.None, 0, null);
            // Turns centre and size into a corner rectangle. For "0,-112,800,300" that gives x
            // -400 to 400 and y -262 to 38.
            rects.Add(new Rect(v[0] - (v[2] / 2), v[1] - (v[3] / 2), v[2], v[3]));
        }

        // Windows start enlarged and shrink into place, so the pieces match the given rectangles
        // only after the animation has ended.
        _f.Settle();
        var cutout = Mask.Node.Find("Dark")!.GetComponent<UIFrontMaskCutout>()!;
        var pieces = new List<Rect>();
        for (var i = 0; i < cutout.PieceCount; i++)
        {
            pieces.Add(SceneRenderer.WorldBounds(cutout.Pieces[i].Node));
        }

        // A grid over the surface, plus points just inside and just outside every window edge.
        var points = new List<Vector2>();
        // The half unit in the start value keeps grid points off the window edges, which all fall
        // on whole numbers. The tests below use strict comparisons, so a point exactly on a seam
        // between two pieces would count as uncovered.
        for (var x = -955.5f; x < 960f; x += 35f)
        {
            for (var y = -535.5f; y < 540f; y += 35f)
            {
                points.Add(new(x, y));
            }
        }

        // Probes one unit either side of the middle of each edge, where a gap or overlap too thin
        // for the 35 unit grid would show. The window at (900, 500) reaches x 1100 and y 650, past
        // the grid, so its outer probes demand dark out there too.
        foreach (var r in rects)
        {
            foreach (var d in new[] { -1f, 1f })
            {
                points.Add(new(r.X + d, r.Center.Y));
                points.Add(new(r.XMax + d, r.Center.Y));
                points.Add(new(r.Center.X, r.Y + d));
                points.Add(new(r.Center.X, r.YMax + d));
            }
        }

        foreach (var p in points)
        {
            var inWindow = rects.Any(r => p.X > r.X && p.X < r.XMax && p.Y > r.Y && p.Y < r.YMax);
            // Counting the pieces, instead of asking whether one covers the point, also catches
            // overlaps, since two dark pieces on one point would give 2. Inside a window,
            // overlapped or not, the count must be 0.
            var covers = pieces.Count(r => p.X > r.X && p.X < r.XMax && p.Y > r.Y && p.Y < r.YMax);
            Assert.True(covers == (inWindow ? 0 : 1), $"{p}: {covers} dark pieces, in a window: {inWindow}");
        }
    }

    [Fact]
    public void The_hole_follows_a_window_as_it_shrinks_in_and_closes_when_it_hides()
    {
        Mask.ShowAni(true);
        Mask.ShowHigthLight(1, new Vector2(200, 100), new Vector2(300, -200), HighlightClick.ClickType.None, 0, null);
        var cutout = Mask.Node.Find("Dark")!.GetComponent<UIFrontMaskCutout>()!;
        var window = Mask.Highlights[1].Node;
        // Stops partway through the shrink. The range check on the scale proves that the window is
        // still larger than its final size, so the checks below really look at a moving hole.
        _f.Host.StepSeconds(0.25f);
        var scale = window.Scale.X;
        Assert.InRange(scale, 1.01f, 9.99f);
        var hole = SceneRenderer.WorldBounds(window);
        Assert.DoesNotContain(Enumerable.Range(0, cutout.PieceCount), i => Overlaps(SceneRenderer.WorldBounds(cutout.Pieces[i].Node), hole));
        // A piece must end exactly where the hole begins, with no tolerance. Together with the
        // check above, this rules out both dark inside the window and a gap beside it.
        Assert.Contains(Enumerable.Range(0, cutout.PieceCount), i => SceneRenderer.WorldBounds(cutout.Pieces[i].Node).XMax == hole.X);

        Mask.HideHigthLight(1);
        _f.Settle();
        // With its only window hidden, the dark is one unbroken piece again.
        Assert.Equal(1, cutout.PieceCount);
    }

    /// <summary>
    /// The 0.01 margin lets rectangles share an edge. If a ends at x 100 and b starts at 100, then
    /// 100 &lt; 99.99 is false and they do not overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax - 0.01f && b.X < a.XMax - 0.01f && a.Y < b.YMax - 0.01f && b.Y < a.YMax - 0.01f;

    [Fact]
    public void A_lifted_mask_stays_above_what_is_added_later_and_below_the_lifted_tip_and_drops_back_into_its_layer()
    {
        var pos = new Vector2(485, -410);
        var tip = _f.Ui.GetPanel<UITipText>(UIPanelType.TipText)!;
        var tipHome = tip.Node.Parent;
        // No "UndoBtn" exists yet when this window opens; the button is added further down. The
        // click can only reach it if the name is looked up at the time of the touch.
        OpenMask(HighlightClick.ClickType.UI, "UndoBtn", pos);
        tip.SetFront(true);
        // The mask is lifted after the tip, yet must still end up beneath it, so the order of the
        // two calls must not decide which is on top.
        Mask.SetFront(true);

        // Added to the canvas after the lift, as a panel layer made later would be: without the mask's own layer it
        // would lie on top and take the touch itself.
        Button("UndoBtn", pos).SetAsLastSibling();
        _f.Host.Step();
        var canvas = _f.Host.Root.Children;
        // The last children are drawn on top, so the final two must be the mask and then the tip,
        // with the newly added button below both.
        Assert.Equal([Mask.Node, tip.Node], canvas.Skip(canvas.Count - 2));
        _f.Host.Click(pos);
        Assert.Equal(1, _clicks);
        Assert.Equal([(UIFrontMask.UiClickId, "UndoBtn")], _reports);

        Mask.SetFront(false);
        tip.SetFront(false);
        // Dropping back returns each panel to the parent it had before the lift: the mask to its
        // layer, the tip to the node remembered at the start.
        Assert.Same(_f.Ui.FrontMaskLayer, Mask.Node.Parent);
        Assert.Same(tipHome, tip.Node.Parent);
        Assert.False(tip.IsFront);
    }

    [Fact]
    public void Hiding_the_arrows_panel_returns_every_marker_and_a_light_comes_back_from_its_card()
    {
        var card = _f.Host.Root.AddChild("Card");
        Arrows.ShowAni(true);
        Arrows.ShowArrows(1, new Vector2(10, 20), 1f, 90f);
        Arrows.ShowArrows(2, Vector2.Zero, 1f, 0f);
        // Given a card, the light becomes that card's child. It therefore has to be taken back
        // when the panel hides, or it would stay on the card.
        Arrows.ShowLights(3, new Vector2(50, 0), new Vector2(204, 280), 0f, card);
        Assert.Equal(2, Arrows.Arrows.Count);
        Assert.Same(card, Arrows.Lights[3].Parent);
        Assert.Equal(90f, Arrows.Arrows[1].Rotation);

        // Keeps a reference to the node, because the dictionary entry is gone after the hide. No
        // frame runs between the hide and the show, so the markers must be returned within those
        // calls.
        var light = Arrows.Lights[3];
        Arrows.ShowAni(false);
        Arrows.ShowAni(true);
        Assert.Empty(Arrows.Arrows);
        Assert.Empty(Arrows.Lights);
        Assert.Same(Arrows.Node, light.Parent);
        Arrows.ShowLights(4, Vector2.Zero, new Vector2(10, 10), 0f, null);
        // The light for id 4 is the very node that served id 3, which shows that returned markers
        // are reused.
        Assert.Same(light, Arrows.Lights[4]);
    }

    /// <summary>Counts the presses that reach a card face.</summary>
    private sealed class PressCounter : Component, Tavrel.Engine.Input.IPointerDownHandler
    {
        public int Presses { get; private set; }

        public void OnPointerDown(Tavrel.Engine.Input.PointerEvent e) => Presses++;
    }
}
