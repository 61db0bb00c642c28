using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The interface pictures of the "ui" package: the nine-slice panel, green, red and yellow buttons (nine-slice too),
/// the close button, the coin bar, star icons, the settings gear, page arrows, the edge indicator, the harvest, sign-in
/// and share buttons, the wild card of the free-coins panel, the sign-in chest (<see cref="ChestArt"/>) and the game
/// screen's pictures (<see cref="PlayArt"/>, <see cref="FieldArt"/>) and the tutorial markers (<see cref="TipArt"/>).
/// </summary>
public static class UiArt
{
    public const string Package = "ui";

    /// <summary>Border kept unscaled when the panel is nine-sliced, in pixels on every side.</summary>
    public const int PanelBorder = 56;

    /// <summary>Border kept unscaled when a coloured button is nine-sliced.</summary>
    public const int ButtonBorder = 44;

    /// <summary>The star pictures' side: panels show them up to 200 units wide, so they stay sharp in large windows.</summary>
    public const int StarSize = 160;

    public static IEnumerable<PictureJob> Jobs(ArtSources src)
    {
        yield return new PictureJob(Package, "panel", 192, 192, Panel);
        yield return new PictureJob(Package, "btnGreen", 300, 110, c => Button(c, Palette.Green, Palette.GreenDark));
        yield return new PictureJob(Package, "btnRed", 300, 110, c => Button(c, new SKColor(0xE0, 0x4A, 0x3A), Palette.BarnRedDark));
        yield return new PictureJob(Package, "btnYellow", 300, 110, c => Button(c, Palette.Gold, Palette.GoldDark));
        yield return new PictureJob(Package, "btnClose", 96, 96, Close);
        yield return new PictureJob(Package, "coinBar", 340, 84, CoinBar);
        yield return new PictureJob(Package, "coinIcon", 72, 72, c => Draw.Coin(c, new SKPoint(36, 36), 34));
        yield return new PictureJob(Package, "starIcon", StarSize, StarSize, c => MapArt.StarIcon(c, StarSize, earned: true));
        yield return new PictureJob(Package, "starIconEmpty", StarSize, StarSize, c => MapArt.StarIcon(c, StarSize, earned: false));
        yield return new PictureJob(Package, "settingsGear", 96, 96, Gear);
        yield return new PictureJob(Package, "pagePrev", 110, 110, c => PageArrow(c, left: true));
        yield return new PictureJob(Package, "pageNext", 110, 110, c => PageArrow(c, left: false));
        yield return new PictureJob(Package, "edgeIndicator", 120, 120, EdgeIndicator);
        yield return new PictureJob(Package, "harvestBtn", 150, 150, c => RoundIcon(c, Palette.Straw, ic => CropPainter.Harvest(ic, CropKinds.All[5], 110)));
        yield return new PictureJob(Package, "signinBtn", 150, 150, c => RoundIcon(c, Palette.Sky, ic => Calendar(ic, src)));
        yield return new PictureJob(Package, "shareBtn", 150, 150, c => RoundIcon(c, Palette.Green, ShareSign));

        // The free-coins panel shows the same wild card the board deals.
        yield return new PictureJob(Package, "cardWild", CardArt.Width, CardArt.Height, CardArt.Wild);
        yield return ChestArt.Job();
        foreach (var job in PlayArt.Jobs().Concat(FieldArt.Jobs()).Concat(TipArt.Jobs()).Concat(SidePanelArt.Jobs()).Concat(VideoArt.Jobs()))
        {
            yield return job;
        }
    }

