/*
 * Drives a draw pile made of two stacks, L to draw from and R for drawn cards, and checks its
 * cards, button, badges and out-of-moves offer. Next moves one card from L to R, or, once L is
 * empty and a recycle is left in Loop, turns R back onto L; Previous undoes either step. FillL
 * prepares L for nearly all tests, and Stack reads a stack bottom first. The board fixture's
 * controller, the UI and the ads record what the pile asks of them, and delayed effects appear
 * once the host is stepped.
 */
using Tavrel.Engine.Logging;
using Tavrel.InPlay;
using Tavrel.InPlay.Heap;

namespace Tavrel.Game.Tests.InPlay;

/// <summary>The draw pile: draws, recycles and their undo, the button states and the recycle offer.</summary>
public sealed class StandbyHeapTests
{
    private readonly BoardFixture _board = new();
    private readonly FakeStandbyHeapUi _ui = new();
    private readonly FakeRewardAds _ads = new();
    private readonly StandbyHeap _pile;

    public StandbyHeapTests()
    {
        _pile = new StandbyHeap(_board.Host.Root, _board.Controller, _ui, _ads);
    }

    /// <summary>Fills L bottom first with cards of these ranks, the top face up.</summary>
    private List<Card> FillL(params int[] ranks)
    {
        var cards = new List<Card>();
        foreach (var rank in ranks)
        {
            var card = _board.Card(rank, 1, faceUp: false);
            // Inserting at the current count puts each card on top of the one before, so the last
            // rank given becomes the top and a card's place in the returned list equals its index
            // in L.
            _pile.InsertL(_pile.LCount, card);
            cards.Add(card);
        }

        // InsertL turns no card, so the top is turned here. At least one rank must be given, or
        // there is no top to turn.
        _pile.LTop!.IsFaceUp = true;
        _pile.ChangeBtnState(false);
        return cards;
    }

    [Fact]
    public void A_draw_moves_the_top_onto_the_right_stack_and_turns_the_new_top_up()
    {
        var cards = FillL(1, 2, 3);

        // Next returns false for a draw and true for a recycle.
        Assert.False(_pile.Next());

        Assert.Same(cards[2], _pile.RTop);
        Assert.Same(cards[1], _pile.LTop);
        Assert.True(cards[1].IsFaceUp);
        // The controller is told of the card newly uncovered on L, not of the card that was drawn.
        Assert.Equal([cards[1]], _board.Controller.HandCardsChanged);
        Assert.Equal("2", _pile.LNumberText.Content);
        Assert.Equal("1", _pile.RNumberText.Content);
        Assert.Equal("DRAW", _pile.FlipText.Sprite!.Name);
    }

    [Fact]
    public void Drawing_the_last_card_with_no_recycle_left_offers_a_video_and_shows_the_out_of_moves_offer()
    {
        // Loop is left at 0, so after two draws L is empty, R holds two cards and a recycle has to
        // be earned with a video. The button therefore stays usable.
        FillL(1, 2);
        _pile.Next();
        _pile.Next();

        Assert.Equal("RECYCLE", _pile.FlipText.Sprite!.Name);
        Assert.Equal(1, _pile.FlipAdGroup.Alpha);
        Assert.True(_pile.Interactable);
        Assert.True(_ui.Dead);
        Assert.Equal(0, _pile.LeftHeapPropGroup.Alpha);
    }

    [Fact]
    public void Drawing_the_only_card_disables_the_button_and_shows_the_offer()
    {
        FillL(1);
        // Recycles are left, yet with a single card in the whole pile the button is masked and no
        // video is offered.
        _pile.Loop = 2;

        _pile.Next();

        Assert.False(_pile.Interactable);
        Assert.Equal(1, _pile.FlipMaskGroup.Alpha);
        Assert.Equal(0, _pile.FlipAdGroup.Alpha);
        Assert.True(_ui.Dead);
    }

    [Fact]
    public void A_recycle_reverses_the_right_stack_onto_the_left_and_previous_restores_it()
    {
        var cards = FillL(1, 2, 3);
        _pile.Loop = 1;
        _pile.Next();
        _pile.Next();
        _pile.Next();
        // The first card drawn lies at the bottom of R, so three draws give 3, 2, 1.
        Assert.Equal([cards[2], cards[1], cards[0]], Stack(_pile.R, _pile.RCount));

        Assert.True(_pile.Next());
        // The recycle takes R from its top: card 1 goes to the bottom of L and card 3 ends on top,
        // which is the order before the draws. It uses up the one recycle in Loop.
        Assert.Equal([cards[0], cards[1], cards[2]], Stack(_pile.L, _pile.LCount));
        Assert.Same(cards[2], _pile.LTop);
        Assert.True(cards[2].IsFaceUp);
        Assert.False(cards[0].IsFaceUp || cards[1].IsFaceUp);
        Assert.Equal(0, _pile.RCount);
        Assert.Equal(0, _pile.Loop);
        Assert.Equal("0", _pile.LeftHeapText.Content);

        _pile.Previous();
        Assert.Equal([cards[2], cards[1], cards[0]], Stack(_pile.R, _pile.RCount));
        // Cards on R lie face up, so undoing the recycle must turn up the two that it had turned
        // down, and give the recycle back.
        Assert.All(cards, c => Assert.True(c.IsFaceUp));
        Assert.Equal(1, _pile.Loop);
    }

