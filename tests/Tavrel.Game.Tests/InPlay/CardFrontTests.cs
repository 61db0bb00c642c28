/*
 * Builds cards through the fixture, draws them with UpdateStyle and checks the resulting pictures,
 * pools and selection marker. A picture is a CardContainer whose CardDetails[0] is the CardPanel
 * body and whose [1], where the kind has one, is a CardFront holding the sub-fronts. For number
 * kinds the NormalFront comes first there and a ChangeFront or BombFront second, and the casts and
 * indexes rest on that order. Drawing a changing kind also subscribes it to moves, so
 * ActionChange(true) for a move and ActionChange(false) for its undo have no effect before
 * UpdateStyle.
 */
using System.Numerics;
using Tavrel.InPlay;
using Tavrel.LevelData;

namespace Tavrel.Game.Tests.InPlay;

/// <summary>Card pictures and the fronts that follow moves: arrows stepping the number, bombs counting down.</summary>
public sealed class CardFrontTests
{
    private readonly BoardFixture _board = new();

    [Theory]
    [InlineData(CardType.NumberChange, 3, 13, 1)] // red counts up and wraps from the king to the ace
    [InlineData(CardType.NumberChange, 1, 5, 6)]
    [InlineData(CardType.RandomChange, 2, 1, 13)] // black counts down and wraps from the ace to the king
    [InlineData(CardType.NumberChange, 4, 9, 8)]
    public void A_number_changing_card_steps_on_a_move_and_steps_back_on_its_undo(CardType type, int suit, int rank, int afterMove)
    {
        var card = _board.Card(type, rank, suit);
        card.UpdateStyle();

        // Suits 1 and 3 are red, 2 and 4 black. The undo runs from the stepped rank, so it must
        // cross the wrap the other way: a red 13 becomes 1 and goes back to 13.
        card.ActionChange(true);
        Assert.Equal(afterMove, card.Rank);
        var front = (CardFront)card.CardContainer!.CardDetails[1];
        var number = (NormalFront)front.CardDetails[0];
        // The colon is part of the ending, so that rank 1 can't be satisfied by a glyph for 11.
        Assert.EndsWith($":{afterMove}", number.BigNumber.Sprite!.Name);

        card.ActionChange(false);
        Assert.Equal(rank, card.Rank);
    }

    [Theory]
    [InlineData(false, false, 3, "rank:red:big:7", "#FFFFFF", "cardFront")] // the drawn glyphs, untinted
    [InlineData(true, false, 3, "rank:white:big:7", "#1F4FC8", "cardFront")] // diamonds blue
    [InlineData(true, false, 4, "rank:white:big:7", "#1B8A2E", "cardFront")] // clubs green
    [InlineData(true, false, 2, "rank:white:big:7", "#1C1A1E", "cardFront")] // spades black
    [InlineData(false, true, 3, "rank:white:big:7", "#B0000F", "cardFrontContrast")] // a deeper red on the white face
    public void A_face_is_inked_by_the_players_scheme_with_the_suit_beside_the_rank(bool fourColour, bool highContrast, int suit, string glyph, string ink, string face)
    {
        _board.Creator.FaceStyle.FourColour = fourColour;
        _board.Creator.FaceStyle.HighContrast = highContrast;
        var card = _board.Card(7, suit);
        card.UpdateStyle();
        var panel = (CardPanel)card.CardContainer!.CardDetails[0];
        var number = (NormalFront)((CardFront)card.CardContainer.CardDetails[1]).CardDetails[0];
        Assert.Equal(face, panel.Panel.Sprite!.Name);
        // Two ways of colouring: a glyph already drawn in red takes a white tint, which leaves it
        // as it is, while the other schemes tint a white glyph with the ink.
        Assert.Equal(glyph, number.BigNumber.Sprite!.Name);
        Assert.Equal(Engine.Graphics.Color.FromHex(ink), number.BigNumber.Color);
        Assert.Equal(number.BigNumber.Color, number.SmallSuit.Color);
        Assert.NotNull(number.SmallSuit.Sprite);
    }

    [Fact]
    public void A_bomb_reaching_zero_is_recorded_once_and_an_undo_before_raises_its_countdown()
    {
        // The fixture copies a bomb's rank into Auxiliary, the countdown, so this one starts at 2.
        // A move and its undo give 1 and 2 again; the three moves below give 1, then 0, which
        // reports the bomb, and the third must not report it a second time.
        var bomb = _board.Card(CardType.Bomb, 2, 1);
        bomb.UpdateStyle();

        bomb.ActionChange(true);
        bomb.ActionChange(false);
        Assert.Equal(2, bomb.Auxiliary);
        Assert.Equal(0, _board.Controller.BoomCount);

        bomb.ActionChange(true);
        bomb.ActionChange(true);
        bomb.ActionChange(true);
        Assert.Equal(1, _board.Controller.BoomCount);
        var front = (CardFront)bomb.CardContainer!.CardDetails[1];
        Assert.Same(front.CardDetails[1], _board.Controller.Boom);
    }

