/*
 * Plays ladder levels through the game controller and checks the Ladder state that lifts the
 * tableau to the next board. Deal starts a game from boards mostly made by Pairs, and ClearBoard
 * presses the pairs away but returns right after the last press, so the test can watch the climb
 * begin. The silent display counts the markers, texts and flag the game asks for, and also lets a
 * test pretend that markers are still in flight. Time passes only when the host is stepped, which
 * makes the waits measurable in frames.
 */
using Tavrel.Game.Tests.InPlay.Game;
using Tavrel.InPlay;
using Tavrel.InPlay.Actions;
using Tavrel.InPlay.State;
using Tavrel.InPlay.UI;
using Tavrel.LevelData;
using Xunit;

namespace Tavrel.Game.Tests.InPlay.Ladder;

/// <summary>Ladder levels: the climb after a board is cleared, what it waits for, the flag, and the way back down.</summary>
public sealed class LadderTests
{
    private static GameFixture Deal(params BoardData[] boards)
    {
        var f = new GameFixture();
        f.Services.Special = new SpecialEntry { Triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };
        f.Services.Hand = new HandCards { Cards = [new GameHandCard { Rank = 1, Suit = 1 }, new GameHandCard { Rank = 1, Suit = 3 }] };
        f.Play(new LevelConfig { HandCardCount = 2, LevelModel = LevelMode.Ladder, Board = [.. boards] });
        return f;
    }

    /// <summary>A board of open cards in pairs adding up to 13 (1 + 12, 2 + 11, ...), ids from <paramref name="firstId"/>.</summary>
    private static BoardData Pairs(int firstId, int cards)
    {
        var board = new BoardData();
        for (var i = 0; i < cards; i++)
        {
            // Even places count up from 1 and odd places count down from 12, so neighbours add up
            // to 13: places 0 and 1 give 1 and 12, places 8 and 9 give 5 and 8. The number of
            // cards must be even, or the last one has no partner.
            var rank = i % 2 == 0 ? (i / 2) + 1 : 12 - (i / 2);
            // Five cards to a row, 300 apart, with rows 320 apart. No covers are given, so every
            // card of the board is open from the start.
            board.CardList.Add(new CardItem { Id = firstId + i, X = -800 + ((i % 5) * 300), Y = 250 - ((i / 5) * 320), Rank = rank, Suit = 2 });
        }

        return board;
    }

    private static SilentGameDisplay Display(GameFixture f) => (SilentGameDisplay)f.Game.Display;

    /// <summary>Removes the pairs of a board made by <see cref="Pairs"/>, letting each settle, but stops after the last press.</summary>
    private static void ClearBoard(GameFixture f, int firstId, int cards)
    {
        for (var i = 0; i < cards; i += 2)
        {
            var a = f.Tableau(firstId + i);
            var b = f.Tableau(firstId + i + 1);
            f.Game.OnCardClick(a);
            f.Game.OnCardClick(b);
            // With ten cards this settles after the first four pairs and skips the fifth.
            if (i + 2 < cards)
            {
                f.Settle();
            }
        }
    }

    [Fact]
    public void Boards_of_10_8_and_6_climb_one_by_one_and_the_last_raises_the_flag()
    {
        var f = Deal(Pairs(0, 10), Pairs(10, 8), Pairs(20, 6));
        var display = Display(f);
        Assert.False(f.Game.GameHeap.IsActive(f.Tableau(10)));

        ClearBoard(f, 0, 10);
        Assert.True(f.Host.StepUntil(() => f.Game.IsState(GamePlayState.Ladder), 120));
        // One marker for each of the ten cards; the eight of the second board later bring the
        // total to 18.
        Assert.Equal(10, display.LadderMarkersSent);
        f.Settle();
        Assert.Equal(1, f.Game.GameHeap.NowBoard);
        Assert.False(f.Game.LadderMove);
        Assert.True(f.Game.GameHeap.IsActive(f.Tableau(10)));
        Assert.Equal(1, display.LadderTexts);
        Assert.False(display.LadderFlag);

        ClearBoard(f, 10, 8);
        f.Settle();
        Assert.Equal(2, f.Game.GameHeap.NowBoard);
        // Reaching the last of the three boards raises the flag, before any of its cards are
        // played.
        Assert.True(display.LadderFlag);
        Assert.IsType<ToFlagAction>(f.Game.Actions.First());

        // The markers of the last board's cards never fly: it has no ladder cards.
        Assert.Equal(18, display.LadderMarkersSent);
        // The flag is an action of its own among the game's actions, so undoing that one lowers it
        // again.
        f.Game.Actions.First().Undo(f.Game, null);
        Assert.False(display.LadderFlag);
    }