    [Fact]
    public void Previous_of_a_draw_puts_the_card_back_on_top_face_up_and_turns_the_old_top_down()
    {
        var cards = FillL(1, 2, 3);
        _pile.Next();

        _pile.Previous();

        Assert.Same(cards[2], _pile.LTop);
        Assert.True(cards[2].IsFaceUp);
        // Card 2 was turned up by the draw and is covered again, so it must go back face down.
        Assert.False(cards[1].IsFaceUp);
        Assert.Equal(0, _pile.RCount);
        Assert.Equal("3", _pile.LNumberText.Content);
    }

    /// <summary>
    /// With two cards on L, reads accept 0 and 1, and inserts accept 0 to 2, since 2 means on top.
    /// R is empty, so even index 0 is out of range there.
    /// </summary>
    [Theory]
    [InlineData("L", -1, "[StandbyHeap]<L,Int> index out range")]
    [InlineData("L", 2, "[StandbyHeap]<L,Int> index out range")]
    [InlineData("R", 0, "[StandbyHeap]<R,Int> index out range")]
    [InlineData("InsertL", 3, "[StandbyHeap]<InSertL,Int,Card> index out range")]
    public void Out_of_range_positions_are_logged_and_change_nothing(string operation, int index, string message)
    {
        FillL(1, 2);
        using var log = Log.Capture();

        var result = operation switch
        {
            "L" => _pile.L(index),
            "R" => _pile.R(index),
            _ => Insert(index),
        };

        // Says something for the two reads. The insert helper returns null in any case, so for
        // that row the log message and the unchanged count are the real checks.
        Assert.Null(result);
        Assert.Contains(message, log.Messages);
        Assert.Equal(2, _pile.LCount);
    }

    [Fact]
    public void Inserting_at_the_count_puts_the_card_on_top_without_turning_it()
    {
        FillL(1, 2);
        var card = _board.Card(9, 2, faceUp: false);

        _pile.InsertL(_pile.LCount, card);

        Assert.Same(card, _pile.LTop);
        Assert.False(card.IsFaceUp);
    }

    [Fact]
    public void A_watched_video_adds_a_recycle_and_one_closed_early_only_enables_the_button()
    {
        FillL(1, 2);
        _pile.Next();
        _pile.Next();

        _ads.WatchToEnd = false;
        _pile.FlipButton.OnPointerDown(new Engine.Input.PointerEvent());
        // A video closed early earns nothing, but the button must be usable again for another try.
        Assert.Equal(0, _pile.Loop);
        Assert.True(_pile.Interactable);

        _ads.WatchToEnd = true;
        _pile.FlipButton.OnPointerDown(new Engine.Input.PointerEvent());
        Assert.Equal(1, _pile.Loop);
        Assert.Equal(1, _board.Controller.RecycleCount);
        Assert.Equal(1, _board.Controller.HintUpdates);
        Assert.Equal(["recycle", "recycle"], _ads.Places);
        Assert.Equal(0, _pile.FlipAdGroup.Alpha);
        // Both presses so far went to the video, so neither may reach the controller as a flip.
        // With a recycle in Loop, the next press does.
        Assert.Equal(0, _board.Controller.FlipClicks);

        _pile.FlipButton.OnPointerDown(new Engine.Input.PointerEvent());
        Assert.Equal(1, _board.Controller.FlipClicks);
    }

    [Fact]
    public void Without_a_ready_video_the_offer_shows_a_message()
    {
        FillL(1, 2);
        _pile.Next();
        _pile.Next();
        _ads.Loaded = false;

        _pile.TryAddLoop();

        Assert.Equal(["<无有效广告>"], _ui.Messages);
        // No place is recorded, so the pile must not have asked for a video at all.
        Assert.Empty(_ads.Places);
    }

