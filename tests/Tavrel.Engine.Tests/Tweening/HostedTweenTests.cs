/*
 * Checks which manager runs a tween when nodes live under a HeadlessHost, under a manager that
 * adopted their tree, or under neither. A node finds its manager through the tree it belongs to,
 * so moving a tree with SetParent changes the answer. Hosts are stepped by hand in frames of 1/8
 * s, and linear eases make the expected positions simple fractions of the distance.
 */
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
            // The test for equality makes the tween once; a later frame would otherwise start
            // another move from wherever the node then stands.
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
        // One frame of the move is 60 * 0.125 = 7.5, so the frame that made the tween added
        // nothing.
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
        // Set after both tweens exist, so the scale has to be applied as frames run: four frames
        // give 0.25 s scaled and 0.5 s unscaled.
        host.Time.TimeScale = 0.5f;

        host.Step(4);
        Assert.Equal(25f, a.LocalPosition.X, 3);
        Assert.Equal(50f, b.LocalPosition.X, 3);
    }

    [Fact]
    public void Each_host_runs_only_its_own_tweens_and_sequences()
    {
        var first = new HeadlessHost(frameTime: 0.125f);
        var second = new HeadlessHost(frameTime: 0.125f);
        var a = first.Root.AddChild("A");
        var b = second.Root.AddChild("B");
        var sequence = a.Tweens().Sequence().Append(a.DoLocalMoveX(100, 1f).SetEase(Ease.Linear));
        b.DoLocalMoveX(100, 1f).SetEase(Ease.Linear);

        first.Step(4);
        Assert.Equal((50f, 0f), (a.LocalPosition.X, b.LocalPosition.X));
        // The first host counts 1, not 2, because a tween placed in a sequence is no longer
        // counted by itself.
        Assert.Equal((1, 1), (first.Tweens.ActiveCount, second.Tweens.ActiveCount));
        Assert.True(sequence.IsPlaying);

        // Killing by id or target on one host leaves the other's alone.
        b.Tweens().KillAll();
        Assert.Equal((1, 0), (first.Tweens.ActiveCount, second.Tweens.ActiveCount));
    }

    [Fact]
    public void A_tree_under_no_host_tweens_on_the_manager_that_adopted_it_and_on_its_host_once_placed()
    {
        var host = new HeadlessHost(frameTime: 0.125f);
        var own = new TweenManager();
        var tree = new Node("Tree");
        var card = tree.AddChild("Card");
        own.Adopt(tree);

        card.DoLocalMoveX(100, 1f).SetEase(Ease.Linear);
        host.Step(4);
        // The host's frames do not reach a tree outside its root; only the update of the adopting
        // manager moves the card.
        Assert.Equal(0f, card.LocalPosition.X);
        own.Update(0.5f, 0.5f);
        Assert.Equal(50f, card.LocalPosition.X, 3);

        tree.SetParent(host.Root);
        // The lookup follows the new parent at once, without a frame in between, so the next tween
        // goes to the host.
        Assert.Same(host.Tweens, card.Tweens());
        card.DoLocalMoveY(80, 1f).SetEase(Ease.Linear);
        host.Step(4);
        Assert.Equal(40f, card.LocalPosition.Y, 3);
    }

    [Fact]
    public void Tweens_made_on_a_tree_before_it_is_placed_wait_and_then_run_on_the_host_it_is_placed_under()
    {
        var host = new HeadlessHost(frameTime: 0.125f);
        var tree = new Node("Tree");
        var card = tree.AddChild("Card");
        var branch = new Node("Branch");
        var badge = branch.AddChild("Badge");

        // Finding or stopping tweens makes no manager for a tree that never tweened.
        Assert.Null(card.FindTweens());
        // DoKill reports how many tweens it stopped, and the second lookup shows that it left no
        // manager behind.
        Assert.Equal(0, card.DoKill());
        Assert.Null(card.FindTweens());

        var ended = false;
        card.DoLocalMoveX(100, 1f).SetEase(Ease.Linear).OnComplete(() => ended = true);
        badge.Tweens().Sequence().Append(badge.DoLocalMoveY(80, 1f).SetEase(Ease.Linear));
        // Ten frames are 1.25 s, longer than either move, so any progress while waiting would
        // show.
        host.Step(10);
        Assert.Equal((0f, 0f), (card.LocalPosition.X, badge.LocalPosition.Y));

        // A branch joining the waiting tree waits with it; the whole tree placed under the canvas runs there.
        branch.SetParent(tree);
        tree.SetParent(host.Root);
        Assert.Same(host.Tweens, card.FindTweens());
        // One for the card's move and one for the badge's sequence, both carried over by the
        // single SetParent.
        Assert.Equal(2, host.Tweens.ActiveCount);
        host.Step(4);
        // Half way after four frames: the time spent waiting is not made up.
        Assert.Equal((50f, 40f), (card.LocalPosition.X, badge.LocalPosition.Y));
        host.Step(4);
        Assert.True(ended);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }
}
