/*
 * Tests the level solver on shipped levels, both against the real game and against itself. The
 * first test searches for a winnable deal on the rules model, then plays the found moves on a
 * headless game with the same seed and expects a win. The others check that a search restores the
 * table it was given, that repeating it gives the same result, and that a solver with little
 * memory for positions agrees with a roomier one.
 */
using Tavrel.Game.Tests.InPlay.Game;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.Rules;
using Tavrel.Solver;

namespace Tavrel.Game.Tests.Solver;

/// <summary>The solver's answers hold in the real game: a winning line wins there, move for move.</summary>
public sealed class LevelSolverTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(17)]
    [InlineData(24)]
    public void A_winning_line_wins_the_headless_game(int number)
    {
        var shipped = ShippedLevel.FindAll(ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory)!).Single(l => l.Number == number);
        var solver = new LevelSolver();
        var seed = 0;
        SolveResult result;
        // Seeds are tried from 1 until a deal is proved winnable, at most ten. An undecided result
        // is treated like a lost one, and the last seed stays in use below.
        do
        {
            seed++;
            result = solver.Solve(new Table(shipped.Read()!, shipped.Settings(seed)), 200_000);
        }
        while (result.Winnable != true && seed < 10);

        Assert.True(result.Winnable == true, $"level {number}: no winnable deal among seeds 1-10");

        // The game must be dealt with the seed the solver used, or the moves would belong to
        // another deal.
        var f = new GameFixture(seed);
        // A level with a hand of its own needs its boosters and hand in the services before it is
        // loaded.
        if (shipped.Hand != null)
        {
            f.Services.Special = new SpecialEntry { Triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };
            f.Services.Hand = shipped.Hand;
        }

        f.Game.HandCardAdjustment = false;
        f.Game.LoadLevel(shipped.Read()!, 0);
        HeadlessGame.Settle(f.Host, f.Game);
        foreach (var move in result.Moves)
        {
            // Each move waits for the game to settle, as the next one may tap a card that is still
            // being uncovered.
            HeadlessGame.Press(f.Game, move);
            HeadlessGame.Settle(f.Host, f.Game);
        }

        Assert.True(f.Game.IsState(GamePlayState.Win), $"level {number} seed {seed}: {f.Game.CurrentStateName} after {result.MoveText}");
    }

    [Fact]
    public void A_search_leaves_the_model_where_it_was_and_answers_the_same_twice()
    {
        var shipped = ShippedLevel.FindAll(ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory)!).Single(l => l.Number == 17);
        var model = new Table(shipped.Read()!, shipped.Settings(3));
        // The solver works on this very table, so the hash is taken first to show afterwards that
        // the position was restored.
        var hash = model.Hash;
        var solver = new LevelSolver();
        var first = solver.Solve(model, 50_000);
        Assert.Equal(hash, model.Hash);
        // The same solver is used again, so nothing it kept from the first search may change the
        // answer, the node count or the moves.
        var second = solver.Solve(model, 50_000);
        Assert.Equal(first.Winnable, second.Winnable);
        Assert.Equal(first.Nodes, second.Nodes);
        Assert.Equal(first.Moves, second.Moves);
    }

    [Fact]
    public void A_solver_that_must_forget_positions_gives_the_answers_of_one_that_remembers_them()
    {
        var levels = ShippedLevel.FindAll(ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory)!);
        var roomy = new LevelSolver();
        var cramped = new LevelSolver(positionBits: 6);
        var decided = 0;
        foreach (var number in (int[])[4, 12, 13, 17, 24])
        {
            var shipped = levels.Single(l => l.Number == number);
            for (var seed = 1; seed <= 4; seed++)
            {
                var full = roomy.Solve(new Table(shipped.Read()!, shipped.Settings(seed)), 30_000);
                // The cramped solver gets ten times the node budget, since it may have to search
                // forgotten positions again.
                var small = cramped.Solve(new Table(shipped.Read()!, shipped.Settings(seed)), 300_000);
                // A search that ran out of budget has no answer to compare, so only deals decided
                // by both count.
                if (full.Winnable is { } known && small.Winnable is { } answer)
                {
                    Assert.True(known == answer, $"level {number} seed {seed}: {known} with room, {answer} without");
                    decided++;
                }
            }
        }

        // Five levels with four seeds make 20 deals; at least half must be compared for the test
        // to mean anything.
        Assert.True(decided >= 10, $"only {decided} deals decided by both");
    }
}
