/*
 * Checks the geometry in `QuadCoverage`: whether a set of quads covers the surface, whether a quad
 * is an upright rectangle, and its area. Coverage cases come from a table whose first column is
 * shown when a case fails.
 */
using System.Numerics;
using Tavrel.Engine.Rendering;

namespace Tavrel.Engine.Tests.Rendering;

/// <summary>Whether the first opaque pictures of a frame cover the surface, so its background fill can be left out.</summary>
public sealed class QuadCoverageTests
{
    /// <summary>
    /// The cases place the origin at the centre, so the surface spans -960 to 960 across and -540
    /// to 540 upwards.
    /// </summary>
    private static readonly Vector2 Surface = new(1920, 1080);

    /// <summary>An upright rectangle from its left, bottom, right and top edges, corners in drawing order.</summary>
    private static Quad Box(float x0, float y0, float x1, float y1) =>
        new() { P0 = new(x0, y0), P1 = new(x1, y0), P2 = new(x1, y1), P3 = new(x0, y1) };

    /// <summary>
    /// Touching edges count as closed, as with the strips that share x = -100, but a gap of 0.01
    /// does not. In the three-part case the strip reaches 300 and the sky starts at 290, so overlap
    /// is allowed; in the next case the band from 0 to 10 stays open.
    /// </summary>
    public static TheoryData<string, Quad[], bool> Cases => new()
    {
        { "one picture larger than the surface", [Box(-1200, -700, 1200, 700)], true },
        { "exactly the surface", [Box(-960, -540, 960, 540)], true },
        { "two strips meeting mid-screen", [Box(-2000, -540, -100, 540), Box(-100, -540, 1820, 540)], true },
        { "two strips with a hairline between them", [Box(-2000, -540, -100.01f, 540), Box(-100, -540, 1820, 540)], false },
        { "a strip short of the right edge", [Box(-960, -540, 959, 540)], false },
        { "a strip, and sky and meadow above and below it", [Box(-960, -300, 960, 300), Box(-960, 290, 960, 600), Box(-960, -600, 960, -290)], true },
        { "sky and meadow that leave a band between them", [Box(-960, 10, 960, 600), Box(-960, -600, 960, 0)], false },
        { "a quarter of the surface", [Box(-960, -540, 0, 0)], false },
        { "nothing", [], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Upright_pictures_cover_the_surface_only_without_a_gap(string what, Quad[] quads, bool covers) =>
        Assert.True(covers == QuadCoverage.Covers(quads, Surface), what);

    [Fact]
    public void Only_an_upright_rectangle_counts_whatever_its_corner_order()
    {
        // Starts at the right and runs the other way round; its sides still follow the axes, so it
        // counts as upright.
        var flipped = new Quad { P0 = new(960, -540), P1 = new(-960, -540), P2 = new(-960, 540), P3 = new(960, 540) };
        // A square standing on its corner: its bounding box is wide, but its sides are diagonal.
        var turned = new Quad { P0 = new(0, -700), P1 = new(700, 0), P2 = new(0, 700), P3 = new(-700, 0) };

        Assert.Equal((true, true, false), (QuadCoverage.IsUpright(Box(-10, -10, 10, 10)), QuadCoverage.IsUpright(flipped), QuadCoverage.IsUpright(turned)));
        // Four right triangles with legs of 700 give 4 × 245,000 = 980,000, half of what the
        // bounding box would give.
        Assert.Equal(4f * 700 * 700 / 2, QuadCoverage.Area(turned));
    }
}
