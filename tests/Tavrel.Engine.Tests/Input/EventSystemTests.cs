/*
 * Checks how pointer and key input reaches nodes: which node a point hits, which button receives a
 * click, how a drag scrolls a view, and how long per-frame flags last. Box and ButtonBox build
 * square nodes at known places, and the tests then query the event system directly or drive it
 * through the headless host's gestures. Buttons append their names to a list, so the tests can
 * check both the order of clicks and that unwanted ones are absent. Positions are surface
 * coordinates with the origin in the centre.
 */
using System.Numerics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Tests.Input;

public class EventSystemTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void TheLaterSiblingIsHitFirstAndRaycastAllListsFrontToBack()
    {
        var back = Box(_host.Root, "back", new(0, 0), 400);
        var middle = Box(_host.Root, "middle", new(0, 0), 200);
        // Front is a child of middle and covers x from 0 to 100, middle covers -100 to 100 and
        // back -200 to 200. So x = 50 lies on three boxes, -50 misses front, and 500 misses them
        // all.
        var front = Box(middle, "front", new(50, 0), 100);

        Assert.Same(front, _host.Events.Raycast(new(50, 0)));
        Assert.Equal([front, middle, back], _host.Events.RaycastAll(new(50, 0)));
        Assert.Equal([middle, back], _host.Events.RaycastAll(new(-50, 0)));
        Assert.Empty(_host.Events.RaycastAll(new(500, 0)));
    }

    [Theory]
    [InlineData(true, true, "front")] // a plain group changes nothing
    [InlineData(false, true, "back")] // raycasts off: the pointer passes through to what lies behind
    [InlineData(true, false, "front")] // not interactable: still hit, so it still blocks
    public void GroupsDecideWhatThePointerHits(bool blocksRaycasts, bool interactable, string expected)
    {
        Box(_host.Root, "back", Vector2.Zero, 300);
        // The panel has no image of its own, so the hit is either the box inside it or the one
        // behind.
        var panel = _host.Root.AddChild("panel");
        panel.AddComponent(new Group { BlocksRaycasts = blocksRaycasts, Interactable = interactable });
        Box(panel, "front", Vector2.Zero, 100);

        Assert.Equal(expected, _host.Events.Raycast(Vector2.Zero)?.Name);
    }

    [Fact]
    public void InactiveNodesAndNonTargetsAreNotHit()
    {
        var back = Box(_host.Root, "back", Vector2.Zero, 300);
        // Hidden is a later sibling and would win over back if it were active. The label covers
        // the same point too, but a node with only a text does not take the hit.
        var hidden = Box(_host.Root, "hidden", Vector2.Zero, 100);
        hidden.SetActive(false);
        var label = _host.Root.AddChild("label");
        label.Size = new(100, 100);
        label.AddComponent(new Text { Content = "hi" });

        Assert.Same(back, _host.Events.Raycast(Vector2.Zero));
    }

    [Fact]
    public void AMaskClipsHitsToItsRectangle()
    {
        var viewport = Box(_host.Root, "viewport", Vector2.Zero, 100);
        viewport.AddComponent<RectMask>();
        // The viewport covers x from -50 to 50 and the inner box 10 to 110. The three points below
        // lie in both, in the inner box only, and in the viewport only.
        var inner = Box(viewport, "inner", new(60, 0), 100);

        Assert.Same(inner, _host.Events.Raycast(new(40, 0)));
        Assert.Null(_host.Events.Raycast(new(80, 0))); // on the inner box, but outside the mask
        Assert.Same(viewport, _host.Events.Raycast(new(-40, 0)));
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOnTheSameButton()
    {
        var clicks = new List<string>();
        var ok = ButtonBox("OKBtn", new(-200, 0), clicks);
        ButtonBox("CloseBtn", new(200, 0), clicks);

        // Of the three gestures, the first and last are complete clicks on one button. The middle
        // one starts on one button and ends on the other, and must also leave the first button no
        // longer pressed.
        _host.Click("OKBtn");
        _host.Press(new Vector2(-200, 0));
        _host.Release(new Vector2(200, 0)); // released elsewhere: no click for either
        _host.Click(new Vector2(200, 0));

        Assert.Equal(["OKBtn", "CloseBtn"], clicks);
        Assert.False(ok.GetComponent<Button>()!.IsPressed);
    }

    [Fact]
    public void ANonInteractableButtonOrGroupSwallowsTheClick()
    {
        var clicks = new List<string>();
        var node = ButtonBox("OKBtn", Vector2.Zero, clicks);
        node.GetComponent<Button>()!.Interactable = false;
        _host.Click("OKBtn");

        // The button is enabled again so that the second refusal can only come from the group,
        // which sits on the root and reaches the button as its descendant.
        node.GetComponent<Button>()!.Interactable = true;
        _host.Root.AddComponent(new Group { Interactable = false });
        _host.Click("OKBtn");

        Assert.Empty(clicks);
    }

    [Fact]
    public void AClickOnAChildWithoutAHandlerGoesToTheButtonAbove()
    {
        var clicks = new List<string>();
        var button = ButtonBox("OKBtn", Vector2.Zero, clicks);
        // The icon lies in front and is what the pointer hits, but it has no click handler, so the
        // search goes up through its parents.
        Box(button, "Icon", Vector2.Zero, 50);

        _host.Click(Vector2.Zero);

        Assert.Equal(["OKBtn"], clicks);
    }

    [Fact]
    public void ClickAndPressCanBePassedOnToANode()
    {
        var clicks = new List<string>();
        var node = ButtonBox("OKBtn", new(500, 500), clicks);

        // The node is passed directly, so no pointer position is involved. The result tells
        // whether something handled the click; the root has nothing to handle it and gives false.
        Assert.True(_host.Events.ExecuteClick(node));
        Assert.False(_host.Events.ExecuteClick(_host.Root));
        Assert.Equal(["OKBtn"], clicks);
    }

    [Fact]
    public void DraggingAScrollViewCancelsTheClickOnATileInside()
    {
        var clicks = new List<string>();
        var view = Box(_host.Root, "view", Vector2.Zero, 400);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        var content = view.AddChild("content");
        content.Size = new(1200, 400);
        content.Pivot = new(0, 0.5f);
        // With the pivot at its left edge, the content starts at -200, the left edge of the
        // 400-wide view. It can scroll by 1200 - 400 = 800. The tile, 200 further in, is centred
        // on 0, so the drag below begins on it.
        content.LocalPosition = new(-200, 0);
        scroll.Content = content;
        var tile = Box(content, "tile", new(200, 0), 150);
        var button = tile.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add("tile"));

        _host.Drag(new(0, 0), new(-150, 0), frames: 6);

        Assert.Empty(clicks);
        // A full 150 of 800 would be about 0.19; the lower bound leaves room for movement spent
        // before the drag is recognised.
        Assert.True(scroll.NormalizedPosition > 0.1f, $"moved to {scroll.NormalizedPosition}");
        // WorldPosition follows the scrolled content. This plain click shows that the button still
        // works and that only the drag kept it silent.
        _host.Click(tile.WorldPosition);
        Assert.Equal(["tile"], clicks);
    }

    [Fact]
    public void AScrollViewGlidesAfterReleaseAndStaysClamped()
    {
        var view = Box(_host.Root, "view", Vector2.Zero, 400);
        var scroll = view.AddComponent<ScrollView>();
        var content = view.AddChild("content");
        content.Size = new(2000, 400);
        content.Pivot = new(0, 0.5f);
        content.LocalPosition = new(-200, 0);
        scroll.Content = content;

        _host.Drag(new(100, 0), new(-100, 0), frames: 4);
        // Read straight after the release, so any further movement in the next steps is glide and
        // not the drag itself.
        var released = scroll.NormalizedPosition;
        _host.Step(10);
        Assert.True(scroll.NormalizedPosition > released, "inertia carries the content on");
        _host.StepSeconds(5);
        // The speed must reach exactly zero, not merely become small.
        Assert.Equal(0, scroll.Velocity);

        // The scroll range is 2000 - 400 = 1600. Setting 2 is held at 1, which puts the content at
        // -200 - 1600 = -1800; setting -1 is held at 0, back at the start of -200.
        scroll.NormalizedPosition = 2;
        Assert.Equal(1, scroll.NormalizedPosition, 3);
        Assert.Equal(-200 - 1600, content.LocalPosition.X, 2);
        scroll.NormalizedPosition = -1;
        Assert.Equal(-200, content.LocalPosition.X, 2);
    }

    [Fact]
    public void BackKeyAndFirstPressAreReportedForOneFrame()
    {
        _host.Back();
        Assert.True(_host.Events.BackPressedThisFrame);
        // Press moves the host on to a new frame, which clears the back flag and sets the press
        // flag. The step after it clears that flag in turn, while PointerHeld stays true because
        // nothing has released the pointer.
        _host.Press(new Vector2(10, 10));
        Assert.False(_host.Events.BackPressedThisFrame);
        Assert.True(_host.Events.PressedThisFrame);
        _host.Step();
        Assert.False(_host.Events.PressedThisFrame);
        Assert.True(_host.Events.PointerHeld);
    }

    /// <summary>
    /// The name serves both as the node name that Click looks up and as the entry written to the
    /// list.
    /// </summary>
    private Node ButtonBox(string name, Vector2 at, List<string> clicks)
    {
        var node = Box(_host.Root, name, at, 100);
        node.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));
        return node;
    }

    /// <summary>
    /// The image is what makes the node a target for the pointer. Under one parent, a box added
    /// later lies in front of the earlier ones.
    /// </summary>
    private static Node Box(Node parent, string name, Vector2 at, float size)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = at;
        node.Size = new(size, size);
        node.AddComponent<Image>();
        return node;
    }
}
