using Tavrel.LevelData;

namespace Tavrel.Solver;

/// <summary>A level file of the content sources with its number and, for a teaching level, its fixed draw pile.</summary>
public sealed record ShippedLevel(int Number, string File, HandCards? Hand)
{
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

    /// <summary>How <c>level play</c> deals this file: a teaching level with its fixed draw pile, any other from the shoe.</summary>
    public ModelSettings Settings(int seed) => new() { Seed = seed, FixedValues = Hand != null, Hand = Hand };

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
            var name = Path.GetFileName(file);
            if (IsHandFile(name)
                || !int.TryParse(name.AsSpan(5, name.Length - 10), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number))
            {
                continue;
            }

            found.Add(new ShippedLevel(number, file, HandBeside(file)));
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

    /// <summary>Whether a file is a level's fixed draw pile ("level001.hand.json" beside "level001.json").</summary>
    public static bool IsHandFile(string file) => file.EndsWith(HandSuffix, StringComparison.Ordinal);

    /// <summary>The fixed draw pile file of a level file.</summary>
    public static string HandFileOf(string levelFile) => Path.ChangeExtension(levelFile, HandSuffix);

    /// <summary>The level file of a fixed draw pile file.</summary>
    public static string LevelFileOf(string handFile) => handFile[..^HandSuffix.Length] + ".json";

    /// <summary>The fixed draw pile that lies beside a level file, or null when it has none (or it cannot be read).</summary>
    public static HandCards? HandBeside(string levelFile) => ReadHand(HandFileOf(levelFile));

    private const string HandSuffix = ".hand.json";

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
}
