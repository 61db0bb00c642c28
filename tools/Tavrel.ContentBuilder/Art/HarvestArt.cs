using SkiaSharp;

namespace Tavrel.ContentBuilder.Art;

/// <summary>
/// The pictures of one harvest package "cropharvest{n}": for each crop kind the map brings, its harvest picture
/// (a basket of the produce) and the small coin that flies with it.
/// </summary>
public static class HarvestArt
{
    public const int PictureSize = 160;
    public const int CoinSize = 64;

    public static string PackageOf(int map) => $"cropharvest{map}";

    public static IEnumerable<PictureJob> Jobs(MapScenery map)
    {
        var package = PackageOf(map.Map);
        for (var i = map.FirstCrop; i <= map.LastCrop; i++)
        {
            var k = CropKinds.All[i];
            yield return new PictureJob(package, $"harvest_{k.Index}", PictureSize, PictureSize, c => CropPainter.Harvest(c, k, PictureSize));
            yield return new PictureJob(package, $"harvestCoin_{k.Index}", CoinSize, CoinSize, c => Coin(c, k));
        }
    }

    /// <summary>A coin ringed in the produce's colour, so each crop's coins look its own.</summary>
    private static void Coin(SKCanvas c, CropKind k)
    {
        using (var ring = Draw.Fill(k.Produce))
        {
            c.DrawCircle(CoinSize / 2f, CoinSize / 2f, 31, ring);
        }

        using (var edge = Draw.Stroke(Palette.Darker(k.Produce, 0.4f), 2))
        {
            c.DrawCircle(CoinSize / 2f, CoinSize / 2f, 30, edge);
        }

        Draw.Coin(c, new SKPoint(CoinSize / 2f, CoinSize / 2f), 26);
    }
}