    /// <summary>Cream parchment in a wooden frame with rounded corners; the frame sits inside the nine-slice border.</summary>
    private static void Panel(SKCanvas c)
    {
        var outer = new SKRect(4, 4, 188, 188);
        using (var shadow = Draw.Fill(new SKColor(0, 0, 0, 60)))
        {
            c.DrawRoundRect(new SKRect(6, 10, 186, 190), 30, 30, shadow);
        }

        using (var wood = Draw.VerticalGradient(outer, Palette.WoodLight, Palette.Wood))
        {
            c.DrawRoundRect(outer, 30, 30, wood);
        }

        using (var rim = Draw.Stroke(Palette.WoodDark, 4))
        {
            c.DrawRoundRect(SKRect.Inflate(outer, -2, -2), 28, 28, rim);
        }

        var inner = SKRect.Inflate(outer, -18, -18);
        Draw.RoundRect(c, inner, 16, Palette.Cream, Palette.Darker(Palette.Wood, 0.2f), 3);
        using var nail = Draw.Fill(Palette.GoldDark);
        foreach (var (x, y) in new[] { (16f, 16f), (176f, 16f), (16f, 176f), (176f, 176f) })
        {
            c.DrawCircle(x, y, 4, nail);
        }
    }

    /// <summary>A rounded button with a darker base that reads as pressable; labels are drawn by the game.</summary>
    private static void Button(SKCanvas c, SKColor face, SKColor rim)
    {
        var baseRect = new SKRect(4, 12, 296, 106);
        Draw.RoundRect(c, baseRect, 36, rim);
        var top = new SKRect(4, 4, 296, 96);
        using (var p = Draw.VerticalGradient(top, Palette.Lighter(face, 0.25f), face))
        {
            c.DrawRoundRect(top, 36, 36, p);
        }

        using (var edge = Draw.Stroke(Palette.Darker(rim, 0.2f), 3))
        {
            c.DrawRoundRect(new SKRect(5.5f, 5.5f, 294.5f, 104.5f), 35, 35, edge);
        }

        using var shine = Draw.Fill(new SKColor(255, 255, 255, 70));
        c.DrawRoundRect(new SKRect(24, 12, 276, 40), 14, 14, shine);
    }

    private static void Close(SKCanvas c)
    {
        using (var rim = Draw.Fill(Palette.BarnRedDark))
        {
            c.DrawCircle(48, 51, 42, rim);
        }

        using (var face = Draw.RadialGradient(new SKPoint(40, 36), 50, new SKColor(0xF0, 0x6A, 0x5A), Palette.BarnRed))
        {
            c.DrawCircle(48, 47, 40, face);
        }

        using (var edge = Draw.Stroke(Palette.Cream, 4))
        {
            c.DrawCircle(48, 47, 40, edge);
        }

        using var x = Draw.Stroke(Palette.White, 10);
        c.DrawLine(33, 32, 63, 62, x);
        c.DrawLine(63, 32, 33, 62, x);
    }

    /// <summary>A dark wooden pill with a coin at its left end and room for the coin count.</summary>
    private static void CoinBar(SKCanvas c)
    {
        var r = new SKRect(24, 14, 334, 74);
        Draw.RoundRect(c, r, 30, new SKColor(0x5A, 0x36, 0x1E, 230), Palette.WoodLight, 3);
        Draw.RoundRect(c, new SKRect(290, 24, 328, 64), 12, Palette.Green, Palette.GreenDark, 2);
        using (var plus = Draw.Stroke(Palette.White, 6))
        {
            c.DrawLine(309, 34, 309, 54, plus);
            c.DrawLine(299, 44, 319, 44, plus);
        }

        Draw.Coin(c, new SKPoint(42, 42), 38);
    }

    /// <summary>A grey gear: eight teeth merged with the wheel into one outline, around a dark hub.</summary>
    private static void Gear(SKCanvas c)
    {
        var centre = new SKPoint(48, 48);
        var gear = new SKPath();
        gear.AddCircle(centre.X, centre.Y, 32);
        for (var i = 0; i < 8; i++)
        {
            using var tooth = new SKPath();
            tooth.AddRoundRect(new SKRect(-9, -44, 9, -26), 3, 3);
            tooth.Transform(SKMatrix.CreateRotation(i * MathF.PI / 4).PostConcat(SKMatrix.CreateTranslation(centre.X, centre.Y)));
            var merged = gear.Op(tooth, SKPathOp.Union);
            if (merged is not null)
            {
                gear.Dispose();
                gear = merged;
            }
        }

        using (var p = Draw.RadialGradient(new SKPoint(38, 36), 60, new SKColor(0xE8, 0xE4, 0xDA), new SKColor(0x9A, 0x94, 0x88)))
        {
            c.DrawPath(gear, p);
        }

        using (var edge = Draw.Stroke(new SKColor(0x5A, 0x54, 0x4C), 3))
        {
            c.DrawPath(gear, edge);
        }

        gear.Dispose();
        using var hole = Draw.Fill(Palette.WoodDark);
        c.DrawCircle(centre, 12, hole);
    }

