/*
 * Checks the picture shrinking filter against values worked out by hand, and the size chosen when
 * a picture is fitted into a box. Pixels are compared as packed numbers with red in the highest
 * byte and alpha in the lowest.
 */
using Tavrel.Engine.Graphics;

namespace Tavrel.Engine.Tests.Graphics;

public sealed class BoxFilterTests
{
    [Fact]
    public void TransparentPixelsThinTheAlphaButDoNotDarkenTheColour()
    {
        // Left block: two opaque red pixels and two clear black ones; right block: all opaque blue.
        var source = new RgbaPicture(4, 2, [
            255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 255, 255, 0, 0, 255, 255,
            0, 0, 0, 0, 255, 0, 0, 255, 0, 0, 255, 255, 0, 0, 255, 255,
        ]);
        var shrunk = BoxFilter.Shrink(source, 2, 1);
        // Alpha averages all four pixels: (255 + 0 + 0 + 255) / 4 = 127.5, rounded to 0x80. Red
        // stays 0xFF because clear pixels carry no weight in the colour.
        Assert.Equal(0xFF000080u, shrunk[0, 0]);
        Assert.Equal(0x0000FFFFu, shrunk[1, 0]);
    }

    [Fact]
    public void WeighsPartlyCoveredPixelsByHowMuchIsCovered()
    {
        var source = new RgbaPicture(3, 1, [0, 0, 0, 255, 90, 90, 90, 255, 180, 180, 180, 255]);
        var shrunk = BoxFilter.Shrink(source, 2, 1);
        // Each output pixel covers one and a half inputs: (0 + 90/2) / 1.5 and (90/2 + 180) / 1.5.
        Assert.Equal(0x1E1E1EFFu, shrunk[0, 0]);
        // The sums give 45 / 1.5 = 30 (0x1E) and 225 / 1.5 = 150 (0x96).
        Assert.Equal(0x969696FFu, shrunk[1, 0]);
    }

    [Theory]
    [InlineData(1920, 1080, 176, 99)]
    [InlineData(190, 266, 126, 176)]
    [InlineData(100, 40, 100, 40)]
    [InlineData(4000, 3, 176, 1)]
    public void FitKeepsTheAspectAndNeverEnlarges(int width, int height, int expectedWidth, int expectedHeight)
    {
        // The longer side sets the scale: 190 by 266 shrinks by 176 / 266, making the width 125.7,
        // rounded to 126. For 4000 by 3 the height would be 0.13, but it is kept at 1.
        var fitted = BoxFilter.Fit(new RgbaPicture(width, height), 176, 176);
        Assert.Equal((expectedWidth, expectedHeight), (fitted.Width, fitted.Height));
    }
}
