/*
 * Starts the whole game with developer options, adds an auto player once level play exists, and
 * compares the host's behaviour list with a fixed sequence of types.
 */
using Tavrel.Common;
using Tavrel.DevTools;
using Tavrel.Engine.Hosting;
using Tavrel.InPlay;
using Tavrel.Language;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.App.Tests.Flows;

/// <summary>The whole game's behaviours, in the order one frame runs them, once a new player's first level is in play.</summary>
public sealed class BehaviourOrderFlowTests : IDisposable
{
    private readonly WholeGame _game = new("behaviour-order", options: new PlayOptions { Dev = true });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_frame_runs_the_language_the_rules_the_delayed_calls_the_animations_then_the_panels()
    {
        var host = _game.Host;
        Assert.True(HostClicks.StepUntil(host, () => GameContext.Of(host).App is { IsStarted: true } && GameContext.Of(host).Game is not null, realSeconds: 30), "the game never started");
        host.AddBehaviour(new AutoPlayer(host, "draw"));
        // The auto player joins last here yet is expected ahead of UIController, so its place
        // cannot come from being added late.
        host.Step();

        Type[] expected = [typeof(LanguageManager), typeof(AppController), typeof(GameController), typeof(DelayManager), typeof(CardAniManager), typeof(AutoPlayer), typeof(UIController), typeof(DeveloperOverlay), typeof(ShowFPS)];
        // Behaviours of other types are filtered out and may stand anywhere between; a second
        // instance of a listed type would stay in and fail the comparison.
        var running = host.Behaviours.Select(b => b.GetType()).Where(expected.Contains).ToList();
        Assert.Equal(expected, running);
    }
}
