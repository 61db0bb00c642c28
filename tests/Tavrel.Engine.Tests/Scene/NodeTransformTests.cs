/*
 * Checks the node tree: how positions, rotations and scales combine along the parent chain, and
 * how nodes are ordered, moved, found and destroyed. Each test builds its own small tree from a
 * root and reads the results through the public properties. Positions go through AssertNear,
 * because rotation brings rounding errors that an exact comparison would trip over.
 */
using System.Numerics;
using Tavrel.Engine.Scene;

namespace Tavrel.Engine.Tests.Scene;

public class NodeTransformTests
{
    /// <summary>
    /// The parent sits at (100, 50) and angles are in degrees. A child's offset is scaled, rotated,
    /// then added to that: with scale 2, (10, 5) becomes (20, 10) and lands at (120, 60); with 180
    /// degrees it becomes (-10, -5) and lands at (90, 45).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 10f, 0f, 110f, 50f)] // plain offset
    [InlineData(90f, 1f, 10f, 0f, 100f, 60f)] // a quarter turn counter-clockwise sends +x to +y
    [InlineData(0f, 2f, 10f, 5f, 120f, 60f)] // the parent's scale stretches the child's offset
    [InlineData(180f, 1f, 10f, 5f, 90f, 45f)]
    public void ChildWorldPositionFollowsTheParentChain(float parentRotation, float parentScale, float childX, float childY, float expectedX, float expectedY)
    {
        var root = new Node("root");
        var parent = root.AddChild("parent");
        parent.LocalPosition = new(100, 50);
        parent.Rotation = parentRotation;
        parent.Scale = new(parentScale, parentScale);
        var child = parent.AddChild("child");
        child.LocalPosition = new(childX, childY);

        AssertNear(new(expectedX, expectedY), child.WorldPosition);
        // The way back: WorldToLocal must undo the same move, rotation and scale.
        AssertNear(new(childX, childY), parent.WorldToLocal(child.WorldPosition));
    }

    [Fact]
    public void MovingAnAncestorAfterAReadMovesEveryDescendant()
    {
        var root = new Node("root");
        var a = root.AddChild("a");
        var b = a.AddChild("b");
        var c = b.AddChild("c");
        c.LocalPosition = new(1, 1);
        _ = c.WorldPosition; // computed and cached
        a.LocalPosition = new(10, 0);
        b.LocalPosition = new(0, 10);
        a.LocalPosition = new(20, 0); // a second set while a is already dirty

        // The offsets add up to 20 + 0 + 1 = 21 and 0 + 10 + 1 = 11. A stale cached value would
        // still give (1, 1), and missing the second move of a would give (11, 11).
        AssertNear(new(21, 11), c.WorldPosition);
    }

    [Fact]
    public void SetWorldPositionUnderARotatedParentLandsThere()
    {
        var root = new Node("root");
        var parent = root.AddChild("parent");
        parent.LocalPosition = new(-300, 40);
        parent.Rotation = 37;
        parent.Scale = new(1.5f, 0.5f);
        var child = parent.AddChild("child");

        // The setter has to turn the world point into a local one through the inverse of the
        // parent's transform; the uneven scale shows up a wrong order of rotation and scale.
        child.WorldPosition = new(12, -7);

        AssertNear(new(12, -7), child.WorldPosition);
    }

    [Fact]
    public void ReparentKeepingWorldKeepsWhereTheNodeAppears()
    {
        var root = new Node("root");
        var from = root.AddChild("from");
        from.LocalPosition = new(100, 0);
        from.Rotation = 30;
        var to = root.AddChild("to");
        to.LocalPosition = new(-50, 20);
        to.Scale = new(2, 2);
        var card = from.AddChild("card");
        card.LocalPosition = new(10, 10);
        var before = card.WorldPosition;

        card.SetParentKeepWorld(to);

        Assert.Same(to, card.Parent);
        AssertNear(before, card.WorldPosition);
        // The card had no rotation of its own, so its 30 degrees came from the old parent and must
        // now be held locally. Likewise the new parent's scale of 2 has to be cancelled for the
        // overall scale to stay at one.
        Assert.Equal(30, card.WorldRotation, 3);
        AssertNear(Vector2.One, card.LossyScale);
    }

    [Fact]
    public void SiblingOrderMovesToFrontAndBack()
    {
        var root = new Node("root");
        var a = root.AddChild("a");
        var b = root.AddChild("b");
        var c = root.AddChild("c");

        a.SetAsLastSibling();
        Assert.Equal(["b", "c", "a"], root.Children.Select(n => n.Name));
        a.SetAsFirstSibling();
        // The order is a, b, c again at this point; moving c to index 1 pushes b to the end.
        c.SiblingIndex = 1;
        Assert.Equal(["a", "c", "b"], root.Children.Select(n => n.Name));
    }

    [Fact]
    public void DestroyDetachesAndMarksTheWholeSubtree()
    {
        var root = new Node("root");
        var panel = root.AddChild("panel");
        var button = panel.AddChild("button");

        panel.Destroy();

        Assert.Empty(root.Children);
        // Destroy was called on the panel alone, so the button's state shows that it reaches
        // descendants.
        Assert.True(button.IsDestroyed);
        Assert.False(button.ActiveInHierarchy);
    }

    [Fact]
    public void FindFollowsANamePath()
    {
        var root = new Node("root");
        root.AddChild("Panel").AddChild("Buttons").AddChild("OKBtn");

        // Find takes a path relative to the node it is called on, whereas Path begins with the
        // root's own name. A path that leaves out a level finds nothing; FindDeep needs just the
        // name, here three levels down.
        Assert.Equal("root/Panel/Buttons/OKBtn", root.Find("Panel/Buttons/OKBtn")?.Path);
        Assert.Null(root.Find("Panel/OKBtn"));
        Assert.NotNull(root.FindDeep("OKBtn"));
    }

    [Fact]
    public void ANodeCannotBecomeItsOwnDescendant()
    {
        var root = new Node("root");
        var child = root.AddChild("child");

        // Root is the child's parent, so this move would close the tree into a loop.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Within a thousandth of a unit, measured as the distance between the points, so both axes
        // share one tolerance.
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
