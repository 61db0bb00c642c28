using Tavrel.Engine.Hosting;
using Tavrel.Engine.Scene;
using Tavrel.Engine.Tweening;

namespace Tavrel.Engine.Tests.Tweening;

public class HostedTweenTests
{
    private sealed class MoveOnFrame(Node node, int frame, HeadlessHost host) : Behaviour
    {
        public override void Update(float deltaTime)
        {
            if (host.Time.FrameCount == frame)
            {
                node.DoLocalMoveX(60, 1f).SetEase(Ease.Linear);
            }
        }
    }

    [Fact]
    public void A_tween_made_by_a_behaviour_first_moves_in_the_next_frame()
    {
        var host = new HeadlessHost(frameTime: 0.125f);
        var card = host.Root.AddChild("Card");
        host.AddBehaviour(new MoveOnFrame(card, 3, host));

        host.Step(3);
        Assert.Equal(0f, card.LocalPosition.X);
        host.Step();
        Assert.Equal(7.5f, card.LocalPosition.X, 3);
    }

    [Fact]
    public void The_host_time_scale_slows_tweens_but_not_unscaled_ones()
    {
        var host = new HeadlessHost(frameTime: 0.125f);
        var a = host.Root.AddChild("A");
        var b = host.Root.AddChild("B");
        a.DoLocalMoveX(100, 1f).SetEase(Ease.Linear);
        b.DoLocalMoveX(100, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        host.Time.TimeScale = 0.5f;

        host.Step(4);
        Assert.Equal(25f, a.LocalPosition.X, 3);
        Assert.Equal(50f, b.LocalPosition.X, 3);
    }
}
