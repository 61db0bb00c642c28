using SkiaSharp;
using Names = Tavrel.UI.PanelArt;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The rules pages' illustrations in the "ui" package, each put together from the card package's real bodies and
/// glyphs (laid out as the board lays out a card) and the tutorial's arrow and hand, so a page shows the very cards
/// and moves it explains: a king alone and a pair making 13, the draw pile, a cleared table, and each special card.
/// </summary>
public static class RulesArt
{
    private const string Cards = CardArt.Package;
    private const string Ui = UiArt.Package;
    private const int W = Names.RulesWidth;
    private const int H = Names.RulesHeight;

    public static IEnumerable<ComposedJob> Jobs(ArtSources src)
    {
        yield return Job(Names.RulesPair, (c, d) => Pair(c, d, src));
        yield return Job(Names.RulesDraw, (c, d) => DrawPile(c, d, src));
        yield return Job(Names.RulesClear, Clear);
        yield return Job(Names.RulesWild, (c, d) => Wild(c, d, src));
        yield return Job(Names.RulesSuit, (c, d) => Suit(c, d, src));
        yield return Job(Names.RulesAddN, AddN);
        yield return Job(Names.RulesBomb, Bomb);
        yield return Job(Names.RulesChange, Change);
        yield return Job(Names.RulesFaceUp, FaceUp);
        yield return Job(Names.RulesMystery, Mystery);
    }

    private static ComposedJob Job(string name, Action<SKCanvas, DrawnPictures> paint) => new(Ui, name, W, H, paint);

    /// <summary>A king on its own, then a 6 and a 7 that make 13 together.</summary>
    private static void Pair(SKCanvas c, DrawnPictures d, ArtSources src)
    {
        Glow(c, new SKPoint(118, 170), 120);
        Number(c, d, 13, 2, new SKPoint(118, 170), 0.74f, 0);
        Badge(c, src, "13", new SKPoint(118, 344), 90);

        using (var divider = Draw.Stroke(Palette.StrawDark.WithAlpha(150), 4))
        {
            divider.PathEffect = SKPathEffect.CreateDash([10, 10], 0);
            c.DrawLine(236, 40, 236, 350, divider);
        }

        Number(c, d, 6, 1, new SKPoint(326, 172), 0.68f, -7);
        Number(c, d, 7, 4, new SKPoint(506, 166), 0.68f, 7);
        Sign(c, src, "+", new SKPoint(415, 180));
        Badge(c, src, "6 + 7 = 13", new SKPoint(415, 344), 230);
    }

    /// <summary>
    /// The bottom band of the table as the game shows it: the draw pile with its top card face up and its count, the
    /// tutorial hand tapping it, and the card it turned up moved over into the drawn cards' place.
    /// </summary>
    private static void DrawPile(SKCanvas c, DrawnPictures d, ArtSources src)
    {
        Table(c, d, new SKRect(12, 30, W - 12, H - 12));
        var pile = new SKPoint(165, 190);
        for (var i = 3; i >= 1; i--)
        {
            Body(c, d, "cardBack", new SKPoint(pile.X + (i * 4), pile.Y + (i * 5)), 0.66f, 0);
        }

        Number(c, d, 4, 4, pile, 0.66f, 0);
        d.DrawFitted(c, Ui, "pileBadge", new SKPoint(pile.X + 50, pile.Y - 84), new SKSize(64, 48));
        Draw.CentredText(c, src.Font, "13", new SKPoint(pile.X + 50, pile.Y - 84), 26, Palette.White, 44);

        var slot = new SKPoint(445, 190);
        d.DrawStretched(c, Ui, "pileSlot", new SKRect(slot.X - 63, slot.Y - 88, slot.X + 63, slot.Y + 88));
        Number(c, d, 9, 3, new SKPoint(slot.X + 4, slot.Y - 4), 0.66f, 4);
        Arrow(c, d, new SKPoint(305, 150), 120, -8);
        d.DrawFitted(c, Ui, "tipHand", new SKPoint(pile.X + 30, pile.Y + 100), new SKSize(90, 120));
    }

