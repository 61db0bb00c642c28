/*
 * Drives `UiDump` inside a headless host and checks the JSON lines it appends to an in-memory
 * writer. The constructor wires the host, focus navigator and dump together; a test then builds
 * elements under the host's root, steps simulated time and reads the text back through `Lines`.
 * xUnit creates a new instance for each test, so host and writer start empty every time. Elements
 * must exist before the steps that should list them.
 */
using System.Numerics;
using System.Text.Json;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Tweening;
using Tavrel.Engine.Ui;
using Tavrel.Engine.Ui.Focus;

namespace Tavrel.App.Tests;

/// <summary>The UI dump's lines: their exact shape, window pixels, and one line per settled change.</summary>
public sealed class UiDumpTests
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// A fixed newline keeps carriage returns out of the split lines on platforms whose default is
    /// CRLF.
    /// </summary>
    private readonly StringWriter _file = new() { NewLine = "\n" };

    public UiDumpTests()
    {
        // A 1280 x 720 window shows the 1920 x 1080 surface at two thirds of a pixel per unit.
        var focus = _host.AddBehaviour(new FocusNavigator(_host, new Main.GameFocusGuide(Main.GameContext.Of(_host))));
        _host.AddBehaviour(new UiDump(_host, focus, () => new SurfaceScaler(1280, 720), _file));
    }

    /// <summary>
    /// Splits the whole text again on each read; dropping empty entries removes the piece after the
    /// final newline, so the length equals the lines written.
    /// </summary>
    private string[] Lines => _file.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void A_settled_listing_is_written_once_as_one_line_in_window_pixels()
    {
        var ok = _host.Root.AddChild("OKBtn");
        ok.Size = new(192, 108);
        ok.LocalPosition = new(-96, 54);
        ok.ElementId = "quit.ok";
        ok.AddComponent(new Image());
        ok.AddComponent<Button>();
        // This text becomes the button's label in the dump; the second button has no text child,
        // so its id serves as label.
        ok.AddChild("Label").AddComponent(new Text { Content = "OK", RaycastTarget = false });
        var locked = _host.Root.AddChild("Locked");
        locked.Size = new(60, 60);
        // Positions are centres with y upwards: x spans 900..960, so the left edge is (960 + 900)
        // * 2/3 = 1240, and the top edge at -480 gives (540 + 480) * 2/3 = 680.
        locked.LocalPosition = new(930, -510);
        locked.ElementId = "level-3";
        locked.AddComponent(new Image());
        locked.AddComponent(new Button { Interactable = false });

        _host.Step(5);
        // Five frames are too few for the listing to count as settled.
        Assert.Empty(Lines);
        _host.StepSeconds(1f);

        var line = Assert.Single(Lines);
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        // Compares a sequence, so adding, renaming or reordering a property fails here.
        Assert.Equal(["frame", "time", "screen", "top", "language", "focus", "elements"], root.EnumerateObject().Select(p => p.Name));
        Assert.InRange(root.GetProperty("frame").GetInt64(), 12, 20);
        Assert.Contains(root.GetProperty("screen").GetString(), (string[])["splash", "map", "level"]);
        Assert.Equal(JsonValueKind.Null, root.GetProperty("top").ValueKind);
        Assert.Equal("en", root.GetProperty("language").GetString());
        Assert.Equal("quit.ok", root.GetProperty("focus").GetString());

        // Surface (-192..0, 0..108) is window x 512..640 and y 288..360 from the top-left; the level button in the
        // bottom-right corner is drawn but takes no press.
        Assert.Equal(
            """[{"id":"quit.ok","label":"OK","x":512,"y":288,"w":128,"h":72,"enabled":true},{"id":"level-3","label":"level-3","x":1240,"y":680,"w":40,"h":40,"enabled":false}]""",
            root.GetProperty("elements").GetRawText());

        // Nothing changes: nothing more is written.
        _host.StepSeconds(2f);
        Assert.Single(Lines);
    }

    [Fact]
    public void A_listing_with_nothing_enabled_is_written_again_each_second_with_its_time()
    {
        var locked = _host.Root.AddChild("Locked");
        locked.Size = new(60, 60);
        locked.ElementId = "level-3";
        locked.AddComponent(new Image());
        locked.AddComponent(new Button { Interactable = false });

        _host.StepSeconds(3.5f);

        var times = Lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("time").GetDouble()).ToArray();
        // The settling delay before the first line decides whether three or four one-second
        // repeats fit into 3.5 seconds.
        Assert.InRange(times.Length, 3, 4);
        Assert.All(times.Zip(times.Skip(1)), p => Assert.InRange(p.Second - p.First, 0.95, 1.1));
        Assert.Single(Lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("elements").GetRawText()).Distinct());
    }

    [Fact]
    public void A_moving_element_is_written_only_where_it_comes_to_rest()
    {
        var card = _host.Root.AddChild("Card");
        card.Size = new(190, 266);
        card.ElementId = "card-4";
        card.AddComponent(new Image());
        _host.StepSeconds(1f);
        Assert.Single(Lines);

        card.DoLocalMove(new Vector2(300, 0), 1f);
        _host.StepSeconds(0.9f);
        Assert.Single(Lines);
        // Covers the last 0.1 seconds of the move plus the settling delay.
        _host.StepSeconds(1f);

        Assert.Equal(2, Lines.Length);
        // The card's left edge rests at 300 - 95 = 205, and (960 + 205) * 2/3 = 776.67 rounds to
        // 777.
        Assert.Contains("\"x\":777,", Lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_panel_over_an_element_turns_it_off_in_a_new_line()
    {
        var draw = _host.Root.AddChild("FilpBtn");
        draw.Size = new(200, 80);
        draw.ElementId = "draw";
        // An image without a button is enough for the element to count as enabled.
        draw.AddComponent(new Image());
        _host.StepSeconds(1f);

        // A dimming sheet that swallows presses lies over it now; nothing moved, yet the line changes.
        var sheet = _host.Root.AddChild("Mask");
        sheet.Size = new(1920, 1080);
        sheet.AddComponent(new Image { Color = Engine.Graphics.Color.Clear });
        // Keep this step short: with nothing enabled any more, the line would repeat after another
        // second and break the count of two.
        _host.StepSeconds(1f);

        Assert.Equal(2, Lines.Length);
        Assert.Contains("\"enabled\":true", Lines[0], StringComparison.Ordinal);
        Assert.Contains("\"enabled\":false", Lines[1], StringComparison.Ordinal);
    }
}
