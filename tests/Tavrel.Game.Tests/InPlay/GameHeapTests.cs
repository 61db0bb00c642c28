/*
 * Tests the tableau on its own, without running a game: cards are dealt straight into a GameHeap
 * and its answers are read back. Each test picks a mode with SetLevel, creates the boards with
 * InitBoards, deals cards, and calls InitPos to lay them out. After that, Remove and Add change
 * which cards are covered, UpdatePos moves the tableau on or back and tells whether it moved, and
 * ResetPos refreshes how the cards look. The modes covered are the plain board, the scrolling row,
 * boards parted by locks, and the ladder of stacked boards.
 */
using Tavrel.Engine.Timing;
using Tavrel.InPlay;
using Tavrel.InPlay.Heap;
using Tavrel.LevelData;

namespace Tavrel.Game.Tests.InPlay;

/// <summary>The tableau: covering, reachability in every mode, scrolling, lock boards and ladders.</summary>
public sealed class GameHeapTests
{
    private readonly BoardFixture _board = new();
    private readonly GameHeap _heap;

    public GameHeapTests()
    {
        // The canvas size feeds the layout: 1920 is also the width given to SetLevel, and 1080 is
        // the height of one ladder board in the expectations below.
        _heap = new GameHeap(_board.Ani.GhLayer, new SeededRandom(3), _board.Controller) { CanvasSize = new(1920, 1080) };
    }

    /// <summary>Deals a card at (x, y) on board b, covered by the given ids.</summary>
    private Card Deal(int id, float x, int b = 0, CardType type = CardType.Normal, int rank = 5, params int[] covers)
    {
        // A card starts face up only if nothing covers it. The covering ids may belong to cards
        // that are dealt later, as in the first test, where card 0 names 1 and 2.
        var card = _board.Card(type, rank, 1, faceUp: covers.Length == 0, id: id);
        _heap.AddPosition(id, x, 0, 0);
        _heap.Add(id, card, b, [.. covers]);
        return card;
    }

    [Fact]
    public void A_card_covered_by_two_opens_only_when_both_are_gone_and_an_undo_covers_it_again()
    {
        _heap.SetLevel(LevelMode.Normal, 1920);
        _heap.InitBoards(1);
        var under = Deal(0, 0, covers: [1, 2]);
        var left = Deal(1, -50);
        var right = Deal(2, 50);
        _heap.InitPos();

        Assert.False(_heap.IsActive(under));
        // Remove returns the ids that the removal opened. The right card still covers card 0 here,
        // so the list is empty until that one goes too.
        Assert.Empty(_heap.Remove(left, true));
        Assert.Equal([0], _heap.Remove(right, true));
        Assert.True(_heap.IsActive(under));
        Assert.True(under.IsFaceUp);

        // Add returns the ids it covered again. The left card is still off the board, so this also
        // shows that a single cover is enough to close the card.
        Assert.Equal([0], _heap.Add(right));
        Assert.False(under.IsFaceUp);
        Assert.False(_heap.IsActive(under));
        Assert.True(_heap.IsActive(right));
    }

