using System.Numerics;
using Tavrel.Main;
using Tavrel.Main.Map;
using Tavrel.UI;

namespace Tavrel.Game.Tests.Main.Map;

/// <summary>The map left alone: its marker, chosen button, ripe crops and harvest button come to rest, and input sets them going.</summary>
public sealed class MapSettlingTests : IDisposable
{
    private readonly MapWorld _w = new();

    public void Dispose() => _w.Dispose();

    private float SettleSeconds => _w.Host.Pacing.AmbientSeconds;

    /// <summary>Fourteen levels and a ripe harvest: every ambient loop of the map runs.</summary>
    private void ShowRipeFarm()
    {
        _w.Unlock(14);
        _w.Progress.Harvest.SetUnLockCrop(4);
        _w.Progress.Save.CropHarvestTime.SaveNow();
        _w.Progress.Clock.Advance(TimeSpan.FromHours(2));
        _w.Show(chosen: 14);
        _w.View.ChangeCropState();
        _w.Map.HarvestBtn.SetStyle();
        Assert.True(_w.Map.HarvestBtn.ShowsReady && _w.View.CanHarvest);
    }

    [Fact]
    public void Left_alone_the_marker_ends_its_bob_on_its_button_and_a_pointer_movement_sets_it_bobbing()
    {
        _w.Show(chosen: 1);

        // Before the settle time it still bobs; a round at most after it, it stands on the button.
        _w.Host.StepSeconds(SettleSeconds - 1f);
        Assert.NotEqual(0f, _w.View.UserLogoAni.LocalPosition.Y);
        _w.Host.StepSeconds(3f);
        Assert.Equal(Vector2.Zero, _w.View.UserLogoAni.LocalPosition);
        _w.Host.StepSeconds(5f);
        Assert.Equal(Vector2.Zero, _w.View.UserLogoAni.LocalPosition);

        _w.Host.MoveTo(new Vector2(100f, 100f));
        _w.Host.StepSeconds(0.5f);
        Assert.InRange(_w.View.UserLogoAni.LocalPosition.Y, 11f, 14f);
    }

    [Fact]
    public void A_map_left_alone_stops_drawing_once_settled_and_draws_again_at_once_on_input()
    {
        ShowRipeFarm();
        _w.Host.DrawsFrames = true;
        var ready = _w.Map.HarvestBtn.Node;
        var chosen = _w.View.GetLevelBtn(14)!.Node;

        // While awake the marker, the button's pulse and the crops keep the picture changing.
        var drawn = _w.Host.FramesDrawn;
        _w.Host.StepSeconds(2f);
        Assert.True(_w.Host.FramesDrawn - drawn > 100, $"{_w.Host.FramesDrawn - drawn} frames drawn while awake");

        // The crops stop only between their bursts, so give them a few rounds beyond the settle time.
        _w.Host.StepSeconds(SettleSeconds + 8f);
        drawn = _w.Host.FramesDrawn;
        _w.Host.StepSeconds(10f);
        Assert.True(drawn == _w.Host.FramesDrawn, $"{_w.Host.FramesDrawn - drawn} frames drawn on a settled map");
        Assert.Equal((Vector2.One, Vector2.One, Vector2.Zero), (ready.Scale, chosen.Scale, _w.View.UserLogoAni.LocalPosition));

        _w.Host.MoveTo(new Vector2(-300f, 50f));
        _w.Host.Step();
        Assert.True(_w.Host.LastFrameDrawn, "the pointer's movement drew nothing");
        _w.Host.StepSeconds(0.25f);
        Assert.True(ready.Scale.X > 1f, "the ready button did not pulse again");
        Assert.True(_w.Host.LastFrameDrawn);
    }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(2.95f, true)]
    [InlineData(3.2f, false)]
    [InlineData(3.85f, true)]
    public void A_hopping_crop_rests_between_its_bursts(float t, bool rests)
    {
        ShowRipeFarm();
        var crops = _w.View.ShownCrops.Where(c => c.IsComplete).ToList();
        var hopper = crops.First(c => c.AniType == Data.CropAniType.AniShake0);
        var swinger = crops.First(c => c.AniType == Data.CropAniType.AniSwing1);

        // The same place in the crop's own round, whatever its speed; a steady swing may stop anywhere.
        var at = t < 3f ? t * hopper.AniMultiple : (3f * hopper.AniMultiple) + (t - 3f);
        Assert.Equal((rests, true), (hopper.RestsAt(at), swinger.RestsAt(at)));
    }
}
