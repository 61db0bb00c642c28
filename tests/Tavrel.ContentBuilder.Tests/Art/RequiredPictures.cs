using System.Reflection;

namespace Tavrel.ContentBuilder.Tests.Art;

/// <summary>
/// The pictures the game looks up, by package and name, with the size each must have (0 where any size will do):
/// the content loader's card and glyph arrays, the map records' picture lists and the harvest pictures.
/// </summary>
public static class RequiredPictures
{
    public const int Maps = 3;

    /// <summary>Crop kinds whose harvest pictures each harvest package brings (first, last), as content/tables/cropharvest{n}.json lists them.</summary>
    public static readonly (int First, int Last)[] HarvestRanges = [(0, 12), (13, 32), (33, 59)];

    public static IEnumerable<(string Package, string Name, int Width, int Height)> All()
    {
        foreach (var name in new[] { "cardFront", "cardBack", "cardWild", "addNFront", "randomBack" })
        {
            yield return ("cards", name, 190, 266);
        }

        yield return ("cards", "coin", 0, 0);
        yield return ("cards", "bomb", 0, 0);
        yield return ("cards", "cardSelect", (int)Tavrel.InPlay.CardCreator.SelectFrameSize.X, (int)Tavrel.InPlay.CardCreator.SelectFrameSize.Y);
        for (var suit = 1; suit <= 4; suit++)
        {
            yield return ("cards", $"suitCard_{suit}", 190, 266);
            yield return ("cards", $"smallSuit_{suit}", 0, 0);
            yield return ("cards", $"smallSuit_Tex_{suit}", 0, 0);
        }

        foreach (var colour in new[] { "red", "black" })
        {
            for (var rank = 1; rank <= 13; rank++)
            {
                yield return ("cards", $"{colour}BigNumer_{rank}", 0, 0);
                yield return ("cards", $"{colour}SmallNumer_{rank}", 0, 0);
                yield return ("cards", $"{colour}SmallNumer_Tex_{rank}", 0, 0);
            }
        }

        yield return ("cards", "changeArrows_0", 0, 0);
        yield return ("cards", "changeArrows_1", 0, 0);
        for (var n = 0; n <= 20; n++)
        {
            yield return ("cards", $"bombNumbers_{n}", 0, 0);
            yield return ("cards", $"ladderNumbers_{n}", 0, 0);
        }

        for (var n = 1; n <= 9; n++)
        {
            yield return ("cards", $"addNNumbers_{n}", 0, 0);
        }

        for (var n = 1; n <= 19; n++)
        {
            yield return ("cards", $"lockLogos_{n}", 0, 0);
        }

        foreach (var name in new[] { "panel", "btnGreen", "btnRed", "btnYellow", "btnClose", "coinBar", "starIcon", "starIconEmpty", "settingsGear" })
        {
            yield return ("ui", name, 0, 0);
        }

        foreach (var name in InterfaceNames().Except(["panel", "btnGreen", "btnRed", "btnYellow", "btnClose", "starIcon", "starIconEmpty", "settingsGear"]))
        {
            yield return ("ui", name, 0, 0);
        }

        yield return ("ui", Tavrel.UI.Side.SidePanels.WildCardArt, 190, 266);

        for (var map = 1; map <= Maps; map++)
        {
            var package = $"map{map}";
            yield return (package, "bgSprites_0", 0, 1080);
            for (var i = 0; i <= 3; i++)
            {
                yield return (package, $"levelBtnSpites_{i}", 0, 0);
            }

            yield return (package, "levelBtnStarSpites_0", 0, 0);
            yield return (package, "levelBtnStarSpites_1", 0, 0);
            yield return (package, "userLogoSpites_0", 0, 0);
            for (var kind = 0; kind < 80; kind++)
            {
                yield return (package, $"cropGrowSprites_{kind}", 0, 0);
                yield return (package, $"cropCompleteSprites_{kind}", 0, 0);
            }

            var (first, last) = HarvestRanges[map - 1];
            for (var kind = first; kind <= last; kind++)
            {
                yield return ($"cropharvest{map}", $"harvest_{kind}", 0, 0);
                yield return ($"cropharvest{map}", $"harvestCoin_{kind}", 0, 0);
            }
        }
    }

    /// <summary>
    /// The names the game screen and the panels ask the interface package for: every picture-name constant of the
    /// in-game display and of the panels' art (the combo rewards once per target), and the names the side buttons,
    /// the map and the sign-in pass by hand.
    /// </summary>
    public static IEnumerable<string> InterfaceNames()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in new[] { typeof(Tavrel.InPlay.UI.InPlayArt), typeof(Tavrel.UI.UiArt), typeof(Tavrel.UI.PanelArt) })
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)))
            {
                var name = (string)field.GetRawConstantValue()!;
                if (!name.Contains('{', StringComparison.Ordinal))
                {
                    names.Add(name);
                }
            }
        }

        for (var target = 4; target <= 6; target++)
        {
            names.Add(Tavrel.InPlay.UI.InPlayArt.AwardOf(target));
        }

        names.Add(Tavrel.UI.UISigninPanel.ChestArt);
        names.UnionWith(["harvestBtn", "signinBtn", "shareBtn", "pagePrev", "pageNext", "edgeIndicator"]);
        return names;
    }

    public static TheoryData<string> Packages() => new("cards", "ui", "map1", "map2", "map3", "cropharvest1", "cropharvest2", "cropharvest3");
}
