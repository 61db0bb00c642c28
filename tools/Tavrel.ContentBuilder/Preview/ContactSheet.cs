/*
 * Draws preview sheets for each art package. Sheets splits a package by picture size: small ones
 * go page by page to Grid, and large ones go together on a single sheet from Strips. Both paint
 * the checkered backdrop first, then the pictures, then the labels through Name, and return
 * encoded image bytes. Sheets is a lazy iterator, so a sheet is drawn only when the caller asks
 * for it.
 */
using SkiaSharp;
using Tavrel.ContentBuilder.Art;

namespace Tavrel.ContentBuilder.Preview;

/// <summary>
/// Lays pictures out as PNG contact sheets: a grid of cells on a checkered backdrop (so transparency shows), each
/// picture scaled down to fit its cell and its name written under it.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// Sizes are in pixels. A full sheet of 48 pictures has 6 rows of 8, so it is 8 * 200 = 1600
    /// wide and 6 * (200 + 26) = 1356 high.
    /// </summary>
    private const int Columns = 8;
    private const int Cell = 200;
    private const int Label = 26;
    private const int PerSheet = 48;

    /// <summary>Sheets named "{package}_{page}.png", up to 48 pictures a sheet, in catalogue order.</summary>
    public static IEnumerable<(string FileName, byte[] Png)> Sheets(IReadOnlyList<ArtPicture> pictures, SKTypeface font)
    {
        foreach (var group in pictures.GroupBy(p => p.Package))
        {
            var list = group.OrderBy(p => p.Name, NaturalOrder.Instance).ToList();
            var wide = list.Where(p => IsWide(p)).ToList();
            var small = list.Where(p => !IsWide(p)).ToList();
            // 50 small pictures give page 0 with 48 and page 1 with 2, named "_1" and "_2"; with
            // no small pictures the loop yields nothing.
            for (var page = 0; page * PerSheet < small.Count; page++)
            {
                var slice = small.Skip(page * PerSheet).Take(PerSheet).ToList();
                yield return ($"{group.Key}_{page + 1}.png", Grid(slice, font));
            }

            // Strips takes the maximum height of its list, which throws on an empty one, so this
            // check is required.
            if (wide.Count > 0)
            {
                yield return ($"{group.Key}_strips.png", Strips(wide, font));
            }
        }
    }

    private static bool IsWide(ArtPicture p)
    {
        var (w, h) = Tavrel.Engine.Graphics.PngInfo.ReadSize(p.Png);
        // One side over 600 is enough; a picture of exactly 600 by 600 still goes into the grid.
        return w > 600 || h > 600;
    }

    private static byte[] Grid(List<ArtPicture> pictures, SKTypeface font)
    {
        // Rounds up, so 17 pictures take (17 + 7) / 8 = 3 rows and the last row may be partly
        // empty.
        var rows = (pictures.Count + Columns - 1) / Columns;
        using var bitmap = new SKBitmap(Columns * Cell, rows * (Cell + Label));
        using var canvas = new SKCanvas(bitmap);
        Backdrop(canvas, bitmap.Width, bitmap.Height);
        for (var i = 0; i < pictures.Count; i++)
        {
            var x = (i % Columns) * Cell;
            var y = (i / Columns) * (Cell + Label);
            // The 6 pixel inset leaves a box of 188 by 188. The label's baseline lies 18 pixels
            // into the 26 pixel band under the cell, which keeps room for letters that hang below
            // it.
            Place(canvas, pictures[i], new SKRect(x + 6, y + 6, x + Cell - 6, y + Cell - 6), font, y + Cell + 18, x + (Cell / 2f));
        }

        return ArtRenderer.Encode(bitmap);
    }

    /// <summary>Background strips side by side at a quarter of their size, in map order, so seams can be judged.</summary>
    private static byte[] Strips(List<ArtPicture> pictures, SKTypeface font)
    {
        const float scale = 0.25f;
        var images = pictures.Select(p => SKBitmap.Decode(p.Png)).ToList();
        var width = (int)images.Sum(b => b.Width * scale);
        // The tallest strip sets the height: 2000 pixels give 500, plus 36 for the name line.
        var height = (int)(images.Max(b => b.Height) * scale) + Label + 10;
        // Name shrinks a text to at most 192 pixels, so a width of at least 200 holds it even
        // under one narrow strip.
        using var bitmap = new SKBitmap(Math.Max(width, 200), height);
        using var canvas = new SKCanvas(bitmap);
        Backdrop(canvas, bitmap.Width, bitmap.Height);
        float x = 0;
        for (var i = 0; i < images.Count; i++)
        {
            var b = images[i];
            var dest = new SKRect(x, 0, x + (b.Width * scale), b.Height * scale);
            using var img = SKImage.FromBitmap(b);
            canvas.DrawImage(img, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            Name(canvas, pictures[i].Name, font, dest.MidX, dest.Bottom + 20);
            // The next strip starts exactly where this one ends, in fractions of a pixel; a gap or
            // rounding here would show as a false seam.
            x = dest.Right;
            b.Dispose();
        }

        return ArtRenderer.Encode(bitmap);
    }

    private static void Place(SKCanvas canvas, ArtPicture picture, SKRect box, SKTypeface font, float labelY, float labelX)
    {
        using var bitmap = SKBitmap.Decode(picture.Png);
        // The smaller ratio keeps the proportions and the limit of 1 prevents enlarging. A 400 by
        // 200 picture in the 188 box gets min(0.47, 0.94) = 0.47 and is drawn 188 by 94.
        var scale = Math.Min(1f, Math.Min(box.Width / bitmap.Width, box.Height / bitmap.Height));
        var w = bitmap.Width * scale;
        var h = bitmap.Height * scale;
        var dest = new SKRect(box.MidX - (w / 2), box.MidY - (h / 2), box.MidX + (w / 2), box.MidY + (h / 2));
        using var img = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(img, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        using var frame = Draw.Stroke(new SKColor(0, 0, 0, 40), 1);
        canvas.DrawRect(dest, frame);
        // The label gives the picture's own size, not the size it is drawn at here.
        Name(canvas, $"{picture.Name} {bitmap.Width}x{bitmap.Height}", font, labelX, labelY);
    }

    private static void Name(SKCanvas canvas, string text, SKTypeface font, float x, float y)
    {
        using var f = new SKFont(font, 13);
        var width = f.MeasureText(text);
        if (width > Cell - 8)
        {
            // Text width grows with font size, so a name measuring 384 pixels at size 13 is set at
            // 13 * 192 / 384 = 6.5 to fit between its neighbours.
            f.Size = 13 * (Cell - 8) / width;
        }

        using var p = Draw.Fill(new SKColor(0x20, 0x20, 0x20));
        canvas.DrawText(text, x, y, SKTextAlign.Center, f, p);
    }

    private static void Backdrop(SKCanvas canvas, int width, int height)
    {
        canvas.Clear(new SKColor(0xF4, 0xF4, 0xF4));
        using var dark = Draw.Fill(new SKColor(0xDC, 0xDC, 0xDC));
        for (var y = 0; y < height; y += 16)
        {
            // Evaluated left to right: row 0 starts at 0, row 1 at 16, row 2 at 0 again. With
            // steps of 32 this darkens every other square and shifts it by one square per row.
            for (var x = (y / 16) % 2 * 16; x < width; x += 32)
            {
                canvas.DrawRect(x, y, 16, 16, dark);
            }
        }
    }
}