    /// <summary>A patch of the game's meadow with rounded corners, the table the cards lie on.</summary>
    private static void Table(SKCanvas c, DrawnPictures d, SKRect r)
    {
        Draw.SoftShadow(c, SKRect.Inflate(r, 1, 2), 26, 4, new SKColor(0, 0, 0, 60));
        c.Save();
        c.ClipRoundRect(new SKRoundRect(r, 24), antialias: true);
        d.DrawPart(c, Ui, "gameBackground", new SKRect(100, 100, 100 + r.Width, 100 + r.Height), r);
        c.Restore();
    }

    /// <summary>A small table of cards, an arrow, and the three stars of a cleared table.</summary>
    private static void Clear(SKCanvas c, DrawnPictures d)
    {
        (int Rank, int Suit)[] table = [(5, 2), (8, 1), (2, 4), (11, 3), (4, 2), (9, 1)];
        var k = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var i = 0; i <= row; i++)
            {
                var x = 150 + ((i - (row / 2f)) * 84);
                var y = 90 + (row * 92);
                Number(c, d, table[k].Rank, table[k].Suit, new SKPoint(x, y), 0.44f, 0);
                k++;
            }
        }

        Arrow(c, d, new SKPoint(330, 200), 120, 0);

        // The empty table, outlined, under the stars it earns.
        using (var outline = Draw.Stroke(Palette.StrawDark, 4))
        {
            outline.PathEffect = SKPathEffect.CreateDash([12, 9], 0);
            c.DrawRoundRect(new SKRect(410, 180, 570, 330), 18, 18, outline);
        }

        d.DrawFitted(c, Ui, "starIcon", new SKPoint(440, 110), new SKSize(74, 74));
        d.DrawFitted(c, Ui, "starIcon", new SKPoint(490, 84), new SKSize(90, 90));
        d.DrawFitted(c, Ui, "starIcon", new SKPoint(540, 110), new SKSize(74, 74));
        Tick(c, new SKPoint(490, 255), 46);
    }

    /// <summary>The wild card with any of three very different cards.</summary>
    private static void Wild(SKCanvas c, DrawnPictures d, ArtSources src)
    {
        Glow(c, new SKPoint(140, 180), 130);
        Body(c, d, "cardWild", new SKPoint(140, 180), 0.8f, -4);
        Sign(c, src, "+", new SKPoint(272, 185));
        Number(c, d, 2, 2, new SKPoint(372, 190), 0.6f, -14);
        Number(c, d, 12, 4, new SKPoint(512, 190), 0.6f, 14);
        Number(c, d, 9, 1, new SKPoint(442, 175), 0.6f, 0);
        Tick(c, new SKPoint(442, 340), 40);
    }

    /// <summary>The hearts suit card pairs with hearts (ticked) but not with a spade (crossed).</summary>
    private static void Suit(SKCanvas c, DrawnPictures d, ArtSources src)
    {
        Glow(c, new SKPoint(125, 180), 125);
        Body(c, d, "suitCard_1", new SKPoint(125, 180), 0.78f, -4);
        Sign(c, src, "+", new SKPoint(245, 185));
        Number(c, d, 4, 1, new SKPoint(350, 170), 0.62f, -5);
        Tick(c, new SKPoint(350, 320), 38);

        using (var faded = new SKPaint { Color = SKColors.White.WithAlpha(150) })
        {
            c.SaveLayer(faded);
            Number(c, d, 10, 2, new SKPoint(505, 170), 0.62f, 5);
            c.Restore();
        }

        Cross(c, new SKPoint(505, 320), 34);
    }

    /// <summary>A "+3" card sends three cards flying onto the draw pile.</summary>
    private static void AddN(SKCanvas c, DrawnPictures d)
    {
        Body(c, d, "addNFront", new SKPoint(130, 180), 0.78f, -4, ("addNNumbers_3", 95, 153, 90, 110));
        Stack(c, d, new SKPoint(470, 200), 0.62f, 3);

        // Three backs on their way from the card to the pile, fading in as they go.
        for (var i = 0; i < 3; i++)
        {
            var t = (i + 1) / 4f;
            var x = 215 + (t * 230);
            var y = 140 - (MathF.Sin(t * MathF.PI) * 70) + (t * 30);
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(110 + (i * 50))) };
            c.SaveLayer(paint);
            Body(c, d, "cardBack", new SKPoint(x, y), 0.34f, -20 + (i * 20));
            c.Restore();
        }
    }

    /// <summary>A bomb card, then its countdown going 3, 2, 1.</summary>
    private static void Bomb(SKCanvas c, DrawnPictures d)
    {
        BombCard(c, d, new SKPoint(130, 180), 0.8f, -4, 3);
        for (var i = 0; i < 3; i++)
        {
            var centre = new SKPoint(300 + (i * 110), 190);
            var size = 92 - (i * 6);
            d.DrawFitted(c, Cards, "bomb", centre, new SKSize(size, size));
            d.DrawFitted(c, Cards, "bombNumbers_" + (3 - i).ToString(System.Globalization.CultureInfo.InvariantCulture),
                new SKPoint(centre.X - (size * 0.02f), centre.Y + (size * 0.05f)), new SKSize(size * 0.55f, size * 0.55f));
            if (i < 2)
            {
                Chevron(c, new SKPoint(centre.X + 56, centre.Y + 4));
            }
        }

        // Shake lines: the bomb is about to go off.
        using var shake = Draw.Stroke(Palette.BarnRed, 5);
        foreach (var (x, y) in new[] { (20f, 80f), (14f, 110f), (240f, 80f), (246f, 110f) })
        {
            c.DrawLine(x, y, x + (x < 100 ? -10 : 10), y - 14, shake);
        }
    }

    /// <summary>A red number-changing card counting up: an 8 that becomes a 9.</summary>
    private static void Change(SKCanvas c, DrawnPictures d)
    {
        ChangeCard(c, d, 8, 1, new SKPoint(150, 180), 0.78f, -4);
        Arrow(c, d, new SKPoint(300, 180), 130, 0);
        ChangeCard(c, d, 9, 1, new SKPoint(450, 180), 0.78f, 4);
    }

    /// <summary>A back row partly covered by a front row, with one card of the back row face up all the same.</summary>
    private static void FaceUp(SKCanvas c, DrawnPictures d)
    {
        Body(c, d, "cardBack", new SKPoint(150, 130), 0.62f, 0);
        Glow(c, new SKPoint(300, 130), 100);
        Number(c, d, 12, 2, new SKPoint(300, 130), 0.62f, 0);
        Body(c, d, "cardBack", new SKPoint(450, 130), 0.62f, 0);
        Number(c, d, 4, 3, new SKPoint(225, 255), 0.62f, 0);
        Number(c, d, 9, 4, new SKPoint(375, 255), 0.62f, 0);
        Eye(c, new SKPoint(300, 28));
    }

    /// <summary>The mystery back, and what it may turn out to be.</summary>
    private static void Mystery(SKCanvas c, DrawnPictures d)
    {
        Glow(c, new SKPoint(130, 180), 130);
        Body(c, d, "randomBack", new SKPoint(130, 180), 0.8f, -4);
        Arrow(c, d, new SKPoint(278, 180), 110, 0);
        Body(c, d, "addNFront", new SKPoint(400, 185), 0.5f, -14, ("addNNumbers_2", 95, 153, 90, 110));
        Number(c, d, 5, 4, new SKPoint(530, 185), 0.5f, 14);
        Body(c, d, "cardWild", new SKPoint(465, 170), 0.5f, 0);
        using var sparkle = Draw.Fill(Palette.Gold);
        foreach (var (x, y, r) in new[] { (360f, 60f, 14f), (560f, 70f, 11f), (470f, 330f, 12f), (40f, 60f, 10f) })
        {
            using var star = Draw.Star(new SKPoint(x, y), r, r * 0.4f, 4, 0);
            c.DrawPath(star, sparkle);
        }
    }

    /// <summary>A number card laid out as the board lays it out: small rank and suit at the top left, the big rank in the middle.</summary>
    private static void Number(SKCanvas c, DrawnPictures d, int rank, int suit, SKPoint centre, float scale, float angle, params (string Name, float X, float Y, float W, float H)[] extra)
    {
        var colour = suit % 2 == 1 ? "red" : "black";
        var r = rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var s = suit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Body(c, d, "cardFront", centre, scale, angle,
        [
            ($"{colour}SmallNumer_{r}", 29, 33, 40, 48),
            ($"smallSuit_{s}", 29, 77, 34, 34),
            ($"{colour}BigNumer_{r}", 95, 143, 110, 130),
            .. extra,
        ]);
    }

    private static void BombCard(SKCanvas c, DrawnPictures d, SKPoint centre, float scale, float angle, int count) =>
        Number(c, d, 7, 3, centre, scale, angle, ("bomb", 95, 217, 100, 100),
            ("bombNumbers_" + count.ToString(System.Globalization.CultureInfo.InvariantCulture), 92, 223, 64, 64));

    /// <summary>
    /// A number card with its strip of arrows down the right edge, showing the upper 0.7 of the arrow picture over
    /// the strip as the board does.
    /// </summary>
    private static void ChangeCard(SKCanvas c, DrawnPictures d, int rank, int suit, SKPoint centre, float scale, float angle)
    {
        Number(c, d, rank, suit, centre, scale, angle);
        c.Save();
        Place(c, centre, scale, angle);
        var name = "changeArrows_" + (suit % 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var arrows = d.Get(Cards, name);
        d.DrawPart(c, Cards, name, new SKRect(0, 0, arrows.Width, arrows.Height * 0.7f), new SKRect(141 - 95, 33 - 133, 181 - 95, 233 - 133));
        c.Restore();
    }

    /// <summary>A card body with parts placed by their centres and boxes on the 190 x 266 body, under a soft shadow.</summary>
    private static void Body(SKCanvas c, DrawnPictures d, string body, SKPoint centre, float scale, float angle, params (string Name, float X, float Y, float W, float H)[] parts)
    {
        c.Save();
        Place(c, centre, scale, angle);
        Draw.SoftShadow(c, new SKRect(-93, -127, 97, 139), 16, 6, new SKColor(0, 0, 0, 70));
        d.DrawStretched(c, Cards, body, new SKRect(-95, -133, 95, 133));
        foreach (var (name, x, y, w, h) in parts)
        {
            d.DrawFitted(c, Cards, name, new SKPoint(x - 95, y - 133), new SKSize(w, h));
        }

        c.Restore();
    }

    private static void Place(SKCanvas c, SKPoint centre, float scale, float angle)
    {
        c.Translate(centre.X, centre.Y);
        c.RotateDegrees(angle);
        c.Scale(scale);
    }

    /// <summary>The draw pile: a few backs stacked with a small offset.</summary>
    private static void Stack(SKCanvas c, DrawnPictures d, SKPoint top, float scale, int count)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            Body(c, d, "cardBack", new SKPoint(top.X - (i * 7), top.Y + (i * 7)), scale, 0);
        }
    }

    /// <summary>The tutorial's arrow, turned and sized.</summary>
    private static void Arrow(SKCanvas c, DrawnPictures d, SKPoint centre, float length, float angle)
    {
        c.Save();
        c.Translate(centre.X, centre.Y);
        c.RotateDegrees(angle);
        d.DrawFitted(c, Ui, "tipArrow", SKPoint.Empty, new SKSize(length, length * 0.64f));
        c.Restore();
    }

    /// <summary>A warm halo behind the card a page is about.</summary>
    private static void Glow(SKCanvas c, SKPoint centre, float radius)
    {
        using var glow = Draw.RadialGradient(centre, radius, new SKColor(0xFF, 0xE9, 0x8A, 170), new SKColor(0xFF, 0xE9, 0x8A, 0));
        c.DrawCircle(centre, radius, glow);
    }

    /// <summary>A wooden pill with a sum written on it in cream.</summary>
    private static void Badge(SKCanvas c, ArtSources src, string text, SKPoint centre, float width)
    {
        var r = new SKRect(centre.X - (width / 2), centre.Y - 26, centre.X + (width / 2), centre.Y + 26);
        Draw.RoundRect(c, r, 26, Palette.WoodDark, Palette.WoodLight, 3);
        Draw.CentredText(c, src.Font, text, centre, 34, Palette.Cream, width - 24);
    }

    /// <summary>A bold sign between cards ("+"), white with a dark outline as the captions are drawn.</summary>
    private static void Sign(SKCanvas c, ArtSources src, string text, SKPoint centre) =>
        Draw.CentredText(c, src.Font, text, centre, 72, Palette.White, outline: Palette.WoodDark, outlineWidth: 10);

    private static void Tick(SKCanvas c, SKPoint centre, float size)
    {
        Draw.RoundRect(c, new SKRect(centre.X - size, centre.Y - size, centre.X + size, centre.Y + size), size, Palette.Cream, Palette.GreenDark, 4);
        using var tick = Draw.Stroke(Palette.Green, size * 0.28f);
        c.DrawLine(centre.X - (size * 0.5f), centre.Y + (size * 0.02f), centre.X - (size * 0.12f), centre.Y + (size * 0.4f), tick);
        c.DrawLine(centre.X - (size * 0.12f), centre.Y + (size * 0.4f), centre.X + (size * 0.52f), centre.Y - (size * 0.38f), tick);
    }

    private static void Cross(SKCanvas c, SKPoint centre, float size)
    {
        Draw.RoundRect(c, new SKRect(centre.X - size, centre.Y - size, centre.X + size, centre.Y + size), size, Palette.Cream, Palette.BarnRedDark, 4);
        using var cross = Draw.Stroke(Palette.BarnRed, size * 0.26f);
        var a = size * 0.42f;
        c.DrawLine(centre.X - a, centre.Y - a, centre.X + a, centre.Y + a, cross);
        c.DrawLine(centre.X + a, centre.Y - a, centre.X - a, centre.Y + a, cross);
    }

    /// <summary>A small chevron pointing right, between steps of a countdown.</summary>
    private static void Chevron(SKCanvas c, SKPoint centre)
    {
        using var line = Draw.Stroke(Palette.WoodDark, 7);
        c.DrawLine(centre.X - 7, centre.Y - 12, centre.X + 5, centre.Y, line);
        c.DrawLine(centre.X + 5, centre.Y, centre.X - 7, centre.Y + 12, line);
    }

    /// <summary>An open eye: this card can be seen although it is covered.</summary>
    private static void Eye(SKCanvas c, SKPoint centre)
    {
        using var lid = new SKPath();
        lid.MoveTo(centre.X - 34, centre.Y);
        lid.QuadTo(centre.X, centre.Y - 26, centre.X + 34, centre.Y);
        lid.QuadTo(centre.X, centre.Y + 26, centre.X - 34, centre.Y);
        lid.Close();
        using (var white = Draw.Fill(Palette.Cream))
        {
            c.DrawPath(lid, white);
        }

        using (var iris = Draw.Fill(Palette.Water))
        {
            c.DrawCircle(centre, 11, iris);
        }

        using (var pupil = Draw.Fill(Palette.Edge))
        {
            c.DrawCircle(centre, 5, pupil);
        }

        using var rim = Draw.Stroke(Palette.Edge, 4);
        c.DrawPath(lid, rim);
    }
}
