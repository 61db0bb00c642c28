/*
 * Shows messages through the game context and steps the host to chosen moments, then reads the
 * message panel's content and alpha. The tests cover the timing, a second message during the fade,
 * and a message lying over an open panel.
 */
using Tavrel.UI;

namespace Tavrel.Game.Tests.UI;

public class UIMessageTests
{
    private static UIMessage Message(UIFixture f) => f.Ui.GetPanel<UIMessage>(UIPanelType.Message)!;

    // Seconds after the message was shown, and the alpha it has then: a second fully there, then a second of fading.
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.95f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(1.75f, 0.25f)]
    [InlineData(2.1f, 0f)]
    public void A_message_stays_a_second_and_fades_over_the_next(float seconds, float alpha)
    {
        var f = new UIFixture();
        f.Game.ShowMessage("网络错误");
        f.Host.StepSeconds(seconds);

        Assert.Equal("网络错误", Message(f).Content);
        // At 1.75 s the fade has run for 0.75 s, which leaves 0.25. Two decimals are compared
        // because the frames need not land exactly on the moment.
        Assert.Equal(alpha, Message(f).Group.Alpha, 2);
    }

    [Fact]
    public void Showing_again_restarts_the_two_seconds()
    {
        var f = new UIFixture();
        f.Game.ShowMessage("one");
        f.Host.StepSeconds(1.5f);
        f.Game.ShowMessage("two");

        // The first message was half faded; the second is back at full alpha before any further
        // step.
        Assert.Equal(1f, Message(f).Group.Alpha);
        f.Host.StepSeconds(0.95f);
        Assert.Equal(1f, Message(f).Group.Alpha);
        // 0.95 and 0.55 make 1.5 s since "two"; counted from "one" it would be 3 s and the alpha
        // already 0.
        f.Host.StepSeconds(0.55f);
        Assert.Equal(0.5f, Message(f).Group.Alpha, 2);
        Assert.Equal("two", Message(f).Content);
    }

    [Fact]
    public void A_message_leaves_the_stack_alone_and_lets_clicks_through()
    {
        var f = new UIFixture();
        f.Ui.Open(UIPanelType.Settings);
        f.Settle();
        f.Game.ShowMessage("hello");

        Assert.Equal(UIPanelType.Settings, f.Ui.GetTop());
        Assert.Single(f.Ui.Stack);
        // No time is stepped after the message appears, so it is still showing when the click has
        // to get past it.
        f.Click(f.Panel(UIPanelType.Settings), UIPanel.CloseBtn);
        Assert.Empty(f.Ui.Stack);
    }
}
