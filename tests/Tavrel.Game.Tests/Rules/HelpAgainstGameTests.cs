using Tavrel.Engine.Timing;
using Tavrel.Game.Tests.InPlay.Game;
using Tavrel.Game.Tests.Solver;
using Tavrel.InPlay;
using Tavrel.Rules;
using Tavrel.Solver;

namespace Tavrel.Game.Tests.Rules;

/// <summary>
/// The rules core and the running game, given the same seed, stay alike through random play that also buys wild
/// cards, takes moves back, recycles by video and takes the out-of-moves offer.
/// </summary>
public sealed class HelpAgainstGameTests
{
    private const int MovesPerSeed = 90;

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
        var shipped = ShippedLevel.FindAll(ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory)!).Single(l => l.Number == number);
        var moves = new Move[256];
        var events = new RulesEvents();
        for (var seed = 1; seed <= 3; seed++)
        {
            var f = new GameFixture(seed);
            f.Game.HandCardAdjustment = false;
            f.Game.LoadLevel(shipped.Read()!, 0);
            HeadlessGame.Settle(f.Host, f.Game);
            var table = new Table(shipped.Read()!, shipped.Settings(seed) with
            {
                ShowComboBar = f.Game.ShowComboBar,
                LevelNumber = f.Services.ChooseLevel,
                FailedTries = f.Services.FailedTryTiems(f.Services.ChooseLevel),
            });
            var chooser = new SeededRandom((seed * 17) + number);
            var played = new List<string>();
            for (var m = 0; m < MovesPerSeed && table.Outcome == TableOutcome.Playing; m++)
            {
                var move = Pick(table, moves, chooser);
                played.Add(table.Spell(move));
                Press(f, table, move);
                events.Clear();
                Assert.True(table.Play(move, events), $"{kind} {number} seed {seed}: {string.Join(' ', played)}");
                HeadlessGame.Settle(f.Host, f.Game);
                ModelAgainstGameTests.AssertAlike(f.Game, table, $"{kind} level {number}, seed {seed}, after \"{string.Join(' ', played)}\"");
            }
        }
    }

    /// <summary>Mostly kings and pairs, sometimes a draw, a bought wild card or an undo; the offer when stuck.</summary>
    private static Move Pick(Table table, Move[] moves, SeededRandom chooser)
    {
        if (table.IsOutOfMoves)
        {
            return table.CanRecycle && chooser.Value < 0.4f
                ? Move.Recycle
                : Move.AddCards(chooser.Value < 0.5f ? BoosterRules.SmallOffer : BoosterRules.LargeOffer);
        }

        var roll = chooser.Value;
        if (roll < 0.06f)
        {
            return Move.Wild;
        }

        if (roll < 0.18f && table.UndoSteps > 0)
        {
            return Move.Undo;
        }

        var count = table.LegalMoves(moves);
        var pick = chooser.Range(0, count);
        if (moves[pick].Kind == MoveKind.Draw && count > 1 && chooser.Value < 0.6f)
        {
            pick = chooser.Range(0, count - 1);
        }

        return moves[pick];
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
            case MoveKind.AddCards:
                game.AddCardBtnToStandbyHeap(move.A);
                break;
            case MoveKind.Recycle:
                // The video pays for a recycle when none is left, as the draw button's offer does.
                if (game.SH.Loop == 0)
                {
                    game.SH.Loop += 1;
                }

                game.FilpClick();
                break;
            default:
                HeadlessGame.Press(game, table.Spell(move));
                break;
        }
    }
}
