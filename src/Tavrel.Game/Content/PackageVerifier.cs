using System.Security.Cryptography;
using Tavrel.Data;
using Tavrel.Engine.Content;
using Tavrel.LevelData;

namespace Tavrel.Content;

/// <summary>
/// The one check of a package file before it is installed: the SHA-256 the update description names (when it names
/// one), a whole package within the reader's caps, a readable record of its kind under its name, and for a levels
/// package every level text and fixed draw pile through the level checker and enough level texts for the map's
/// buttons. Pure and thread-safe: downloads run it on a background task.
/// </summary>
public static class PackageVerifier
{
    /// <summary>A map holds 40 to 80 levels; a levels record naming more texts than this is refused unchecked.</summary>
    public const int MaxLevelTexts = 1000;

    /// <summary>Problems are listed up to this many; a package with more is refused all the same.</summary>
    private const int MaxReported = 12;

    /// <summary>
    /// Every problem of the package file at <paramref name="path"/>, empty when it may be installed: the file of kind
    /// <paramref name="resT"/> (0 map, 1 harvest, 2 levels) of package <paramref name="index"/>, holding its record
    /// under its own name ("levels2"); <paramref name="sha256"/> the description's hash (null or empty: none named) and
    /// <paramref name="counterpartPath"/> the installed package the level count is checked against (the map for a
    /// levels package, the levels for a map), or null when there is none to compare with.
    /// </summary>
    public static List<string> Verify(string path, int index, int resT, string? sha256, string? counterpartPath)
    {
        var problems = new List<string>();
        var objectName = DownloadUtility.GetFileName(index, resT);
        try
        {
            if (!string.IsNullOrEmpty(sha256))
            {
                using var stream = File.OpenRead(path);
                var actual = Convert.ToHexStringLower(SHA256.HashData(stream));
                if (!string.Equals(actual, sha256, StringComparison.OrdinalIgnoreCase))
                {
                    problems.Add($"its SHA-256 {actual} is not the {sha256.ToLowerInvariant()} the update description names");
                    return problems;
                }
            }

            var package = ContentPackage.Open(path);
            switch (resT)
            {
                case 0:
                    var map = ContentRecords.ReadMapData(package, objectName);
                    if (counterpartPath is not null && TryReadCounterpart(counterpartPath, 2, index) is Data.LevelData levels
                        && levels.TextAssets.Count < map.BtnDatas.Count)
                    {
                        problems.Add($"the map has {map.BtnDatas.Count} level buttons but the installed levels only {levels.TextAssets.Count} level texts");
                    }

                    break;
                case 1:
                    ContentRecords.ReadCropHarvestData(package, objectName);
                    break;
                default:
                    var mapOfLevels = counterpartPath is null ? null : TryReadCounterpart(counterpartPath, 0, index) as MapData;
                    CheckLevels(ContentRecords.ReadLevelData(package, objectName), mapOfLevels, problems);
                    break;
            }
        }
        catch (Exception ex) when (ex is ContentPackageException or ContentRecordException or IOException or UnauthorizedAccessException)
        {
            problems.Add("not a valid package: " + ex.Message);
        }

        return problems;
    }

    /// <summary>The level texts and fixed draw piles of a levels record, and their count against the map's buttons.</summary>
    public static void CheckLevels(Data.LevelData levels, MapData? map, List<string> problems)
    {
        if (levels.TextAssets.Count > MaxLevelTexts || levels.SpecialLevels.Count > MaxLevelTexts)
        {
            problems.Add($"it names {levels.TextAssets.Count} level texts and {levels.SpecialLevels.Count} special levels (at most {MaxLevelTexts} each)");
            return;
        }

        var firstLevel = map?.BtnDatas[0].Level;
        if (map is not null && levels.TextAssets.Count < map.BtnDatas.Count)
        {
            problems.Add($"it holds {levels.TextAssets.Count} level texts for the map's {map.BtnDatas.Count} level buttons");
        }

        var withPile = new HashSet<int>();
        foreach (var special in levels.SpecialLevels)
        {
            if (special.HandCardText is not { } hand)
            {
                continue;
            }

            withPile.Add(special.Level);
            foreach (var problem in LevelChecker.CheckHandText(hand))
            {
                Report(problems, $"the draw pile of level {special.Level}: {problem}");
            }
        }

        for (var i = 0; i < levels.TextAssets.Count; i++)
        {
            // Without the map the level numbers are unknown, so a missing draw pile count is not held against a text.
            var level = firstLevel + i;
            var fixedPile = level is { } n ? withPile.Contains(n) : withPile.Count > 0;
            foreach (var problem in LevelChecker.CheckText(levels.TextAssets[i], fixedPile))
            {
                if (!problem.IsWarning)
                {
                    Report(problems, (level is { } number ? $"level {number}: " : $"level text {i + 1}: ") + problem);
                }
            }
        }
    }

    private static void Report(List<string> problems, string problem)
    {
        if (problems.Count < MaxReported)
        {
            problems.Add(problem);
        }
        else if (problems.Count == MaxReported)
        {
            problems.Add("and more problems");
        }
    }

    // The installed counterpart is compared with when it reads; one that does not is not this package's fault.
    private static object? TryReadCounterpart(string path, int resT, int index)
    {
        var name = DownloadUtility.GetFileName(index, resT);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var package = ContentPackage.Open(path);
            return resT == 0 ? ContentRecords.ReadMapData(package, name) : ContentRecords.ReadLevelData(package, name);
        }
        catch (Exception ex) when (ex is ContentPackageException or ContentRecordException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
