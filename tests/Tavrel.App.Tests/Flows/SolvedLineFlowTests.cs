/*
 * Starts level 3 with a fixed seed, adds an auto-player in "solve" mode and steps the game until
 * it is won. Console errors and log warnings are captured meanwhile, since they tell a solved win
 * from a greedy one.
 */
using Tavrel.DevTools;
using Tavrel.Engine.Logging;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.Main;
using Tavrel.Solver;

namespace Tavrel.App.Tests.Flows;

/// <summary>
/// The "solve" auto-player in the whole game: the solver's line for the deal on the board, read back move by move,
/// is pressed to a win without falling back to greedy play.
/// </summary>
public sealed class SolvedLineFlowTests : IDisposable
{
    /// <summary>
    /// Given both to the game's options and to the auto-player's deals, so the two work from the
    /// same seed; change it in one place only.
    /// </summary>
    private const int Seed = 3;

    private readonly WholeGame _game = new("solved-line", unlocked: 3, options: new PlayOptions { Level = 3, AutoPlay = "solve", Seed = Seed });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_solvers_line_is_pressed_to_a_win()
    {
        var host = _game.Host;
        Assert.True(HostClicks.StepUntil(host, () => GameContext.Of(host).App is { IsStarted: true } && GameContext.Of(host).Game is { GameHeap.Count: > 0 }, realSeconds: 30), "the level never started");
        var game = GameContext.Of(host).Game!;
        host.AddBehaviour(new AutoPlayer(host, "solve", new RepeatableDeals(Seed)));

        var said = new StringWriter();
        var warnings = new List<string>();
        var previous = Console.Error;
        // Console.Error belongs to the whole process, so the finally block puts the old writer
        // back even when the assertion fails.
        Console.SetError(said);
        using (Log.AddSink(e =>
               {
                   if (e.Level >= LogLevel.Warning)
                   {
                       warnings.Add(e.Message);
                   }
               }))
        {
            try
            {
                // The limit is 60 * 240 = 14,400 frames. The failure text is built after the
                // stepping ends, so it shows the final state and everything the player printed.
                Assert.True(HostClicks.StepUntil(host, () => game.IsState(GamePlayState.Win), frames: 60 * 240), $"level 3 was not won: {game.CurrentStateName}\n{said}");
            }
            finally
            {
                Console.SetError(previous);
            }
        }

        // Winning is not enough, as greedy play could win too. The printed line shows that a
        // solution was found, and the absence of warnings that it was followed.
        Assert.Contains("autoplay: a winning line of ", said.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(warnings, w => w.Contains("[AutoPlayer]", StringComparison.Ordinal) || w.Contains("[WinningLine]", StringComparison.Ordinal));
    }
}
