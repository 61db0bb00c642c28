/*
 * Checks the panel manager's stack: what opening and closing do to the panel beneath, to the
 * shared mask behind the panels, to the sounds and to the layers. Tests open and close panels by
 * kind through a fixture, let the animations settle, then read the stack, the top kind and the
 * state of each panel. With no panel open the top kind is Mask, which the tests use as the sign of
 * an empty stack. The last two cover the extension calls that find the manager from a game or
 * node, and two hosts that must not share one.
 */
using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

public class UIStackTests
{
    [Fact]
    public void Opening_over_an_open_panel_hides_it_and_closing_shows_it_again()
    {
        var f = new UIFixture();
        var sounds = new List<string>();
        // Records the sounds in order, so that the final check can tell both how many were played
        // and which.
        f.Ui.Hooks.PlaySound = sounds.Add;
        f.Ui.Open(UIPanelType.Settings);
        f.Settle();
        f.Ui.Open(UIPanelType.Rules);
        f.Settle();
        Assert.Equal(["Open.mp3", "Open.mp3"], sounds);

        var settings = f.Panel(UIPanelType.Settings);
        var rules = f.Panel(UIPanelType.Rules);
        Assert.False(settings.IsShow);
        Assert.True(rules.IsShow);
        Assert.Equal(UIPanelType.Rules, f.Ui.GetTop());

        // Closing the top panel brings back the one it hid. The mask must stay up, because
        // Settings is still on the stack.
        f.Ui.Close(false);
        f.Settle();
        Assert.True(settings.IsShow);
        Assert.False(rules.IsShow);
        Assert.Equal(1, rules.Closes);
        Assert.True(f.Mask.IsShow);

        f.Ui.Close(false);
        f.Settle();
        Assert.False(settings.IsShow);
        Assert.False(f.Mask.IsShow);
        Assert.False(f.Mask.Group.BlocksRaycasts);
        Assert.Equal(UIPanelType.Mask, f.Ui.GetTop());
        // Two opens and two closes give four sounds, so the return of Settings when Rules closed
        // did not play the opening sound again.
        Assert.Equal(["Open.mp3", "Open.mp3", "Close.mp3", "Close.mp3"], sounds);
    }

    [Fact]
    public void A_popup_leaves_the_panel_beneath_visible_and_drawn_behind_it()
    {
        var f = new UIFixture();

        // The popup exists before the panel it opens over, yet must be drawn in front of it.
        f.Ui.GetPanel<TestPanel>(UIPanelType.Language);
        f.Ui.Open(UIPanelType.Settings);
        f.Settle();
        f.Ui.Open(UIPanelType.Language);
        f.Settle();

        var settings = f.Panel(UIPanelType.Settings);
        var language = f.Panel(UIPanelType.Language);
        // Unlike Rules in the test above, this kind leaves the panel beneath it showing, so which
        // behaviour applies depends on the panel being opened.
        Assert.True(settings.IsShow);
        Assert.True(language.IsShow);
        Assert.True(language.Node.SiblingIndex > settings.Node.SiblingIndex);

        f.Ui.Close(false);
        f.Settle();
        Assert.True(settings.IsShow);
        Assert.False(language.IsShow);
    }

    [Fact]
    public void CloseAll_hides_every_panel_without_showing_any_again_then_the_mask()
    {
        var f = new UIFixture();
        UIPanelType[] kinds = [UIPanelType.Share, UIPanelType.Feedback, UIPanelType.SignIn];
        // The three are opened without a pause, so the first ones are covered while their
        // animations are still running.
        foreach (var kind in kinds)
        {
            f.Ui.Open(kind);
        }

        f.Ui.CloseAll();
        f.Settle();

        foreach (var kind in kinds)
        {
            var panel = f.Panel(kind);
            // A count of 1 rules out the reappearance that a single Close causes: had the panels
            // been closed one by one, those beneath would have been shown a second time.
            Assert.Equal(1, panel.Shows);
            Assert.Equal(1, panel.Closes);
            Assert.False(panel.IsShow);
        }

        Assert.Empty(f.Ui.Stack);
        Assert.False(f.Mask.IsShow);
        Assert.Equal(UIPanelType.Mask, f.Ui.GetTop());
    }

    [Fact]
    public void The_mask_is_shown_exactly_while_a_panel_is_open()
    {
        var f = new UIFixture();
        Assert.Equal(UIPanelType.Mask, f.Ui.GetTop());
        // The mask is the top kind of an empty stack, but it does not count as an open panel.
        Assert.False(f.Ui.ExistPanel(UIPanelType.Mask));

        f.Ui.Open(UIPanelType.Share);
        f.Host.StepSeconds(0.6f);
        Assert.Equal(1f, f.Mask.Group.Alpha, 3);
        Assert.True(f.Mask.Group.BlocksRaycasts);

        // A quick close and reopen leaves the mask up: the second fade replaces the first.
        f.Ui.Close(false);
        // Three frames are far fewer than the fade needs, so the mask is still partly visible when
        // the panel reopens. If the first fade kept running, the alpha would not end at 1.
        f.Host.Step(3);
        f.Ui.Open(UIPanelType.Share);
        f.Host.StepSeconds(0.6f);
        Assert.Equal(1f, f.Mask.Group.Alpha, 3);

        f.Ui.Close(false);
        f.Host.StepSeconds(0.6f);
        Assert.Equal(0f, f.Mask.Group.Alpha, 3);
        Assert.False(f.Mask.Group.BlocksRaycasts);
    }

