using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The one warm farm palette every picture is painted from: fresh greens, wheat and straw, sky blue and barn red,
/// with cream card faces and a clear red and near black for the suits.
/// </summary>
public static class Palette
{
    public static readonly SKColor Cream = new(0xFF, 0xF8, 0xE8);
    public static readonly SKColor CreamShade = new(0xF2, 0xE6, 0xC8);
    public static readonly SKColor Edge = new(0x3A, 0x2C, 0x24);
    public static readonly SKColor SuitRed = new(0xD3, 0x1F, 0x2A);
    public static readonly SKColor SuitBlack = new(0x1C, 0x1A, 0x1E);

    public static readonly SKColor Green = new(0x5C, 0xB8, 0x3A);
    public static readonly SKColor GreenDark = new(0x2F, 0x7A, 0x2A);
    public static readonly SKColor GreenLight = new(0xA6, 0xDC, 0x6A);
    public static readonly SKColor Leaf = new(0x3E, 0x9A, 0x36);

    public static readonly SKColor Wheat = new(0xF1, 0xC8, 0x5A);
    public static readonly SKColor Straw = new(0xE8, 0xB8, 0x4A);
    public static readonly SKColor StrawDark = new(0xB5, 0x82, 0x2A);

    public static readonly SKColor Sky = new(0x7C, 0xC6, 0xF0);
    public static readonly SKColor SkyLight = new(0xD4, 0xEE, 0xFB);
    public static readonly SKColor Water = new(0x4A, 0xA3, 0xDE);

    public static readonly SKColor BarnRed = new(0xB8, 0x32, 0x2A);
    public static readonly SKColor BarnRedDark = new(0x7E, 0x1E, 0x1A);

    public static readonly SKColor Wood = new(0xA8, 0x6B, 0x3A);
    public static readonly SKColor WoodDark = new(0x6B, 0x40, 0x22);
    public static readonly SKColor WoodLight = new(0xD6, 0x9E, 0x62);

    public static readonly SKColor Gold = new(0xFF, 0xC7, 0x2C);
    public static readonly SKColor GoldDark = new(0xC8, 0x87, 0x10);
    public static readonly SKColor GoldLight = new(0xFF, 0xE9, 0x8A);

    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Shadow = new(0x00, 0x00, 0x00, 0x40);
    public static readonly SKColor Grey = new(0xB8, 0xB4, 0xAC);

    /// <summary>The colour a suit is drawn in: odd suits red, even suits near black.</summary>
    public static SKColor SuitColor(int suit) => suit % 2 == 1 ? SuitRed : SuitBlack;

    /// <summary>A colour mixed towards another by a fraction 0..1.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + ((b.Red - a.Red) * t)),
            (byte)MathF.Round(a.Green + ((b.Green - a.Green) * t)),
            (byte)MathF.Round(a.Blue + ((b.Blue - a.Blue) * t)),
            (byte)MathF.Round(a.Alpha + ((b.Alpha - a.Alpha) * t)));
    }

    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    public static SKColor Lighter(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" from a source file; anything else gives the fallback.</summary>
    public static SKColor Parse(string? text, SKColor fallback)
    {
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
        {
            return fallback;
        }

        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out var v))
        {
            return fallback;
        }

        return text.Length == 7
            ? new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
