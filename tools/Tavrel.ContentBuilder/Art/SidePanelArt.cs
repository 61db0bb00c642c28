using SkiaSharp;
using Names = Tavrel.UI.PanelArt;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// Pictures of the side panels in the "ui" package that are not booster buttons already: the free-play ticket the
/// sign-in pays. Drawn at the booster icons' size and outline, so a day's rewards read as one set.
/// </summary>
public static class SidePanelArt
{
    public static IEnumerable<PictureJob> Jobs()
    {
        yield return new PictureJob(UiArt.Package, Names.FreePlayIcon, 108, 108, FreePlayTicket);
    }

    /// <summary>A green admission ticket with notched ends, a torn-off stub and a white play sign.</summary>
    private static void FreePlayTicket(SKCanvas c)
    {
        c.Save();
        c.Translate(54, 56);
        c.RotateDegrees(-12);
        var body = new SKRect(-46, -28, 46, 28);
        using var ticket = new SKPath();
        ticket.AddRoundRect(body, 8, 8);
        using var notches = new SKPath();
        notches.AddCircle(body.Left, 0, 10);
        notches.AddCircle(body.Right, 0, 10);
        using var shape = ticket.Op(notches, SKPathOp.Difference) ?? new SKPath(ticket);

        using (var shadow = Draw.Fill(new SKColor(0, 0, 0, 80)))
        {
            c.Save();
            c.Translate(2, 4);
            c.DrawPath(shape, shadow);
            c.Restore();
        }

        using (var face = Draw.VerticalGradient(body, Palette.GreenLight, Palette.Green))
        {
            c.DrawPath(shape, face);
        }

        using (var perforation = Draw.Stroke(Palette.Cream, 3))
        {
            perforation.PathEffect = SKPathEffect.CreateDash([4, 5], 0);
            c.DrawLine(20, -24, 20, 24, perforation);
        }

        using (var play = new SKPath())
        {
            play.MoveTo(-20, -15);
            play.LineTo(6, 0);
            play.LineTo(-20, 15);
            play.Close();
            using var fill = Draw.Fill(Palette.White);
            c.DrawPath(play, fill);
            using var edge = Draw.Stroke(Palette.GreenDark, 2.5f);
            c.DrawPath(play, edge);
        }

        using (var star = Draw.Star(new SKPoint(33, 0), 8, 3.5f))
        using (var gold = Draw.Fill(Palette.Gold))
        {
            c.DrawPath(star, gold);
        }

        // The same dark rim as the other booster pictures.
        using (var rim = Draw.Stroke(Palette.WoodDark, 4))
        {
            c.DrawPath(shape, rim);
        }

        c.Restore();
    }
}
