/*
 * Plays the same random moves on a running headless game and on a bare rules table, and compares
 * the two after each move. For each level kind and seed, RandomHelpPlayer picks a move from the
 * table, Press carries it out on the game, the table plays it, and the host is settled before
 * AssertAlike reads both sides. The game's internal table goes through the same comparison.
 * Failure messages carry the moves played so far, so a broken run can be followed from its seed.
 */
using Tavrel.Engine.Timing;
using Tavrel.Game.Tests.InPlay.Game;
using Tavrel.Game.Tests.Solver;
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.InPlay.UI;
using Tavrel.LevelData;
using Tavrel.Rules;
using Tavrel.Solver;

namespace Tavrel.Game.Tests.Rules;

/// <summary>
/// The rules core and the running game, given the same seed, stay alike through random play that also buys wild
/// cards, takes moves back, recycles by video and takes the out-of-moves offer; so does the table the game controller
/// keeps and plays every move on first.
/// </summary>
public sealed class HelpAgainstGameTests
{
    /// <summary>
    /// Upper limit on the moves for a seed; a win or an explosion ends the run earlier.
    /// </summary>
    private const int MovesPerSeed = 90;

    /// <summary>
    /// One shipped level for each special mechanic, given by its level number. The name goes into
    /// the messages and does not affect the lookup.
    /// </summary>
    public static TheoryData<string, int> LevelKinds => new()
    {
        { "pyramid", 4 },
        { "scrolling", 7 },
        { "lock", 10 },
        { "ladder", 12 },
        { "bomb", 13 },
        { "number change", 17 },
        { "suit", 20 },
    };

