/*
 * Checks slot matching on the lock objects alone, without playing a level. UILock.Meets decides
 * whether one value accepts a rank and suit; Matching goes down the slots from the top, removes
 * the first that accepts the card and returns its index, or -1 with a null slot. InserLock
 * reverses that removal when given the same slot and index.
 */
using Tavrel.InPlay;
using Tavrel.InPlay.Heap;
using Tavrel.LevelData;
using Xunit;

namespace Tavrel.Game.Tests.InPlay.Locks;

/// <summary>Slot conditions and the order in which a lock's slots are taken.</summary>
public sealed class LockSlotTests
{
    /// <summary>
    /// Values up to 13 compare the rank and ignore the suit. 14, 15 and 17 ask for suits 1, 2 and
    /// 4, while 18 takes suits 1 and 3 and 19 takes suits 2 and 4.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 3, true)]
    [InlineData(7, 8, 3, false)]
    [InlineData(13, 13, 2, true)]
    [InlineData(14, 5, 1, true)]
    [InlineData(15, 5, 1, false)]
    [InlineData(17, 2, 4, true)]
    [InlineData(18, 9, 1, true)]
    [InlineData(18, 9, 3, true)]
    [InlineData(18, 9, 2, false)]
    [InlineData(19, 9, 2, true)]
    [InlineData(19, 9, 4, true)]
    [InlineData(19, 9, 3, false)]
    [InlineData(20, 1, 4, true)]
    // A wild card has rank 0 and suit 0: black, and nothing else.
    [InlineData(19, 0, 0, true)]
    [InlineData(18, 0, 0, false)]
    [InlineData(14, 0, 0, false)]
    [InlineData(17, 0, 0, false)]
    [InlineData(1, 0, 0, false)]
    public void A_slot_takes_the_cards_its_value_asks_for(int value, int rank, int suit, bool meets) =>
        Assert.Equal(meets, UILock.Meets(value, rank, suit));

    [Fact]
    public void Slots_are_taken_top_first_by_the_first_condition_a_card_meets()
    {
        var f = new LockFixture(7, 15, 18);
        // This card also meets 18 through its suit 3, but slot 7 stands higher and wins.
        Assert.Equal(0, f.Locks.Matching(f.Card(7, 3), out var first));
        Assert.Equal(7, first!.Value);
        Assert.Equal([15, 18], f.Locks.Values);

        Assert.Equal(-1, f.Locks.Matching(f.Card(4, 4), out var none));
        Assert.Null(none);
        Assert.Equal([15, 18], f.Locks.Values);

        Assert.Equal(0, f.Locks.Matching(f.Card(5, 2), out var suit));
        Assert.Equal(15, suit!.Value);
        Assert.Equal(0, f.Locks.Matching(f.Card(11, 3), out var red));
        Assert.Equal(18, red!.Value);
        Assert.True(f.Locks.IsUnlock);
    }

    [Fact]
    public void A_wild_card_takes_a_black_slot_below_slots_it_cannot_meet()
    {
        var f = new LockFixture(3, 14, 18, 19);
        var wild = f.Card(0, 0, CardType.Wild);
        // Rank 0 and suit 0 fail 3, 14 and 18, so the match comes at index 3.
        Assert.Equal(3, f.Locks.Matching(wild, out var slot));
        Assert.Equal(19, slot!.Value);
        Assert.Equal([3, 14, 18], f.Locks.Values);
    }

    [Fact]
    public void An_undo_puts_the_slot_back_at_its_old_place()
    {
        var f = new LockFixture(7, 15, 18);
        var index = f.Locks.Matching(f.Card(5, 2), out var slot);
        Assert.Equal(1, index);
        // The index must be the one Matching returned: at 1 the slot goes back between 7 and 18.
        f.Locks.InserLock(slot!, index);
        Assert.Equal([7, 15, 18], f.Locks.Values);
    }

    [Theory]
    [InlineData(13, true)]
    [InlineData(12, false)]
    [InlineData(4, true)]
    public void A_lock_asks_for_a_rank_only_through_rank_slots(int rank, bool asked)
    {
        // 17 and 19 are suit and colour slots: they never count as asking for rank 4 or 13.
        var f = new LockFixture(4, 17, 19, 13);
        Assert.Equal(asked, f.Locks.MatchingRank(rank));
        var g = new LockFixture(17, 18, 19);
        // Slot 17 does accept cards of suit 4, but that must not count as asking for rank 4.
        Assert.False(g.Locks.MatchingRank(4));
    }
}