    [Fact]
    public void SetClear_drops_the_mask_at_once_keeping_its_input_and_false_fades_it_back()
    {
        var f = new UIFixture();
        f.Ui.Open(UIPanelType.Share);
        // Five frames leave the fade-in unfinished, so clearing has to stop it as well. An alpha
        // still at exactly 0 after 0.6 seconds shows that it did not carry on.
        f.Host.Step(5);

        f.Mask.SetClear(true);
        f.Host.StepSeconds(0.6f);
        Assert.Equal(0f, f.Mask.Group.Alpha);
        // A cleared mask is invisible but still stops touches from reaching what lies under the
        // panels.
        Assert.True(f.Mask.Group.BlocksRaycasts);

        f.Mask.SetClear(false);
        f.Host.StepSeconds(0.6f);
        Assert.Equal(1f, f.Mask.Group.Alpha, 3);
    }

    [Fact]
    public void Panels_are_made_once_and_placed_on_their_layers()
    {
        var f = new UIFixture();
        Assert.Same(f.Ui.GetPanel<UIPanel>(UIPanelType.Settings), f.Ui.GetPanel<UIPanel>(UIPanelType.Settings));
        f.Ui.Open(UIPanelType.Settings);

        Assert.Same(f.Ui.PanelLayer, f.Mask.Node.Parent);
        // As first child of the panel layer, the mask is drawn behind the panels that share the
        // layer.
        Assert.Equal(0, f.Mask.Node.SiblingIndex);
        Assert.Same(f.Ui.PanelLayer2, f.Confirm.Node.Parent);
        Assert.Same(f.Ui.PanelLayer2, f.Ui.GetPanel<UIMessage>(UIPanelType.Message)!.Node.Parent);
        Assert.Same(f.Ui.Canvas, f.Ui.GetPanel<UILoading>(UIPanelType.Loading)!.Node.Parent);

        // The confirm dialog and messages come last, over the tutorial masks and tips.
        string[] layers = ["panelLayer", "frontMaskLayer", "frontTextLayer", "backTextLayer", "arrowsLayer", "panelLayer2"];
        // Only the named layers are compared, because the canvas has other children, such as the
        // loading panel. Their relative order decides what is drawn over what, with later ones on
        // top.
        Assert.Equal(layers, f.Ui.Canvas.Children.Select(n => n.Name).Where(layers.Contains));
    }

    [Fact]
    public void A_kind_without_a_template_logs_and_opens_nothing()
    {
        var f = new UIFixture();
        // The capture lasts until the end of the test through the using declaration, so it covers
        // both calls below.
        using var log = Log.Capture();

        f.Ui.Open(UIPanelType.HarvestComplete);
        // The failed open must not have put anything on the stack, so this close finds nothing and
        // logs that instead of throwing.
        f.Ui.Close(false);

        Assert.True(log.Contains("[UICtroller]<GetPanel> no template: harvestcomplete"));
        Assert.True(log.Contains("[UICtroller]<Close> no panel is open"));
        Assert.Empty(f.Ui.Stack);
        Assert.False(f.Ui.ExistPanel(UIPanelType.Mask));
    }

    [Fact]
    public void The_short_calls_forward_to_the_manager_and_do_nothing_without_one()
    {
        var f = new UIFixture();
        f.Game.OpenPanel(UIPanelType.Settings);
        Assert.Equal(UIPanelType.Settings, f.Game.GetTop());
        Assert.True(f.Game.ExistPanel(UIPanelType.Settings));
        f.Game.CloseAllPanel();
        Assert.Equal(UIPanelType.Mask, f.Game.GetTop());

        // A node under no canvas belongs to no game, so it reaches no panel manager.
        var loose = new Node("Loose");
        using var log = Log.Capture();
        loose.OpenPanel(UIPanelType.Settings);
        // Without a manager the query falls back to the answer for an empty stack, so callers need
        // no null check of their own.
        Assert.Equal(UIPanelType.Mask, Tavrel.Main.GameContext.Of(loose).GetTop());
        Assert.True(log.Contains("[UIUtility]<OpenPanel> no panel manager"));
        // The other fixture's stack stays empty, so the call on the loose node did not reach a
        // manager that belongs to someone else.
        Assert.Empty(f.Ui.Stack);
    }

    [Fact]
    public void Two_hosts_side_by_side_each_open_their_own_panels()
    {
        var a = new UIFixture();
        var b = new UIFixture();
        // Each button is built with only its host's root, so it has to find its manager through
        // the scene it sits in. A manager shared between the hosts would make the click on one
        // show up in the other.
        var shareA = UIShareBtn.Build(a.Host.Root, new(0, -300), null);
        var shareB = UIShareBtn.Build(b.Host.Root, new(0, -300), null);

        a.Host.Click(shareA.Node.WorldPosition);
        Assert.Equal(UIPanelType.Share, a.Ui.GetTop());
        Assert.Empty(b.Ui.Stack);

        b.Host.Click(shareB.Node.WorldPosition);
        b.Game.ShowMessage("only here");
        Assert.Equal(UIPanelType.Share, b.Ui.GetTop());
        // The stack of the first host still holds only its own share panel after the second one
        // opens a panel and shows a message.
        Assert.Single(a.Ui.Stack);
        Assert.False(a.Ui.ExistPanel(UIPanelType.Message));
        Assert.True(b.Ui.ExistPanel(UIPanelType.Message));
    }
}
