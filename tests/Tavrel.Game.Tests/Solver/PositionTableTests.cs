/*
 * Checks the solver's position memory directly through Store, Find, MarkLosingMove and Clear,
 * without playing a game. Store files a leeway under a hash and returns the slot it used; Find
 * gives that leeway back, or -1 for an unknown hash. The slot number is what the losing-move calls
 * need, and it is good only while the same position holds the slot. Tables of size 2 are used
 * where a collision is wanted, larger ones elsewhere.
 */
using Tavrel.Solver;

namespace Tavrel.Game.Tests.Solver;

/// <summary>The solver's memory of positions: what it keeps, what it gives up when full, and what a new search forgets.</summary>
public sealed class PositionTableTests
{
    /// <summary>
    /// The order of the stores must not matter: 1, 5, 2 leaves 5. Lost outranks plain leeways, so a
    /// later 7 does not replace it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, 3)]
    [InlineData(new[] { 3, 1 }, 3)]
    [InlineData(new[] { 1, 5, 2 }, 5)]
    [InlineData(new[] { 2, PositionTable.Lost, 7 }, PositionTable.Lost)]
    [InlineData(new[] { 0 }, 0)]
    public void A_position_keeps_the_largest_leeway_it_was_searched_with(int[] leeways, int expected)
    {
        var table = new PositionTable(4);
        foreach (var leeway in leeways)
        {
            table.Store(0xABCDEF_0000_0001, leeway);
        }

        Assert.Equal(expected, table.Find(0xABCDEF_0000_0001));
        // These two hashes differ from the stored one only in bit 32 or in the lowest two bits, so
        // a match on part of the hash would show here.
        Assert.Equal(-1, table.Find(0xABCDEE_0000_0001));
        Assert.Equal(-1, table.Find(0xABCDEF_0000_0002));
    }

    [Fact]
    public void A_leeway_too_large_for_its_field_is_never_taken_for_a_lost_position()
    {
        var table = new PositionTable(4);
        table.Store(9, int.MaxValue - 1);
        // The stored leeway has to be cut to a value below Lost, or an unfinished search would
        // read as a proven loss.
        Assert.InRange(table.Find(9), 0, PositionTable.Lost - 1);
    }

    [Fact]
    public void A_full_bucket_gives_up_its_least_searched_position_and_keeps_the_lost_ones()
    {
        // A table of one bucket: every hash falls into it.
        var table = new PositionTable(2);
        ulong Position(int n) => (ulong)n << 40;
        table.Store(Position(1), PositionTable.Lost);
        table.Store(Position(2), 4);
        table.Store(Position(3), 1);
        table.Store(Position(4), PositionTable.Lost);
        table.Store(Position(5), 2);
        // Position 3 has the smallest leeway, 1, so position 5 takes its slot although its own
        // leeway is only 2.
        Assert.Equal(-1, table.Find(Position(3)));
        Assert.Equal((PositionTable.Lost, 4, PositionTable.Lost, 2),
            (table.Find(Position(1)), table.Find(Position(2)), table.Find(Position(4)), table.Find(Position(5))));
    }

    [Fact]
    public void A_new_search_forgets_every_position_also_after_many_searches()
    {
        var table = new PositionTable(4);
        for (var search = 0; search < 600; search++)
        {
            // A hash comes back every seven rounds, so an entry that outlived Clear would be found
            // by a later round. Round 0 also stores leeway 0 under hash 0, which must still differ
            // from an empty slot.
            var hash = (ulong)(search % 7) << 32;
            Assert.Equal(-1, table.Find(hash));
            table.Store(hash, search % 3);
            Assert.Equal(search % 3, table.Find(hash));
            table.Clear();
        }
    }

    [Fact]
    public void A_position_remembers_its_losing_moves_while_it_holds_its_slot_and_only_its_own()
    {
        // A table of one bucket, so that a fifth position takes a slot from one of the first four.
        var table = new PositionTable(2);
        ulong Position(int n) => (ulong)n << 40;
        var here = table.Store(Position(1), 2);
        var there = table.Store(Position(2), 2);
        table.MarkLosingMove(here, Position(1), 0);
        table.MarkLosingMove(here, Position(1), 3);
        // Move numbers run below LosingMoves, so this one is ignored, as is the next call, which
        // names a slot held by another position.
        table.MarkLosingMove(here, Position(1), PositionTable.LosingMoves);
        table.MarkLosingMove(there, Position(1), 5);
        Assert.Equal(here, table.Store(Position(1), PositionTable.Lost));
        // Moves 0 and 3 set bits 0 and 3, giving 0b1001. Storing the same position again raised
        // its leeway to Lost but kept its marks.
        Assert.Equal((0b1001, 0, PositionTable.Lost), (table.LosingMovesAt(here), table.LosingMovesAt(there), table.Find(Position(1))));

        table.Store(Position(3), 3);
        table.Store(Position(4), 3);
        var taken = table.Store(Position(5), 3);
        // Position 2 has the least leeway, 2 against 3, 3 and Lost, so its slot goes to position
        // 5.
        Assert.Equal(there, taken);
        Assert.Equal(0, table.LosingMovesAt(taken));
        // The caller may still hold the old slot number after the slot changed hands; the hash
        // passed with it keeps the mark off the new owner.
        table.MarkLosingMove(taken, Position(2), 1);
        Assert.Equal(0, table.LosingMovesAt(taken));

        table.Clear();
        Assert.Equal(0, table.LosingMovesAt(table.Store(Position(1), 1)));
    }
}
