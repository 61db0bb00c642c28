/*
 * Tests the farm's harvest from the saved start time through to the button, the crops, the
 * hourglasses and the coins paid. Farm prepares the levels, the unlocked kinds and the start of
 * the hour, and Show then builds the map from that state. Two kinds of time are in play: readiness
 * follows Progress.Clock, while the countdown text and the animations move with host steps, so a
 * test that needs both must advance both. The looks and movements of crops and button are checked
 * apart from the map, as plain functions of time.
 */
using System.Numerics;
using Tavrel.Data;
using Tavrel.Engine.Graphics;
using Tavrel.Main;
using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.Game.Tests.Main.Map;

/// <summary>Harvest readiness, pay, the harvest button with its countdown and floating texts, the hourglass, and the crops' looks and movements.</summary>
public sealed class CropHarvestTests : IDisposable
{
    private readonly MapWorld _w = new();

    public void Dispose() => _w.Dispose();

    private UIHarvestBtn Btn => _w.Map.HarvestBtn;

    /// <summary>Unlocks the levels, advances the crop kinds as the content loader would, and starts the hour now.</summary>
    private void Farm(int unlocked)
    {
        _w.Unlock(unlocked);
        // Starting at -1 stands for no kind unlocked. The loop stops at the first kind above the
        // given level, so it needs Harvests in rising order of UnlockIndex. With 8 levels, the
        // kinds at 2, 5 and 8 pass and the one at 11 stops it, leaving 2.
        var crop = -1;
        while (crop + 1 < _w.Harvests.Count && _w.Harvests[crop + 1].UnlockIndex <= unlocked)
        {
            crop++;
        }

        _w.Progress.Harvest.SetUnLockCrop(crop);
        // The hour starts from the clock as it stands now, so tests call Farm before they advance
        // the clock.
        _w.Progress.Save.CropHarvestTime.SaveNow();
    }

