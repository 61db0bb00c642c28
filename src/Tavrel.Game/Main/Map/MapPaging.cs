using Tavrel.Content;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Scene;
using Tavrel.UI;

namespace Tavrel.Main.Map;

/// <summary>
/// How the map moves from one map to another: under the loading cover the view is emptied and the content loader
/// loads the other map's packages; once the map record is in, the view shows it. A map whose packages are missing
/// is offered for download instead (the download tip while a download runs, else the download question), or, after
/// a level, downloaded straight away.
/// </summary>
public class MapPaging
{
    /// <summary>Whether a download is running now; the download service wires it.</summary>
    public Func<bool> IsDownloading { get; set; } = static () => false;

    /// <summary>Starts the next package's download for the player unless one runs; the download service wires it.</summary>
    public Action RequestDownload { get; set; } = static () => { };

    /// <summary>The map view this moves; the panels and the content loader are those of the game it is drawn in.</summary>
    public Node? View { get; set; }

    private GameContext? Context => View is { } view ? GameContext.Of(view) : null;

    /// <summary>The highest map known: from the content update description kept in <paramref name="save"/>, or as many as are installed in a row.</summary>
    public int KnownMaps(SaveData.SaveController? save) => Math.Max(InstalledMaps(), save?.ResUpdateData.MaxScenes ?? 0);

    /// <summary>The number of maps installed one after another from map 1.</summary>
    public int InstalledMaps()
    {
        var count = 1;
        var downloads = Context?.Resources?.Downloads;
        while (count < 1000 && downloads?.IsResReady(count + 1) == true)
        {
            count++;
        }

        return count;
    }

    /// <summary>Whether all three packages of map <paramref name="index"/> are installed.</summary>
    public virtual bool IsReady(int index) => Context?.Resources?.Downloads.IsResReady(index) == true;

    /// <summary>Opens the download tip or the download question for map <paramref name="index"/>.</summary>
    public virtual void OfferDownload(int index)
    {
        var panel = IsDownloading() ? UIPanelType.DownloadTip : UIPanelType.DownloadConfirm;
        Log.Info($"[MapPaging]<OfferDownload> map {index} is not installed; opening {panel}");
        Context.OpenPanel(panel);
    }

    /// <summary>
    /// Fetches map <paramref name="index"/> without asking: its download starts and the progress panel opens, which
    /// moves the player onto that map once it is in.
    /// </summary>
    public virtual void FetchForPlayer(int index)
    {
        Log.Info($"[MapPaging]<FetchForPlayer> map {index} is not installed; downloading it");
        RequestDownload();
        Context.OpenPanel(UIPanelType.DownloadTip);
    }

    /// <summary>Starts loading the records of map <paramref name="index"/> (the content loader).</summary>
    protected virtual void StartLoading(int index) => Context?.Resources?.LoadMapAndLevelsData(index);

    /// <summary>The map record that loading brought, or null while it is not there yet.</summary>
    protected virtual Data.MapData? LoadedMap() => Context?.Resources?.GetMapData();

    /// <summary>Shows map <paramref name="index"/> in <paramref name="view"/> under the loading cover.</summary>
    public virtual void Load(MapScrollView view, int index) => Load(view, index, null);

    /// <summary>Shows map <paramref name="index"/> under the loading cover; <paramref name="loaded"/> runs once the view shows it.</summary>
    public virtual void Load(MapScrollView view, int index, Action? loaded)
    {
        if (view.Game is { } game)
        {
            game.Choice.NowSceneIndex = index;
        }

        void Start()
        {
            view.SetDatas(null, index);
            StartLoading(index);
        }

        bool IsEnd() => LoadedMap() is not null;

        void End()
        {
            view.SetDatas(LoadedMap(), index);
            loaded?.Invoke();
        }

        // The cover is run, not opened: it lies over every panel by itself and clears itself when done, so nothing
        // stays on the panel stack (and no mask stays up) once the other map is shown.
        if (Context.GetPanel<UILoading>(UIPanelType.Loading) is { } loading)
        {
            loading.Loading(Start, End, IsEnd);
            return;
        }

        // Without the cover the view waits empty for the record, then shows it on the next page press.
        Start();
        if (IsEnd())
        {
            End();
        }
    }
}
