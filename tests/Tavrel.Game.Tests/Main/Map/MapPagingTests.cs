using System.Numerics;
using Tavrel.Data;
using Tavrel.Engine.Scene;
using Tavrel.Main;
using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.Game.Tests.Main.Map;

/// <summary>
/// Moving between maps under the real loading cover, pressed where a player would press: once the other map is shown
/// no panel is left on the stack, the mask is down and the map takes presses again.
/// </summary>
public sealed class MapPagingTests : IDisposable
{
    private readonly MapWorld _w = new(firstLevel: 1, panels: true);
    private readonly InstantPaging _paging;

    public MapPagingTests()
    {
        // Map 1 holds levels 1 to 60, map 2 levels 61 to 120.
        var second = _w.MakeMap(61, 60, 20);
        _paging = new InstantPaging(index => index == 1 ? _w.Data : second);
        _w.View.Paging = _paging;
        _w.Unlock(120);
    }

    public void Dispose() => _w.Dispose();

    public static TheoryData<string, int, int, int> Moves => new()
    {
        // what is pressed, the map on screen before, the level chosen, the map shown after
        { MapScrollView.NextBtnName, 1, 5, 2 },
        { MapScrollView.PreviousBtnName, 2, 5, 1 },
        { MapScrollView.OutUserLogoName, 2, 5, 1 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_page_turn_leaves_no_panel_and_no_mask_and_the_map_answers_presses(string pressed, int from, int chosen, int to)
    {
        _w.Progress.Choice.ChooseLevel = chosen;
        _w.Progress.Save.ChooseSceneIndex.Value = 1;
        _w.View.SetDatas(_paging.Record(from), from);
        _w.Map.Show(true);
        _w.Host.Step(2);

        _w.Host.Click(Centre(_w.View.Node.Find(pressed)!));
        Assert.True(_w.Host.StepUntil(() => _w.Ui!.IsLoading(), 10), "the loading cover never came up");
        Assert.True(_w.Host.StepUntil(() => !_w.Ui!.IsLoading(), 120), "the loading cover never cleared");

        Assert.Equal(to, _w.View.MapIndex);
        Assert.Empty(_w.Ui!.Stack);
        Assert.Equal(UIPanelType.Mask, _w.Ui.GetTop());
        _w.Host.Step(40);
        Assert.False(_w.Ui.GetPanel<UIPanel>(UIPanelType.Mask)!.IsShow);

        // A level button on the new map takes the press: the marker sets off for it.
        var button = _w.View.ShownButtons.First(b => b.Level != _w.Progress.Choice.ChooseLevel && b.Level <= 120);
        var centre = Centre(button.Node);
        Assert.True(_w.Host.Events.Raycast(centre) is { } hit && IsUnder(hit, button.Node), "the level button does not take a touch");
        _w.Host.Click(centre);
        Assert.True(_w.View.IsJumpAni);
    }

    [Fact]
    public void The_move_to_the_next_map_after_a_level_leaves_no_panel_on_the_stack()
    {
        _w.Show(chosen: 5, index: 1);
        var loaded = false;

        _paging.Load(_w.View, 2, () => loaded = true);
        Assert.True(_w.Host.StepUntil(() => loaded && !_w.Ui!.IsLoading(), 120), "the next map never showed");

        Assert.Empty(_w.Ui!.Stack);
    }

    private static Vector2 Centre(Node node) => node.LocalToWorld(node.LocalRect.Center);

    private static bool IsUnder(Node hit, Node target)
    {
        for (var n = hit; n != null; n = n.Parent)
        {
            if (n == target)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every map is installed and its record is in as soon as it is asked for.</summary>
    private sealed class InstantPaging(Func<int, MapData> record) : MapPaging
    {
        private MapData? _loaded;

        public MapData Record(int index) => record(index);

        public override bool IsReady(int index) => true;

        protected override void StartLoading(int index) => _loaded = record(index);

        protected override MapData? LoadedMap() => _loaded;
    }
}