    private static void PageArrow(SKCanvas c, bool left)
    {
        c.Save();
        if (left)
        {
            c.Scale(-1, 1, 55, 55);
        }

        using var sign = new SKPath();
        sign.MoveTo(10, 30);
        sign.LineTo(62, 30);
        sign.LineTo(62, 12);
        sign.LineTo(102, 55);
        sign.LineTo(62, 98);
        sign.LineTo(62, 80);
        sign.LineTo(10, 80);
        sign.Close();
        using (var p = Draw.VerticalGradient(new SKRect(0, 12, 1, 98), Palette.WoodLight, Palette.Wood))
        {
            c.DrawPath(sign, p);
        }

        using var edge = Draw.Stroke(Palette.WoodDark, 4);
        c.DrawPath(sign, edge);
        c.Restore();
    }

    /// <summary>A round badge with an arrow pointing left, shown at the view's edge when the marker is out of sight.</summary>
    private static void EdgeIndicator(SKCanvas c)
    {
        using (var disc = Draw.Fill(Palette.BarnRed))
        {
            c.DrawCircle(66, 60, 44, disc);
        }

        using (var edge = Draw.Stroke(Palette.Cream, 5))
        {
            c.DrawCircle(66, 60, 44, edge);
        }

        using var arrow = new SKPath();
        arrow.MoveTo(4, 60);
        arrow.LineTo(30, 38);
        arrow.LineTo(30, 82);
        arrow.Close();
        using (var p = Draw.Fill(Palette.Cream))
        {
            c.DrawPath(arrow, p);
        }

        using var hat = Draw.Fill(Palette.Straw);
        c.DrawOval(new SKRect(40, 50, 92, 64), hat);
        c.DrawRoundRect(new SKRect(52, 34, 80, 56), 8, 8, hat);
    }

    private static void RoundIcon(SKCanvas c, SKColor face, Action<SKCanvas> icon)
    {
        using (var rim = Draw.Fill(Palette.WoodDark))
        {
            c.DrawCircle(75, 79, 68, rim);
        }

        using (var p = Draw.RadialGradient(new SKPoint(60, 56), 90, Palette.Lighter(face, 0.35f), face))
        {
            c.DrawCircle(75, 75, 66, p);
        }

        using (var edge = Draw.Stroke(Palette.Cream, 4))
        {
            c.DrawCircle(75, 75, 64, edge);
        }

        c.Save();
        c.Translate(20, 16);
        icon(c);
        c.Restore();
    }

    private static void Calendar(SKCanvas c, ArtSources src)
    {
        Draw.RoundRect(c, new SKRect(10, 18, 100, 100), 10, Palette.Cream, Palette.Edge, 3);
        Draw.RoundRect(c, new SKRect(10, 18, 100, 42), 10, Palette.BarnRed);
        Draw.CentredText(c, src.Font, "7", new SKPoint(55, 72), 40, Palette.BarnRed);
        using var ring = Draw.Stroke(Palette.Edge, 5);
        c.DrawLine(32, 10, 32, 26, ring);
        c.DrawLine(78, 10, 78, 26, ring);
    }

    /// <summary>Three linked dots, the sign for passing the game on to a friend.</summary>
    private static void ShareSign(SKCanvas c)
    {
        SKPoint[] dots = [new(34, 56), new(80, 28), new(80, 86)];
        using (var link = Draw.Stroke(Palette.White, 9))
        {
            c.DrawLine(dots[0], dots[1], link);
            c.DrawLine(dots[0], dots[2], link);
        }

        using var fill = Draw.Fill(Palette.White);
        using var edge = Draw.Stroke(Palette.GreenDark, 3);
        foreach (var d in dots)
        {
            c.DrawCircle(d, 16, fill);
            c.DrawCircle(d, 16, edge);
        }
    }
}
