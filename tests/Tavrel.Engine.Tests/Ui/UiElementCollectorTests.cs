/*
 * Builds small node trees on a headless host and checks what UiElementCollector.Collect puts into
 * a list for them. The theory makes one panel with one button, changes its situation according to
 * the case name, and looks at whether the button is listed and enabled. The other test compares
 * bounds, labels and order for a clipped, a turned and a textless button. Both collect straight
 * after building the tree, without stepping the host.
 */
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Tests.Ui;

/// <summary>What the UI dump lists: visible nodes with an element id, and whether a press at their centre reaches them.</summary>
public class UiElementCollectorTests
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list starts empty and the
    /// host holds no nodes of an earlier case.
    /// </summary>
    private readonly List<UiElement> _elements = [];

    public static TheoryData<string, bool?> Cases => new()
    {
        // case, enabled (null: not listed at all)
        { "plain", true },
        { "inactive parent", null },
        { "faded out", null },
        { "not interactable", false },
        { "group not interactable", false },
        { "group lets presses through", false },
        { "under a mask", false },
        { "under a mask that relays to it", true },
        { "under a mask that relays elsewhere", false },
        { "input off", false },
        { "outside a rect mask", null },
        { "listed by its component", true },
        { "unlisted by its component", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_element_is_enabled_only_when_a_press_at_its_centre_reaches_it(string situation, bool? enabled)
    {
        var panel = _host.Root.AddChild("panel");
        var button = Button(panel, "ok", new(100, 50));
        // "plain" matches no case and leaves the button as built, which shows that it can be
        // pressed before a case changes anything. A misspelt name would pass through the same way,
        // so a new case has to match the table exactly.
        switch (situation)
        {
            case "inactive parent":
                panel.SetActive(false);
                break;
            case "faded out":
                panel.AddComponent(new Group { Alpha = 0f });
                break;
            case "not interactable":
                button.GetComponent<Button>()!.Interactable = false;
                break;
            case "group not interactable":
                panel.AddComponent(new Group { Interactable = false });
                break;
            case "group lets presses through":
                panel.AddComponent(new Group { BlocksRaycasts = false });
                break;
            case "under a mask":
                Mask(null);
                break;
            case "under a mask that relays to it":
                Mask(button);
                break;
            case "under a mask that relays elsewhere":
                // The argument is evaluated first, so "other" is added before the sheet, and the
                // sheet still comes last, in front of the panel.
                Mask(_host.Root.AddChild("other"));
                break;
            case "input off":
                _host.Events.Enabled = false;
                break;
            case "outside a rect mask":
                // The clip reaches 50 to each side of the panel's centre, while the button, 100
                // wide and moved 400 to the right, spans 350 to 450, so nothing of it shows.
                panel.Size = new(100, 100);
                panel.AddComponent<RectMask>();
                button.LocalPosition = new(400, 0);
                break;
            case "listed by its component":
                // With the node's own id gone, "card-3" can come only from the component. In the
                // next case the node keeps the id "ok", and the component's null must win over it.
                button.ElementId = null;
                button.AddComponent(new Listed("card-3"));
                break;
            case "unlisted by its component":
                button.AddComponent(new Listed(null));
                break;
        }

        new UiElementCollector(_host.Root, _host.Events).Collect(_elements);

        var found = _elements.Where(e => e.Id is "ok" or "card-3").ToList();
        Assert.Equal(enabled == null ? 0 : 1, found.Count);
        if (enabled is { } expected)
        {
            Assert.Equal(expected, found[0].Enabled);
        }
    }

    [Fact]
    public void An_element_shows_its_text_and_its_visible_box_in_surface_units()
    {
        var view = _host.Root.AddChild("view");
        view.Size = new(400, 200);
        view.AddComponent(new Image());
        view.AddComponent<RectMask>();
        var half = Button(view, "half", new(100, 100));
        // The button now spans 150 to 250 across and the view ends at 200, which leaves 50 of its
        // width; its full height of 100 lies inside the view's 200.
        half.LocalPosition = new(200, 0);
        var turned = Button(_host.Root, "turned", new(100, 50));
        turned.LocalPosition = new(-500, 300);
        turned.Rotation = 90;
        turned.Scale = new(2, 2);
        var icon = Button(_host.Root, "icon", new(60, 60));
        icon.LocalPosition = new(700, -400);
        icon.DestroyChildren();

        new UiElementCollector(_host.Root, _host.Events).Collect(_elements);

        // Clipped to the view it lies half outside of; the centre of what shows is what a press should aim at.
        var h = _elements.Single(e => e.Id == "half");
        Assert.Equal(new Rect(150, -50, 50, 100), h.Bounds);
        Assert.Equal("Press half", h.Label);

        // Turned a quarter and doubled: the box around it is 100 wide and 200 high.
        var t = _elements.Single(e => e.Id == "turned");
        Assert.Equal(new Rect(-550, 200, 100, 200), Round(t.Bounds));

        // Without a text the id is the label.
        Assert.Equal("icon", _elements.Single(e => e.Id == "icon").Label);
        // The order is checked too, and the list must be complete: nodes without an element id,
        // such as the view and the labels, may not appear in it.
        Assert.Equal(["half", "turned", "icon"], _elements.Select(e => e.Id));
    }

    private static Rect Round(Rect r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));

    private static Node Button(Node parent, string id, Vector2 size)
    {
        var node = parent.AddChild(id);
        node.Size = size;
        node.ElementId = id;
        node.AddComponent(new Image());
        node.AddComponent<Button>();
        var label = node.AddChild("Label");
        label.Size = size;
        // The label covers the whole button, so it must not be a raycast target; otherwise it
        // would lie in front of the button's image at the centre.
        label.AddComponent(new Text { Content = "Press " + id, RaycastTarget = false });
        return node;
    }

    // A full-surface sheet in front of everything that takes presses and hands them to one node (or none).
    private void Mask(Node? relaysTo)
    {
        var sheet = _host.Root.AddChild("mask");
        sheet.Size = new(1920, 1080);
        sheet.AddComponent(new Image());
        sheet.AddComponent(new Relay(relaysTo));
    }

    private sealed class Relay(Node? target) : Component, IPressRelay
    {
        /// <summary>
        /// The point is ignored. A null target equals no real node, so such a sheet takes the press
        /// and passes it to nobody.
        /// </summary>
        public bool RelaysTo(Node node, Vector2 point) => node == target;
    }

    private sealed class Listed(string? id) : Component, IListedElement
    {
        public string? ListedId => id;

        public string? ListedLabel => id;
    }
}