    [Fact]
    public void The_climb_waits_the_move_time_and_a_tenth_and_for_every_marker_to_land()
    {
        var f = Deal(Pairs(0, 2), Pairs(2, 2));
        var display = Display(f);
        // Set before the board is cleared, so the climb finds markers on their way and must stay
        // in the Ladder state through the 120 steps below.
        display.LadderMarkersInFlight = 2;
        ClearBoard(f, 0, 2);
        Assert.True(f.Host.StepUntil(() => f.Game.IsState(GamePlayState.Ladder), 120));
        f.Host.Step(120);
        Assert.True(f.Game.IsState(GamePlayState.Ladder));
        Assert.True(f.Game.LadderMove);

        display.LadderMarkersInFlight = 0;
        var frames = 0;
        f.Host.Step();
        Assert.False(f.Game.IsState(GamePlayState.Ladder));

        // Without markers, the wait is the move time and a tenth of a second.
        var g = Deal(Pairs(0, 2), Pairs(2, 2));
        ClearBoard(g, 0, 2);
        Assert.True(g.Host.StepUntil(() => g.Game.IsState(GamePlayState.Ladder), 120));
        // The limit of 200 frames ends the loop if the state never changes; the range check below
        // then judges the count.
        while (g.Game.IsState(GamePlayState.Ladder) && frames < 200)
        {
            g.Host.Step();
            frames++;
        }

        var wait = g.Screen.Ani.MoveTime + GameLadderState.Settle;
        // Up to three frames over are allowed, because the wait can only end on a whole frame.
        Assert.InRange(frames * g.Host.FrameDuration, wait, wait + (3 * g.Host.FrameDuration));
    }

    [Fact]
    public void An_add_n_card_that_clears_the_board_adds_its_cards_before_the_climb()
    {
        var first = new BoardData();
        // The 6 and 7 cover the add-N card. Taking them opens it, its rank of 3 becomes three
        // cards on the draw pile, and with it gone the board is empty.
        first.CardList.Add(new CardItem { Id = 0, X = -200, Y = 100, Type = CardType.AddN, Rank = 3, Covers = [1, 2] });
        first.CardList.Add(new CardItem { Id = 1, X = -300, Y = -100, Rank = 6, Suit = 1 });
        first.CardList.Add(new CardItem { Id = 2, X = -100, Y = -100, Rank = 7, Suit = 2 });
        var f = Deal(first, Pairs(3, 2));
        var left = f.Game.StandbyHeap.LCount;
        var states = new List<string>();
        var six = f.Tableau(1);
        var seven = f.Tableau(2);
        // Read before the presses, while the card still lies in its place.
        var addNAt = f.Tableau(0).RectTransform.WorldPosition;
        f.Game.OnCardClick(six);
        f.Game.OnCardClick(seven);
        // Player alone would not do as the end, since the game is in that state before the pair is
        // taken. The new board and a finished climb are required as well.
        for (var i = 0; i < 400 && !(f.Game.IsState(GamePlayState.Player) && f.Game.GameHeap.NowBoard == 1 && !f.Game.LadderMove); i++)
        {
            f.Host.Step();
            // Only changes are written down, so the list shows the order of the states and not how
            // long each lasted.
            if (states.Count == 0 || states[^1] != f.Game.CurrentStateName)
            {
                states.Add(f.Game.CurrentStateName);
            }
        }

        var addN = states.IndexOf(nameof(GamePlayState.AddN));
        var ladder = states.IndexOf(nameof(GamePlayState.Ladder));
        // IndexOf gives -1 for a state that never came. Without the first check, a missing AddN
        // would pass as being earlier than Ladder.
        Assert.True(addN >= 0 && ladder > addN, string.Join(" ", states));
        Assert.Equal(left + 3, f.Game.StandbyHeap.LCount);
        Assert.Equal(1, f.Game.GameHeap.NowBoard);

        // Of the three, only the add-N card lay on no other card: its marker set off from where it lay on the board.
        Assert.Equal([addNAt], Display(f).LadderMarkerStarts);
    }

