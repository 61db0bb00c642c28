/*
 * Checks the farm's maps in plan order, each with its special-level catalogue, its level files and
 * its map table. CheckMapsAndLevels drives the rest: CheckCatalogue runs before the level loop
 * because the validator must know which levels have a fixed draw pile. CheckSpecialEntry also
 * collects tutorial text keys in the shared tutorialKeys set, which Run later hands to the
 * language check. Findings go into the problems list, so one bad entry does not hide the next.
 */
using System.Text.Json;

namespace Tavrel.ContentBuilder.Data;

public static partial class ContentCheck
{
    /// <summary>
    /// JSON property names that a special entry must carry, matched letter for letter.
    /// </summary>
    private static readonly string[] ShowFlags = ["ShowUndo", "ShowComboBar", "ShowFilp", "ShowWild", "ShowAdd3", "ShowAdd5"];

    private static void CheckMapsAndLevels(string root, FarmPlan plan, HashSet<string> tutorialKeys, List<string> problems)
    {
        int expectedFirst = 1;
        foreach (var map in plan.Maps)
        {
            string m = N(map.Map);
            if (map.FirstLevel != expectedFirst || map.LastLevel < map.FirstLevel)
            {
                problems.Add($"farm.json: map {m} covers levels {map.FirstLevel}-{map.LastLevel}; maps must hold consecutive ranges from level 1");
            }

            // The next map must start right after this one, so 1-30 is followed by 31. Continuing
            // from the map's own end, even after a mismatch, reports a single gap only once.
            expectedFirst = map.LastLevel + 1;
            var fixedPiles = CheckCatalogue(root, map, tutorialKeys, problems);
            for (int level = map.FirstLevel; level <= map.LastLevel; level++)
            {
                var path = GeneratedContent.LevelPath(map.Map, level);
                var text = Read(root, path, problems);
                if (text is null)
                {
                    continue;
                }

                foreach (var p in LevelFileValidator.Validate(text, fixedPiles.Contains(level)))
                {
                    problems.Add($"{path}: {p}");
                }
            }

            // The slice drops "level" (5 characters) and ".json" (5 more): level12.json has 12
            // characters, so 2 are left, "12". The search pattern guarantees at least 10
            // characters, which keeps the length from going negative. A name without a number is
            // reported too, while .hand.json files are passed over.
            var extra = Directory.Exists(Path.Combine(root, "levels", "map" + m))
                ? Directory.GetFiles(Path.Combine(root, "levels", "map" + m), "level*.json")
                    .Select(f => Path.GetFileName(f))
                    .Where(f => !f.EndsWith(".hand.json", StringComparison.Ordinal))
                    .Where(f => !int.TryParse(f.AsSpan(5, f.Length - 10), out int l) || l < map.FirstLevel || l > map.LastLevel)
                : [];
            foreach (var f in extra)
            {
                problems.Add($"levels/map{m}/{f}: not a level of map {m}");
            }

            CheckMapTable(root, map, problems);
        }

        // The empty test comes first because Maps[^1] throws on an empty list.
        if (plan.Maps.Count == 0 || plan.Maps[^1].LastLevel < 180)
        {
            problems.Add("farm.json: the maps must reach level 180");
        }
    }

    /// <summary>Checks levels{n}.json and returns the levels whose entry brings a fixed draw pile.</summary>
    private static HashSet<int> CheckCatalogue(string root, FarmPlan.MapPlan map, HashSet<string> tutorialKeys, List<string> problems)
    {
        var withPile = new HashSet<int>();
        string path = $"tables/levels{N(map.Map)}.json";
        using var doc = Parse(root, path, problems);
        if (doc is null)
        {
            return withPile;
        }

        var seen = new HashSet<int>();
        foreach (var entry in doc.RootElement.GetProperty("specialLevels").EnumerateArray())
        {
            int level = entry.GetProperty("level").GetInt32();
            string at = $"{path}: level {N(level)}";
            if (level < map.FirstLevel || level > map.LastLevel)
            {
                problems.Add($"{at}: not a level of this map");
            }

            if (!seen.Add(level))
            {
                problems.Add($"{at}: a second entry for one level is never used");
            }

            // Runs for out-of-range and repeated entries too, so their own faults and text keys
            // are still collected.
            CheckSpecialEntry(root, at, entry, tutorialKeys, problems, out bool hasPile);
            if (hasPile)
            {
                withPile.Add(level);
            }

            var levelFile = Path.Combine(root, GeneratedContent.LevelPath(map.Map, level));
            // A level outside the map has been reported above, and a missing file is reported by
            // the level loop of CheckMapsAndLevels, so neither is repeated here.
            if (level >= map.FirstLevel && level <= map.LastLevel && File.Exists(levelFile))
            {
                CheckTutorialTexts(at, File.ReadAllText(levelFile), ReadHand(root, entry), entry, problems);
            }
        }

        return withPile;
    }

    /// <summary>
    /// Adds the entry's tutorial text keys to tutorialKeys as a side effect. hasPile tells only
    /// that the entry names a pile, not that the pile could be read.
    /// </summary>
    private static void CheckSpecialEntry(string root, string at, JsonElement entry, HashSet<string> tutorialKeys, List<string> problems, out bool hasPile)
    {
        hasPile = false;
        if (!entry.TryGetProperty("triggers", out var t) || t.GetInt32() is < 0 or > 2)
        {
            problems.Add($"{at}: triggers must be 0 (not won), 1 (not tried) or 2 (always)");
        }

        // A missing flag fails just like one that holds a number, a string or null; there is no
        // default.
        foreach (var flag in ShowFlags.Where(f => !entry.TryGetProperty(f, out var v) || v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)))
        {
            problems.Add($"{at}: {flag} must be true or false");
        }