    [Theory]
    [InlineData(CardType.Bomb, false, true)]
    [InlineData(CardType.NumberChange, false, true)]
    [InlineData(CardType.Bomb, true, false)]
    [InlineData(CardType.RandomChange, true, false)]
    public void A_face_down_or_unpictured_changing_card_ignores_moves(CardType type, bool faceUp, bool pictured)
    {
        var card = _board.Card(type, 5, 1, faceUp);
        if (pictured)
        {
            card.UpdateStyle();
        }

        // Face down or without a picture, the card gets through a move with rank 5 kept. Auxiliary
        // is 5 for the bombs, where the fixture copied it from the rank, and 0 for the other
        // kinds.
        card.ActionChange(true);

        Assert.Equal(5, card.Rank);
        Assert.Equal(type == CardType.Bomb ? 5 : 0, card.Auxiliary);
    }

    /// <summary>
    /// FaceUp and AddN show their front even when face down, which is why flipping them has nothing
    /// to turn.
    /// </summary>
    [Theory]
    [InlineData(CardType.FaceUp, false, "cardFront", 1)]
    [InlineData(CardType.FaceUp, true, "cardFront", 1)]
    [InlineData(CardType.RandomBomb, false, "randomBack", 0)]
    [InlineData(CardType.RandomBomb, true, "cardFront", 2)]
    [InlineData(CardType.Normal, false, "cardBack", 0)]
    [InlineData(CardType.Suit, true, "suit:card:2", -1)]
    [InlineData(CardType.RandomWild, false, "randomBack", -1)]
    [InlineData(CardType.AddN, false, "addNFront", 1)]
    public void Each_kind_shows_its_body_and_sub_fronts_face_up_and_down(CardType type, bool faceUp, string body, int subFronts)
    {
        var card = _board.Card(type, 4, 2, faceUp);

        card.UpdateStyle();

        var container = card.CardContainer!;
        Assert.Equal(body, ((CardPanel)container.CardDetails[0]).Panel.Sprite!.Name);
        // -1 in the data means a container with the body alone, while 0 means that a CardFront is
        // there but holds nothing, as on a face-down number card.
        if (subFronts < 0)
        {
            Assert.Single(container.CardDetails);
        }
        else
        {
            Assert.Equal(subFronts, ((CardFront)container.CardDetails[1]).CardDetails.Count);
        }
    }

    [Fact]
    public void An_add_n_card_loses_its_number_when_it_has_nothing_left_to_add()
    {
        var card = _board.Card(CardType.AddN, 1, 1);
        card.UpdateStyle();
        var front = (CardFront)card.CardContainer!.CardDetails[1];
        Assert.Single(front.CardDetails);

        card.Set(0);
        card.UpdateStyle();

        // The CardFront taken before the change is the one that empties, so the picture is updated
        // in place; the number part goes to AddNFrontPool for reuse.
        Assert.Empty(front.CardDetails);
        Assert.Single(_board.Creator.AddNFrontPool);
    }

    [Fact]
    public void A_handed_back_picture_reappears_where_it_stood_and_its_parts_are_reused()
    {
        var card = _board.Card(CardType.Bomb, 3, 1);
        var node = card.RectTransform;
        node.LocalPosition = new Vector2(120, -40);
        node.Rotation = 15;
        card.UpdateStyle();
        var made = _board.Creator.CreatedParts;

        card.RecycleCardContainer();
        Assert.False(card.IsShow);
        // Handing the picture back must also end its subscription. If it stayed, the second
        // UpdateStyle would leave two, and each move would count the bomb down twice.
        Assert.Equal(0, card.ActionChangeSubscribers);
        card.UpdateStyle();

        var again = card.RectTransform;
        Assert.Equal(new Vector2(120, -40), again.LocalPosition);
        Assert.Equal(15, again.Rotation);
        Assert.Same(_board.Ani.GhLayer, again.Parent);
        // CreatedParts counts parts newly made, so an unchanged count means the second picture
        // came wholly from the pools.
        Assert.Equal(made, _board.Creator.CreatedParts);
        Assert.Equal(1, card.ActionChangeSubscribers);
    }

    [Fact]
    public void A_new_picture_waits_out_of_sight_until_placed()
    {
        var card = _board.Card(7, 1);

        card.UpdateStyle();

        Assert.Equal(new Vector2(9999, 9999), card.RectTransform.LocalPosition);
    }

    [Fact]
    public void A_reset_card_drops_its_subscribers_and_everything_returns_to_the_pools()
    {
        var card = _board.Card(CardType.NumberChange, 3, 1);
        card.UpdateStyle();

        card.Reset();

        Assert.Equal(-1, card.ID);
        Assert.False(card.IsActive);
        Assert.Equal(0, card.ActionChangeSubscribers);
        // Peek leaves the card in the pool for the last check, where GetCard hands out the same
        // object. A reference kept past Reset can therefore end up pointing at a card in use
        // elsewhere.
        Assert.Same(card, _board.Creator.CardsPool.Peek());
        Assert.Single(_board.Creator.ChangeFrontPool);
        Assert.Single(_board.Creator.NormalFrontPool);
        Assert.Single(_board.Creator.CardPanelPool);
        Assert.Same(card, _board.Creator.GetCard());
    }

