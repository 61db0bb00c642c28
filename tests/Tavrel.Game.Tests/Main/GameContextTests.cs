/*
 * Checks that a GameContext belongs to one host and is found from the host or from a node in its
 * tree. Its delay manager can be added, destroyed and made again on demand.
 */
using Tavrel.Common;
using Tavrel.Engine.Hosting;
using Tavrel.Main;

namespace Tavrel.Game.Tests.Main;

/// <summary>The parts of a game, each host's own.</summary>
public class GameContextTests
{
    [Fact]
    public void Two_hosts_keep_their_own_parts_and_a_node_finds_the_game_of_its_host()
    {
        var first = new HeadlessHost();
        var second = new HeadlessHost();
        var delays = first.AddBehaviour(new DelayManager(first));

        Assert.Same(GameContext.Of(first), GameContext.Of(first.Root.AddChild("Panel")));
        Assert.Same(delays, GameContext.Of(first).Delays);
        // HasDelays must be asked before Delays, because reading Delays makes a manager when there
        // is none.
        Assert.False(GameContext.Of(second).HasDelays);
        Assert.NotSame(delays, GameContext.Of(second).Delays);
        Assert.Null(GameContext.Of(new Engine.Scene.Node("Loose")));
    }

    [Fact]
    public void A_destroyed_part_reads_as_absent_and_the_delayed_calls_are_made_again_on_first_use()
    {
        var host = new HeadlessHost();
        var context = GameContext.Of(host);
        var delays = context.Delays;
        var ran = false;

        delays.DestroySelf();
        Assert.False(context.HasDelays);
        // This first use after the destruction creates the new manager, which then runs the call
        // during the host's steps.
        context.Delays.Schedule(0f, () => ran = true);
        host.Step(2);

        Assert.NotSame(delays, context.Delays);
        Assert.True(ran);
    }
}