    [Fact]
    public void A_delayed_check_shows_the_offer_only_if_the_stacks_still_call_for_it()
    {
        FillL(1, 2);
        _pile.Next();
        _ui.ShowDead(false);
        var last = _pile.LTop!;
        // Moves the last card by hand in place of Next: L is now empty and R holds two cards, but
        // the offer is not up until time has passed.
        _pile.PushR(last);
        _pile.PopL(true);
        Assert.False(_ui.Dead);

        _board.Host.StepSeconds(0.4f);
        Assert.True(_ui.Dead);

        _ui.ShowDead(false);
        _pile.PopR();
        _pile.PushL(last);
        _pile.PopL(true);
        // The card is back on L before the wait is over, so the check finds a card to draw and
        // must leave the offer hidden.
        _pile.PushL(last);
        _board.Host.StepSeconds(0.4f);
        Assert.False(_ui.Dead);
    }

    [Fact]
    public void Clearing_returns_the_cards_to_the_pool_and_zeroes_the_counters()
    {
        FillL(1, 2, 3);
        _pile.Next();

        _pile.Clear();

        // Two cards came from L and one from R, so the pool count of 3 shows that both stacks were
        // emptied into it.
        Assert.Equal(0, _pile.LCount + _pile.RCount);
        Assert.Equal(3, _board.Creator.CardsPool.Count);
        Assert.Equal("0", _pile.LNumberText.Content);
        Assert.Equal("0", _pile.RNumberText.Content);
    }

    /// <summary>
    /// The last number is how many backs show under the top card. Two cards left show one back,
    /// while twelve show three, so the backs do not grow one for one with the pile.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)] // one card: the top alone, no backs under it
    [InlineData(3, 1, 1)]
    [InlineData(12, 0, 3)]
    [InlineData(2, 2, 0)] // everything drawn: the badge counts what a recycle brings back
    public void The_draw_buttons_badge_counts_its_cards_and_the_left_stack_shows_its_thickness(int cards, int draws, int backs)
    {
        FillL([.. Enumerable.Range(1, cards)]);
        for (var i = 0; i < draws; i++)
        {
            _pile.Next();
        }

        var left = cards - draws;
        AssertBadge(_pile.LNumberTextGroup, _pile.LNumberText, left, left > 0);
        // The right count is kept up to date while hidden, and its badge appears when L is empty
        // and R has cards.
        AssertBadge(_pile.RNumberTextGroup, _pile.RNumberText, draws, left == 0 && draws > 0);
        // Backs are found by node name, so renaming those nodes would break this count.
        var shown = _pile.LeftHeapPropGroup.Node.Children.Count(n => n.Name.StartsWith("Back", StringComparison.Ordinal) && n.ActiveSelf);
        Assert.Equal(backs, shown);

        // The recycle ring is drawn on the empty place only, never under a card.
        Assert.Equal(left == 0, _pile.LeftHeapText.Node.ActiveInHierarchy);

        static void AssertBadge(Engine.Ui.Group badge, Engine.Ui.Text count, int expected, bool visible)
        {
            Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), count.Content);
            Assert.Equal(visible, badge.Node.ActiveSelf);
        }
    }

    [Fact]
    public void The_slide_out_drops_the_pile_280_units_in_half_a_second_and_down_false_puts_it_home()
    {
        FillL(1, 2);
        var home = _pile.Root.LocalPosition;

        _pile.Down(true);
        // Steps past the half second, so the slide has ended when the position is read.
        _board.Host.StepSeconds(0.7f);
        Assert.Equal(home.Y - 280, _pile.Root.LocalPosition.Y, 2);

        _pile.Down(false);
        // No step comes between, so the return home has to be immediate.
        Assert.Equal(home, _pile.Root.LocalPosition);
    }

    [Fact]
    public void The_caption_follows_the_language_and_keeps_its_shape()
    {
        _ui.Table.HaveData = false;
        FillL(1);
        // Without language data there is no picture to show. Change then makes the pile look its
        // caption up again.
        Assert.Null(_pile.FlipText.Sprite);

        _ui.Table.HaveData = true;
        _ui.Table.Change();
        Assert.Equal("DRAW", _pile.FlipText.Sprite!.Name);
        Assert.True(_pile.FlipText.PreserveAspect);

        // Another language's picture replaces it at once.
        var other = new Engine.Graphics.Sprite(Engine.Graphics.Texture.FromRgba("翻牌", 2, 1, new byte[8]), "翻牌");
        _ui.Table.Sprites["DRAW"] = other;
        _ui.Table.Change();
        Assert.Same(other, _pile.FlipText.Sprite);
    }

    private Card? Insert(int index)
    {
        // Gives the insert the same shape as the two reads, so that one switch can run all three
        // operations.
        _pile.InsertL(index, _board.Card(4));
        return null;
    }

    /// <summary>A stack bottom first.</summary>
    private static List<Card> Stack(Func<int, Card?> at, int count)
    {
        var list = new List<Card>();
        for (var i = 0; i < count; i++)
        {
            list.Add(at(i)!);
        }

        return list;
    }
}