    [Theory]
    [InlineData(CardType.AddN, false, false)]
    [InlineData(CardType.RandomAddN, true, true)]
    [InlineData(CardType.Normal, true, false)]
    public void Uncovering_an_add_n_card_queues_its_cards_instead_of_opening_it(CardType type, bool returned, bool delayed)
    {
        _heap.SetLevel(LevelMode.Normal, 1920);
        _heap.InitBoards(1);
        var under = Deal(0, 0, type: type, rank: 3, covers: [1]);
        var top = Deal(1, 0);
        _heap.InitPos();

        // The two add-N types differ here: AddN is left out of the returned ids and queued
        // undelayed, while RandomAddN is returned and queued as delayed. Neither counts as active.
        var uncovered = _heap.Remove(top, false);

        Assert.Equal(returned, uncovered.Contains(0));
        var isAddN = type != CardType.Normal;
        Assert.Equal(!isAddN, _heap.IsActive(under));
        Assert.Equal(isAddN ? [(under, false, delayed)] : [], _board.Controller.AddCardTasks);
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(0f, false)]
    [InlineData(200f, false)]
    public void In_a_scrolling_layout_a_card_at_or_right_of_the_reach_edge_is_out_of_reach_and_dimmed(float fromEdge, bool reachable)
    {
        _heap.SetLevel(LevelMode.Roll, 1920);
        _heap.InitBoards(1);

        // A first card far to the left fixes the scroll start; the layout is long, so the offset starts at 0.
        Deal(0, -580);
        Deal(1, 3000);
        _heap.InitPos();
        Assert.Equal(0, _heap.LayerOffset);
        // The edge is known only after InitPos, so the card under test is dealt late and ResetPos
        // then brings its look up to date. A card exactly on the edge, offset 0, already counts as
        // out of reach.
        var x = _heap.AEnd + fromEdge;
        var card = Deal(2, x);
        _heap.ResetPos();

        Assert.Equal(reachable, _heap.IsActive(card));
        // Dimming works through the shade alone; alpha stays 1 in both cases.
        Assert.Equal((1f, reachable ? 1f : GameHeap.OutOfReachShade), (card.Group.Alpha, card.Group.Shade));
    }

    [Fact]
    public void A_long_layout_scrolls_with_its_leftmost_card_up_to_its_end_and_pictures_only_what_is_in_view()
    {
        _heap.SetLevel(LevelMode.Roll, 1920);
        _heap.InitBoards(1);
        var cards = new List<Card>();
        for (var i = 0; i < 40; i++)
        {
            cards.Add(Deal(i, -580 + (i * 100)));
        }

        _heap.InitPos();
        _heap.ResetPos();
        Assert.False(cards[^1].IsShow);
        Assert.True(cards[0].IsShow);

        _heap.Remove(cards[0], true);
        Assert.True(_heap.UpdatePos());
        // The leftmost card is now the one at -480 instead of -580, so the offset is 100 and the
        // heap moves left by the same amount.
        Assert.Equal(100, _heap.LayerOffset);
        Assert.Equal(new System.Numerics.Vector2(-100, 0), _heap.HeapPos);

        // Only card 39 stays, 3900 to the right of where the first one lay. The offset must stop
        // at its maximum for the layout, not follow the card without limit.
        for (var i = 1; i < 39; i++)
        {
            _heap.Remove(cards[i], true);
            _heap.UpdatePos();
        }

        Assert.True(_heap.IsMaxlayerOffset);
        _heap.ResetPos();
        _heap.RecycleUnShow();
        Assert.True(cards[^1].IsShow);
    }

    [Fact]
    public void Lock_boards_advance_when_the_lock_opens_and_move_back_when_an_undo_closes_it()
    {
        _heap.SetLevel(LevelMode.RollLock, 1920);
        _heap.InitBoards(2);
        var first = Deal(0, 0, 0, rank: 4);
        var behind = Deal(1, 0, 1);
        var l = new FakeLocks(4);
        _heap.AddLocks(l);
        _heap.InitPos();
        _heap.ResetPos();

        Assert.False(_heap.IsLockRoll);
        Assert.Equal(0, _heap.LayerOffset);
        Assert.NotNull(l.ShownAt);
        Assert.False(_heap.IsActive(behind));
        Assert.Equal(GameHeap.OutOfReachShade, behind.Group.Shade);
        // The rank 4 card fits the lock made with 4, at index 0. Nothing else touches the lock
        // before the next UpdatePos, so this call is also what opens it.
        Assert.Equal(0, _heap.MatchingLock(first, out _));

        Assert.True(_heap.UpdatePos());
        Assert.Equal(1, _heap.NowBoard);
        Assert.True(_heap.IsActive(behind));

        l.Close(4);
        Assert.True(_heap.UpdatePos());
        Assert.Equal(0, _heap.NowBoard);
        // With the lock still closed there is nothing left to move, so a repeated update reports
        // false.
        Assert.False(_heap.UpdatePos());
    }

