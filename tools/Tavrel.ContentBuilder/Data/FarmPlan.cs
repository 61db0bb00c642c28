using System.Text.Json;

namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// The authored outline of the farm in content/tables/farm.json: each map's level range, width in background strips
/// and download threshold; the pace at which crop kinds unlock; and the entry-cost bands.
/// </summary>
public sealed record FarmPlan(
    IReadOnlyList<FarmPlan.MapPlan> Maps,
    int StripWidth,
    int FirstCropUnlock,
    int CropEvery,
    int CropCount,
    IReadOnlyList<(int End, int Cost)> CostBands)
{
    /// <summary>One map of the farm.</summary>
    public sealed record MapPlan(int Map, int FirstLevel, int LastLevel, int Strips, int NextDownloadLevel);

    /// <summary>The unlock index of crop kind <paramref name="kind"/>: the number of unlocked levels that ripens it.</summary>
    public int UnlockIndexOf(int kind) => FirstCropUnlock + (kind * CropEvery);

    /// <summary>The crop kinds that ripen while the player is on <paramref name="map"/>, in kind order.</summary>
    public IEnumerable<int> KindsOf(MapPlan map) =>
        Enumerable.Range(0, CropCount).Where(k => UnlockIndexOf(k) >= map.FirstLevel && UnlockIndexOf(k) <= map.LastLevel);

    public static FarmPlan? TryRead(string json, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var r = doc.RootElement;
            var maps = r.GetProperty("maps").EnumerateArray().Select(m => new MapPlan(
                m.GetProperty("map").GetInt32(), m.GetProperty("firstLevel").GetInt32(), m.GetProperty("lastLevel").GetInt32(),
                m.GetProperty("strips").GetInt32(), m.GetProperty("nextDownloadLevel").GetInt32())).ToList();
            var crops = r.GetProperty("crops");
            var bands = r.GetProperty("costBands").EnumerateArray()
                .Select(b => (b.GetProperty("end").GetInt32(), b.GetProperty("cost").GetInt32())).ToList();
            return new FarmPlan(maps, r.GetProperty("stripWidth").GetInt32(), crops.GetProperty("firstUnlock").GetInt32(),
                crops.GetProperty("every").GetInt32(), crops.GetProperty("count").GetInt32(), bands);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            error = ex.Message;
            return null;
        }
    }
}
