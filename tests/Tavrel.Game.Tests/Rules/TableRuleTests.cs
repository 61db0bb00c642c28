/*
 * Plays moves on tables through Table.Play and checks the resulting state together with the events
 * written to a shared RulesEvents. Most deals come from TableFixture.Deal; the undo test loads
 * shipped levels and plays them with repeatable random moves. Moves and Reach name a card by its
 * place in the deal, counted from 0, while the blocking lists name it by its id, so Move.King(0)
 * usually plays the card with id 1. Rank 13 is the king, which leaves the board alone, without a
 * partner.
 */
using Tavrel.LevelData;
using Tavrel.Rules;
using Tavrel.Solver;
using static Tavrel.Game.Tests.Rules.TableFixture;

namespace Tavrel.Game.Tests.Rules;

/// <summary>The rules core on small fixed deals and on shipped levels: reach, locks, boosters, undo, recycles and the events it reports.</summary>
public sealed class TableRuleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list starts empty every
    /// time. Tests that compare the whole list or its last entry after earlier moves clear it
    /// first.
    /// </summary>
    private readonly RulesEvents _events = new();

    /// <summary>
    /// The first two cards lie 1800 units apart and are both open. The third is held back only by
    /// ids 1 and 2, so its false comes from being covered and not from its place.
    /// </summary>
    [Fact]
    public void Every_open_card_is_in_reach_on_a_plain_board_however_far_right_it_lies()
    {
        var t = Deal(LevelMode.Normal, [Card(0, 1, -900, 3, 1), Card(0, 2, 900, 4, 1), Card(0, 3, 0, 5, 1, 1, 2)], [(1, 1)]);
        Assert.Equal([true, true, false], Reach(t));
    }

    [Fact]
    public void A_scrolling_row_reaches_only_the_cards_left_of_its_reach_edge()
    {
        // The reach edge lies 320 units left of the board's right edge at the scroll offset, in level units.
        var t = Deal(LevelMode.Roll, [Card(0, 1, 0, 3, 1), Card(0, 2, 600, 4, 1), Card(0, 3, 3000, 5, 1)], [(1, 1)]);
        var edge = BoardLayout.ReachEdge(t.ScrollOffset);
        // The first two results are worked out from the edge, so they follow a change in the
        // layout numbers, while the card at 3000 must stay out of reach. The next assertion pins
        // the first card as reachable, which the computed value alone would not.
        Assert.Equal([0 < edge, 600 < edge, false], Reach(t));
        Assert.True(Reach(t)[0]);
    }

    /// <summary>
    /// Board 0 holds two kings. After the first is played one card is left and NowBoard stays 0;
    /// after the second the board is empty, NowBoard becomes 1 and the reach moves over to the two
    /// cards there.
    /// </summary>
    [Fact]
    public void A_ladder_reaches_its_next_board_once_the_cards_left_fit_on_it()
    {
        var t = Deal(LevelMode.Ladder,
            [Card(0, 1, 0, 13, 1), Card(0, 2, 200, 13, 2), Card(1, 3, 0, 6, 1), Card(1, 4, 200, 7, 2)], [(1, 1)]);
        Assert.Equal([true, true, false, false], Reach(t));

        Assert.True(t.Play(Move.King(0), _events));
        Assert.Equal(0, t.NowBoard);
        Assert.True(t.Play(Move.King(1), _events));
        Assert.Equal(1, t.NowBoard);
        Assert.Contains(new RulesEvent(RulesEventKind.BoardChanged, Value: 1), _events.AsSpan().ToArray());
        Assert.Equal([false, false, true, true], Reach(t));
    }

    /// <summary>
    /// Each row plays the same king of suit 1 and changes only the slot number and whether that
    /// king meets it. The label is passed on as the failure message.
    /// </summary>
    public static TheoryData<string, int, bool> LockCases => new()
    {
        { "a king meets a rank-13 slot", 13, true },
        { "a king is no queen", 12, false },
        { "a king of suit 1 meets the suit-1 slot", 14, true },
        { "a king of suit 1 is no suit 2", 15, false },
        { "suit 1 is red", 18, true },
        { "suit 1 is not black", 19, false },
    };

    [Theory]
    [MemberData(nameof(LockCases))]
    public void A_lock_opens_the_next_board_when_its_slots_are_met(string label, int slot, bool opens)
    {
        // The single lock list goes to board 0, whose only card is the king. Board 0 is therefore
        // empty after the move in every row, and the lock alone decides whether board 1 opens.
        var t = Deal(LevelMode.RollLock, [Card(0, 1, 0, 13, 1), Card(1, 2, 0, 6, 2), Card(1, 3, 200, 7, 2)], [(1, 1)], [[slot]]);
        Assert.True(Reach(t) is [true, false, false], label);

        Assert.True(t.Play(Move.King(0), _events), label);

        Assert.True(opens == (t.NowBoard == 1), label);
        // A list pattern takes only constants, so the two cards of board 1 are captured first and
        // then compared with the expected value.
        Assert.True(Reach(t) is [false, var a, var b] && a == opens && b == opens, label);
        Assert.True(opens == _events.AsSpan().ToArray().Any(e => e.Kind == RulesEventKind.LockSlotOpened), label);
    }

    [Fact]
    public void A_king_and_a_draw_report_what_they_did_in_order()
    {
        var t = Deal(LevelMode.Normal, [Card(0, 1, 0, 13, 2), Card(0, 2, 0, 6, 1, 1)], [(4, 3), (9, 1)]);

        Assert.True(t.Play(Move.King(0), _events));
        // The king may fly to either side, so the value is read from the last event, checked to be
        // -1 or 1, and then used in the expected list. The rest of the list is fixed, order
        // included.
        var side = _events[_events.Count - 1].Value;
        Assert.Contains(side, (int[])[-1, 1]);
        Assert.Equal(
            [
                new RulesEvent(RulesEventKind.ComboStep, Place: 2, Value: 1),
                new RulesEvent(RulesEventKind.ScoreGained, Value: 100),
                new RulesEvent(RulesEventKind.CardRemoved, 0, 0),
                new RulesEvent(RulesEventKind.CardTurnedUp, 1, 1),
                new RulesEvent(RulesEventKind.KingFlight, 0, 0, side),
            ],
            _events.AsSpan().ToArray());

        _events.Clear();
        // The pile is listed bottom first, so index 1 is the top of its two cards. Its number has
        // to be read before the draw, because the draw moves that card to the right stack and
        // leaves only index 0.
        var top = t.LeftCardNumber(1);
        Assert.True(t.Play(Move.Draw, _events));
        Assert.Equal(
            [
                new RulesEvent(RulesEventKind.CardDrawn, top, Move.RightTop),
                new RulesEvent(RulesEventKind.CardTurnedUp, t.LeftCardNumber(0), Move.LeftTop),
                new RulesEvent(RulesEventKind.ComboBroken, Value: 1),
            ],
            _events.AsSpan().ToArray());
    }

    /// <summary>
    /// Buying the wild card empties the undo history: the draw before it had left one step, and
    /// afterwards there are none and Undo is refused. The draw can therefore no longer be taken
    /// back.
    /// </summary>
    [Fact]
    public void A_bought_wild_card_goes_on_the_right_stack_and_pairs_with_any_card()
    {
        var t = Deal(LevelMode.Normal, [Card(0, 1, 0, 5, 1), Card(0, 2, 300, 2, 3)], [(1, 1)]);
        Assert.True(t.Play(Move.Draw, _events));
        Assert.Equal(1, t.UndoSteps);

        Assert.True(t.Play(Move.Wild, _events));
        Assert.Equal(CardType.Wild, t.RightCardAt(t.RightStackCount - 1).Type);
        Assert.Equal(0, t.UndoSteps);
        Assert.False(t.Play(Move.Undo, _events));

        Assert.True(t.Play(Move.Pair(Move.RightTop, 0), _events));
        Assert.False(t.IsOnTableau(0));
    }

    /// <summary>
    /// Two fives and a drawn 1 give no pair, so the single draw ends the moves. Before it, both the
    /// offer and giving up are refused; after it, the offer refills the left stack with exactly
    /// SmallOffer cards, the top one face up.
    /// </summary>
    [Fact]
    public void The_offer_and_giving_up_come_only_when_no_move_is_left()
    {
        var t = Deal(LevelMode.Normal, [Card(0, 1, 0, 5, 1), Card(0, 2, 300, 5, 3)], [(1, 1)]);
        Assert.False(t.Play(Move.AddCards(BoosterRules.SmallOffer), _events));
        Assert.False(t.Play(Move.GiveUp, _events));

        _events.Clear();
        Assert.True(t.Play(Move.Draw, _events));
        Assert.True(t.IsOutOfMoves);
        Assert.Equal(RulesEventKind.OutOfMoves, _events[_events.Count - 1].Kind);

        _events.Clear();
        Assert.True(t.Play(Move.AddCards(BoosterRules.SmallOffer), _events));
        Assert.Equal(BoosterRules.SmallOffer, t.LeftStackCount);
        Assert.Equal(BoosterRules.SmallOffer, _events.AsSpan().ToArray().Count(e => e.Kind == RulesEventKind.CardAdded));
        Assert.True(t.LeftCardAt(t.LeftStackCount - 1).FaceUp);
        Assert.DoesNotContain(t.LeftCardAt(0).Rank, (int[])[13]);

        while (t.CanDraw)
        {
            Assert.True(t.Play(Move.Draw, _events));
        }

        // The test does not set the ranks of the added cards, so it accepts three endings once
        // they are drawn. Giving up is checked only in the ending where no move is left.
        Assert.True(t.IsOutOfMoves || t.Outcome != TableOutcome.Playing || t.CanRecycle);
        if (t.IsOutOfMoves)
        {
            _events.Clear();
            Assert.True(t.Play(Move.GiveUp, _events));
            Assert.Equal(TableOutcome.GaveUp, t.Outcome);
            Assert.Equal(RulesEventKind.GameLost, _events[_events.Count - 1].Kind);
            Assert.False(t.Play(Move.Draw, _events));
        }
    }

    /// <summary>
    /// RecyclesLeft goes 0, 1, 0 during the recycle, as one is gained and then spent, which the
    /// order of the first two events shows. Undo puts both cards back on the right stack and
    /// returns the recycle, but does not take away the gain, so 1 is left.
    /// </summary>
    [Fact]
    public void A_recycle_paid_by_video_stays_paid_when_it_is_taken_back()
    {
        var t = Deal(LevelMode.Normal, [Card(0, 1, 0, 5, 1)], [(2, 1), (3, 1)]);
        while (t.LeftStackCount > 0)
        {
            Assert.True(t.Play(Move.Draw, _events));
        }

        Assert.Equal(0, t.RecyclesLeft);
        Assert.False(t.CanDraw);
        Assert.True(t.CanRecycle);

        _events.Clear();
        Assert.True(t.Play(Move.Recycle, _events));
        Assert.Equal([RulesEventKind.RecycleGained, RulesEventKind.StackRecycled], _events.AsSpan().ToArray().Take(2).Select(e => e.Kind));
        Assert.Equal((2, 0, 0), (t.LeftStackCount, t.RightStackCount, t.RecyclesLeft));

        Assert.True(t.Play(Move.Undo, _events));
        Assert.Equal((0, 2, 1), (t.LeftStackCount, t.RightStackCount, t.RecyclesLeft));
    }

    public static TheoryData<int> Levels => new() { 4, 7, 10, 12, 13, 17, 20, 24 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Taking_back_every_move_one_by_one_shows_each_earlier_table_again(int number)
    {
        var shipped = ShippedLevel.FindAll(ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory)!).Single(l => l.Number == number);
        var moves = new Move[256];
        for (var seed = 1; seed <= 3; seed++)
        {
            var t = new Table(shipped.Read()!, shipped.Settings(seed));
            var pictures = new List<string>();
            var state = (uint)seed;
            while (t.Outcome == TableOutcome.Playing && pictures.Count < 120)
            {
                var n = t.LegalMoves(moves);
                if (n == 0)
                {
                    break;
                }

                // The unsigned arithmetic wraps, which keeps the sequence the same on every run.
                // Shifting right by 8 leaves at most 24 bits, so the cast to int cannot turn
                // negative and the index stays within 0 to n - 1.
                state = (state * 1664525u) + 1013904223u;
                // The picture is taken before the move, so pictures[i] is the table that undoing
                // move i must bring back.
                pictures.Add(Picture(t));
                Assert.True(t.Play(moves[(int)(state >> 8) % n], _events));
            }

            // Each move played must have added one undo step. A listed move that cleared the
            // history, as the bought wild card does, would fail here.
            Assert.Equal(pictures.Count, t.UndoSteps);
            for (var i = pictures.Count - 1; i >= 0; i--)
            {
                Assert.True(t.Play(Move.Undo, _events) || t.Outcome != TableOutcome.Playing, $"level {number} seed {seed} step {i}");
                if (t.Outcome != TableOutcome.Playing)
                {
                    // A won or exploded game takes no more moves, undo included.
                    break;
                }

                Assert.Equal(pictures[i], Picture(t));
            }
        }
    }

    /// <summary>
    /// Play accepts help moves when the state allows them, but Apply must refuse them. Spell puts
    /// the card count into the name, so AddCards(5) becomes add5 and AddCards(8) becomes add8.
    /// </summary>
    [Fact]
    public void The_search_path_takes_no_help_and_the_spelling_of_help_is_the_level_tool_s()
    {
        var t = Deal(LevelMode.Normal, [Card(0, 1, 0, 5, 1)], [(2, 1)]);
        foreach (var help in (Move[])[Move.Wild, Move.AddCards(5), Move.Recycle, Move.Undo, Move.GiveUp])
        {
            Assert.False(t.Apply(help));
        }

        Assert.Equal(["wild", "add5", "add8", "recycle", "undo", "giveup", "draw"],
            ((Move[])[Move.Wild, Move.AddCards(5), Move.AddCards(8), Move.Recycle, Move.Undo, Move.GiveUp, Move.Draw]).Select(t.Spell));
    }

    /// <summary>
    /// Has one entry per dealt card, in deal order. A removed card keeps its place and reads false,
    /// so expected lists do not get shorter during a game.
    /// </summary>
    private static bool[] Reach(Table t) => [.. Enumerable.Range(0, t.DealtCount).Select(t.IsReachableOpen)];
}
