/*
 * Checks the crop harvest tables of all maps as one continuous list. The crop position, the last
 * unlock index and the cost bands carry over from map to map, so plan.Maps has to be in farm
 * order. Per-entry checks run inside the loop; the bands are judged after it, once they have been
 * joined.
 */
namespace Tavrel.ContentBuilder.Data;

public static partial class ContentCheck
{
    /// <summary>Checks the harvest tables as the game joins them into farm-wide lists; returns the crop name keys.</summary>
    private static List<string> CheckHarvest(string root, FarmPlan plan, List<string> problems)
    {
        var keys = new List<string>();
        int position = 0;
        int lastUnlock = int.MinValue;
        var bands = new List<(int End, int Cost)>();
        foreach (var map in plan.Maps)
        {
            string path = $"tables/cropharvest{N(map.Map)}.json";
            using var doc = Parse(root, path, problems);
            if (doc is null)
            {
                // A skipped map does not advance position, so entries of later maps can be
                // reported as out of order as well.
                continue;
            }

            var r = doc.RootElement;
            foreach (var h in r.GetProperty("hrvestDatas").EnumerateArray())
            {
                int type = h.GetProperty("type").GetInt32();
                int unlock = h.GetProperty("unlockIndex").GetInt32();
                if (type != position)
                {
                    problems.Add($"{path}: harvest entry {position} of the farm is crop kind {type}; the farm list must follow kind order");
                }

                // Equal unlock indices pass; starting from int.MinValue lets the first crop unlock
                // anywhere.
                if (unlock < lastUnlock)
                {
                    problems.Add($"{path}: crop kind {type} unlocks at {unlock}, before the kind ahead of it ({lastUnlock})");
                }

                // The range test guards the index into Kinds.
                if (type is >= 0 and < 80 && h.GetProperty("key").GetString() != CropCatalogue.Kinds[type].NameKey)
                {
                    problems.Add($"{path}: crop kind {type} is not named by its key \"{CropCatalogue.Kinds[type].NameKey}\"");
                }

                keys.Add(h.GetProperty("key").GetString() ?? string.Empty);
                lastUnlock = unlock;
                position++;
            }

            bands.AddRange(r.GetProperty("levelCost").EnumerateArray().Select(b => (b.GetProperty("end").GetInt32(), b.GetProperty("cost").GetInt32())));
            int next = r.GetProperty("nextDownloadLevel").GetInt32();
            var following = plan.Maps.FirstOrDefault(m => m.Map == map.Map + 1);
            // The threshold must lie above the map's first level and no higher than its last: for
            // levels 11 to 20 that is 12 to 20. The last map has no follower and skips this test,
            // but its table still needs the property read above.
            if (following is not null && (next > map.LastLevel || next <= map.FirstLevel))
            {
                problems.Add($"{path}: map {map.Map + 1} must be fetched while the player is on map {map.Map} (threshold {next})");
            }
        }

        for (int i = 1; i < bands.Count; i++)
        {
            // Ends must rise strictly while costs may stay level, also across the seam between two
            // maps: ends 10, 20, 20 report the third band.
            if (bands[i].End <= bands[i - 1].End || bands[i].Cost < bands[i - 1].Cost)
            {
                problems.Add($"cost bands: band ending at {bands[i].End} must end later and cost no less than the one before");
            }
        }

        // As ends rise, looking at the last band is enough for coverage. Without maps there are no
        // bands either, so the count test stops before both last-item lookups.
        if (bands.Count == 0 || bands[^1].End < plan.Maps[^1].LastLevel || bands.Any(b => b.Cost < 0))
        {
            problems.Add("cost bands: every level up to the last map's last level needs a band with a cost of 0 or more");
        }

        return keys;
    }
}