        if (entry.TryGetProperty("handCardText", out var hand) && hand.ValueKind == JsonValueKind.String)
        {
            // Set before the pile is checked, so a broken pile file is reported as such and the
            // level is still validated as one with a fixed pile.
            hasPile = true;
            CheckHandCards(root, "levels/" + hand.GetString(), problems);
        }

        if (entry.TryGetProperty("tutorialStates", out var states))
        {
            // The game's own reader: a state it would leave out at play time fails the build here instead.
            var faults = new List<string>();
            // An entry without a usable level number is read as level 0.
            var level = entry.TryGetProperty("level", out var l) && l.TryGetInt32(out var n) ? n : 0;
            InPlay.Tutorial.TutorialScript.Read(states.GetRawText(), level, faults);
            foreach (var fault in faults)
            {
                problems.Add($"{at}: {fault}");
            }

            // Only actions that set a text name a language key. They are gathered across all
            // states of the script, and the set drops repeats.
            foreach (var text in states.EnumerateArray()
                .SelectMany(s => s.GetProperty("tutorialActions").EnumerateArray())
                .Where(a => a.GetProperty("$type").GetString() == "SetTextTutorialAction"))
            {
                tutorialKeys.Add(text.GetProperty("text").GetString() ?? string.Empty);
            }
        }
        else
        {
            problems.Add($"{at}: tutorialStates missing (an empty list runs no tutorial)");
        }
    }

    private static void CheckHandCards(string root, string path, List<string> problems)
    {
        using var doc = Parse(root, path, problems);
        if (doc is null)
        {
            return;
        }

        var cards = doc.RootElement.GetProperty("handCards").EnumerateArray().ToList();
        if (cards.Count == 0)
        {
            problems.Add($"{path}: a fixed draw pile without cards");
        }

        // Either value out of range is enough to report the card, so rank 0 with suit 2 fails
        // although the suit is fine.
        foreach (var c in cards.Where(c => c.GetProperty("rank").GetInt32() is < 1 or > 13 || c.GetProperty("suit").GetInt32() is < 1 or > 4))
        {
            problems.Add($"{path}: card {c.GetRawText()} has no valid rank 1-13 and suit 1-4");
        }
    }

    private static void CheckMapTable(string root, FarmPlan.MapPlan map, List<string> problems)
    {
        string path = $"tables/map{N(map.Map)}.json";
        using var doc = Parse(root, path, problems);
        if (doc is null)
        {
            return;
        }

        var r = doc.RootElement;
        // Positions are measured from the middle of the map: a width of 2000 allows x from -1000
        // to 1000.
        double half = r.GetProperty("mapWidth").GetDouble() / 2;
        var buttons = r.GetProperty("btnDatas").EnumerateArray().ToList();
        var levels = buttons.Select(b => b.GetProperty("level").GetInt32()).ToList();
        // Comparing whole sequences catches a missing, doubled, extra or misplaced button in one
        // test. For levels 31-60 the buttons must read 31, 32, … 60.
        if (!levels.SequenceEqual(Enumerable.Range(map.FirstLevel, map.LastLevel - map.FirstLevel + 1)))
        {
            problems.Add($"{path}: buttons must be levels {map.FirstLevel}-{map.LastLevel} in order, one each");
        }

        CheckAscendingX(path, "btnDatas", buttons, half, problems);
        int kinds = r.GetProperty("cropKinds").GetArrayLength();
        var crops = r.GetProperty("cropDatas").EnumerateArray().ToList();
        CheckAscendingX(path, "cropDatas", crops, half, problems);
        foreach (var c in crops)
        {
            int res = c.GetProperty("resIndex").GetInt32();
            // resIndex is a position in cropKinds, and the kind found there must equal the crop's
            // own cropType. With cropKinds [5, 9], resIndex 1 fits only cropType 9. The bounds
            // tests must stay first, as they guard the indexing.
            if (res < 0 || res >= kinds || r.GetProperty("cropKinds")[res].GetInt32() != c.GetProperty("cropType").GetInt32())
            {
                problems.Add($"{path}: crop picture {res} does not show crop kind {c.GetProperty("cropType").GetInt32()}");
            }

            if (c.GetProperty("aniType").GetInt32() is < 0 or > 3 || c.GetProperty("unLocklevel").GetInt32() < 1)
            {
                problems.Add($"{path}: crop {c.GetRawText()[..40]}… has a bad movement or planting level");
            }
        }
    }

    /// <summary>
    /// Checks order and bounds in one pass, for buttons and crops alike. Equal x values are
    /// accepted, and so are positions exactly on the border.
    /// </summary>
    private static void CheckAscendingX(string path, string list, List<JsonElement> items, double half, List<string> problems)
    {
        // Lets the first item pass the order test whatever its x.
        double last = double.NegativeInfinity;
        foreach (var item in items)
        {
            var pos = item.GetProperty("pos");
            double x = pos.GetProperty("x").GetDouble();
            double y = pos.GetProperty("y").GetDouble();
            if (x < last)
            {
                problems.Add($"{path}: {list} not in ascending x at x {x}");
            }

            if (Math.Abs(x) > half || Math.Abs(y) > 460)
            {
                problems.Add($"{path}: {list} entry at ({x}, {y}) lies off the map");
            }

            // Moves on even after a fault, so each item is compared with its direct predecessor: x
            // values 10, 50, 20, 30 give one report, at 20.
            last = x;
        }
    }
}
