/*
 * Drives the frame-rate readout and the developer overlay through a started game, using simulated
 * keys, clicks and host steps. Every test must call StartUp first, because the readout, the
 * overlay nodes and the save are looked up in the running world. Effects are then read from the
 * nodes on screen or from the save.
 */
using Tavrel.Common;
using Tavrel.Engine.Input;
using Tavrel.Engine.Ui;
using Tavrel.Main;

namespace Tavrel.Game.Tests.Main;

/// <summary>The frame-rate readout and the developer overlay.</summary>
public sealed class DeveloperAidTests : IDisposable
{
    /// <summary>
    /// Created with the developer overlay switched on; the tests find its nodes under "testCtr".
    /// </summary>
    private readonly StartUpWorld _world = new(developerOverlay: true);

    [Fact]
    public void F3_shows_the_frame_rate_every_half_second_and_hides_it_again()
    {
        Assert.True(_world.StartUp());
        var fps = _world.Host.Behaviours.OfType<ShowFPS>().Single();
        Assert.False(fps.IsShown);

        _world.Host.Key(KeyPresses.F3);
        Assert.True(fps.IsShown);
        // The text is refreshed every half second, so 1.1 seconds leaves room for two full
        // readings.
        _world.Host.StepSeconds(1.1f);
        Assert.Equal("FPS:60.00", fps.Text.Content);

        _world.Host.Key(KeyPresses.F3);
        Assert.False(fps.IsShown);
    }

    [Fact]
    public void The_overlay_shows_the_experiment_group_and_hides_while_a_level_is_in_play()
    {
        Assert.True(_world.StartUp());
        var overlay = _world.Host.Find("testCtr");
        _world.App.Save.GuideTest.Value = (int)Tavrel.SaveData.Experiment.A;
        // The overlay picks up the changed save value while the host steps, so the text is checked
        // only after a step.
        _world.Host.Step();
        Assert.True(overlay.ActiveSelf);
        Assert.Equal("experiment:A", overlay.FindDeep("Experiment")!.GetComponent<Text>()!.Content);
        Assert.Equal(1080f / 20f, overlay.FindDeep("Experiment")!.GetComponent<Text>()!.FontSize, 2);

        // Replacing the hook stands for a level in play; the overlay hides on the following step.
        _world.App.UiController.Hooks.IsPlaying = static () => true;
        _world.Host.Step();
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void The_harvest_button_dates_the_last_harvest_an_hour_and_a_second_back()
    {
        Assert.True(_world.StartUp());
        _world.Host.Click("testCtr/Buttons/" + DeveloperOverlay.Harvest);

        var clock = _world.Host.ManualClock!;
        // 3601 seconds is an hour and one second. The small tolerance allows for the clock moving
        // on while the click is handled.
        Assert.Equal(clock.Now - TimeSpan.FromSeconds(3601), _world.App.Save.CropHarvestTime.Value, TimeSpan.FromSeconds(0.1));
    }

    /// <summary>
    /// A fresh game has level 1 unlocked, so winning 1 level unlocks level 2 and winning 30 unlocks
    /// level 31.
    /// </summary>
    [Theory]
    [InlineData(DeveloperOverlay.Unlock1, 2)]
    [InlineData(DeveloperOverlay.Unlock30, 31)]
    public void The_unlock_buttons_win_the_next_levels_with_three_stars_and_cancel_the_queued_map_tasks(string button, int unlocked)
    {
        Assert.True(_world.StartUp());
        // A queued task and the UnCtr call set up the state that the button has to clear; without
        // them the two checks after the click could pass with nothing cancelled.
        _world.App.MapTaskCtr.AddTask(new WaitingTask());
        _world.App.MapTaskCtr.UnCtr();

        _world.Host.Click("testCtr/Buttons/" + button);

        Assert.Empty(_world.App.MapTaskCtr.MapTasks);
        Assert.True(_world.App.MapTaskCtr.IsCanCtr());
        var progress = _world.App.Save.LevelProgress;
        Assert.Equal(unlocked, progress.GetUnLockLevel());
        // The newest unlocked level has not been won itself, so only the levels before it must
        // have three stars, and the last of those counts one try.
        Assert.All(progress.List.Take(unlocked - 1), stars => Assert.Equal(3, stars));
        Assert.Equal(1, _world.App.Save.TryGameTimes.TryTimes(unlocked - 1));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Does nothing when started, so it cannot finish by its own work and leave the queue before
    /// the button is pressed.
    /// </summary>
    private sealed class WaitingTask : MapTask
    {
        protected override void _Start()
        {
        }
    }
}
