using Tavrel.Engine.Graphics;

namespace Tavrel.DevTools.Demo;

/// <summary>
/// Paints the demo's card pictures: cream faces with a thin dark edge, rounded corners and the suit large in the
/// middle and small under each corner's rank, and a barn-red back. Pictures are painted at twice the card's size in
/// units so they stay sharp on large windows and shrink smoothly on small ones.
/// </summary>
public static class CardArt
{
    public const int Width = 380;
    public const int Height = 532;
    private const float Corner = 26;
    private const float Edge = 3.5f;

    public static readonly Color Cream = Color.FromHex("#FFF7E3");
    public static readonly Color EdgeColor = Color.FromHex("#3B2F28");
    public static readonly Color Red = Color.FromHex("#D32F2F");
    public static readonly Color Black = Color.FromHex("#1F1B19");
    public static readonly Color BarnRed = Color.FromHex("#A93A2C");

    public static bool IsRed(Suit suit) => suit is Suit.Hearts or Suit.Diamonds;

    public static Texture Face(Suit suit)
    {
        var canvas = Blank();
        var ink = IsRed(suit) ? Red : Black;

        // A faint inner frame keeps the face from looking empty between the corners.
        canvas.Fill((x, y) => Ring(Shapes.RoundedBox(x, y, Width / 2f, Height / 2f, (Width / 2f) - 22, (Height / 2f) - 22, 14), 1.5f), ink.WithAlpha(0.18f));
        PaintSuit(canvas, suit, Width / 2f, (Height / 2f) + 20, 190, ink);
        PaintSuit(canvas, suit, 62, 178, 50, ink);
        PaintSuit(canvas, suit, Width - 62, Height - 178, 50, ink, upsideDown: true);
        return canvas.ToTexture($"card-{suit}");
    }

    public static Texture Back()
    {
        var canvas = new PixelCanvas(Width, Height);
        float cx = Width / 2f, cy = Height / 2f;
        canvas.Fill((x, y) => Shapes.RoundedBox(x, y, cx, cy, cx, cy, Corner), EdgeColor);
        canvas.Fill((x, y) => Shapes.RoundedBox(x, y, cx, cy, cx - Edge, cy - Edge, Corner - Edge), Cream);
        var inset = 18f;
        canvas.Shade(
            (x, y) => Shapes.RoundedBox(x, y, cx, cy, cx - inset, cy - inset, Corner - 10),
            (x, y) =>
            {
                // A lattice of diagonal straw lines over barn red, like a hay-loft door.
                var a = MathF.Abs(((x + y) % 48) - 24);
                var b = MathF.Abs(((x - y + 4800) % 48) - 24);
                var line = MathF.Min(a, b) < 3 ? 0.35f : 0f;
                return Color.Lerp(BarnRed, Color.FromHex("#F2C14E"), line);
            });
        canvas.Fill((x, y) => Ring(Shapes.RoundedBox(x, y, cx, cy, cx - inset, cy - inset, Corner - 10), 3f), Cream);
        canvas.Fill((x, y) => Shapes.Circle(x, y, cx, cy, 62), Cream);
        canvas.Fill((x, y) => Shapes.Heart(x, y, cx, cy + 4, 82), BarnRed);
        return canvas.ToTexture("card-back");
    }

    private static PixelCanvas Blank()
    {
        var canvas = new PixelCanvas(Width, Height);
        float cx = Width / 2f, cy = Height / 2f;
        canvas.Fill((x, y) => Shapes.RoundedBox(x, y, cx, cy, cx, cy, Corner), EdgeColor);
        canvas.Fill((x, y) => Shapes.RoundedBox(x, y, cx, cy, cx - Edge, cy - Edge, Corner - Edge), Cream);
        return canvas;
    }

    private static void PaintSuit(PixelCanvas canvas, Suit suit, float cx, float cy, float size, Color ink, bool upsideDown = false)
    {
        var flip = upsideDown ? -1f : 1f;
        Func<float, float, float> shape = suit switch
        {
            Suit.Hearts => (x, y) => Shapes.Heart(x, y, cx, cy, size, upsideDown),
            Suit.Diamonds => (x, y) => Shapes.Diamond(x, y, cx, cy, size * 0.42f, size * 0.58f),
            Suit.Spades => (x, y) => Shapes.Union(
                Shapes.Heart(x, y, cx, cy - (flip * size * 0.08f), size * 0.9f, !upsideDown),
                Shapes.Stem(x, upsideDown ? (2 * cy) - y : y, cx, cy, size * 0.2f, size * 0.5f)),
            _ => (x, y) => Shapes.Union(
                Shapes.Union(
                    Shapes.Circle(x, y, cx, cy - (flip * size * 0.25f), size * 0.22f),
                    Shapes.Union(
                        Shapes.Circle(x, y, cx - (size * 0.25f), cy + (flip * size * 0.06f), size * 0.22f),
                        Shapes.Circle(x, y, cx + (size * 0.25f), cy + (flip * size * 0.06f), size * 0.22f))),
                Shapes.Union(
                    Shapes.Circle(x, y, cx, cy + (flip * size * 0.02f), size * 0.14f),
                    Shapes.Stem(x, upsideDown ? (2 * cy) - y : y, cx, cy - (size * 0.05f), size * 0.17f, size * 0.5f))),
        };
        var half = (int)(size * 0.8f);
        canvas.Fill(shape, ink, (int)cx - half, (int)cy - half, (int)cx + half, (int)cy + half);
    }

    // A line of the given half width along a shape's edge.
    private static float Ring(float distance, float halfWidth) => MathF.Abs(distance) - halfWidth;
}
