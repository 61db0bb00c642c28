/*
 * Builds small node trees on a headless host and runs LayoutInspector over them, comparing the
 * findings with what was planted. Panel, Button and Label add nodes of known size and position,
 * and Inspect measures the whole tree as it stands at that moment, so a test finishes its screen
 * before calling it. Some screens hold one fault, others hold contacts that look like faults but
 * must stay unreported. The remaining tests cover the neighbouring pieces: missing pictures heard
 * from the log, the merging of findings into report lines, and the command line's refusal of bad
 * arguments.
 */
using System.Numerics;
using Tavrel.App.UiCheck;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Raylib.Fonts;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.App.Tests.UiCheck;

/// <summary>
/// The layout check on small screens built by hand, measured with the shipped faces as the window draws them: a
/// clean screen passes, and each planted fault is reported once, in window pixels.
/// </summary>
public sealed class LayoutInspectorTests : IDisposable
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    private readonly FontLibrary _faces = new(Fonts);
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with an
    /// empty root.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _faces.Dispose();

    [Fact]
    public void A_clean_screen_has_no_findings()
    {
        var panel = Panel();
        // The two buttons are 220 wide with positions 300 apart, which leaves a gap of 80 between
        // them.
        Button(panel, "ok", new Vector2(-150, -200), "OK");
        Button(panel, "cancel", new Vector2(150, -200), "Cancel");
        Label(panel, "Title", "Leave the level?", new Vector2(700, 80), new Vector2(0, 150));

        Assert.Empty(Inspect());
    }

    [Theory]
    [InlineData("text wider than its box", "text-leaves-box")]
    [InlineData("two overlapping buttons", "pressable-overlap")]
    [InlineData("a button outside the window", "pressable-leaves-window")]
    [InlineData("a button wholly outside the window", "pressable-leaves-window")]
    [InlineData("a text past the window's edge", "text-leaves-window")]
    [InlineData("a text shrunk below a readable size", "text-too-small")]
    [InlineData("a shrinking text too long for its box even at a readable size", "text-leaves-box")]
    [InlineData("two texts over each other", "text-overlap")]
    [InlineData("a button covering another's centre", "pressable-overlap")]
    public void Each_planted_fault_is_reported_once(string fault, string kind)
    {
        var panel = Panel();
        // Present in every case as a sound neighbour; the overlap cases place their second button
        // against it.
        Button(panel, "ok", new Vector2(-150, -200), "OK");
        switch (fault)
        {
            case "text wider than its box":
                Label(panel, "Title", "A title far too long for the little box it was given", new Vector2(300, 80), new Vector2(0, 150));
                break;
            case "two overlapping buttons":
                // Offset from "ok" by 120 across and 20 down; at 220 by 90 each, the two share an
                // area of 100 by 70.
                Button(panel, "cancel", new Vector2(-30, -220), "Cancel");
                break;
            case "a button outside the window":
                // Hung on the root, so its position is relative to the whole surface and not to
                // the panel.
                Button(_host.Root, "share", new Vector2(900, 400), "Share");
                break;
            case "a button wholly outside the window":
                // Lies 500 further right than the case above, more than the button's width of 220,
                // so no part of it reaches back inside.
                Button(_host.Root, "share", new Vector2(1400, 400), "Share");
                break;
            case "a text past the window's edge":
                Label(_host.Root, "Floating", "+50", new Vector2(200, 60), new Vector2(-970, 0));
                break;
            case "a text shrunk below a readable size":
                // It shrinks as far as a text may, and its panel is drawn at two thirds of its size on top of that.
                var small = panel.AddChild("Small");
                // The scale applies to the child label too: its font size of 40 comes to 26.4
                // before any shrinking.
                small.Scale = new Vector2(0.66f, 0.66f);
                var title = Label(small, "Title", "Harvest every crop on the farm", new Vector2(300, 80), new Vector2(0, 150));
                title.ShrinkToFit = true;
                break;
            case "a shrinking text too long for its box even at a readable size":
                // The text layer shrinks it no further than readable, breaks it into lines, and those overflow.
                Label(panel, "Title", "A title far too long for the little box it was given, and then some more", new Vector2(300, 60), new Vector2(0, 150)).ShrinkToFit = true;
                break;
            case "two texts over each other":
                // The two boxes are both 400 by 60 and 20 apart in each direction, so they share
                // 380 by 40.
                Label(panel, "Total", "Total 2,000", new Vector2(400, 60), new Vector2(0, 50));
                Label(panel, "Row", "Corn 150", new Vector2(400, 60), new Vector2(20, 70));
                break;
            case "a button covering another's centre":
                // Drawn later, so in front; it hides the middle of "ok" but not all of it.
                Button(panel, "cover", new Vector2(-150, -170), "Cover").Size = new Vector2(260, 80);
                break;
        }

        var found = Inspect();
        // An exact count catches both a missed fault and one reported twice or under a second
        // kind; the message lists whatever was found.
        Assert.True(found.Count == 1, $"{fault}: " + string.Join(" | ", found));
        Assert.Equal(kind, found[0].KindName);
    }

    [Fact]
    public void Cards_lying_on_one_another_and_a_button_inside_a_button_are_not_overlaps()
    {
        // Cards 60 by 40 apart at 220 by 90 share 160 by 50, more than the reported pair of
        // ordinary buttons does. The empty captions add no text nodes that could raise findings of
        // their own.
        Button(_host.Root, "card-1", new Vector2(0, 0), "");
        Button(_host.Root, "card-2", new Vector2(60, -40), "");
        var outer = Button(_host.Root, "harvest", new Vector2(-500, 0), "");
        outer.Size = new Vector2(300, 300);
        // Added as a child of the outer button and lying inside its 300 by 300 area, so the
        // contact is nesting rather than collision.
        Button(outer, "harvest.ready", new Vector2(0, -50), "Ready");

        Assert.Empty(Inspect());
    }

    [Fact]
    public void What_a_panel_covers_is_not_an_overlap_of_the_panel()
    {
        // "ok" later lands exactly on this button, and "cancel" covers level-4 by 120 of its 220
        // width. Both contacts cross from the layer to what lies behind it.
        Button(_host.Root, "level-3", new Vector2(-150, -200), "3");
        Button(_host.Root, "level-4", new Vector2(200, -200), "4");
        var panel = Panel();
        // Panel() names every panel "Panel"; the new name is what the predicate passed to Inspect
        // matches.
        panel.Name = "Layer";
        Button(panel, "ok", new Vector2(-150, -200), "OK");
        Button(panel, "cancel", new Vector2(100, -200), "Cancel");

        Assert.Empty(Inspect(layers: n => n.Name == "Layer"));
    }

    [Fact]
    public void A_panel_text_drawn_on_its_button_is_found_but_a_badge_on_a_card_is_not()
    {
        // Two texts touch buttons here: "Corn 150" on the layer's harvest button, and the count
        // "14" on a card outside the layer. Only the first may be reported.
        var panel = Panel();
        panel.Name = "Layer";
        Button(panel, "harvest-income.ok", new Vector2(0, -200), "Harvest");
        Label(panel, "Row3", "Corn 150", new Vector2(300, 60), new Vector2(0, -160));
        Button(_host.Root, "card-pile", new Vector2(-700, -300), "");
        Label(_host.Root, "Count", "14", new Vector2(60, 40), new Vector2(-610, -260));

        var found = Inspect(layers: n => n.Name == "Layer");

        Assert.Equal(["text-overlap"], found.Select(f => f.KindName));
        // The kind alone would not tell which contact was found; the quoted text does.
        Assert.Contains("\"Corn 150\"", found[0].Detail, StringComparison.Ordinal);
    }

    [Fact]
    public void A_picture_missing_from_its_package_is_heard_from_the_log_once_per_line()
    {
        var pictures = new MissingPictures { View = "1280x720 en map" };
        // Listening ends with the using block, so later log lines from other code do not reach
        // this collector.
        using (Log.Listen(pictures.Hear, LogLevel.Info))
        {
            Log.Warning("[UiArt]<Get> no picture named \"signinChest\"; a placeholder colour stands in");
            Log.Error("[LanguageManager]<GetSprite> not find key: drawCaption");
            Log.Warning("[UiArt]<Get> something else entirely");
        }

        Assert.Equal(["picture \"signinChest\" is not in its package", "picture \"drawCaption\" is not in its package"], pictures.Found.Select(f => f.Detail));
        Assert.All(pictures.Found, f => Assert.Equal(UiFindingKind.MissingPicture, f.Kind));
    }

    [Fact]
    public void One_fault_seen_on_several_views_is_one_line()
    {
        UiFinding Seen(string view) => new(UiFindingKind.TextLeavesBox, view, "text \"Harvest\" leaves its box", "box Canvas/Harvest Harvest");
        // Three findings become two lines: the English start and end views merge under the first
        // view with "1 more", while the German view keeps its own line.
        var lines = UiCheckCommand.Report([Seen("1280x720 en map start"), Seen("1280x720 en map end"), Seen("1280x720 de map start")]);

        Assert.Equal(
            ["1280x720 en map start: text-leaves-box: text \"Harvest\" leaves its box (and 1 more views)", "1280x720 de map start: text-leaves-box: text \"Harvest\" leaves its box"],
            lines);
    }

    [Theory]
    [InlineData("check --sizes 1280")]
    [InlineData("check --sizes 1280x720,axb")]
    [InlineData("check --languages")]
    [InlineData("check --frames 3")]
    [InlineData("look")]
    [InlineData("")]
    public void A_bad_command_line_exits_2_with_the_usage(string line)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // For the empty line, RemoveEmptyEntries yields an array with no arguments rather than one
        // empty argument.
        Assert.Equal(2, UiCheckCommand.Run(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), stdout, stderr));
        Assert.Contains(UiCheckCommand.Usage, stderr.ToString(), StringComparison.Ordinal);
        // The usage goes to the error stream only, so output piped elsewhere stays empty on a
        // refused command.
        Assert.Empty(stdout.ToString());
    }

    /// <summary>
    /// Makes a new inspector per call, for a window of 1280 by 720. Without a predicate no node
    /// counts as a layer; "test" is just the view name written into the findings.
    /// </summary>
    private List<UiFinding> Inspect(Func<Node, bool>? layers = null) =>
        new LayoutInspector(_host.Root, _host.Events, new SurfaceScaler(1280, 720), new RaylibTextMetrics(_faces), layers ?? (_ => false)).Inspect("test");

    /// <summary>
    /// Its Image gives the panel something to draw. Children of the root added before it are drawn
    /// behind it, which the covering test relies on.
    /// </summary>
    private Node Panel()
    {
        var panel = _host.Root.AddChild("Panel");
        panel.Size = new Vector2(900, 600);
        panel.AddComponent(new Image());
        return panel;
    }

    /// <summary>
    /// Uses the id as both node name and ElementId. A caption gets a 200 by 70 label inside the 220
    /// by 90 button; an empty one gets no label at all. The node is returned so a test can resize
    /// it or nest another button in it.
    /// </summary>
    private static Node Button(Node parent, string id, Vector2 at, string caption)
    {
        var node = parent.AddChild(id);
        node.Size = new Vector2(220, 90);
        node.LocalPosition = at;
        node.ElementId = id;
        node.AddComponent(new Image());
        node.AddComponent<Button>();
        if (caption.Length > 0)
        {
            Label(node, "Label", caption, new Vector2(200, 70), Vector2.Zero);
        }

        return node;
    }

    /// <summary>
    /// Returns the Text component rather than its node, so callers can switch on ShrinkToFit, which
    /// is not set here.
    /// </summary>
    private static Text Label(Node parent, string name, string content, Vector2 size, Vector2 at)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        node.LocalPosition = at;
        return node.AddComponent(new Text { Content = content, FontSize = 40 });
    }
}