    [Fact]
    public void A_king_on_a_higher_board_sends_its_marker_from_where_it_lies_on_screen()
    {
        static BoardData King(int id, int x) => new() { CardList = { new CardItem { Id = id, X = x, Y = 50, Rank = 13, Suit = 2 } } };
        // Three boards are needed so that the king on board 1 is not on the last one, whose cards
        // send no markers.
        var f = Deal(King(0, -200), King(1, 300), King(2, 0));
        f.Game.OnCardClick(f.Tableau(0));
        Assert.True(f.Host.StepUntil(() => f.Game.IsState(GamePlayState.Player) && f.Game.GameHeap.NowBoard == 1 && !f.Game.LadderMove, 600));
        f.Host.StepSeconds(1f);

        // The tableau has climbed, so the card's place on its board is no longer its place on screen.
        var king = f.Tableau(1).RectTransform;
        // Guards the test itself: if both positions were equal, the final check could not tell
        // which of them the marker used.
        Assert.NotEqual(king.LocalPosition, king.WorldPosition);
        var onScreen = king.WorldPosition;
        f.Game.OnCardClick(f.Tableau(1));
        f.Host.Step();

        // The first king sent a marker too, so only the latest start is compared.
        Assert.Equal(onScreen, Display(f).LadderMarkerStarts[^1]);
    }

    [Fact]
    public void A_card_put_back_on_a_cleared_board_moves_the_tableau_back_down_quickly()
    {
        var f = Deal(Pairs(0, 2), Pairs(2, 2));
        var a = f.Tableau(0);
        var b = f.Tableau(1);
        ClearBoard(f, 0, 2);
        f.Settle();
        Assert.Equal(1, f.Game.GameHeap.NowBoard);
        var up = f.Screen.Ani.GhLayer.LocalPosition;

        // What an undo of the pair does to the tableau: both cards back, then the tableau check.
        f.Game.GameHeap.Add(a);
        f.Game.GameHeap.Add(b);
        // Adding the cards only changes the heap; this check notices that board 0 is in use again
        // and starts the move down.
        Tavrel.InPlay.Actions.CardPutBack.TableauCheck(f.Game, a);
        Assert.Equal(0, f.Game.GameHeap.NowBoard);
        f.Host.StepSeconds(f.Screen.Ani.GameHeapMoveTimeQuick + 0.05f);
        // Shows that the layer really moved, so the match with HeapPos is not just the old
        // position.
        Assert.NotEqual(up, f.Screen.Ani.GhLayer.LocalPosition);
        Assert.Equal(f.Game.GameHeap.HeapPos, f.Screen.Ani.GhLayer.LocalPosition);
        Assert.True(f.Game.GameHeap.IsActive(a));
    }

    [Fact]
    public void Clearing_the_last_board_wins_without_a_climb()
    {
        var f = Deal(Pairs(0, 2), Pairs(2, 2));
        ClearBoard(f, 0, 2);
        // The climb from the first board is finished before states are collected, so a Ladder
        // entry could come only from clearing the last board.
        f.Settle();
        var states = new HashSet<string>();
        ClearBoard(f, 2, 2);
        for (var i = 0; i < 300 && !f.Game.IsState(GamePlayState.Win); i++)
        {
            f.Host.Step();
            states.Add(f.Game.CurrentStateName);
        }

        Assert.True(f.Game.IsState(GamePlayState.Win));
        Assert.DoesNotContain(nameof(GamePlayState.Ladder), states);
    }
}
