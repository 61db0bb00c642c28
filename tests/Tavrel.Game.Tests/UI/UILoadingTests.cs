/*
 * Steps the loading cover through its phases by host time: darkening, the start callback, waiting
 * on a condition, the end callback and clearing. The tests read the group's alpha, the coin's
 * rotation and a log of the callbacks between steps, with all times given as parts of
 * UILoading.DarkTime.
 */
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

public class UILoadingTests
{
    [Fact]
    public void The_cover_darkens_runs_start_waits_runs_end_and_clears()
    {
        var f = new UIFixture();
        var loading = f.Ui.GetPanel<UILoading>(UIPanelType.Loading)!;
        var log = new List<string>();
        var done = false;

        loading.Loading(() => log.Add("start"), () => log.Add("end"), () => done);
        Assert.True(f.Ui.IsLoading());
        f.Host.StepSeconds(UILoading.DarkTime / 2);
        Assert.InRange(loading.Group.Alpha, 0.3f, 0.7f);
        Assert.Empty(log);

        // One and a half DarkTimes have now passed, so the cover is fully dark and start has run,
        // while done still holds back the end.
        f.Host.StepSeconds(UILoading.DarkTime);
        Assert.Equal(["start"], log);
        Assert.Equal(1f, loading.Group.Alpha);
        var turned = loading.Node.Find("Coin")!.Rotation;
        f.Host.StepSeconds(0.3f);
        Assert.NotEqual(turned, loading.Node.Find("Coin")!.Rotation);
        Assert.Equal(["start"], log);

        done = true;
        f.Host.Step(2);
        Assert.Equal(["start", "end"], log);
        f.Host.StepSeconds(UILoading.DarkTime / 2);
        Assert.InRange(loading.Group.Alpha, 0.3f, 0.8f);
        Assert.True(f.Ui.IsLoading());

        // This again makes one and a half DarkTimes, enough to finish clearing.
        f.Host.StepSeconds(UILoading.DarkTime);
        Assert.Equal(["start", "end"], log);
        Assert.Equal(0f, loading.Group.Alpha);
        Assert.False(f.Ui.IsLoading());
        Assert.Equal(0f, loading.Node.Find("Coin")!.Rotation, 3);
    }

    [Fact]
    public void A_second_cover_spins_its_coin_again()
    {
        var f = new UIFixture();
        var loading = f.Ui.GetPanel<UILoading>(UIPanelType.Loading)!;
        // The second round reuses the same panel, so it fails if the spin was left stopped by the
        // first.
        for (var round = 0; round < 2; round++)
        {
            loading.Loading(null, null, () => false);
            f.Host.StepSeconds(UILoading.DarkTime + 0.2f);
            Assert.NotEqual(0f, loading.Node.Find("Coin")!.Rotation);
            // Called while the cover is still up, this puts a condition that is already true in
            // place of the endless one, which lets the cover finish.
            loading.Loading(null, null, () => true);
            f.Host.StepSeconds(UILoading.DarkTime * 3);
            Assert.False(loading.IsLoading);
        }
    }
}
