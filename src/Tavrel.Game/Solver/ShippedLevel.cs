using System.Globalization;
using System.Text.Json;
using Tavrel.InPlay;
using Tavrel.LevelData;
using Tavrel.Rules;

namespace Tavrel.Solver;

/// <summary>
/// A level file of the content sources as the game first deals it: its number, and for a teaching level its fixed
/// draw pile ("levelNNN.hand.json" beside it) and the boosters its special entry in the map's catalogue table
/// (content/tables/levelsN.json) allows. The one way the level verbs read a level file, so a file, its number and
/// the whole folder measure alike.
/// </summary>
public sealed record ShippedLevel(int Number, string File, HandCards? Hand, BoosterFlags? EntryFlags = null)
{
    private const string HandSuffix = ".hand.json";

    /// <summary>The level read afresh (the tableau edits a level's cover lists, so every game needs its own copy); null when unreadable.</summary>
    public LevelConfig? Read()
    {
        try
        {
            return LevelConfigWrapper.FromJson(System.IO.File.ReadAllText(File)).Wrapper?.Get();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Logging.Log.Error("[ShippedLevel]<Read> " + File + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// How a player meeting the level first is dealt it: a teaching level with its fixed draw pile (and the combo bar
    /// only where its special entry shows it), any other from the shoe.
    /// </summary>
    public TableSettings Settings(int seed) => new()
    {
        Seed = seed,
        FixedValues = Hand != null,
        Hand = Hand,
        ShowComboBar = EntryFlags?.ShowComboBar ?? true,
    };

    /// <summary>A level file with what lies beside it; its number is the one its name carries, or 0.</summary>
    public static ShippedLevel FromFile(string file)
    {
        var number = NumberOf(file) ?? 0;
        return new ShippedLevel(number, file, HandBeside(file), number > 0 ? EntryFlagsOf(file, number) : null);
    }

    /// <summary>Every level file under <paramref name="levelsFolder"/> (content/levels), in level order.</summary>
    public static List<ShippedLevel> FindAll(string levelsFolder)
    {
        var found = new List<ShippedLevel>();
        if (!Directory.Exists(levelsFolder))
        {
            return found;
        }

        foreach (var file in Directory.GetFiles(levelsFolder, "level*.json", SearchOption.AllDirectories))
        {
            if (NumberOf(file) is not null)
            {
                found.Add(FromFile(file));
            }
        }

        found.Sort((a, b) => a.Number.CompareTo(b.Number));
        return found;
    }

    /// <summary>Walks up from <paramref name="start"/> to the first folder holding content/levels; null when there is none.</summary>
    public static string? LocateLevelsFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "levels");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The level number a level file's name carries ("level007.json" is level 7), or null for any other file.</summary>
    public static int? NumberOf(string file)
    {
        var name = Path.GetFileName(file);
        return name.StartsWith("level", StringComparison.Ordinal) && name.EndsWith(".json", StringComparison.Ordinal) && !IsHandFile(name)
            && int.TryParse(name.AsSpan(5, name.Length - 10), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
                ? number
                : null;
    }

    /// <summary>Whether a file is a level's fixed draw pile ("level001.hand.json" beside "level001.json").</summary>
    public static bool IsHandFile(string file) => file.EndsWith(HandSuffix, StringComparison.Ordinal);

    /// <summary>The fixed draw pile file of a level file.</summary>
    public static string HandFileOf(string levelFile) => Path.ChangeExtension(levelFile, HandSuffix);

    /// <summary>The fixed draw pile that lies beside a level file, or null when it has none (or it cannot be read).</summary>
    public static HandCards? HandBeside(string levelFile) => ReadHand(HandFileOf(levelFile));

    private static HandCards? ReadHand(string file)
    {
        if (!System.IO.File.Exists(file))
        {
            return null;
        }

        try
        {
            return HandCards.FromJson(System.IO.File.ReadAllText(file), out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Logging.Log.Error("[ShippedLevel]<ReadHand> " + file + ": " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The boosters the special entry of a level allows, from the catalogue table of its map when the file lies in
    /// the content sources (content/levels/mapN/ beside content/tables/levelsN.json); null when it has none.
    /// </summary>
    private static BoosterFlags? EntryFlagsOf(string file, int number)
    {
        var mapFolder = Path.GetDirectoryName(Path.GetFullPath(file));
        var map = Path.GetFileName(mapFolder);
        var content = mapFolder is null ? null : Path.GetDirectoryName(Path.GetDirectoryName(mapFolder));
        if (content is null || map is null || !map.StartsWith("map", StringComparison.Ordinal)
            || !int.TryParse(map.AsSpan(3), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            return null;
        }

        var table = Path.Combine(content, "tables", $"levels{index.ToString(CultureInfo.InvariantCulture)}.json");
        try
        {
            using var document = JsonDocument.Parse(System.IO.File.ReadAllText(table));
            if (!document.RootElement.TryGetProperty("specialLevels", out var entries) || entries.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            foreach (var entry in entries.EnumerateArray())
            {
                if (entry.TryGetProperty("level", out var level) && level.TryGetInt32(out var n) && n == number)
                {
                    return new BoosterFlags(Flag(entry, "ShowUndo"), Flag(entry, "ShowComboBar"), Flag(entry, "ShowFilp"),
                        Flag(entry, "ShowWild"), Flag(entry, "ShowAdd3"), Flag(entry, "ShowAdd5"));
                }
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Outside the content sources (a copied level, a fixture) there is no table: the level has no entry.
            return null;
        }
    }

    private static bool Flag(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.True;
}