    [Theory]
    [InlineData(CardType.Bomb, true)]
    [InlineData(CardType.RandomBomb, true)]
    [InlineData(CardType.Normal, false)]
    public void The_selection_marker_sits_under_a_bombs_countdown_and_over_other_faces(CardType type, bool first)
    {
        var other = _board.Card(2, 1);
        other.UpdateStyle();
        var card = _board.Card(type, 5, 1);
        card.UpdateStyle();
        // Puts the other card on top, so that the final sibling check shows CardSelect lifting the
        // chosen card above it.
        other.RectTransform.SetAsLastSibling();

        _board.Creator.CardSelect(card);

        var root = card.RectTransform;
        Assert.Same(root, _board.Creator.SelectionFrame.Parent);
        // Index 0 draws the marker beneath the card's other children, which keeps a bomb's
        // countdown readable; elsewhere it is the last child and lies on top.
        Assert.Equal(first ? 0 : root.ChildCount - 1, _board.Creator.SelectionFrame.SiblingIndex);
        Assert.Equal(root.Parent!.ChildCount - 1, root.SiblingIndex);

        _board.Creator.CardSelect(null);
        Assert.Same(_board.Recycle, _board.Creator.SelectionFrame.Parent);
    }

    [Fact]
    public void A_press_on_a_card_reports_it_on_the_press_not_the_release()
    {
        var card = _board.Card(7, 1);
        card.UpdateStyle();
        card.RectTransform.LocalPosition = new Vector2(300, 100);
        _board.Host.Step();

        // Neither a release nor a further step follows, so the click has to be reported from
        // within Press.
        _board.Host.Press(new Vector2(300, 100));

        Assert.Equal([card], _board.Controller.Clicked);
    }

    [Theory]
    [InlineData(1, 0.7f, "arrows:odd")] // red counts up: the arrows point up
    [InlineData(2, -0.7f, "arrows:even")] // black counts down: the same strip mirrored
    public void Arrows_follow_the_colour_and_repeat_past_the_strips_edges(int suit, float height, string strip)
    {
        var card = _board.Card(CardType.NumberChange, 5, suit);
        card.UpdateStyle();
        var arrows = ((ChangeFront)((CardFront)card.CardContainer!.CardDetails[1]).CardDetails[1]).Arrows;

        Assert.Equal(height, arrows.UvRect.Height);
        Assert.Equal(strip, arrows.Texture!.Name);

        // A clamped strip shows one stretched edge row wherever the rectangle leaves 0..1, i.e. no arrows at all.
        Assert.True(arrows.Texture.Wrap);
    }

    [Fact]
    public void A_bomb_card_shows_a_bomb_with_its_countdown_written_on_it()
    {
        var bomb = _board.Card(CardType.Bomb, 5, 1);
        bomb.UpdateStyle();
        var front = (BombFront)((CardFront)bomb.CardContainer!.CardDetails[1]).CardDetails[1];

        // The countdown lies on the bomb's picture, so the two shake together when the bomb goes off.
        var holder = front.Text.Node.Parent!;
        Assert.Same(_board.Creator.Art.Bomb, holder.GetComponent<Engine.Ui.Image>()!.Sprite);
        Assert.Equal("bomb:5", front.Text.Sprite!.Name);

        // No UpdateStyle follows the move: the bomb's own countdown step must swap the glyph from
        // 5 to 4.
        bomb.ActionChange(true);
        Assert.Equal("bomb:4", front.Text.Sprite!.Name);
    }

    [Fact]
    public void The_selection_marker_rings_the_card_and_leaves_its_face_uncovered()
    {
        var card = _board.Card(7, 1);
        card.UpdateStyle();

        _board.Creator.CardSelect(card);

        var marker = _board.Creator.SelectionFrame;
        var image = marker.GetComponent<Engine.Ui.Image>()!;

        // An image without a picture draws a solid rectangle over the rank; the frame is an outline.
        Assert.Same(_board.Creator.Art.SelectFrame, image.Sprite);
        Assert.True(marker.Size.X > CardCreator.CardSize.X && marker.Size.Y > CardCreator.CardSize.Y);
    }

    [Fact]
    public void The_arrows_scroll_every_frame_while_attached()
    {
        var card = _board.Card(CardType.NumberChange, 3, 2);
        card.UpdateStyle();
        var arrows = ((ChangeFront)((CardFront)card.CardContainer!.CardDetails[1]).CardDetails[1]).Arrows;
        Assert.Equal(-0.7f, arrows.UvRect.Height);
        // Saved after drawing, since the test relies only on the change: Y falls by 0.17 to 0.2 in
        // one second, and the texture's wrap lets it keep falling past the strip's edge.
        var y = arrows.UvRect.Y;

        _board.Host.StepSeconds(1f);

        Assert.InRange(y - arrows.UvRect.Y, 0.17f, 0.2f);
    }
}
