/*
 * Starts the whole game headless with a request for level 61 and steps it until the map shows,
 * while a temporary log sink gathers the error messages that must name the missing level.
 */
using Tavrel.Engine.Logging;
using Tavrel.Main;

namespace Tavrel.App.Tests.Flows;

/// <summary>A start asked for a level the installed catalogue lacks lands on the farm map, with the reason in the log.</summary>
public sealed class MissingLevelFlowTests : IDisposable
{
    private readonly WholeGame _game = new("missing-level", unlocked: 3, options: new PlayOptions { Level = 61 });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_level_of_a_map_not_downloaded_leaves_the_player_on_the_map()
    {
        var host = _game.Host;
        var errors = new List<string>();
        // The game was launched when the field was built, so this sink hears only what is logged
        // while frames are stepped. The error has to come from that stepping for the last
        // assertion to hold.
        using (Log.AddSink(e =>
               {
                   if (e.Level >= LogLevel.Error)
                   {
                       errors.Add(e.Message);
                   }
               }))
        {
            Assert.True(HostClicks.StepUntil(host, () => GameContext.Of(host).App is { IsStarted: true }, realSeconds: 30), "the game never started");
            HostClicks.StepUntil(host, () => GameContext.Of(host).Map is { IsShown: true }, frames: 120);
        }

        Assert.True(GameContext.Of(host).Map is { IsShown: true }, "the map is not shown");
        Assert.Contains(errors, e => e.Contains("level 61 is not in the installed level catalogue", StringComparison.Ordinal));
    }
}
