/*
 * Starts card and layer animations through the fixture's CardAniManager, advances the headless
 * host by frames or seconds, and checks where the nodes end up, what is left in the registries and
 * which callbacks ran. Time passes only in those steps, so their length decides whether an
 * animation is caught midway or after its end. A second move or layer animation replaces the
 * running one and drops its callback, while a second flip or shake on a busy card is itself
 * dropped. Callbacks mostly bump counters, so a missing call and a double call both fail.
 */
using System.Numerics;
using Tavrel.Engine.Timing;
using Tavrel.InPlay;
using Tavrel.InPlay.Heap;
using Tavrel.LevelData;

namespace Tavrel.Game.Tests.InPlay;

/// <summary>The animation registries and the movements' ends, stepped on a headless host.</summary>
public sealed class CardAniTests
{
    private readonly BoardFixture _board = new();

    private Card Pictured(CardType type = CardType.Normal, int rank = 5)
    {
        var card = _board.Card(type, rank, 1);
        card.UpdateStyle();
        // Set after UpdateStyle, because a fresh picture is parked at (9999, 9999) until it is
        // placed; the tests need a known start of (100, 50).
        card.RectTransform.LocalPosition = new Vector2(100, 50);
        return card;
    }

    [Fact]
    public void A_move_ends_at_its_anchor_leaves_the_registry_and_then_calls_back()
    {
        var card = Pictured();
        // Starts true so that a callback that never runs fails the check too; false can only come
        // from the callback looking at MoveAnis after the entry is gone.
        var registered = true;
        _board.Ani.MoveToRightStandbyHeapPos(card, () => registered = _board.Ani.MoveAnis.ContainsKey(card));
        Assert.True(_board.Ani.MoveAnis.ContainsKey(card));

        _board.Host.StepSeconds(0.4f);

        Assert.False(registered);
        Assert.Same(_board.Ani.ShLayer, card.RectTransform.Parent);
        Assert.Equal(_board.Ani.RightStandbyHeapPos, card.RectTransform.LocalPosition);
    }

    [Fact]
    public void A_new_move_stops_the_running_one_without_its_callback()
    {
        var card = Pictured();
        var first = 0;
        var second = 0;
        _board.Ani.MoveToRightStandbyHeapPos(card, () => first++);
        // Three frames leave the first move unfinished, so its callback is still pending when the
        // second takes over the card.
        _board.Host.Step(3);

        _board.Ani.MoveToLeftStandbyHeapPos(card, () => second++);
        _board.Host.StepSeconds(0.5f);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Equal(_board.Ani.LeftStandbyHeapPos, card.RectTransform.LocalPosition);
    }

    [Fact]
    public void A_move_started_on_a_fading_card_restores_its_transparency_and_skips_the_fade_callback()
    {
        var card = Pictured();
        var faded = false;
        _board.Ani.FadeAni(card, () => faded = true);
        _board.Host.Step(10);
        Assert.InRange(card.Group.Alpha, 0.01f, 0.99f);

        _board.Ani.MoveToLeftStandbyHeapPos(card, (Action?)null);

        // Read before any step, so the move must restore the alpha as it starts; the second
        // reading after 0.6 seconds shows that the fade no longer writes to it.
        Assert.Equal(1f, card.Group.Alpha);
        _board.Host.StepSeconds(0.6f);
        Assert.False(faded);
        Assert.Equal(1f, card.Group.Alpha);
    }

    [Theory]
    [InlineData(CardType.AddN)]
    [InlineData(CardType.Wild)]
    [InlineData(CardType.FaceUp)]
    public void Flipping_a_card_that_shows_the_same_either_way_calls_back_at_once(CardType type)
    {
        var card = Pictured(type);
        var called = 0;

        _board.Ani.FlipAni(card, () => called++);

        Assert.Equal(1, called);
        Assert.Empty(_board.Ani.FlipAnis);
    }

    [Fact]
    public void A_flip_asked_for_while_the_card_is_flipping_is_ignored_and_the_face_changes_halfway()
    {
        var card = Pictured();
        // Only the flag changes here, and the picture keeps the face drawn by Pictured. The flip
        // brings the panel to the flag's side: cardFront at the start, cardBack by 0.2 seconds,
        // full width again by 0.4.
        card.IsFaceUp = false;
        var first = 0;
        var second = 0;
        _board.Ani.FlipAni(card, () => first++);
        _board.Ani.FlipAni(card, () => second++);
        var panel = (CardPanel)card.CardContainer!.CardDetails[0];
        Assert.Equal("cardFront", panel.Panel.Sprite!.Name);

        _board.Host.StepSeconds(0.2f);
        Assert.Equal("cardBack", panel.Panel.Sprite!.Name);
        _board.Host.StepSeconds(0.2f);

        Assert.Equal(1, first);
        Assert.Equal(0, second);
        Assert.Equal(1f, card.RectTransform.Scale.X, 3);
    }

    [Fact]
    public void A_shake_is_ignored_while_the_card_shakes_and_ends_where_it_started()
    {
        var card = Pictured();
        var calls = 0;
        // Both calls share one counter, so a total of 1 means that one shake ran and the other was
        // dropped with its callback.
        _board.Ani.Shake(card, () => calls++);
        _board.Ani.Shake(card, () => calls++);

        _board.Host.StepSeconds(0.8f);

        Assert.Equal(1, calls);
        Assert.Equal(0f, card.RectTransform.Rotation, 2);
        Assert.Equal(1f, card.RectTransform.Scale.X, 2);
    }

