using Tavrel.SaveData;

namespace Tavrel.Content;

/// <summary>
/// Where content package files live and whether a package is installed. Package 1 ships in the app's read-only
/// content folder; downloaded packages (and newer copies of package 1) are kept in the player's data folder. The
/// kinds are numbered by <c>resT</c>: 0 map, 1 harvest, 2 levels. It also runs the package downloads and content
/// updates against the update description. The application root makes one per run and hands it to the content
/// loader; its folders are named once the loader starts (<see cref="Setup(string, string, SaveController)"/>).
/// </summary>
public sealed partial class DownloadUtility
{
    public const string MapDataFileName = "map{0}";
    public const string HarvestDataFileName = "cropharvest{0}";
    public const string LevelDataFileName = "levels{0}";

    private string _contentFolder = "";
    private string _dataFolder = "";
    private ResourcesVersionData[] _versions = [];

    private ResourcesController? _loader;

    /// <summary>The content loader these files and downloads were handed to, or null before one took them or once it is destroyed.</summary>
    public ResourcesController? Loader
    {
        get => _loader is { IsDestroyed: false } loader ? loader : null;
        internal set => _loader = value;
    }

    /// <summary>Highest-unlocked-level threshold of the automatic download, from the last harvest table loaded.</summary>
    public int NextDownloadLevel { get; set; }

    /// <summary>The app's read-only content folder.</summary>
    public string ContentFolder => _contentFolder;

    /// <summary>The player's data folder, where downloaded packages are written.</summary>
    public string DataFolder => _dataFolder;

    /// <summary>Names the two folders and the installed versions of the three kinds.</summary>
    public void Setup(string contentFolder, string dataFolder, ResourcesVersionData map, ResourcesVersionData harvest, ResourcesVersionData levels)
    {
        _contentFolder = contentFolder;
        _dataFolder = dataFolder;
        _versions = [map, harvest, levels];
        NextDownloadLevel = 0;
    }

    /// <summary>Sets up with the save controller's installed versions.</summary>
    public void Setup(string contentFolder, string dataFolder, SaveController save)
    {
        Setup(contentFolder, dataFolder, save.MapResVersionData, save.HarvestResVersionData, save.LevelsResVersionData);
        Description = save.ResUpdateData;
    }

    public static string GetMapFileName(int index) => Name(MapDataFileName, index);

    public static string GetHarvestFileName(int index) => Name(HarvestDataFileName, index);

    public static string GetLevelFileName(int index) => Name(LevelDataFileName, index);

    /// <summary>The file and object name of a kind for a package index.</summary>
    public static string GetFileName(int index, int resT) => resT switch
    {
        0 => GetMapFileName(index),
        1 => GetHarvestFileName(index),
        _ => GetLevelFileName(index),
    };

    /// <summary>
    /// The full path of a package file. A download (<paramref name="save"/>) and every package but 1 live in the data
    /// folder. Package 1 is read from the data folder only when a newer version than the built-in one was installed
    /// and its file is there; otherwise from the app's content folder.
    /// </summary>
    public string GetPath(string fileName, int index, int resT, bool save)
    {
        var name = fileName.Contains("{0}", StringComparison.Ordinal) ? Name(fileName, index) : fileName;
        var downloaded = Path.Combine(_dataFolder, name);
        if (save || index != 1)
        {
            return downloaded;
        }

        var versions = Versions(resT);
        if (versions is { IsLocal1Version: false } && File.Exists(downloaded))
        {
            return downloaded;
        }

        return Path.Combine(_contentFolder, name);
    }

    public string GetMapPath(int index, bool save) => GetPath(MapDataFileName, index, 0, save);

    public string GetHarvestPath(int index, bool save) => GetPath(HarvestDataFileName, index, 1, save);

    public string GetLevelPath(int index, bool save) => GetPath(LevelDataFileName, index, 2, save);

    /// <summary>True when all three kinds of a package are installed (version above 0).</summary>
    public bool IsResReady(int index)
    {
        if (_versions.Length != 3)
        {
            return false;
        }

        foreach (var versions in _versions)
        {
            if (versions.GetVersion(index) <= 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The installed version of a kind of a package; 0 when not installed.</summary>
    public int GetVersion(int index, int resT) => Versions(resT)?.GetVersion(index) ?? 0;

    /// <summary>
    /// Forgets an installed package file that could not be read, so it counts as not installed and is fetched
    /// again. For package 1 this drops the downloaded copy and the built-in one is read instead.
    /// </summary>
    public void MarkNotInstalled(int index, int resT) => Versions(resT)?.SetVersion(index, 0);

    /// <summary>Records the installed version of a kind of a package.</summary>
    public void SetInstalledVersion(int index, int resT, int version) => Versions(resT)?.SetVersion(index, version);

    private ResourcesVersionData? Versions(int resT) => resT >= 0 && resT < _versions.Length ? _versions[resT] : null;

    private static string Name(string pattern, int index) =>
        pattern.Replace("{0}", index.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
