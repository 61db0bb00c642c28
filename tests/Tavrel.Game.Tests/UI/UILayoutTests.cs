/*
 * Checks the built-in panels and their art without opening anything. The layout test fetches a
 * panel at a given surface width, puts it in its resting place and walks its texts, buttons and
 * graphics against the limits in UIBuilder. The art test feeds UiArt its own sprite lookup to
 * compare present, missing and failing art.
 */
using Tavrel.Engine.Rendering;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Ui;
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

public class UILayoutTests
{
    /// <summary>
    /// Only the width varies; the test keeps the height at 1080.
    /// </summary>
    public static TheoryData<UIPanelType, float> Surfaces => new()
    {
        { UIPanelType.Confirm, 1920 },
        { UIPanelType.Confirm, 2560 },
        { UIPanelType.Message, 1920 },
        { UIPanelType.TipText, 1920 },
        { UIPanelType.Loading, 2560 },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Built_in_panels_read_well_and_fit_the_surface(UIPanelType kind, float width)
    {
        var f = new UIFixture(width, 1080);
        var panel = f.Ui.GetPanel<UIPanel>(kind)!;
        // The panel was never opened, so it may still be placed or scaled for hiding; the bounds
        // below only mean something at the resting position and full scale.
        panel.Node.LocalPosition = default;
        panel.Node.Scale = System.Numerics.Vector2.One;

        foreach (var text in panel.Node.GetComponentsInChildren<Text>())
        {
            Assert.True(text.FontSize >= UIBuilder.MinFontSize, text.Node.Path);
        }

        foreach (var button in panel.Node.GetComponentsInChildren<Button>())
        {
            Assert.True(button.Node.Width >= UIBuilder.MinButtonWidth && button.Node.Height >= UIBuilder.MinButtonHeight, button.Node.Path);
        }

        // Everything but the full-screen covers lies on the surface, clear of its edges.
        foreach (var image in panel.Node.GetComponentsInChildren<Graphic>())
        {
            // A cover is recognised by its exact size alone, so a graphic of any other size has to
            // fit the surface.
            if (image.Node.Size == UIBuilder.CoverSize)
            {
                continue;
            }

            var bounds = SceneRenderer.WorldBounds(image.Node);
            // The origin is the centre of the surface: at width 1920 x runs from -960 to 960, and
            // y from -540 to 540.
            Assert.True(bounds.X >= -width / 2 && bounds.XMax <= width / 2, image.Node.Path);
            Assert.True(bounds.Y >= -540 && bounds.YMax <= 540, image.Node.Path);
        }
    }

    [Fact]
    public void Missing_art_falls_back_to_placeholder_colours_and_art_drops_in_when_present()
    {
        // 4 by 4 pixels of 4 bytes make the 64 bytes. The border is what goes with the Sliced type
        // expected below.
        var sprite = new Engine.Graphics.Sprite(Engine.Graphics.Texture.FromRgba("panel", 4, 4, new byte[64])) { Border = new(1, 1, 1, 1) };
        var plain = UiArt.Apply(new Node("A").AddComponent<Image>(), UiArt.Panel, null);
        Assert.Null(plain.Sprite);
        Assert.Equal(UiArt.Cream, plain.Color);

        // Every name but Panel throws, so the last check shows that a failing lookup ends as a
        // null sprite and the exception does not reach the caller.
        Func<string, Engine.Graphics.Sprite?> broken = name => name == UiArt.Panel ? sprite : throw new IOException("broken package");
        var drawn = UiArt.Apply(new Node("B").AddComponent<Image>(), UiArt.Panel, broken);
        Assert.Same(sprite, drawn.Sprite);
        Assert.Equal(ImageType.Sliced, drawn.Type);
        Assert.Null(UiArt.Get(UiArt.GreenButton, broken).Sprite);
    }
}
