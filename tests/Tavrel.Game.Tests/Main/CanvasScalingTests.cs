/*
 * Checks which side of the screen the canvas keeps at its reference size, first for plain sizes
 * and then in a started game whose window changes shape.
 */
using Tavrel.Engine.Hosting;
using Tavrel.Main;

namespace Tavrel.Game.Tests.Main;

public sealed class CanvasScalingTests
{
    /// <summary>
    /// Sizes of 16:9 and wider keep the height; 4:3 and 5:4 keep the width.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, CanvasScaling.MatchHeight)]
    [InlineData(1280, 720, CanvasScaling.MatchHeight)]
    [InlineData(2560, 1080, CanvasScaling.MatchHeight)]
    [InlineData(1024, 768, CanvasScaling.MatchWidth)]
    [InlineData(1280, 1024, CanvasScaling.MatchWidth)]
    public void Wide_screens_keep_the_height_and_narrow_ones_the_width(int width, int height, float match)
    {
        Assert.Equal(match, CanvasScaling.Match(width, height));

        // The engine draws by the same rule: the kept side is the reference one.
        var surface = new SurfaceScaler(width, height).SurfaceSize;
        if (match == CanvasScaling.MatchHeight)
        {
            Assert.Equal(SurfaceScaler.ReferenceHeight, surface.Y, 2);
        }
        else
        {
            Assert.Equal(SurfaceScaler.ReferenceWidth, surface.X, 2);
        }
    }

    [Fact]
    public void The_root_applies_the_rule_again_when_the_window_changes_shape()
    {
        using var world = new StartUpWorld();
        Assert.True(world.StartUp());
        Assert.Equal(CanvasScaling.MatchHeight, world.App.CanvasMatch);

        // The host takes a surface size, not window pixels, so 1024x768 goes through the scaler
        // first. The match must change without another start-up.
        world.Host.SetSurfaceSize(new SurfaceScaler(1024, 768).SurfaceSize);
        Assert.Equal(CanvasScaling.MatchWidth, world.App.CanvasMatch);
    }
}
