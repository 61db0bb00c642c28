/*
 * Builds small node trees under a 1920 by 1080 canvas, draws each tree once into a
 * RecordingRenderer and checks the recorded calls for order, tint and shape. Picture makes the
 * nodes and gives each texture its node's name, so the recorded text tells which node a quad came
 * from. xUnit creates a new instance of the class for each test, so the canvas and the recorded
 * list start empty.
 */
using System.Numerics;
using Tavrel.Engine.Graphics;
using Tavrel.Engine.Rendering;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;

namespace Tavrel.Engine.Tests.Rendering;

public class SceneRendererTests
{
    private static readonly Texture Card = Texture.FromRgba("card", 100, 200, new byte[100 * 200 * 4]);
    private readonly Node _root = new("Canvas") { Size = new(1920, 1080) };
    private readonly RecordingRenderer _renderer = new();

    [Fact]
    public void DrawsParentsFirstThenChildrenInSiblingOrderWithAlphaMultiplied()
    {
        var panel = Picture(_root, "panel");
        panel.AddComponent(new Group { Alpha = 0.5f });
        var a = Picture(panel, "a");
        a.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.5f);
        Picture(panel, "b").SetAsFirstSibling();
        Picture(panel, "hidden").SetActive(false);
        var label = panel.AddChild("label");
        label.AddComponent(new Text { Content = "Hi" });

        new SceneRenderer().Draw(_root, _renderer);

        // The group's alpha of 0.5 covers the panel and its children: "a" has 0.5 of its own, so
        // it ends at 0.5 * 0.5 = 0.25. "b" was added after "a" but moved to the front, and the
        // inactive node leaves no call.
        Assert.Equal(["panel", "b", "a", "text:Hi"], _renderer.Calls.Select(c => c.What));
        Assert.Equal([0.5f, 0.5f, 0.25f, 0.5f], _renderer.Calls.Select(c => c.Tint.A));
    }

    [Fact]
    public void AGroupShadeDarkensItsSubtreeAndKeepsItOpaque()
    {
        var card = Picture(_root, "card");
        card.AddComponent(new Group { Shade = 0.5f });
        var inner = Picture(card, "rank");
        inner.AddComponent(new Group { Shade = 0.5f });
        inner.GetComponent<Image>()!.Color = new Color(1f, 0.8f, 0.4f, 1f);

        new SceneRenderer().Draw(_root, _renderer);

        // Shades multiply on the way down while alpha stays 1: the inner picture gets 0.5 * 0.5 =
        // 0.25, which turns (1, 0.8, 0.4) into (0.25, 0.2, 0.1).
        Assert.Equal([new Color(0.5f, 0.5f, 0.5f, 1f), new Color(0.25f, 0.2f, 0.1f, 1f)], _renderer.Calls.Select(c => c.Tint));
    }

    [Fact]
    public void AnInvisibleGroupSkipsItsWholeSubtree()
    {
        var panel = Picture(_root, "panel");
        panel.AddComponent(new Group { Alpha = 0 });
        Picture(panel, "child");

        new SceneRenderer().Draw(_root, _renderer);

        Assert.Empty(_renderer.Calls);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, -50f, 0f, 0f, 0.5f)] // left half, left half of the texture
    [InlineData(FillMethod.Horizontal, 1, 0f, 50f, 0.5f, 1f)] // right half
    public void AHorizontalFillCutsTheRectangleAndTheTexture(FillMethod method, int origin, float x0, float x1, float u0, float u1)
    {
        var node = Picture(_root, "bar");
        var image = node.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.5f;

        new SceneRenderer().Draw(_root, _renderer);

        // Single also demands that the fill stays one quad. Unfilled, the picture would span x
        // from -50 to 50, so an amount of 0.5 leaves -50 to 0 or 0 to 50, and the texture range is
        // halved in step.
        var q = Assert.Single(_renderer.Calls).Quad;
        Assert.Equal(x0, q.P0.X, 3);
        Assert.Equal(x1, q.P1.X, 3);
        Assert.Equal(u0, q.Uv0.X, 3);
        Assert.Equal(u1, q.Uv1.X, 3);
    }

    [Fact]
    public void SlicedImagesAreNineQuadsAndRadialFillsAreAFan()
    {
        var sliced = Picture(_root, "panel");
        var image = sliced.GetComponent<Image>()!;
        // Borders on four sides cut the sprite into three columns by three rows, hence nine quads.
        // Its texture is named "card", unlike the "panel" texture that Picture set, so the counts
        // below also show which sprite was drawn.
        image.Sprite = new Sprite(Card) { Border = new(20, 20, 20, 20) };
        image.Type = ImageType.Sliced;
        sliced.Size = new(400, 300);

        var pie = Picture(_root, "pie");
        var pieImage = pie.GetComponent<Image>()!;
        pieImage.Type = ImageType.Filled;
        pieImage.FillMethod = FillMethod.Radial360;
        pieImage.FillAmount = 0.25f;

        new SceneRenderer().Draw(_root, _renderer);

        Assert.Equal(9, _renderer.Calls.Count(c => c.What == "card"));
        Assert.DoesNotContain(_renderer.Calls, c => c.What == "panel");
        var fan = _renderer.Calls.Where(c => c.What == "triangle").ToList();
        Assert.NotEmpty(fan);

        // A clockwise quarter from twelve o'clock ends at three o'clock (the right edge's middle).
        Assert.Equal(new Vector2(50, 0), fan[^1].Quad.P2);
    }

    private static Node Picture(Node parent, string name)
    {
        var node = parent.AddChild(name);
        // Four bytes for each of the 100 by 200 pixels; the tests look at names and geometry, not
        // at pixel content.
        node.AddComponent(new Image { Sprite = new Sprite(Texture.FromRgba(name, 100, 200, new byte[100 * 200 * 4])) });
        return node;
    }
}
