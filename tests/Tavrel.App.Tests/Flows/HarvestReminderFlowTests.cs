/*
 * Sends a headless game to the background while a crop is still growing, then checks the id, time
 * and text of the notification left pending on the headless platform.
 */
using Tavrel.Main;
using Tavrel.Main.Map;

namespace Tavrel.App.Tests.Flows;

/// <summary>A returning player whose crops grow leaves the game: the harvest reminder is among those scheduled.</summary>
public sealed class HarvestReminderFlowTests : IDisposable
{
    private readonly WholeGame _game = new("harvest-reminder", unlocked: 12);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Leaving_while_the_crops_grow_schedules_the_harvest_reminder_for_when_they_are_ripe()
    {
        var host = _game.Host;
        Assert.True(HostClicks.StepUntil(host, () => GameContext.Of(host).App is { IsStarted: true } && GameContext.Of(host).Map is { IsShown: true }, realSeconds: 30), "the map never showed");
        // Without a growing crop, or with one already ripe, there would be no future ripening time
        // to compare.
        Assert.True(GameContext.Of(host).Harvest.UnlockCrop >= 0 && !GameContext.Of(host).Harvest.CanHarvest, "the test wants a crop growing towards its harvest");

        host.SetInBackground(true);

        var pending = host.HeadlessPlatform!.PendingNotifications;
        var harvest = Assert.Single(pending, n => n.Id == ReminderSchedule.HarvestId);
        // No frame is stepped after leaving, so the clock plus the time left can be matched
        // exactly, without a tolerance.
        Assert.Equal(host.ManualClock!.Now + GameContext.Of(host).Harvest.GetTimeSpanOffset(), harvest.FireAt);
        Assert.Equal(LanguageOf(AppController.CropHarvestText), harvest.Text);
    }

    private string LanguageOf(string key) => GameContext.Of(_game.Host).Language!.GetString(key);
}
