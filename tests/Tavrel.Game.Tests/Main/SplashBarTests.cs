/*
 * Checks the start-up bar and the splash background. StepFill and BackgroundSize are static and
 * are tested with plain numbers, while SetProgress and the bar's look need a splash, so those
 * tests build a StartUpWorld and dispose it at their end.
 */
using System.Numerics;
using Tavrel.Main;

namespace Tavrel.Game.Tests.Main;

public sealed class SplashBarTests
{
    /// <summary>
    /// At this step a gap of 0.4 moves the bar by 0.3, from 0.2 to 0.5, while a gap of 0.2 moves it
    /// by only 0.05.
    /// </summary>
    private const float Dt = 0.1f;

    [Theory]
    // Far behind (more than maxSpeed × dt = 0.3): the bar moves by 0.3.
    [InlineData(0f, 0.9f, 0.3f)]
    [InlineData(0.2f, 0.6f, 0.5f)]
    // Close: by minSpeed × dt = 0.05, but never past q.
    [InlineData(0.5f, 0.7f, 0.55f)]
    [InlineData(0.5f, 0.52f, 0.52f)]
    [InlineData(0.9f, 0.9f, 0.9f)]
    // A progress that falls back never pulls the bar back.
    [InlineData(0.6f, 0.3f, 0.6f)]
    public void The_fill_chases_the_load_fast_when_far_and_slowly_when_close(float fill, float q, float expected) =>
        Assert.Equal(expected, Splash.StepFill(fill, q, Dt), 4);

    /// <summary>
    /// The fill is 0.9 + 0.1 × p, with p held to 0 to 1: 0.5 gives 0.95, 2 counts as 1 and -1
    /// counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(0.5f, 0.95f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0.9f)]
    public void Set_progress_fills_the_last_tenth(float p, float expected)
    {
        using var world = new StartUpWorld();
        world.Splash.SetProgress(p);
        Assert.Equal(expected, world.Splash.Progress.FillAmount, 4);
    }

    /// <summary>
    /// The side that needs more decides: 2560 × 1080 needs the full width, so the height is 1280;
    /// 1440 × 1080 needs the full height, so the width is 2160.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 2160, 1080)]
    [InlineData(2560, 1080, 2560, 1280)]
    [InlineData(1440, 1080, 2160, 1080)]
    [InlineData(2160, 1080, 2160, 1080)]
    public void The_background_keeps_two_to_one_and_covers_the_frame(float w, float h, float bw, float bh) =>
        Assert.Equal(new Vector2(bw, bh), Splash.BackgroundSize(new(w, h)));

    [Fact]
    public void The_splash_bar_is_a_horizontal_filled_image_drawn_in_front_of_the_game()
    {
        using var world = new StartUpWorld();
        world.Host.Step(3);
        var bar = world.Splash.Progress;
        Assert.Equal(Engine.Ui.ImageType.Filled, bar.Type);
        Assert.Equal(Engine.Ui.FillMethod.Horizontal, bar.FillMethod);
        Assert.True(bar.FillAmount > 0);
        Assert.Same(world.Splash.Root, world.Host.Root.Children[^1]);
    }
}
