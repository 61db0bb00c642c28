/*
 * Follows clicks from a button's node to the panel code that hears them. The first tests click
 * through the headless host, so layout, stacking and visibility decide which panel receives the
 * click. The last one calls Start and the button handlers directly on a small node tree to check
 * the wiring by itself.
 */
using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

public class UIClickTests
{
    [Fact]
    public void CloseBtn_closes_the_panel_and_other_names_reach_the_panel()
    {
        var f = new UIFixture();
        f.Ui.Open(UIPanelType.Settings);
        f.Settle();
        var settings = f.Panel(UIPanelType.Settings);

        // TestPanel hands the name on to its base, whose only visible answer to an unknown one is
        // this log line, so the capture must begin before the click.
        using var log = Log.Capture();
        f.Click(settings, "StrayBtn");
        Assert.True(log.Contains("button name erro :StrayBtn"));
        Assert.Equal(UIPanelType.Settings, f.Ui.GetTop());

        f.Click(settings, UIPanel.CloseBtn);
        Assert.Equal(["StrayBtn", UIPanel.CloseBtn], settings.Clicks);
        Assert.Empty(f.Ui.Stack);
    }

    [Fact]
    public void A_hidden_panel_takes_no_clicks()
    {
        var f = new UIFixture();
        f.Ui.Open(UIPanelType.Settings);
        f.Settle();
        f.Ui.Open(UIPanelType.Rules);
        f.Settle();

        // The hidden panel's close button lies where the rules panel has its own; only the one on top reacts.
        f.Click(f.Panel(UIPanelType.Rules), UIPanel.CloseBtn);
        Assert.Empty(f.Panel(UIPanelType.Settings).Clicks);
        Assert.Equal([UIPanel.CloseBtn], f.Panel(UIPanelType.Rules).Clicks);
    }

    [Fact]
    public void Confirm_OK_runs_its_callback_once_and_leaves_the_dialog_open()
    {
        var f = new UIFixture();
        var runs = 0;
        f.Game.OpenConfirm("t", "c", () => runs++);
        f.Settle();

        f.Click(f.Confirm, UIPanelBase.OKBtn);
        // The dialog is still open and takes this second click, but the callback has been used up
        // and runs stays 1.
        f.Click(f.Confirm, UIPanelBase.OKBtn);

        Assert.Equal(1, runs);
        Assert.Equal(UIPanelType.Confirm, f.Ui.GetTop());

        f.Click(f.Confirm, UIPanel.CloseBtn);
        Assert.Empty(f.Ui.Stack);
    }

    /// <summary>
    /// The rows show that buttonClick switches the wiring on and forChild extends it to child
    /// buttons. With true and false, Own is heard but Inner is not; with false and true, the child
    /// stays silent too.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Inner", "Inner")]
    [InlineData(true, false, "Inner", null)]
    [InlineData(true, false, "Own", "Own")]
    [InlineData(false, true, "Inner", null)]
    public void Start_wires_the_buttons_it_is_told_to(bool buttonClick, bool forChild, string clicked, string? heard)
    {
        var root = new Node("Own");
        root.AddComponent<Image>();
        var own = root.AddComponent<Button>();
        var inner = root.AddChild("Inner");
        inner.AddComponent<Image>();
        var innerButton = inner.AddComponent<Button>();
        var probe = root.AddComponent(new WiringProbe(buttonClick, forChild));

        probe.Start();
        // A repeated Start must not add a second listener, or one click would put the name into
        // Heard twice and fail the comparison.
        probe.Start();
        (clicked == "Own" ? own : innerButton).OnPointerClick(new());

        Assert.Equal(heard == null ? [] : [heard], probe.Heard);
    }

    private sealed class WiringProbe(bool buttonClick, bool forChild) : UIPanelBase
    {
        public List<string> Heard { get; } = [];

        public override bool ButtonClick => buttonClick;

        public override bool ForChild => forChild;

        public override void OnButtonClick(string buttonName) => Heard.Add(buttonName);
    }
}
