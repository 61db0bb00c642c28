/*
 * Drives a map screen in its own MapWorld and checks what showing and hiding it does to the task
 * queue, to the fade and to level 6's first harvest. xUnit builds a new instance for each case, so
 * no unlocked level or queued task carries over, and Dispose ends that world. Time moves only when
 * a test steps the host, so a fade or a marker jump can be caught halfway.
 */
using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.Game.Tests.Main.Map;

/// <summary>Showing the map screen: the daily sign-in offer, fades, and level 6's first-harvest tour.</summary>
public sealed class UIMapTests : IDisposable
{
    private readonly MapWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    public void Showing_the_map_offers_the_sign_in_once_a_day_to_players_past_level_6(int unlocked, int offers)
    {
        _w.Unlock(unlocked);

        _w.Show(chosen: 1);
        // Showing again on the same day must not add a second offer: the count stays 1 with level
        // 7 unlocked and 0 with level 6.
        _w.Map.Show(true);

        Assert.Equal(offers, _w.Progress.Tasks.Count(t => t == (UIPanelType.SignIn, UIMap.SigninPriority)));
    }

    [Fact]
    public void Hiding_with_a_fade_stops_input_at_once_and_showing_fades_in_over_a_second()
    {
        _w.Show(chosen: 1);

        _w.Map.ShowAni(false);
        Assert.False(_w.Map.IsShown);
        // The extra 0.05 s lets the fade end before the root is expected to be inactive; IsShown
        // had to turn false before any frame ran.
        _w.Host.StepSeconds(1.05f);
        Assert.False(_w.Map.Root.ActiveSelf);

        _w.Map.ShowAni(true);
        Assert.True(_w.Map.IsShown);
        var group = _w.Map.Root.GetComponent<Engine.Ui.Group>()!;
        _w.Host.StepSeconds(0.5f);
        Assert.InRange(group.Alpha, 0.1f, 0.9f);
        _w.Host.StepSeconds(0.55f);
        Assert.Equal(1f, group.Alpha);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Level_6s_first_hourglass_starts_the_harvest_tour_instead_of_the_level_selection(bool tourStarts, int selects)
    {
        // Kind 1 unlocks at level 5 and kind 2 at level 8; a farm table with a kind at level 6 gives its hourglass.
        _w.Harvests[1].UnlockIndex = 6;
        _w.Unlock(6);
        _w.Progress.Harvest.SetUnLockCrop(0);
        // This answer picks the branch: true means the tour took over and no selection opens,
        // false lets the level selection open once.
        _w.View.HourglassTour = () => tourStarts;
        _w.Show(chosen: 5);

        _w.View.GetLevelBtn(6)!.OnClick();
        _w.Host.StepSeconds(MapScrollView.JumpTime + 0.1f);

        Assert.Equal(selects, _w.LevelSelects);
        Assert.Equal(tourStarts, _w.Progress.Save.IsShowHarvestTip.Value);
        Assert.True(_w.Progress.Harvest.CanHarvest);
    }
}