    [Fact]
    public void Lock_boards_stand_side_by_side_with_each_board_just_right_of_the_lock_before_it()
    {
        _heap.SetLevel(LevelMode.RollLock, 1920);
        _heap.InitBoards(2);
        Deal(0, 100, 0);
        Deal(1, 300, 0);
        Deal(2, -50, 1);
        _heap.AddLocks(new FakeLocks(1));
        _heap.InitPos();

        Assert.Equal(_heap.AStart, _heap.GetPosition(0).X);
        // Each board is shifted so that its leftmost card sets its start. Card 1 keeps its
        // distance of 200 from card 0, the lock stands 196.5 past card 1, and the next board
        // begins 196.5 past the lock, whatever x its cards were dealt at.
        var lockX = _heap.AStart + 200 + 196.5f;
        Assert.Equal(lockX, _heap.LockPositions[0]);
        Assert.Equal(lockX + 196.5f, _heap.GetPosition(2).X);
        Assert.Equal([0, 1, 2], _heap.DistanceSort);
    }

    [Theory]
    [InlineData(24, 0)]
    [InlineData(15, 0)]
    [InlineData(14, 1)]
    [InlineData(7, 1)]
    [InlineData(6, 2)]
    [InlineData(1, 2)]
    public void A_ladder_of_ten_eight_and_six_cards_is_on_the_board_that_still_covers_every_card(int remaining, int board)
    {
        _heap.SetLevel(LevelMode.Ladder, 1920);
        _heap.InitBoards(3);
        var cards = new List<Card>();
        var id = 0;
        foreach (var (size, b) in new[] { (10, 0), (8, 1), (6, 2) })
        {
            for (var i = 0; i < size; i++, id++)
            {
                cards.Add(Deal(id, i * 100, b));
            }
        }

        _heap.InitPos();
        for (var i = 0; i < 24 - remaining; i++)
        {
            _heap.Remove(cards[i], true);
        }

        // Called once after all the removals, so with 6 or fewer left the heap has to go from
        // board 0 to board 2 in a single update.
        _heap.UpdatePos();
        Assert.Equal(board, _heap.NowBoard);
        Assert.Equal(board / 2f, _heap.NowBoardProgress);
        // Boards are stacked upwards one canvas height apart and the heap sinks to meet them: on
        // board 1 it stands at -1080, with progress 0.5.
        Assert.Equal(new System.Numerics.Vector2(0, -board * 1080), _heap.HeapPos);
        Assert.Equal(2 * 1080, _heap.GetPosition(cards[^1].ID).Y);

        // Only the current board's cards are in reach.
        foreach (var card in cards[(24 - remaining)..])
        {
            Assert.Equal(_heap.BoardOf(card.ID) == board, _heap.IsActive(card));
        }
    }

    [Fact]
    public void A_random_open_card_is_never_a_king_or_number_changing()
    {
        _heap.SetLevel(LevelMode.Normal, 1920);
        _heap.InitBoards(1);
        Deal(0, 0, rank: 13);
        Deal(1, 100, type: CardType.NumberChange);
        Deal(2, 200, type: CardType.RandomChange);
        var plain = Deal(3, 300, rank: 4);
        _heap.InitPos();

        // One draw could hit the plain card by luck, so the draw is repeated.
        for (var i = 0; i < 20; i++)
        {
            Assert.Same(plain, _heap.GetRandomAC());
        }

        _heap.Remove(plain, true);
        // With only the king and the two changing cards left, the answer is null; there is no
        // falling back to an excluded card.
        Assert.Null(_heap.GetRandomAC());
    }

    [Fact]
    public void Clearing_returns_every_card_to_the_pool()
    {
        _heap.SetLevel(LevelMode.Normal, 1920);
        _heap.InitBoards(1);
        Deal(0, 0);
        Deal(1, 100, covers: []);
        _heap.InitPos();
        _heap.ResetPos();

        _heap.Clear();

        Assert.Equal(0, _heap.Count);
        Assert.Equal(2, _board.Creator.CardsPool.Count);
        Assert.Equal(0, _heap.BoardCount);
    }
}
