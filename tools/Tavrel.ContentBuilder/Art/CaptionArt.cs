using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The caption pictures of a language package ("DRAW", "RECYCLE", "Submit", "OK" in the package's language): cream
/// letters with a dark outline on a transparent strip, as tall as a button label. Latin scripts use the bold sans
/// serif; text with Chinese characters uses the fallback font that covers them.
/// </summary>
public static class CaptionArt
{
    public const int Height = 72;
    public const float TextSize = 52;

    public static PictureJob Job(string package, string name, string caption, SKTypeface latin, SKTypeface chinese)
    {
        var face = NeedsChinese(caption) ? chinese : latin;
        using var font = new SKFont(face, TextSize);
        var width = Math.Clamp((int)MathF.Ceiling(font.MeasureText(caption)) + 24, 32, 1024);
        return new PictureJob(package, name, width, Height, c =>
            Draw.CentredText(c, face, caption, new SKPoint(width / 2f, Height / 2f), TextSize, Palette.Cream, width - 12, Palette.Edge, 8));
    }

    private static bool NeedsChinese(string text)
    {
        foreach (var ch in text)
        {
            if (ch >= 0x2E80)
            {
                return true;
            }
        }

        return false;
    }
}
