using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Input;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.Engine.Ui.Focus;

namespace Tavrel.Engine.Tests.Ui;

/// <summary>
/// Keyboard play over a grid of buttons: where the focus starts, where arrows and Tab take it, that Enter presses as a
/// pointer click would, and that nothing a pointer cannot press now takes the focus.
/// </summary>
public sealed class FocusNavigatorTests
{
    private readonly HeadlessHost _host = new();
    private readonly Guide _guide = new();
    private readonly List<string> _clicked = [];
    private readonly FocusNavigator _focus;

    public FocusNavigatorTests()
    {
        // a b c   (top row)
        // d   e   (bottom row; e sits under c)
        Button("a", new(-300, 200));
        Button("b", new(0, 210));
        Button("c", new(300, 190));
        Button("d", new(-300, -200));
        Button("e", new(300, -200));
        _focus = _host.AddBehaviour(new FocusNavigator(_host, _guide));
        _host.Step();
    }

    public static TheoryData<string, KeyPresses[], string> Moves => new()
    {
        { "a", [KeyPresses.Right], "b" },
        { "a", [KeyPresses.Down], "d" },
        { "a", [KeyPresses.Left], "a" },
        { "d", [KeyPresses.Up], "a" },
        { "c", [KeyPresses.Up], "c" },
        { "c", [KeyPresses.Down], "e" },
        { "e", [KeyPresses.Left], "d" },
        { "a", [KeyPresses.Tab, KeyPresses.Tab, KeyPresses.Tab], "d" },
        { "e", [KeyPresses.Tab], "a" },
        { "a", [KeyPresses.BackTab], "e" },
        { "d", [KeyPresses.BackTab], "c" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Arrows_move_spatially_and_tab_in_reading_order(string from, KeyPresses[] keys, string to)
    {
        _guide.Start = from;
        _guide.Context = ("level", "restart");

        // Until a key comes (or the UI dump asks), a mouse player's frames leave the focus unlooked at.
        _focus.Look();
        Assert.Equal(from, _focus.FocusedId);
        foreach (var key in keys)
        {
            _host.Key(key);
        }

        Assert.Equal(to, _focus.FocusedId);
    }

    [Fact]
    public void Enter_and_space_press_the_focus_as_a_click_and_a_shortcut_presses_its_element()
    {
        _host.Key(KeyPresses.Right);
        _host.Key(KeyPresses.Enter);
        _host.Step(2);
        _host.Key(KeyPresses.Space);
        _host.Step(2);
        _guide.Shortcuts[KeyPresses.D] = "e";
        _host.Key(KeyPresses.D);
        _host.Step(2);
        Assert.Equal(["b", "b", "e"], _clicked);
        Assert.True(_focus.RingShown);

        // A pointer press hides the ring; the focus stays.
        _host.Click(new Vector2(-300, -200));
        Assert.False(_focus.RingShown);
        Assert.Equal("b", _focus.FocusedId);
    }

    [Fact]
    public void A_key_press_survives_the_catch_up_steps_of_a_paced_window()
    {
        // The window runs the game on in one step after the key, then catches up several steps at once: the
        // keyboard's click must not be taken for the real pointer held down, which lies elsewhere.
        var pointer = new InputState { PointerPosition = new(900, 500) };
        _host.Advance(1 / 60.0, pointer with { Keys = KeyPresses.Enter });
        _host.Advance(1 / 60.0, pointer);
        _host.Advance(0.1, pointer);
        _host.Advance(0.1, pointer);
        Assert.Equal(["a"], _clicked);
    }

    [Fact]
    public void Only_what_a_press_reaches_takes_the_focus_and_a_new_screen_starts_afresh()
    {
        // A dialog's mask over everything but "e": the focus goes there and Tab cannot leave it.
        var mask = _host.Root.AddChild("mask");
        mask.Size = new(1920, 1080);
        mask.AddComponent(new Image { Color = Color.Clear });
        _host.Root.Find("e")!.SetAsLastSibling();
        _host.Key(KeyPresses.Tab);
        Assert.Equal("e", _focus.FocusedId);
        _host.Key(KeyPresses.Tab);
        _host.Key(KeyPresses.Left);
        Assert.Equal("e", _focus.FocusedId);

        // The mask gone and the screen changed: the focus goes where the guide starts it, not where it was.
        mask.Destroy();
        _guide.Start = "c";
        _guide.Context = ("map", null);
        _host.Key(KeyPresses.Up);
        Assert.Equal("c", _focus.FocusedId);

        // Nothing pressable: no focus, and keys do nothing.
        _host.Events.Enabled = false;
        _host.Key(KeyPresses.Enter);
        Assert.Null(_focus.FocusedId);
        _host.Step(3);
        Assert.Empty(_clicked);
    }

    private void Button(string id, Vector2 at)
    {
        var node = _host.Root.AddChild(id);
        node.ElementId = id;
        node.Size = new(200, 100);
        node.LocalPosition = at;
        node.AddComponent(new Image());
        node.AddComponent<Button>().OnClick.AddListener(() => _clicked.Add(id));
    }

    private sealed class Guide : IFocusGuide
    {
        public (string Screen, string? Panel) Context { get; set; } = ("level", null);

        public string Start { get; set; } = "a";

        public Dictionary<KeyPresses, string> Shortcuts { get; } = [];

        public void AddImplicit(List<UiElement> elements, Rect surface)
        {
        }

        public int StartIndex(IReadOnlyList<UiElement> elements)
        {
            for (var i = 0; i < elements.Count; i++)
            {
                if (elements[i].Id == Start)
                {
                    return i;
                }
            }

            return -1;
        }

        public string? Shortcut(KeyPresses key) => Shortcuts.GetValueOrDefault(key);
    }
}
