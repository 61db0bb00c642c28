using Tavrel.Data;
using Tavrel.Engine.Content;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Routines;

namespace Tavrel.Content;

/// <summary>
/// The single content loader. It loads the map and level catalogue of the package the player is on, gathers the
/// harvest tables and cost bands of every installed package, answers a level's definition, cost, special entry and
/// fixed draw pile by its number, and hands out the card and map pictures the game draws with. Each host's game has
/// one (<see cref="Main.GameContext.Resources"/>), which takes the game's downloads and starts loading at once; loading runs as routines that
/// poll the package opening, so the main loop never waits. A package that is missing, damaged or holds a malformed
/// record is logged with its file named and treated as not installed.
/// </summary>
public sealed partial class ResourcesController : Behaviour
{
    private readonly IPlayerProgress _player;
    private readonly ResourcesAssets _assets;
    private readonly RoutineRunner _runner;
    private readonly DownloadUtility _downloads;

    private MapData? mapData;
    private Data.LevelData? levelData;
    private List<HarvestData> harvestDatas = [];
    private List<LevelCost> levelCosts = [];
    private ContentPackage? mapAB;
    private ContentPackage? levelAB;
    private ContentPackageOpening? mapRequest;

    /// <summary>
    /// Creates the loader of <paramref name="host"/>'s game over the player's progress, the app's own assets and the
    /// package files and downloads of <paramref name="downloads"/>, and starts loading.
    /// </summary>
    public ResourcesController(IPlayerProgress player, ResourcesAssets assets, DownloadUtility downloads, GameHost host)
    {
        _player = player;
        _assets = assets;
        _downloads = downloads;
        _runner = host.Routines;

        // One loader per game: a host's second one is dropped, whatever another host in the process runs.
        var game = Main.GameContext.Of(host);
        if (game.Resources is not null)
        {
            Log.Warning("[ResourcesCtroller]<Awake> a content loader exists already; this one is dropped");
            Destroy();
            return;
        }

        downloads.Loader = this;
        game.Resources = this;
        Init();
    }

    /// <summary>Where the package files live, which are installed, and the downloads that fetch them.</summary>
    public DownloadUtility Downloads => _downloads;

    /// <summary>The player's progress the loader reads.</summary>
    public IPlayerProgress Player => _player;

    /// <summary>Runs a routine on the loader's frame loop; it stops when the loader is destroyed.</summary>
    public Routine RunRoutine(System.Collections.IEnumerator body) => _runner.Start(body, this);

    /// <summary>The app's own card pictures and group-A records.</summary>
    public ResourcesAssets Assets => _assets;

    /// <summary>Crop entries of every installed package, package 1 first.</summary>
    public IReadOnlyList<HarvestData> HarvestDatas => harvestDatas;

    /// <summary>Level cost bands of every installed package, in the same order as the harvest entries.</summary>
    public IReadOnlyList<LevelCost> LevelCosts => levelCosts;

    /// <summary>The lowest package index whose harvest table is not loaded yet.</summary>
    public int HarvestDatasLoadIndex { get; set; } = 1;

    /// <summary>
    /// The first package that is not fully installed: usually <see cref="HarvestDatasLoadIndex"/>, or an earlier one
    /// whose map or levels file was found unreadable after its harvest table was read. The next download fetches it.
    /// </summary>
    public int FirstMissingPackage
    {
        get
        {
            for (var i = 1; i < HarvestDatasLoadIndex; i++)
            {
                if (!_downloads.IsResReady(i))
                {
                    return i;
                }
            }

            return HarvestDatasLoadIndex;
        }
    }

    /// <summary>The package index of the loaded map and levels.</summary>
    public int NowLoadMapIndex { get; set; }

    /// <summary>The loaded level catalogue, or null while none could be read.</summary>
    public Data.LevelData? LevelData => levelData;

    /// <summary>Map loading progress, 0..1: 1 when the map is present, else the pending open's own progress.</summary>
    public float Progress => mapData is not null ? 1f : mapRequest?.Progress ?? 0f;

    /// <summary>True while a map-and-levels load is running.</summary>
    public bool IsLoadingMap { get; private set; }

    /// <summary>How long the last map-and-levels load took, in milliseconds (for the start-up timing line).</summary>
    public double LastMapLoadMilliseconds { get; private set; }

    /// <summary>The loaded map content, or null while a map is loading or could not be read.</summary>
    public MapData? GetMapData() => mapData;

    /// <summary>
    /// Why the game cannot start at all: the built-in package 1, which every player falls back on, cannot be read.
    /// Null while it loads or once it has loaded.
    /// </summary>
    public string? BuiltInFault { get; private set; }

    /// <summary>Loading is driven by routines; the loader itself has nothing to do each frame.</summary>
    public override void Update(float deltaTime)
    {
    }

    private void Init()
    {
        if (mapData is null && levelData is null)
        {
            NowLoadMapIndex = _player.NowSceneIndex;
            StartMapAndLevelsLoad();
        }

        HarvestDatasLoadIndex = 1;
        harvestDatas = [];
        levelCosts = [];
        LoadHarvestDatas();
    }
}
