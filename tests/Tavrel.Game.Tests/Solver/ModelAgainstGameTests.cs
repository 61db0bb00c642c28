/*
 * Plays the same random moves on the real headless game and on the rules model and compares the
 * two after each one. Both are dealt from the same seed, which works only if their random sources
 * give the same numbers, so that is tested first. For each deal the game is loaded and settled,
 * the model is built, and then every move is picked from the model's legal moves, applied there,
 * pressed in the game and settled. AssertAlike does the comparing and names the level, the seed
 * and the moves so far when something differs.
 */
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Timing;
using Tavrel.Game.Tests.InPlay.Game;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.InPlay.UI;
using Tavrel.LevelData;
using Tavrel.Rules;
using Tavrel.Solver;

namespace Tavrel.Game.Tests.Solver;

/// <summary>
/// Keeps the rules model honest: random legal moves are played on the real headless game (every animation and
/// delayed call run to its end) and on the model, and after every move the tableau, both draw stacks, the score
/// and the combo must agree.
/// </summary>
public sealed class ModelAgainstGameTests
{
    /// <summary>
    /// These counts apply to each level kind, so the twelve kinds make 2400 deals of up to 24 moves
    /// each.
    /// </summary>
    private const int Seeds = 200;
    private const int MovesPerSeed = 24;

    /// <summary>One shipped level per mode and per special card kind.</summary>
    public static TheoryData<string, int> LevelKinds => new()
    {
        { "normal", 4 },
        { "fixed deal", 1 },
        { "wild", 5 },
        { "roll", 7 },
        { "add-N", 9 },
        { "lock", 10 },
        { "ladder", 12 },
        { "bomb", 13 },
        { "number change", 17 },
        { "suit", 20 },
        { "face up", 22 },
        { "random", 24 },
    };

    [Fact]
    public void The_replayed_random_source_draws_what_the_seeded_game_source_draws()
    {
        // Zero, a negative seed and the largest int are included because seeding may treat them
        // specially.
        foreach (var seed in new[] { 0, 1, 7, 12345, -3, int.MaxValue })
        {
            var game = new SeededRandom(seed);
            var model = new ReplayRandom(seed);
            for (var i = 0; i < 2000; i++)
            {
                // Whole numbers and fractions are drawn in turn, so a source that uses up a
                // different amount for one kind falls out of step with the next draw.
                switch (i % 3)
                {
                    case 0:
                        Assert.Equal(game.Range(0, 52 + (i % 50)), model.Range(0, 52 + (i % 50)));
                        break;
                    case 1:
                        Assert.Equal(game.Value, model.Value);
                        break;
                    default:
                        // The range is empty (4 to 4) or holds one value (4 to 5). The result is
                        // fixed, but both sources must also agree on whether such a call uses up a
                        // number, or later draws differ.
                        Assert.Equal(game.Range(4, 4 + (i % 2)), model.Range(4, 4 + (i % 2)));
                        break;
                }
            }

            // Going back replays the same numbers.
            model.Position = 10;
            // A new source moved to the same position must agree with one that has already drawn
            // 2000 numbers.
            var again = new ReplayRandom(seed);
            again.Position = 10;
            Assert.Equal(again.Range(0, 1000), model.Range(0, 1000));
        }
    }

    [Theory]
    [MemberData(nameof(LevelKinds))]
    public void Random_moves_leave_the_model_and_the_game_alike(string kind, int number)
    {
        var levels = ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory);
        Assert.NotNull(levels);
        var shipped = ShippedLevel.FindAll(levels).Single(l => l.Number == number);
        // Allocated once outside the loops, since stack memory is freed only when the method
        // returns. LegalMoves fills it and returns how many entries are valid.
        Span<Move> moves = stackalloc Move[256];
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var f = new GameFixture(seed);
            // Boosters and hand have to be in the services before the level is loaded, as the
            // model takes its own from the level's settings.
            if (shipped.Hand != null)
            {
                f.Services.Special = new SpecialEntry { triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };
                f.Services.Hand = shipped.Hand;
            }