    /// <summary>
    /// Both limits are strict: five levels are not enough even after 1000 hours, and with six
    /// levels exactly one hour is still too early. The next test adds a millisecond to pass the
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(5, 5)]
    [InlineData(5, 1000)]
    [InlineData(6, 0.5)]
    [InlineData(6, 1)]
    public void The_harvest_is_not_ready_with_five_or_fewer_levels_or_before_a_whole_hour(int unlocked, double hours)
    {
        Farm(unlocked);
        _w.Progress.Clock.Advance(TimeSpan.FromHours(hours));

        Assert.False(_w.Progress.Harvest.CanHarvest);
    }

    [Fact]
    public void Six_levels_and_an_hour_and_a_moment_make_the_harvest_ready()
    {
        Farm(6);
        _w.Progress.Clock.Advance(TimeSpan.FromHours(1) + TimeSpan.FromMilliseconds(1));

        Assert.True(_w.Progress.Harvest.CanHarvest);
    }

    /// <summary>
    /// The argument is the position of the last unlocked kind, so the number of kinds is one more:
    /// -1 pays 2000 alone, 0 pays 2000 + 50, and 4 pays 2000 + 5 × 50 = 2250.
    /// </summary>
    [Theory]
    [InlineData(-1, 2000)]
    [InlineData(0, 2050)]
    [InlineData(4, 2250)]
    public void A_harvest_pays_2000_for_the_farm_and_50_for_each_unlocked_kind(int unlockCrop, int coins)
    {
        _w.Progress.Harvest.SetUnLockCrop(unlockCrop);

        Assert.Equal(coins, _w.Progress.Harvest.HarvestCoin());
    }

    [Fact]
    public void Harvesting_pays_restarts_the_hour_and_sends_up_a_text_for_the_farm_and_each_kind()
    {
        Farm(14);
        Assert.Equal(4, _w.Progress.Harvest.UnlockCrop);
        _w.Show(chosen: 14);
        _w.Progress.Clock.Advance(TimeSpan.FromHours(2));
        // The map was shown while the hour was still running and no step has passed since the
        // clock jumped, so the button is told to look at the readiness again.
        Btn.SetStyle();
        Assert.True(Btn.CanHarvest);
        var coins = _w.Progress.Wallet.Coins;

        _w.Progress.Harvest.Harvest();
        Assert.False(_w.Progress.Harvest.CanHarvest);
        Assert.Equal("59:59", Btn.TimerText);
        // After 0.7 seconds the texts have been sent up and none has finished: one for the farm
        // and five for kinds 0 to 4. They are counted now because they are gone two seconds later.
        _w.Host.StepSeconds(0.7f);

        Assert.Equal(6, Btn.MovingTexts);
        var texts = _w.Map.Root.FindDeep("TopBand")!.Children.Where(n => n.Name == "HarvestCoinText").ToList();
        Assert.Equal(6, texts.Count);

        // Amounts read as the coin bar writes them: "+2,000" for the farm, never a bare or run-together number.
        var coinsShown = texts.Select(n => n.FindDeep("CoinText")!.GetComponent<Engine.Ui.Text>()!.Content).Order().ToList();
        Assert.Equal(["+2,000", "+50", "+50", "+50", "+50", "+50"], coinsShown);
        _w.Host.StepSeconds(2f);
        Assert.Equal(coins + 2250, _w.Progress.Wallet.Coins);
        Assert.Equal(0, Btn.MovingTexts);
    }

    [Fact]
    public void A_harvest_that_is_not_ready_does_nothing()
    {
        // Farm has just started the hour, so the levels suffice and only the time is missing.
        Farm(14);
        var coins = _w.Progress.Wallet.Coins;
        var time = _w.Progress.Save.CropHarvestTime.Value;

        _w.Progress.Harvest.Harvest();

        Assert.Equal((coins, time), (_w.Progress.Wallet.Coins, _w.Progress.Save.CropHarvestTime.Value));
    }

    [Fact]
    public void After_a_harvest_the_countdown_shows_59_59_and_counts_down_each_second()
    {
        Farm(8);
        _w.Show(chosen: 8);
        Assert.Equal((true, "59:59"), (Btn.ShowsCountdown, Btn.TimerText));

        // The hour and a second left is shown as a whole hour, so the first second still reads 59:59.
        _w.Host.StepSeconds(1.05f);
        // The text runs from one second over the hour: 3601 - 1.05 leaves 3599 whole seconds, 3601
        // - 2.05 leaves 3598, and 62.05 seconds in it reads 58:58. The odd 0.05 keeps each reading
        // away from the moment the text changes.
        Assert.Equal("59:59", Btn.TimerText);
        _w.Host.StepSeconds(1f);
        Assert.Equal("59:58", Btn.TimerText);
        _w.Host.StepSeconds(60f);
        Assert.Equal("58:58", Btn.TimerText);
    }

    [Fact]
    public void The_countdown_running_out_turns_the_crops_ripe_and_the_button_ready()
    {
        Farm(8);
        _w.Progress.Clock.Advance(TimeSpan.FromMinutes(59) + TimeSpan.FromSeconds(55));
        _w.Show(chosen: 8);
        // Five seconds of the hour are left, and the countdown's extra second makes that 00:06.
        Assert.Equal("00:06", Btn.TimerText);

        // The clock makes the harvest ready and the steps run the countdown down, so both move by
        // 6.2 seconds, just past the 6 shown. The button and the crops are checked only after
        // another 1.1 seconds, when their change has been played.
        _w.Progress.Clock.Advance(TimeSpan.FromSeconds(6.2));
        _w.Host.StepSeconds(6.2f);
        Assert.True(_w.View.CanHarvest);
        _w.Host.StepSeconds(1.1f);

        Assert.True(Btn.ShowsReady);
        Assert.Contains(_w.View.ShownCrops, c => c.IsComplete);
    }

    /// <summary>
    /// The first kinds unlock at levels 2 and 5, before a harvest is possible (more than five levels unlocked): the
    /// button and the hourglasses wait for the farm to open rather than show a countdown that cannot end.
    /// </summary>
    [Theory]
    [InlineData(1, false, "")]
    [InlineData(2, false, "")]
    [InlineData(5, false, "")]
    [InlineData(6, true, "8 11")]
    [InlineData(8, true, "8 11")]
    public void The_button_and_the_hourglasses_are_hidden_until_harvesting_is_possible(int unlocked, bool button, string hourglasses)
    {
        Farm(unlocked);
        _w.Show(chosen: unlocked);
        Btn.SetStyle();
        Assert.Equal(button, Btn.IsVisible);
        // Kinds unlock at levels 2, 5, 8 and 11 in this range. Once six levels are open, the mark
        // sits on unlock levels not yet passed, and level 8 keeps it while it is the highest
        // level. The pattern also passes over levels that have no button.
        var marked = Enumerable.Range(1, 12).Where(l => _w.View.GetLevelBtn(l) is { HaveHourglass: true });
        Assert.Equal(hourglasses, string.Join(" ", marked));
    }

    [Fact]
    public void Tapping_an_hourglass_level_makes_the_harvest_ready_at_once_and_hides_that_hourglass_for_good()
    {
        // Kind 3 unlocks at level 11, so level 11's button carries the hourglass while it is the highest level.
        Farm(11);
        _w.Show(chosen: 10);
        var btn = _w.View.GetLevelBtn(11)!;
        Assert.True(btn.HaveHourglass);
        Assert.False(_w.View.GetLevelBtn(10)!.HaveHourglass);

        btn.OnClick();
        // The tap first sends the marker from level 10 to 11, and the hourglass takes effect after
        // that jump, so the wait is the jump time and a little more.
        _w.Host.StepSeconds(MapScrollView.JumpTime + 0.6f);

        Assert.True(_w.Progress.Harvest.CanHarvest);
        // The used level is saved, which is what keeps its hourglass from coming back. The tap
        // still counts as one level selection, checked at the end.
        Assert.Equal(11, _w.Progress.Save.HourglassLevel.Value);
        Assert.False(btn.HaveHourglass);
        Assert.True(_w.View.CanHarvest);
        _w.Host.StepSeconds(1.1f);
        Assert.True(Btn.ShowsReady);
        Assert.Equal(1, _w.LevelSelects);
    }

    [Fact]
    public void A_crop_of_a_kind_not_yet_unlocked_stays_green_when_the_harvest_is_ready()
    {
        Farm(8);
        _w.Progress.Clock.Advance(TimeSpan.FromHours(2));
        // The large offset is set before Show so that crop 3, the one still locked, is among the
        // shown crops wherever the map is scrolled.
        _w.View.ShowOffset = 20000f;
        _w.Show(chosen: 8);

        // Eight levels unlock kinds 0 to 2; crops 0 to 3 are planted (crop i at level 2i + 1).
        Assert.Equal([true, true, true, false], _w.View.ShownCrops.OrderBy(c => c.Index).Select(c => c.IsComplete));
    }

    /// <summary>
    /// The cases up to 0.3 lie on 1 - 2.5p, down to 0.25. Those at 0.4 and 0.6 lie on 2.75 × (p -
    /// 0.3), giving 0.275 and 0.825. The scale then peaks at 1.1 and returns to exactly 1, so the
    /// crop ends at full size.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.3f, 0.25f)]
    [InlineData(0.4f, 0.275f)]
    [InlineData(0.6f, 0.825f)]
    [InlineData(0.75f, 1.1f)]
    [InlineData(0.9f, 1.05f)]
    [InlineData(1f, 1f)]
    public void The_state_change_shrinks_a_crop_away_pops_it_past_full_size_and_settles(float p, float factor) =>
        Assert.Equal(factor, CropItem.ChangeScale(p), 3);

    /// <summary>
    /// Each bounce takes 0.4 seconds, with its peak of 3 halfway: up by 3.2, down by 3.4, up again
    /// by 3.6 and at rest from 3.8. So 3.79 gives 0.15, just before landing.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 0f)]
    [InlineData(3.1f, 1.5f)]
    [InlineData(3.2f, 3f)]
    [InlineData(3.3f, 1.5f)]
    [InlineData(3.5f, 1.5f)]
    [InlineData(3.79f, 0.15f)]
    [InlineData(3.9f, 0f)]
    public void A_hop_waits_three_seconds_then_bounces_twice(float t, float offset) =>
        Assert.Equal(offset, CropItem.HopOffset(t, 3f, 1f), 2);

    /// <summary>
    /// One sweep between -4 and 4 takes 0.2 seconds, so 3.1 is the middle of the first and 3.4 the
    /// end of the second. Four sweeps finish on the side where the swing rested, so it can repeat
    /// without a jump.
    /// </summary>
    [Theory]
    [InlineData(1f, -4f)]
    [InlineData(3.1f, 0f)]
    [InlineData(3.2f, 4f)]
    [InlineData(3.4f, -4f)]
    public void A_burst_swing_rests_at_one_side_then_sweeps_four_times(float t, float angle) =>
        Assert.Equal(angle, CropItem.BurstAngle(t, 4f, 1f), 2);

    /// <summary>
    /// The angle moves evenly from -2 to 2 in two seconds and back in two more, so it is at its
    /// start again at 4.
    /// </summary>
    [Theory]
    [InlineData(0f, -2f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 0f)]
    [InlineData(4f, -2f)]
    public void A_steady_swing_goes_from_side_to_side_every_period(float t, float angle) =>
        Assert.Equal(angle, CropItem.SteadyAngle(t, 2f, 1f), 2);

    [Theory]
    [InlineData(3599, "59:59")]
    [InlineData(61, "01:01")]
    [InlineData(0, "00:00")]
    public void The_countdown_reads_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, UIHarvestBtn.Format(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// The scale rises evenly to 1.1 at half a second and falls back, which makes 0.25 and 0.75
    /// equal.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 1.05f)]
    [InlineData(0.5f, 1.1f)]
    [InlineData(0.75f, 1.05f)]
    public void The_ready_button_pulses_once_a_second(float t, float scale) =>
        Assert.Equal(scale, UIHarvestBtn.PulseScale(t), 3);

    [Fact]
    public void Crop_kinds_compare_with_the_last_unlocked_position()
    {
        _w.Progress.Harvest.SetUnLockCrop(2);

        Assert.Equal((true, true, false), (_w.Progress.Harvest.IsCanComplete(CropType.XiaoMai), _w.Progress.Harvest.IsCanComplete(CropType.TuDou), _w.Progress.Harvest.IsCanComplete(CropType.GanZhe)));
    }

    [Fact]
    public void Floating_texts_rise_clear_of_the_coin_bar_the_button_and_the_surface_edges_at_any_window_shape()
    {
        Farm(14);
        _w.Show(chosen: 14);
        foreach (var surface in new[] { new Vector2(1920f, 1080f), new Vector2(1920f, 1440f), new Vector2(1920f, 3413f), new Vector2(2520f, 1080f) })
        {
            _w.Host.SetSurfaceSize(surface);
            // One step lets the layout take up the new surface size before any rectangle is
            // measured.
            _w.Host.Step();
            var layer = _w.Map.Root.FindDeep("TopBand")!;
            var path = Btn.TextPath();
            // Everything is measured in the space of the layer that carries the texts, since
            // rectangles from different parents could not be compared.
            var bar = NodeRect.In(_w.Map.CoinsBar.Node, layer);
            var button = NodeRect.In(Btn.Node, layer);
            var edges = NodeRect.In(_w.Map.Root, layer);
            foreach (var at in new[] { path.Start, path.End })
            {
                var text = TipPlacement.Centred(at, UIHarvestBtnCoinText.Size);
                Assert.True(text.X >= edges.X && text.XMax <= edges.XMax && text.Y >= edges.Y && text.YMax <= edges.YMax, $"{surface}: {text} leaves {edges}");
                Assert.False(Overlap(text, bar), $"{surface}: {text} over the coin bar {bar}");
                Assert.False(Overlap(text, button), $"{surface}: {text} over its button {button}");
            }

            // The path may be shortened to fit a tight window, but only down to this share of the
            // full rise. Without this check a text that hardly moves would pass.
            Assert.True(path.End.Y - path.Start.Y >= UIHarvestBtnCoinText.Rise * FloatingTextPath.ShortestShare, $"{surface}: {path} hardly rises");
        }
    }

    /// <summary>
    /// Strict comparisons let rectangles that only touch count as clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
