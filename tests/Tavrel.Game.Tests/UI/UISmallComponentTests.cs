/*
 * Checks the small pieces of the interface: the hint that hides itself, the switch, the tip bubble
 * and the scrolling panel. The first two run on bare nodes and are driven by direct calls, while
 * the others are made by a fixture's panel manager and advanced through its host where time
 * matters. The tip tests cover its text, size, position and parent in turn.
 */
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

public class UISmallComponentTests
{
    // Seconds after Show and the alpha then, with the default one second to wait and one to fade.
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1.25f, 0.75f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(3f, 0f)]
    public void AutoHide_waits_then_fades(float seconds, float alpha)
    {
        // The node belongs to no host, so no frames run and time passes only through the calls to
        // Advance.
        var hide = new Node("Hint").AddComponent<UIAutoHide>();
        hide.Show();
        // The small margin absorbs rounding in the running sum, which could otherwise add an
        // eleventh step to the ten that make 0.5 seconds. At 1.25 seconds, one second is spent
        // waiting and a quarter of the fade is done, which leaves 0.75.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f)
        {
            hide.Advance(0.05f);
        }

        Assert.Equal(alpha, hide.Alpha, 3);

        // Showing again restores the full alpha at once, even after a complete fade.
        hide.Show();
        Assert.Equal(1f, hide.Alpha);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void Switch_mirrors_text_and_knob(bool on, float sign)
    {
        var root = new Node("Switch");
        var sw = root.AddComponent<UISwitch>();
        sw.Bg = root.AddComponent<Image>();
        sw.Text = root.AddChild("Text");
        sw.Logo = root.AddChild("Logo");
        sw.TextPos = new(30, 2);
        sw.LogoPos = new(-60, 0);

        // The positions are set first because they describe the on state, and SetState places the
        // nodes from them. Off negates both axes, so the text at (30, 2) goes to (-30, -2).
        sw.SetState(on);

        Assert.Equal(on, sw.IsOn);
        Assert.Equal(new Vector2(30, 2) * sign, sw.Text.LocalPosition);
        Assert.Equal(new Vector2(-60, 0) * sign, sw.Logo.LocalPosition);
        // Index 0 holds the colour for on and index 1 the colour for off.
        Assert.Equal(sw.BgColors[on ? 0 : 1], sw.Bg.Color);
    }

    [Fact]
    public void TipText_translates_its_key_again_on_a_language_change_and_fades()
    {
        var f = new UIFixture();
        var language = "zh";
        // The lambda captures the variable, so assigning a new language below changes what the
        // hook answers without setting it again.
        f.Ui.Hooks.Translate = key => language + ":" + key;
        var tip = f.Ui.GetPanel<UITipText>(UIPanelType.TipText)!;

        tip.SetText("点击这里", 700, 220, 100, -50);
        tip.SetArrows(1, -1, 1, 20, -160, 90);
        tip.ShowAni(true);
        // The fade starts from 0, so the tip is still invisible right after the call to show it.
        Assert.Equal(0f, tip.Group.Alpha);
        f.Host.StepSeconds(0.55f);
        Assert.Equal(1f, tip.Group.Alpha);
        Assert.Equal("zh:点击这里", tip.Content);
        Assert.Equal(new Vector2(700, 220), tip.Node.Find("TextFrame")!.Size);
        Assert.Equal(90f, tip.Node.Find("Arrows")!.Rotation);

        language = "en";
        f.Ui.NotifyLanguageChanged();
        // The result is "en:" before the bare key and not before the "zh:" text, so the tip must
        // keep the key and not only its translation.
        Assert.Equal("en:点击这里", tip.Content);

        tip.ShowAni(false);
        f.Host.StepSeconds(0.55f);
        Assert.Equal(0f, tip.Group.Alpha);
    }

    [Fact]
    public void TipText_frame_grows_to_hold_a_long_translation_inside_its_rim_at_the_full_size()
    {
        var f = new UIFixture();
        f.Ui.Hooks.Translate = _ => "Made a wrong move? Tap Undo to take it back, and try another card instead.";
        var tip = f.Ui.GetPanel<UITipText>(UIPanelType.TipText)!;

        // Asks for a height of 120, which is too little for this sentence at a width of 720. The
        // frame has to grow, since the check on the font size rules out shrinking the text.
        tip.SetText("撤回提示", 720, 120, 0, 0);

        var frame = tip.Node.Find("TextFrame")!;
        var text = frame.FindDeep("Text")!.GetComponent<Text>()!;

        // Wrapped at the full size, every line inside the text area, which lies inside the grown frame clear of its rim.
        var block = text.Layout();
        Assert.True(block.Fits, $"text {block.Size} in {text.Node.Size}");
        Assert.Equal(text.FontSize, block.FontSize);
        Assert.True(frame.Size.Y > 120, $"frame {frame.Size}");
        // The inset counts twice because the rim takes room on both opposite sides.
        Assert.True(text.Node.Size.Y <= frame.Size.Y - (2 * UITipText.RimInset), $"text area {text.Node.Size} in {frame.Size}");
        Assert.True(text.Node.Size.X <= frame.Size.X - (2 * UITipText.SideInset), $"text area {text.Node.Size} in {frame.Size}");
    }

    [Fact]
    public void TipText_kept_clear_of_cards_moves_to_the_nearest_free_place_and_stays_inside_the_surface()
    {
        var f = new UIFixture();
        var tip = f.Ui.GetPanel<UITipText>(UIPanelType.TipText)!;
        // A 600 by 200 bubble centred here spans x 20 to 620 and y -505 to -305. The cards below
        // start at y -330, so they cut 25 units into it and the bubble must move.
        tip.SetText("新手提示1", 600, 200, 320, -405);
        Assert.Equal(new Vector2(320, -405), tip.FrameRect.Center);

        // A bottom row of cards reaching down into the band where the script puts the bubble.
        var cards = new List<Rect>();
        for (var x = -760f; x < 760f; x += 200f)
        {
            cards.Add(new Rect(x, -330, 190, 266));
        }

        // The obstacles are passed as a function, and the bubble must have moved by the time the
        // call returns, as no frame is stepped before it is measured.
        tip.KeepClearOf(() => cards);
        var box = tip.FrameRect;
        Assert.All(cards, c => Assert.False(box.X < c.XMax && c.X < box.XMax && box.Y < c.YMax && c.Y < box.YMax, $"{box} covers {c}"));
        var half = f.Ui.SurfaceSize / 2;
        // The upper limit has the width taken off because X is the left edge; the right edge then
        // stays within the surface too.
        Assert.InRange(box.X, -half.X, half.X - box.Width);
        Assert.InRange(box.Y, -half.Y, half.Y - box.Height);
    }

    [Fact]
    public void TipText_in_front_is_drawn_above_everything_and_goes_back_after()
    {
        var f = new UIFixture();
        var tip = f.Ui.GetPanel<UITipText>(UIPanelType.TipText)!;
        var home = f.Ui.FrontTextLayer.AddChild("Home");
        // The home is offset from the canvas centre, so a change of parent that kept the local
        // position would move the tip on screen and fail the checks on the world position.
        home.LocalPosition = new(300, 100);
        tip.SetParent(home);
        var world = tip.Node.WorldPosition;

        tip.SetFront(true);
        Assert.Same(f.Ui.Canvas, tip.Node.Parent);
        Assert.Equal(f.Ui.Canvas.ChildCount - 1, tip.Node.SiblingIndex);
        Assert.Equal(world, tip.Node.WorldPosition);

        tip.SetFront(false);
        // The tip returns to the parent it had just before the lift, here a node set by hand and
        // not the layer it was created on.
        Assert.Same(home, tip.Node.Parent);
        Assert.Equal(world, tip.Node.WorldPosition);
    }

    [Fact]
    public void A_scroll_panel_scrolls_back_to_its_start_a_frame_after_opening_and_stops_when_closed()
    {
        var f = new UIFixture();
        f.Ui.SetTemplate(UIPanelType.Rules, c =>
        {
            var root = UIBuilder.Root(UIPanelType.Rules, c.SurfaceSize);
            var view = root.AddChild("View");
            view.Size = new(800, 400);
            var content = view.AddChild("Content");
            // The content is 2400 wide in a view of 800, which leaves 1600 to scroll. Without that
            // room a scroll position of 0.7 would mean nothing.
            content.Size = new(2400, 400);
            var scroll = view.AddComponent<ScrollView>();
            scroll.Content = content;
            scroll.Enabled = false;
            var panel = root.AddComponent<ScrollPanel>();
            panel.ScrollRect = scroll;
            return panel;
        });
        var panel = f.Ui.GetPanel<ScrollPanel>(UIPanelType.Rules)!;
        // Moves the content away from its start before opening, so that the 0 checked later can
        // only come from the panel's own reset.
        panel.ScrollRect!.NormalizedPosition = 0.7f;

        f.Ui.Open(UIPanelType.Rules);
        // Scrolling stays off at the moment of opening and comes on in the frames that follow,
        // together with the reset to the start.
        Assert.False(panel.ScrollRect.Enabled);
        f.Host.Step(2);
        Assert.True(panel.ScrollRect.Enabled);
        Assert.Equal(0f, panel.ScrollRect.NormalizedPosition, 3);

        f.Ui.Close(false);
        Assert.False(panel.ScrollRect.Enabled);
    }

    /// <summary>
    /// Uses no animation, so the only delay left in the test is that of the scroll view.
    /// </summary>
    private sealed class ScrollPanel : UIScrollRectPanel
    {
        public override AniType Animation => AniType.Not;

        public override UIPanelType Type => UIPanelType.Rules;
    }
}