            f.Game.HandCardAdjustment = false;
            f.Game.LoadLevel(shipped.Read()!, 0);
            HeadlessGame.Settle(f.Host, f.Game);
            // Whether the combo bar shows is taken from the loaded game, so the model is built
            // only after the game has settled.
            var model = new Table(shipped.Read()!, shipped.Settings(seed) with { ShowComboBar = f.Game.ShowComboBar });
            // The moves are chosen by a source of their own, so choosing takes no numbers from the
            // deal, and the fixed seed makes a failure repeatable.
            var chooser = new SeededRandom(seed * 31);
            var played = new List<string>();
            AssertAlike(f.Game, model, $"{kind} level {number}, seed {seed}, after the deal");
            for (var m = 0; m < MovesPerSeed && model.Outcome == TableOutcome.Playing; m++)
            {
                var count = model.LegalMoves(moves);
                if (count == 0)
                {
                    break;
                }

                // Removals are played more often than draws, so that games reach their uncovered cards, locks and boards.
                var pick = chooser.Range(0, count);
                // The second pick leaves out the last entry, which relies on the draw being listed
                // last. With four moves, a draw at index 3 is replaced by one of 0 to 2 whenever
                // the value is below 0.6.
                if (moves[pick].Kind == MoveKind.Draw && count > 1 && chooser.Value < 0.6f)
                {
                    pick = chooser.Range(0, count - 1);
                }

                var move = moves[pick];
                // Spelled before Apply, while the model still stands in the position in which the
                // move is legal.
                var spelled = model.Spell(move);
                played.Add(spelled);
                Assert.True(model.Apply(move));
                HeadlessGame.Press(f.Game, spelled);
                HeadlessGame.Settle(f.Host, f.Game);
                AssertAlike(f.Game, model, $"{kind} level {number}, seed {seed}, after \"{string.Join(' ', played)}\"");
            }
        }
    }

    /// <summary>
    /// The text in where opens each message and carries what is needed to replay the failure.
    /// </summary>
    private static void AssertAlike(GameCtroller game, Table model, string where)
    {
        // A lost game matches only the outcome Exploded; every other end or running state must
        // match too before the cards are compared.
        var gameEnd = game.IsState(GamePlayState.Win) ? TableOutcome.Won : game.IsState(GamePlayState.Lose) ? TableOutcome.Exploded : TableOutcome.Playing;
        Assert.True(gameEnd == model.Outcome, $"{where}: game {gameEnd}, model {model.Outcome}");
        Assert.True(game.GH.Count == model.TableauCount, $"{where}: tableau {game.GH.Count} cards, model {model.TableauCount}");
        for (var i = 0; i < model.DealtCount; i++)
        {
            var id = model.IdOf(i);
            // Together with the equal counts above, this shows that both tableaus hold the same
            // cards.
            Assert.True(game.GH.ContainsId(id) == model.IsOnTableau(i), $"{where}: card {id} on the tableau in one only");
            if (!model.IsOnTableau(i))
            {
                continue;
            }

            var c = game.GH[id];
            AssertCard(c, model.TableauCard(i), $"{where}: tableau card {id}");
            // A card must be playable in both or in neither, so a cover or lock handled
            // differently shows before any move uses it.
            Assert.True(game.GH.IsActive(c) == model.IsReachableOpen(i), $"{where}: tableau card {id} reachable in one only");
        }

        Assert.True(game.SH.LCount == model.LeftStackCount, $"{where}: left stack {game.SH.LCount}, model {model.LeftStackCount}");
        Assert.True(game.SH.RCount == model.RightStackCount, $"{where}: right stack {game.SH.RCount}, model {model.RightStackCount}");
        // Stacks are compared place by place, so the same cards in another order fail.
        for (var i = 0; i < model.LeftStackCount; i++)
        {
            AssertCard(game.SH.L(i)!, model.LeftCardAt(i), $"{where}: left stack card {i}");
        }

        for (var i = 0; i < model.RightStackCount; i++)
        {
            AssertCard(game.SH.R(i)!, model.RightCardAt(i), $"{where}: right stack card {i}");
        }

        if (model.Outcome == TableOutcome.Playing)
        {
            // The win adds its draw-pile bonus over the following frames; the score is compared while play goes on.
            Assert.True(game.Score == model.Score, $"{where}: score {game.Score}, model {model.Score}");
        }

        // Unlike the score, the combo is compared after the game has ended as well.
        Assert.True(game.ComboBar.currentCombo == model.Combo, $"{where}: combo {game.ComboBar.currentCombo}, model {model.Combo}");
        Assert.True(game.ComboBar.combos.Count == model.ComboSuitCount, $"{where}: combo suits {game.ComboBar.combos.Count}, model {model.ComboSuitCount}");
        // The suits must agree in the order in which they were collected, not just in number.
        for (var i = 0; i < model.ComboSuitCount; i++)
        {
            Assert.True(game.ComboBar.combos[i] == model.ComboSuit(i), $"{where}: combo suit {i}");
        }

        var target = ((ComboBarRules)game.ComboBar).nowTarget;
        Assert.True(target == model.ComboTarget, $"{where}: combo target {target}, model {model.ComboTarget}");
        Assert.True(game.GH.NowBoard == model.NowBoard, $"{where}: board {game.GH.NowBoard}, model {model.NowBoard}");
    }

    private static void AssertCard(Card c, TableCard m, string where)
    {
        // Auxiliary is compared only for the two bomb types, where it is the countdown; on other
        // cards the two sides may differ in it.
        var same = c.Type == m.Type && c.Rank == m.Rank && c.Suit == m.Suit && c.isFont == m.FaceUp
            && (c.Type is not (CardType.Bomb or CardType.RandomBomb) || c.Auxiliary == m.Auxiliary);
        Assert.True(same, $"{where}: game {c} countdown {c.Auxiliary}, model {m}");
    }
}
