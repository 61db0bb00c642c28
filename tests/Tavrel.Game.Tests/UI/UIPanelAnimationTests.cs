/*
 * Checks how panels animate when shown and hidden: two slide in from off screen while scaling and
 * one switches at once. Each test shows or hides a panel through the fixture, steps the host's
 * frames or seconds, and reads position, scale, alpha and input blocking from the panel's node and
 * group.
 */
using System.Numerics;
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

public class UIPanelAnimationTests
{
    // Kind, surface height, seconds the show and the hide take, and the side of the screen the panel slides to (-1 below).
    public static TheoryData<UIPanelType, float, float, float, float> Slides => new()
    {
        { UIPanelType.Rules, 1080, 1f, 0.5f, -1 },
        { UIPanelType.Rules, 1440, 1f, 0.5f, -1 },
        { UIPanelType.Settings, 1080, 0.8f, 0.8f, 1 },
        { UIPanelType.Settings, 1440, 0.8f, 0.8f, 1 },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void A_slide_ends_in_place_when_shown_and_off_screen_when_hidden(UIPanelType kind, float height, float show, float hide, float side)
    {
        var f = new UIFixture(1920, height);
        var panel = f.Panel(kind);

        panel.ShowAni(true);
        // Two frames in, the panel is still small and on its starting side, yet it already blocks
        // input to what lies beneath.
        f.Host.Step(2);
        Assert.True(panel.Node.Scale.X < 1f);
        Assert.Equal(side, MathF.Sign(panel.Node.LocalPosition.Y));
        Assert.True(panel.Group.BlocksRaycasts);
        // The extra 0.05 seconds covers the rounding of the duration to whole frames.
        f.Host.StepSeconds(show + 0.05f);
        Assert.Equal(Vector2.Zero, panel.Node.LocalPosition);
        Assert.Equal(Vector2.One, panel.Node.Scale);
        Assert.Equal(1f, panel.Group.Alpha);

        panel.ShowAni(false);
        f.Host.Step(2);
        // Input is given up as soon as the hide starts, while the alpha stays at 1 until the slide
        // ends.
        Assert.False(panel.Group.BlocksRaycasts);
        Assert.False(panel.Group.Interactable);
        Assert.Equal(1f, panel.Group.Alpha);
        f.Host.StepSeconds(hide + 0.05f);
        // The resting place follows the surface height: Rules on a 1440 surface ends at (0,
        // -1440).
        Assert.Equal(new Vector2(0, side * height), panel.Node.LocalPosition);
        Assert.Equal(Vector2.Zero, panel.Node.Scale);
        Assert.Equal(0f, panel.Group.Alpha);
        Assert.False(panel.IsShow);
    }

    [Theory]
    [InlineData(UIPanelType.Rules, true)]
    [InlineData(UIPanelType.Rules, false)]
    [InlineData(UIPanelType.Settings, true)]
    [InlineData(UIPanelType.Settings, false)]
    public void The_later_of_a_show_and_a_hide_decides_where_the_panel_ends(UIPanelType kind, bool endShown)
    {
        var f = new UIFixture();
        var panel = f.Panel(kind);
        // To end shown, the panel first has to be fully open, so that the call being overtaken is
        // a real hide.
        if (endShown)
        {
            panel.ShowAni(true);
            f.Settle();
        }

        panel.ShowAni(!endShown);
        f.Host.Step(6);
        panel.ShowAni(endShown);
        // Longer than the slowest slide of 1 second, so an overtaken animation that kept running
        // would have time to spoil the end state.
        f.Host.StepSeconds(1.5f);

        Assert.Equal(endShown ? Vector2.Zero : new Vector2(0, kind == UIPanelType.Rules ? -1080 : 1080), panel.Node.LocalPosition);
        Assert.Equal(endShown ? Vector2.One : Vector2.Zero, panel.Node.Scale);
        Assert.Equal(endShown ? 1f : 0f, panel.Group.Alpha);
    }

    [Fact]
    public void Not_switches_at_once()
    {
        var f = new UIFixture();
        var panel = f.Panel(UIPanelType.Language);

        // No frame is stepped in this test, so the values must change within the call itself.
        panel.ShowAni(true);
        Assert.Equal(1f, panel.Group.Alpha);
        Assert.True(panel.Group.BlocksRaycasts);
        panel.ShowAni(false);
        Assert.Equal(0f, panel.Group.Alpha);
        Assert.False(panel.Group.BlocksRaycasts);
    }
}
