/*
 * Paints one shape on two identical backdrops, once with a Fill over the whole canvas and once
 * with a Fill limited to a box, and requires the same bytes. Each row of Shapes names a shape and
 * its box, and the switch in the test turns that name into a distance function, so the two must
 * change together. A box smaller than its shape would cut off pixels and fail the comparison.
 */
using Tavrel.Engine.Graphics;
using Tavrel.Main;

namespace Tavrel.Game.Tests.Main;

public sealed class PaintCanvasTests
{
    public static TheoryData<string, float, float, float, float> Shapes => new()
    {
        // A shape, and the box it lies in: left, top, right, bottom.
        { "circle", 30.3f, 6.7f, 52.1f, 28.5f },
        { "post", 10.5f, 3, 17.5f, 29 },
        { "rail", 0, 20.8f, 64, 25.2f },
        { "corner", -10, -10, 6, 6 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_filled_within_its_box_paints_what_the_whole_canvas_pass_paints(string shape, float left, float top, float right, float bottom)
    {
        // The boxes come from these numbers: the circle spans 41.2 ± 10.9, so 30.3 to 52.1, and
        // the post 14 ± 3.5, so 10.5 to 17.5.
        Func<float, float, float> distance = shape switch
        {
            "circle" => (x, y) => PaintCanvas.Circle(x, y, 41.2f, 17.6f, 10.9f),
            "post" => (x, y) => PaintCanvas.RoundedBox(x, y, 14, 16, 3.5f, 13, 2),
            "rail" => (x, y) => PaintCanvas.RoundedBox(x, y, 32, 23, 32, 2.2f, 1),
            _ => (x, y) => PaintCanvas.Circle(x, y, -2, -2, 8),
        };
        var colour = Color.FromHex("#8A5A2B").WithAlpha(0.8f);
        var whole = Backdrop();
        whole.Fill(distance, colour);
        var boxed = Backdrop();
        boxed.Fill(distance, colour, left, top, right, bottom);

        var expected = whole.ToTexture("whole").Rgba!;
        Assert.Equal(expected, boxed.ToTexture("boxed").Rgba);
        // Two fills that both painted nothing would be equal too, so the result must also differ
        // from the bare backdrop.
        Assert.NotEqual(Backdrop().ToTexture("backdrop").Rgba, expected);
    }

    private static PaintCanvas Backdrop()
    {
        var c = new PaintCanvas(64, 32);
        c.Shade((_, _) => -1, (x, _) => Color.Lerp(Color.FromHex("#9AD0F5"), Color.FromHex("#E9D8A6"), x / 64));
        return c;
    }
}