    [Fact]
    public void The_quick_layer_animation_reaches_the_tableau_position_after_a_fifth_of_a_second()
    {
        var heap = new GameHeap(_board.Ani.GhLayer, new SeededRandom(1));
        heap.SetLevel(LevelMode.Ladder, 1920);
        heap.InitBoards(2);
        for (var id = 0; id < 2; id++)
        {
            heap.AddPosition(id, 0, 0, 0);
            heap.Add(id, _board.Card(4, id: id), id, []);
        }

        heap.InitPos();
        // Taking away the first of the two cards moves the heap's tableau position, which
        // UpdatePos reports with true and which gives the animation a distance to cover.
        heap.Remove(heap[0], true);
        Assert.True(heap.UpdatePos());
        var done = 0;

        _board.Ani.GameHeapAniQuick(heap, () => done++);
        _board.Host.StepSeconds(0.1f);
        Assert.Equal(0, done);
        Assert.InRange(_board.Ani.GhLayer.LocalPosition.Y, -1000, -100);
        // 0.1 and 0.12 add up to 0.22 seconds, just past the fifth of a second, so the layer is
        // caught once in between and once at its end.
        _board.Host.StepSeconds(0.12f);

        Assert.Equal(1, done);
        Assert.Equal(new Vector2(0, -1080), _board.Ani.GhLayer.LocalPosition);
        Assert.Equal(_board.Ani.GhLayer.LocalPosition, _board.Ani.FrontLayer.LocalPosition);
    }

    [Fact]
    public void A_new_layer_animation_stops_the_running_one_without_its_callback()
    {
        var heap = new GameHeap(_board.Ani.GhLayer, new SeededRandom(1));
        var first = 0;
        var second = 0;
        _board.Ani.GameHeapAni(heap, () => first++);
        _board.Host.Step(2);
        _board.Ani.GameHeapAniQuick(heap, () => second++);
        _board.Host.StepSeconds(0.6f);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void A_removed_pair_flies_off_both_sides_and_calls_back_in_order()
    {
        var card = Pictured(rank: 6);
        var other = Pictured(rank: 7);
        // The pair crosses: the card starts at X 100 and ends at -1000, the other starts at -200
        // and ends at 600. After 0.33 seconds the card is at -200, 300 left of its start.
        other.RectTransform.LocalPosition = new Vector2(-200, 0);
        var order = new List<string>();

        _board.Ani.CardRemoveAni(card, other, CardAniFrom.GameHeap, () => order.Add("moveEnd"), () => order.Add("allEnd"));
        Assert.Same(_board.Ani.FrontLayer, card.RectTransform.Parent);
        _board.Host.StepSeconds(0.33f);
        Assert.Equal(-200, card.RectTransform.LocalPosition.X, 1);
        _board.Host.StepSeconds(0.6f);

        Assert.Equal(["moveEnd", "allEnd"], order);
        Assert.Equal(-1000, card.RectTransform.LocalPosition.X, 1);
        Assert.Equal(600, other.RectTransform.LocalPosition.X, 1);
        Assert.Equal(-1080, other.RectTransform.LocalPosition.Y, 1);
        Assert.Empty(_board.Ani.MoveAnis);
    }

    [Fact]
    public void Reset_stops_every_animation_without_callbacks_and_puts_the_layers_home()
    {
        var card = Pictured();
        var other = Pictured();
        var calls = 0;
        _board.Ani.MoveToLeftStandbyHeapPos(card, () => calls++);
        _board.Ani.FlipAni(other, () => calls++);
        _board.Ani.Shake(card, () => calls++);
        // Moves the layer off its place by hand, so that the check for zero depends on Reset.
        _board.Ani.GhLayer.LocalPosition = new Vector2(-300, 0);

        _board.Ani.Reset();
        _board.Host.StepSeconds(1f);

        Assert.Equal(0, calls);
        Assert.Empty(_board.Ani.MoveAnis);
        Assert.Empty(_board.Ani.FlipAnis);
        Assert.Empty(_board.Ani.ShakeAnis);
        Assert.Equal(Vector2.Zero, _board.Ani.GhLayer.LocalPosition);
    }

    [Fact]
    public void An_add_n_card_counts_down_while_its_cards_land_on_the_left_stack_one_by_one()
    {
        var addN = Pictured(CardType.AddN, 3);
        var added = new List<Card> { Pictured(), Pictured(), Pictured() };
        var landed = new List<int>();

        // The AddN card's rank is the number still to add: it falls from 3 to 0 while the callback
        // receives the index of each landed card.
        _board.Ani.AddNCardAni(addN, added, landed.Add);
        _board.Host.StepSeconds(4f);

        Assert.Equal([0, 1, 2], landed);
        Assert.Equal(0, addN.Rank);
        Assert.All(added, c => Assert.Equal(_board.Ani.LeftStandbyHeapPos, c.RectTransform.LocalPosition));
        Assert.False(_board.Ani.IsAddNRunning);
    }

    [Fact]
    public void A_press_during_an_add_n_sequence_speeds_up_the_rest()
    {
        var addN = Pictured(CardType.AddN, 6);
        var added = new List<Card>();
        for (var i = 0; i < 6; i++)
        {
            added.Add(Pictured());
        }

        var landed = new List<int>();
        _board.Ani.AddNCardAni(addN, added, landed.Add);
        _board.Host.StepSeconds(0.3f);
        _board.Host.Press(new Vector2(900, 500));
        _board.Host.Release(new Vector2(900, 500));

        // Checked after the release, so the speed-up outlasts the press; all six cards must then
        // be down 1.6 seconds after the start.
        Assert.True(_board.Ani.AddNSpeedUp);
        _board.Host.StepSeconds(1.3f);
        Assert.Equal(6, landed.Count);
    }
}