    [Theory]
    [MemberData(nameof(LevelKinds))]
    public void Play_with_help_leaves_the_table_and_the_game_alike(string kind, int number)
    {
        // Single makes the test fail if the level number is missing or occurs twice in the levels
        // folder.
        var shipped = ShippedLevel.FindAll(ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory)!).Single(l => l.Number == number);
        var moves = new Move[256];
        var events = new RulesEvents();
        for (var seed = 1; seed <= 3; seed++)
        {
            var f = new GameFixture(seed);
            // Switched off before the level is loaded, so that the hand-card adjustment takes no
            // part in the game being compared.
            f.Game.HandCardAdjustment = false;
            f.Game.LoadLevel(shipped.Read()!, 0);
            HeadlessGame.Settle(f.Host, f.Game);
            // The table is made after the game has loaded and settled, because it copies the combo
            // bar setting, level number and failed tries from the game. A difference in these
            // could make the two sides part ways.
            var table = new Table(shipped.Read()!, shipped.Settings(seed) with
            {
                ShowComboBar = f.Game.ShowComboBar,
                LevelNumber = f.Services.ChooseLevel,
                FailedTries = f.Services.FailedTryTimes(f.Services.ChooseLevel),
            });
            // Move choices have their own generator, so choosing uses up none of the random
            // numbers of the game or the table. Its seed differs by run and level: seed 2 on level
            // 10 gives 2 × 17 + 10 = 44.
            var chooser = new SeededRandom((seed * 17) + number);
            var played = new List<string>();
            for (var m = 0; m < MovesPerSeed && table.Outcome == TableOutcome.Playing; m++)
            {
                // The player reads the table alone, so the choice rests on the model's view of
                // what is legal. When the table is out of moves it answers with a recycle or added
                // cards, which keeps the run going.
                var move = RandomHelpPlayer.Choose(table, moves, chooser, 0.6f);
                played.Add(table.Spell(move));
                // The game moves first because Press spells the move against the table, and that
                // spelling must come from the position before the move.
                Press(f, table, move);
                events.Clear();
                Assert.True(table.Play(move, events), $"{kind} {number} seed {seed}: {string.Join(' ', played)}");
                // Lets the game finish what the press started; without it the comparison would
                // read a game still in the middle of the move.
                HeadlessGame.Settle(f.Host, f.Game);
                AssertAlike(f.Game, table, $"{kind} level {number}, seed {seed}, after \"{string.Join(' ', played)}\"");

                // The controller's own table, which played the move first, holds the same game.
                Assert.NotNull(f.Game.Table);
                AssertAlike(f.Game, f.Game.Table, $"{kind} level {number}, seed {seed}, the game's table after \"{string.Join(' ', played)}\"");
            }
        }
    }

    private static void Press(GameFixture f, Table table, Move move)
    {
        var game = f.Game;
        switch (move.Kind)
        {
            case MoveKind.Wild:
                game.AddWildCard();
                break;
            case MoveKind.Undo:
                game.Undo();
                break;
            // For this kind, A carries the number of cards offered, not a card on the table.
            case MoveKind.AddCards:
                game.AddCardBtnToStandbyHeap(move.A);
                break;
            case MoveKind.Recycle:
                // The video pays for a recycle when none is left, as the draw button's offer does.
                if (game.StandbyHeap.Loop == 0)
                {
                    // One loop is granted just before the click, so the click finds a recycle to
                    // spend. With loops left, nothing is added and the click uses one of those.
                    game.StandbyHeap.Loop += 1;
                }

                game.FlipClick();
                break;
            default:
                // The remaining kinds, such as draws and card removals, go through the same
                // spelled form that the failure messages show.
                HeadlessGame.Press(game, table.Spell(move));
                break;
        }
    }

    private static void AssertAlike(GameController game, Table model, string where)
    {
        // Any game state other than Win or Lose counts as Playing, and Lose is matched with the
        // model's Exploded.
        var gameEnd = game.IsState(GamePlayState.Win) ? TableOutcome.Won : game.IsState(GamePlayState.Lose) ? TableOutcome.Exploded : TableOutcome.Playing;
        Assert.True(gameEnd == model.Outcome, $"{where}: game {gameEnd}, model {model.Outcome}");
        Assert.True(game.GameHeap.Count == model.TableauCount, $"{where}: tableau {game.GameHeap.Count} cards, model {model.TableauCount}");
        // Walks the dealt cards by model index and finds the game's card by id. Cards that have
        // left the tableau are checked for absence on both sides and then skipped, as there is no
        // card to compare.
        for (var i = 0; i < model.DealtCount; i++)
        {
            var id = model.IdOf(i);
            Assert.True(game.GameHeap.ContainsId(id) == model.IsOnTableau(i), $"{where}: card {id} on the tableau in one only");
            if (!model.IsOnTableau(i))
            {
                continue;
            }

            var c = game.GameHeap[id];
            AssertCard(c, model.TableauCard(i), $"{where}: tableau card {id}");
            Assert.True(game.GameHeap.IsActive(c) == model.IsReachableOpen(i), $"{where}: tableau card {id} reachable in one only");
        }

        // The stack sizes are compared before the cards, so the loops below use indexes that are
        // valid on both sides.
        Assert.True(game.StandbyHeap.LCount == model.LeftStackCount, $"{where}: left stack {game.StandbyHeap.LCount}, model {model.LeftStackCount}");
        Assert.True(game.StandbyHeap.RCount == model.RightStackCount, $"{where}: right stack {game.StandbyHeap.RCount}, model {model.RightStackCount}");
        for (var i = 0; i < model.LeftStackCount; i++)
        {
            AssertCard(game.StandbyHeap.L(i)!, model.LeftCardAt(i), $"{where}: left stack card {i}");
        }

        for (var i = 0; i < model.RightStackCount; i++)
        {
            AssertCard(game.StandbyHeap.R(i)!, model.RightCardAt(i), $"{where}: right stack card {i}");
        }

        if (model.Outcome == TableOutcome.Playing)
        {
            // The win adds its draw-pile bonus over the following frames; the score is compared while play goes on.
            Assert.True(game.Score == model.Score, $"{where}: score {game.Score}, model {model.Score}");
        }

        Assert.True(game.ComboBar.CurrentCombo == model.Combo, $"{where}: combo {game.ComboBar.CurrentCombo}, model {model.Combo}");
        Assert.True(game.ComboBar.Combos.Count == model.ComboSuitCount, $"{where}: combo suits {game.ComboBar.Combos.Count}, model {model.ComboSuitCount}");
        for (var i = 0; i < model.ComboSuitCount; i++)
        {
            Assert.True(game.ComboBar.Combos[i] == model.ComboSuit(i), $"{where}: combo suit {i}");
        }

        // The headless game counts on the rules' combo bar, however the screen reaches it.
        Assert.True(game.ComboBar is ComboBarRules, $"{where}: the headless game counts on the rules' combo bar");
        // The fallback of -1 cannot be reached after the type check above; the pattern is there to
        // read NowTarget.
        var target = game.ComboBar is ComboBarRules bar ? bar.NowTarget : -1;
        Assert.True(target == model.ComboTarget, $"{where}: combo target {target}, model {model.ComboTarget}");
        Assert.True(game.GameHeap.NowBoard == model.NowBoard, $"{where}: board {game.GameHeap.NowBoard}, model {model.NowBoard}");
    }

    private static void AssertCard(Card c, TableCard m, string where)
    {
        // The auxiliary number is compared for bombs alone, where it is the countdown. For other
        // kinds a difference in it is accepted, though the message still prints it.
        var same = c.Type == m.Type && c.Rank == m.Rank && c.Suit == m.Suit && c.IsFaceUp == m.FaceUp
            && (c.Type is not (CardType.Bomb or CardType.RandomBomb) || c.Auxiliary == m.Auxiliary);
        Assert.True(same, $"{where}: game {c} countdown {c.Auxiliary}, model {m}");
    }
}
