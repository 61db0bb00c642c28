namespace Tavrel.Engine.Graphics;

/// <summary>
/// Lays pictures out as a contact sheet: a title line, then a grid of equal cells, each holding one picture shrunk to
/// fit (keeping its aspect, on a checkerboard so transparency shows) with its name and size written under it in
/// <see cref="PixelFont"/>. A picture that could not be decoded gets a red cross in its cell.
/// </summary>
public static class ContactSheet
{
    /// <summary>Cells across a full sheet.</summary>
    public const int Columns = 8;

    /// <summary>Rows of cells on a full sheet.</summary>
    public const int Rows = 6;

    /// <summary>The most pictures one sheet holds.</summary>
    public const int PerSheet = Columns * Rows;

    /// <summary>The largest a picture is drawn in its cell, in both directions.</summary>
    public const int PictureBox = 176;

    private const int TextScale = 2;
    private const int Padding = 8;
    private const int NameLines = 2;
    private const int LineHeight = PixelFont.CellHeight * TextScale;
    private const int CellWidth = PictureBox + (2 * Padding);
    private const int CellHeight = Padding + PictureBox + 6 + ((NameLines + 1) * LineHeight) + SizeGap + Padding;
    private const int SizeGap = 4;
    private const int TitleHeight = 40;
    private const int Checker = 8;

    private const uint Background = 0xF4EEDCFF;
    private const uint CellColour = 0xFFFBF0FF;
    private const uint CheckerLight = 0xFFFFFFFF;
    private const uint CheckerDark = 0xDCDCDCFF;
    private const uint Ink = 0x2E2418FF;
    private const uint Faint = 0x8A7A62FF;
    private const uint Fault = 0xC0392BFF;

    /// <summary>Characters of a name that fit on one line of a cell.</summary>
    public static int NameColumns => (CellWidth - 6) / (PixelFont.CellWidth * TextScale);

    /// <summary>Draws one sheet of at most <see cref="PerSheet"/> items under <paramref name="title"/>.</summary>
    public static RgbaPicture Compose(string title, IReadOnlyList<ContactSheetItem> items)
    {
        if (items.Count == 0 || items.Count > PerSheet)
        {
            throw new ArgumentException($"a sheet holds 1 to {PerSheet} pictures, not {items.Count}", nameof(items));
        }

        var columns = Math.Min(Columns, items.Count);
        var rows = (items.Count + Columns - 1) / Columns;
        var width = Math.Max((columns * CellWidth) + (2 * Padding), PixelFont.Measure(title, TextScale) + (2 * Padding));
        var height = TitleHeight + (rows * CellHeight) + Padding;
        var sheet = new RgbaPicture(width, height);
        sheet.Fill(0, 0, width, height, Background);
        PixelFont.Draw(sheet, title, Padding, (TitleHeight - LineHeight) / 2, TextScale, Ink);
        for (var i = 0; i < items.Count; i++)
        {
            var x = Padding + ((i % Columns) * CellWidth);
            var y = TitleHeight + ((i / Columns) * CellHeight);
            DrawCell(sheet, items[i], x, y);
        }

        return sheet;
    }

    private static void DrawCell(RgbaPicture sheet, ContactSheetItem item, int x, int y)
    {
        sheet.Fill(x + 2, y + 2, CellWidth - 4, CellHeight - 4, CellColour);
        var boxX = x + Padding;
        var boxY = y + Padding;
        var textY = boxY + PictureBox + 6;
        var lines = PixelFont.Wrap(item.Name, NameColumns, NameLines);
        for (var l = 0; l < lines.Count; l++)
        {
            PixelFont.Draw(sheet, lines[l], x + 4, textY + (l * LineHeight), TextScale, Ink);
        }

        var sizeY = textY + (NameLines * LineHeight) + SizeGap;
        if (item.Picture is not { } picture)
        {
            DrawCross(sheet, boxX, boxY);
            PixelFont.Draw(sheet, "unreadable", x + 4, sizeY, TextScale, Fault);
            return;
        }

        PixelFont.Draw(sheet, $"{picture.Width}x{picture.Height}", x + 4, sizeY, TextScale, Faint);
        var shown = BoxFilter.Fit(picture, PictureBox, PictureBox);
        var left = boxX + ((PictureBox - shown.Width) / 2);
        var top = boxY + ((PictureBox - shown.Height) / 2);
        Blend(sheet, shown, left, top);
    }

    /// <summary>Draws <paramref name="picture"/> over a checkerboard at (left, top), blending by its alpha.</summary>
    private static void Blend(RgbaPicture sheet, RgbaPicture picture, int left, int top)
    {
        var src = picture.Rgba;
        var dst = sheet.Rgba;
        for (var py = 0; py < picture.Height; py++)
        {
            for (var px = 0; px < picture.Width; px++)
            {
                var s = ((py * picture.Width) + px) * 4;
                var d = (((top + py) * sheet.Width) + left + px) * 4;
                // The checker squares are fixed to the picture, so every cell's pattern starts the same way.
                var under = ((px / Checker) + (py / Checker)) % 2 == 0 ? CheckerLight : CheckerDark;
                var a = src[s + 3];
                for (var c = 0; c < 3; c++)
                {
                    var back = (int)(under >> (24 - (8 * c))) & 0xFF;
                    dst[d + c] = (byte)(((src[s + c] * a) + (back * (255 - a)) + 127) / 255);
                }

                dst[d + 3] = 255;
            }
        }
    }

    private static void DrawCross(RgbaPicture sheet, int boxX, int boxY)
    {
        const int Inset = 40;
        const int Thickness = 6;
        var length = PictureBox - (2 * Inset);
        for (var i = 0; i < length; i++)
        {
            sheet.Fill(boxX + Inset + i, boxY + Inset + i, Thickness, Thickness, Fault);
            sheet.Fill(boxX + PictureBox - Inset - Thickness - i, boxY + Inset + i, Thickness, Thickness, Fault);
        }
    }
}
