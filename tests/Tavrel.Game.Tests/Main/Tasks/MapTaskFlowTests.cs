/*
 * Runs after-level tasks against a map screen with its panels, stepping the host so that star
 * flights, marker jumps and covers play out in game time. A test shows the map at a chosen level,
 * adds tasks and calls CheckTask, which starts the first; the others follow as each one completes.
 * The queue's InputSwitched event is wired to the map and to the panel manager, so one switch
 * governs presses on both. Tests that leave map 1 replace the view's paging with Installed or
 * NotInstalled to decide whether map 2 can be had.
 */
using Tavrel.Game.Tests.Main.Map;
using Tavrel.Main;
using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.Game.Tests.Main.Tasks;

/// <summary>The after-level tasks on a map screen with its panels: stars, the next level, replays, a missing map and its download.</summary>
public sealed class MapTaskFlowTests : IDisposable
{
    private readonly MapWorld _w = new(panels: true);
    private readonly MapTaskController _queue;

    public MapTaskFlowTests()
    {
        _queue = new(Tavrel.Main.GameContext.Of(_w.Host));
        // Level 60 is the last of map 1, as map 2 begins at 61, so a test can start from the map's
        // very end.
        _w.Unlock(60);
        // Both handlers are needed: without them the queue would change its own state while the
        // map or the panels went on taking presses.
        _queue.InputSwitched += _w.Map.SetTaskInput;
        _queue.InputSwitched += _w.Ui!.SetTaskInput;
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void New_stars_fly_onto_the_chosen_button_then_the_marker_jumps_to_the_next_level_and_its_selection_opens()
    {
        _w.Show(chosen: 3);
        _queue.AddTask(new NextPlayTask());
        // Added second but run first: after two seconds the stars are lit while the chosen level
        // is still 3, so the next-level task has waited its turn.
        _queue.AddTask(new StarTask(0, 2));
        _queue.CheckTask();
        Assert.False(_queue.IsCanCtr());

        _w.Host.StepSeconds(2f);
        Assert.Equal(2, _w.View.GetLevelBtn(3)!.LitStars);
        Assert.Equal(3, _w.Progress.Choice.ChooseLevel);

        _w.Host.StepSeconds(NextPlayTask.SelectDelay + MapScrollView.JumpTime + 0.2f);
        Assert.Equal(4, _w.Progress.Choice.ChooseLevel);
        Assert.Equal(1, _w.LevelSelects);
        Assert.Empty(_queue.MapTasks);
        Assert.True(_queue.IsCanCtr());
    }

    [Fact]
    public void A_replay_selects_the_chosen_level_again_which_opens_its_selection_without_a_jump()
    {
        _w.Show(chosen: 5);
        _queue.AddTask(new RePlayTask());
        _queue.CheckTask();

        // No JumpTime is added, unlike for the next level, because the marker already stands on
        // level 5.
        _w.Host.StepSeconds(RePlayTask.SelectDelay + 0.1f);

        Assert.Equal(5, _w.Progress.Choice.ChooseLevel);
        Assert.Equal(1, _w.LevelSelects);
        Assert.Empty(_queue.MapTasks);
    }

    [Fact]
    public void The_next_level_of_the_last_known_map_completes_at_once_without_any_effect()
    {
        // With one map known, level 60 has no level after it, so the task must complete inside
        // CheckTask, before any frame is stepped.
        _w.MaxScene = 1;
        _w.Show(chosen: 60);
        _queue.AddTask(new NextPlayTask());

        _queue.CheckTask();

        Assert.Empty(_queue.MapTasks);
        Assert.True(_queue.IsCanCtr());
        Assert.Equal(60, _w.Progress.Choice.ChooseLevel);
        Assert.Equal(UIPanelType.Mask, _w.Ui!.GetTop());
    }

    [Fact]
    public void A_next_map_not_installed_starts_its_download_with_the_progress_shown_and_closing_it_without_moving_on_cancels_everything()
    {
        // A second map is known, so level 61 exists, but its map still has to be downloaded.
        _w.MaxScene = 2;

        // The progress panel asks the download service itself, so map 2 must not be installed there.
        for (var kind = 0; kind < 3; kind++)
        {
            GameContext.Of(_w.Host).Resources?.Downloads.MarkNotInstalled(2, kind);
        }

        var requests = 0;
        _w.View.Paging = new NotInstalled { RequestDownload = () => requests++ };
        _w.Show(chosen: 60);
        _queue.AddTask(new NextPlayTask());
        _queue.CheckTask();

        // The next-level task gave way to the download with its progress panel and another next-level task behind it.
        Assert.Equal([typeof(DownloadPanelTask), typeof(NextPlayTask)], _queue.MapTasks.Select(t => t.GetType()));
        Assert.Equal(UIPanelType.DownloadTip, _w.Ui!.GetTop());
        Assert.Equal(1, requests);
        // Input is on although a task is running, so the player can close the progress panel.
        Assert.True(_queue.IsCanCtr());
        // The tasks outlast two frames with the panel open, which shows that closing it is what
        // empties the queue below.
        _w.Host.Step(2);
        Assert.NotEmpty(_queue.MapTasks);

        // Closing the panel while map 2 is still missing drops the download and the next-level
        // task behind it, so the player stays at level 60 on map 1.
        _w.Ui.Close(false);
        _w.Host.Step(2);

        Assert.Empty(_queue.MapTasks);
        Assert.True(_queue.IsCanCtr());
        Assert.Equal(1, _w.Progress.Choice.NowSceneIndex);
        Assert.Equal(60, _w.Progress.Choice.ChooseLevel);
    }

    [Fact]
    public void A_next_level_on_the_next_installed_map_switches_maps_under_the_cover_then_jumps_there_and_opens_its_selection()
    {
        _w.Unlock(62);
        // The record starts at level 61 and holds 60 levels, which gives the range 61 to 120
        // checked below.
        var paging = new Installed(_w.MakeMap(61, 60, 20));
        _w.View.Paging = paging;
        _w.Show(chosen: 60);
        _queue.AddTask(new NextPlayTask());
        _queue.CheckTask();

        // The cover darkens first; only then is the view emptied and map 2 asked for.
        Assert.True(_w.Ui!.IsLoading());
        // The map index changes at once, while loading waits for the dark cover; code that reads
        // the index in between sees 2 with map 1 still in the view.
        Assert.Equal(2, _w.Progress.Choice.NowSceneIndex);
        Assert.Empty(paging.Started);
        Assert.False(_queue.IsCanCtr());
        _w.Host.StepSeconds(UILoading.DarkTime + 0.1f);
        Assert.Equal([2], paging.Started);
        Assert.Null(_w.View.MapData);

        // Until this call LoadedMap returns null and the view stays empty, so the cover cannot
        // lift onto a missing map.
        paging.Arrive();
        _w.Host.StepSeconds((2 * UILoading.DarkTime) + 0.1f);
        Assert.False(_w.Ui.IsLoading());
        Assert.Same(paging.Next, _w.View.MapData);
        Assert.Equal((61, 120), (_w.View.MinLevel(), _w.View.MaxLevel()));

        // The task queued by the switch finds level 61 on the new map and the marker jumps there.
        Assert.Equal([typeof(NextPlayTask)], _queue.MapTasks.Select(t => t.GetType()));
        Assert.Equal(0, _w.LevelSelects);
        _w.Host.StepSeconds(NextPlayTask.SelectDelay + MapScrollView.JumpTime + 0.2f);
        Assert.Equal(61, _w.Progress.Choice.ChooseLevel);
        Assert.Equal(1, _w.LevelSelects);
        Assert.Empty(_queue.MapTasks);
        Assert.True(_queue.IsCanCtr());
    }

    [Fact]
    public void While_input_is_off_neither_the_map_nor_a_panel_takes_a_press()
    {
        _w.Show(chosen: 3);
        _w.Host.Step();
        // A press that gets through here moves the chosen level from 3 to 4, so a level still at 3
        // shows that the press was ignored.
        var face = _w.View.GetLevelBtn(4)!.Node.Find("Face")!;
        var confirmed = 0;
        GameContext.Of(_w.Host).OpenConfirm("t", "c", () => confirmed++);
        _w.Host.StepSeconds(1f);
        var ok = _w.Ui!.DicPanel[UIPanelType.Confirm].Node.FindDeep(UIPanelBase.OKBtn)!;

        _queue.UnCtr();
        _w.Host.Click(ok.WorldPosition);
        Assert.Equal(0, confirmed);
        // The panel is closed first so that it cannot be what blocks the next click; only the
        // input switch is left to stop it.
        _w.Ui.Close(false);
        _w.Host.StepSeconds(1f);
        _w.Host.Click(face.WorldPosition);
        _w.Host.StepSeconds(1f);
        Assert.Equal(3, _w.Progress.Choice.ChooseLevel);

        // The same click at the same place now works, so the earlier one failed because of the
        // switch and not because it missed the button.
        _queue.CanCtr();
        _w.Host.Click(face.WorldPosition);
        _w.Host.StepSeconds(1f);
        Assert.Equal(4, _w.Progress.Choice.ChooseLevel);
    }

    /// <summary>Every map is installed; map records arrive when the test says so, the next map's being <see cref="Next"/>.</summary>
    private sealed class Installed(Tavrel.Data.MapData next) : MapPaging
    {
        private bool _arrived;

        public Tavrel.Data.MapData Next => next;

        public List<int> Started { get; } = [];

        public void Arrive() => _arrived = true;

        public override bool IsReady(int index) => true;

        /// <summary>
        /// Only notes the index and loads nothing, so a test can tell when loading was asked for
        /// apart from when the record arrives.
        /// </summary>
        protected override void StartLoading(int index) => Started.Add(index);

        protected override Tavrel.Data.MapData? LoadedMap() => _arrived ? next : null;
    }

    /// <summary>Maps past the first are not installed, whatever other tests left in the download service.</summary>
    private sealed class NotInstalled : MapPaging
    {
        /// <summary>
        /// Answers from the index alone: map 1 is ready, and map 2 sends the next-level task to the
        /// download.
        /// </summary>
        public override bool IsReady(int index) => index <= 1;
    }
}
