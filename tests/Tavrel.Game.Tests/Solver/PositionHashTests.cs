using Tavrel.Rules;
using Tavrel.Solver;

namespace Tavrel.Game.Tests.Solver;

/// <summary>The position hash the solver remembers positions by: one position, one hash, however it was reached.</summary>
public sealed class PositionHashTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(12)]
    [InlineData(17)]
    [InlineData(24)]
    [InlineData(45)]
    public void Two_orders_of_the_same_removals_meet_in_one_hash_after_moves_taken_back(int number)
    {
        var shipped = ShippedLevel.FindAll(ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory)!).Single(l => l.Number == number);
        var compared = 0;
        for (var seed = 1; seed <= 8; seed++)
        {
            compared += Walk(new Table(shipped.Read()!, shipped.Settings(seed)));
        }

        Assert.True(compared > 0, "no two removals that go in either order");
    }

    private static int Walk(Table model)
    {
        var moves = new Move[256];
        var compared = 0;

        // Walk the deal by the first move each time; wherever two removals of tableau cards can go in either order and
        // lead to the same cards and combo row, both orders must give one hash.
        for (var step = 0; step < 60 && model.Outcome == TableOutcome.Playing; step++)
        {
            var n = model.LegalMoves(moves);
            for (var i = 0; i < n; i++)
            {
                for (var j = i + 1; j < n; j++)
                {
                    compared += SameHashBothWays(model, moves[i], moves[j]) ? 1 : 0;
                }
            }

            if (n == 0)
            {
                break;
            }

            model.Apply(moves[0]);
        }

        return compared;
    }

    [Theory]
    [InlineData(17, false)]
    [InlineData(17, true)]
    [InlineData(45, true)]
    [InlineData(60, true)]
    public void The_hash_stays_that_of_the_position_through_play_take_backs_and_the_hand_card_adjustment(int number, bool adjusting)
    {
        var shipped = ShippedLevel.FindAll(ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory)!).Single(l => l.Number == number);
        var moves = new Move[256];
        var events = new RulesEvents();
        for (var seed = 1; seed <= 3; seed++)
        {
            var model = new Table(shipped.Read()!, shipped.Settings(seed) with { HandAdjustment = adjusting });
            var pick = (uint)seed;
            for (var step = 0; step < 200 && model.Outcome == TableOutcome.Playing; step++)
            {
                // Mostly moves, every so often one or two taken back.
                pick = (pick * 1664525u) + 1013904223u;
                var n = model.LegalMoves(moves);
                var move = n == 0 ? Move.GiveUp : (pick >> 24) % 5 == 0 && model.UndoSteps > 0 ? Move.Undo : moves[(int)((pick >> 8) % (uint)n)];
                events.Clear();
                model.Play(move, events);
                Assert.Equal(model.HashOfState(), model.Hash);
            }
        }
    }

    /// <summary>Plays a then b, takes both back, plays b then a; true when both orders were legal and reached the same position.</summary>
    private static bool SameHashBothWays(Table model, Move a, Move b)
    {
        if (a.Kind == MoveKind.Draw || b.Kind == MoveKind.Draw || a.A < 0 || b.A < 0 || (a.Kind == MoveKind.Pair && a.B < 0)
            || (b.Kind == MoveKind.Pair && b.B < 0))
        {
            return false;
        }

        var start = model.Hash;
        var mark = model.Mark;
        if (!model.Apply(a) || !model.Apply(b))
        {
            model.Undo(mark);
            return false;
        }

        var first = (model.Hash, Fingerprint(model));
        model.Undo(mark);
        Assert.Equal(start, model.Hash);
        var second = model.Apply(b) && model.Apply(a) ? (model.Hash, Fingerprint(model)) : default;
        model.Undo(mark);
        if (first.Item2 != second.Item2)
        {
            return false;
        }

        Assert.Equal(first.Hash, second.Hash);
        return true;
    }

    private static string Fingerprint(Table model)
    {
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < model.DealtCount; i++)
        {
            text.Append(model.IsOnTableau(i) ? model.TableauCard(i).ToString() : "-").Append('|');
        }

        // The combo row pays by which suits it holds, not by their order.
        var suits = new List<int>();
        for (var i = 0; i < model.ComboSuitCount; i++)
        {
            suits.Add(model.ComboSuit(i));
        }

        suits.Sort();
        text.AppendJoin(',', suits).Append('|');

        return text.Append(model.ComboTarget).Append(model.ComboNextTarget).Append(model.LeftStackCount).Append(model.RightStackCount)
            .Append(model.NowBoard).ToString();
    }
}
