/*
 * Opens the demo scene in a headless host and drives it with clicks, presses and drags, stepping
 * time by hand so that animations can be checked part-way. The constructor opens the scene and
 * runs one step before a test body starts. xUnit builds a new instance for each test case, so no
 * case sees scene state left by another.
 */
using System.Numerics;
using Tavrel.DevTools.Demo;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Ui;

namespace Tavrel.DevTools.Tests.Demo;

/// <summary>The demo scene's controls, driven through the headless host as a player would.</summary>
public sealed class DemoSceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly DemoScene _scene;

    public DemoSceneTests()
    {
        _scene = DemoScene.Open(_host);
        _host.Step();
    }

    [Fact]
    public void Clicking_shuffle_makes_the_cards_hop_and_land_again()
    {
        var card = _host.Find("Cards/Card1");
        _host.Click("ShuffleBtn");
        Assert.True(_scene.IsHopping);
        _host.StepSeconds(0.3f);
        // The remainder makes a whole turn count as no rotation, so the card must really be tilted
        // part-way through its hop.
        Assert.NotEqual(0, card.Rotation % 360f, 1);
        // The limit of 120 ends the wait with a failure if the hop does not finish.
        Assert.True(_host.StepUntil(() => !_scene.IsHopping, 120));
    }

    [Fact]
    public void The_button_darkens_while_held()
    {
        var image = _host.Find("ShuffleBtn").Graphic!;
        _host.Press("ShuffleBtn");
        Assert.True(image.StateTint.R < 1f);
        _host.Release(_host.Center("ShuffleBtn"));
        Assert.Equal(1f, image.StateTint.R);
    }

    [Fact]
    public void Dragging_the_crop_strip_scrolls_it_and_the_tiles_stay_inside_the_clip()
    {
        var strip = _host.Find("CropStrip");
        var scroll = strip.GetComponent<ScrollView>()!;
        Assert.NotNull(strip.GetComponent<RectMask>());
        Assert.Equal(0, scroll.NormalizedPosition, 3);

        // The drag starts 300 right of the strip's position and moves 500 left, which must raise
        // the scroll position from 0.
        var from = strip.WorldPosition + new Vector2(300, 0);
        _host.Drag(from, from - new Vector2(500, 0));
        Assert.True(scroll.NormalizedPosition > 0.3f, $"scrolled to {scroll.NormalizedPosition}");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Everything_fits_on_the_surface_without_overlapping(int windowWidth, int windowHeight)
    {
        var surface = new SurfaceScaler(windowWidth, windowHeight).SurfaceSize;
        _host.SetSurfaceSize(surface);
        _host.Step();
        // World coordinates have their origin at the centre of the surface, so a width of 1000
        // spans -500 to 500.
        var screen = new Engine.Graphics.Rect(-surface.X / 2, -surface.Y / 2, surface.X, surface.Y);
        string[] parts = ["TitleBanner", "Cards/Card1", "Cards/Card5", "ShuffleBtn", "CropStrip", "DragHint"];
        var bounds = parts.Select(p => (p, Engine.Rendering.SceneRenderer.WorldBounds(_host.Find(p)))).ToList();
        foreach (var (name, b) in bounds)
        {
            Assert.True(screen.Contains(new(b.X, b.Y)) && screen.Contains(new(b.XMax, b.YMax)), $"{name} leaves the surface at {surface}");
        }

        // Starting j at i + 1 compares each pair once and no part with itself: 15 pairs for the 6
        // parts.
        for (var i = 0; i < bounds.Count; i++)
        {
            for (var j = i + 1; j < bounds.Count; j++)
            {
                var (a, ra) = bounds[i];
                var (b, rb) = bounds[j];
                // The comparisons are strict, so parts that only share an edge do not overlap.
                var overlaps = ra.X < rb.XMax && rb.X < ra.XMax && ra.Y < rb.YMax && rb.Y < ra.YMax;
                // Two cards may overlap each other, but a card may not overlap any other part.
                Assert.False(overlaps && !(a.StartsWith("Cards", StringComparison.Ordinal) && b.StartsWith("Cards", StringComparison.Ordinal)), $"{a} overlaps {b} at {surface}");
            }
        }
    }
}
