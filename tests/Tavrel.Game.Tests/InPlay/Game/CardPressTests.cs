/*
 * Checks how OnCardClick decides between removing cards, choosing one and ignoring the press. Deal
 * builds an open row with a known draw pile, and the tests press cards by their tableau id.
 * Choices and shakes are read straight after the press, whereas removals are checked after Settle,
 * when the animations have run.
 */
using Tavrel.InPlay;
using Tavrel.InPlay.State;
using Tavrel.LevelData;
using Xunit;

namespace Tavrel.Game.Tests.InPlay.Game;

/// <summary>Presses on cards: kings alone, single partners at once, choices, re-presses, covered cards and shakes.</summary>
public sealed class CardPressTests
{
    private static GameFixture Deal(params (CardType, int, int)[] cards)
    {
        var f = new GameFixture();
        f.Services.Special = new SpecialEntry { Triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };
        // The only draw-pile card is a 2, whose partner would be an 11. No row dealt here has one,
        // so the draw pile never adds a partner to the cards under test.
        f.Services.Hand = new HandCards { Cards = [new GameHandCard { Rank = 2, Suit = 1 }] };
        f.Play(GameFixture.OpenRow(0, cards));
        return f;
    }

    [Fact]
    public void A_king_goes_alone_even_with_a_wild_card_open()
    {
        // A king makes 13 by itself, so the wild card must not be used up as its partner.
        var f = Deal((CardType.Normal, 13, 1), (CardType.Wild, 0, 0));
        f.Game.OnCardClick(f.Tableau(0));
        f.Settle();
        Assert.False(f.Game.GameHeap.ContainsId(0));
        Assert.True(f.Game.GameHeap.ContainsId(1));
    }

    [Fact]
    public void A_card_with_one_partner_goes_with_it_at_once()
    {
        // 4 and 9 make 13, and the 5 would need an 8, so the first press has just one possible
        // partner and no second press is needed.
        var f = Deal((CardType.Normal, 4, 1), (CardType.Normal, 9, 2), (CardType.Normal, 5, 1));
        f.Game.OnCardClick(f.Tableau(0));
        f.Settle();
        Assert.False(f.Game.GameHeap.ContainsId(0));
        Assert.False(f.Game.GameHeap.ContainsId(1));
        Assert.True(f.Game.GameHeap.ContainsId(2));
    }

    [Fact]
    public void Two_partners_choose_the_card_and_the_second_press_decides()
    {
        // Both nines fit the 4, so the first press can only choose it. Pressing id 2 then removes
        // ids 0 and 2 and leaves id 1.
        var f = Deal((CardType.Normal, 4, 1), (CardType.Normal, 9, 2), (CardType.Normal, 9, 3));
        var card = f.Tableau(0);
        f.Game.OnCardClick(card);
        Assert.Same(card, f.Game.ChooseCard);
        Assert.Same(card.RectTransform, f.Screen.Creator.SelectionFrame.Parent);
        f.Game.OnCardClick(f.Tableau(2));
        f.Settle();
        Assert.Null(f.Game.ChooseCard);
        Assert.Equal([1], Ids(f));
    }

    [Fact]
    public void Pressing_the_chosen_card_again_drops_the_choice()
    {
        var f = Deal((CardType.Normal, 4, 1), (CardType.Normal, 9, 2), (CardType.Normal, 9, 3));
        f.Game.OnCardClick(f.Tableau(0));
        f.Game.OnCardClick(f.Tableau(0));
        Assert.Null(f.Game.ChooseCard);
        Assert.Equal(3, f.Game.GameHeap.Count);
    }

    [Fact]
    public void A_covered_card_keeps_the_choice()
    {
        var board = new BoardData();
        // Covers names the cards lying on top: card 2 covers this 9. It would make 13 with the
        // chosen 4, so only the cover keeps the pair from going.
        board.CardList.Add(new CardItem { Id = 0, X = 0, Y = 0, Rank = 9, Suit = 1, Covers = [2] });
        board.CardList.Add(new CardItem { Id = 1, X = 300, Y = 0, Rank = 4, Suit = 1 });
        board.CardList.Add(new CardItem { Id = 2, X = 0, Y = -50, Rank = 6, Suit = 1 });
        board.CardList.Add(new CardItem { Id = 3, X = 600, Y = 0, Rank = 9, Suit = 2 });
        var f = new GameFixture();
        f.Services.Special = new SpecialEntry { Triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };
        // This 9 and the open 9 with id 3 give the 4 two partners; with only one, the first press
        // would remove a pair instead of choosing.
        f.Services.Hand = new HandCards { Cards = [new GameHandCard { Rank = 9, Suit = 4 }] };
        f.Play(new LevelConfig { Board = [board] });
        var chosen = f.Tableau(1);
        f.Game.OnCardClick(chosen);
        Assert.Same(chosen, f.Game.ChooseCard);
        f.Game.OnCardClick(f.Tableau(0));
        Assert.Same(chosen, f.Game.ChooseCard);
        Assert.Equal(4, f.Game.GameHeap.Count);
    }

    [Fact]
    public void A_playable_card_that_does_not_match_shakes_both_and_takes_the_choice()
    {
        // The 4 has two nines and the 5 has two eights, so each press leads to a choice. As 4 and
        // 5 make only 9, the second press moves the choice to the 5.
        var f = Deal((CardType.Normal, 4, 1), (CardType.Normal, 9, 2), (CardType.Normal, 9, 3), (CardType.Normal, 5, 1), (CardType.Normal, 8, 1), (CardType.Normal, 8, 2));
        f.Game.OnCardClick(f.Tableau(0));
        f.Game.OnCardClick(f.Tableau(3));
        Assert.Same(f.Tableau(3), f.Game.ChooseCard);
        // Read without stepping the host, while the shakes have only just started.
        Assert.True(f.Screen.Ani.ShakeAnis.ContainsKey(f.Tableau(0)));
        Assert.True(f.Screen.Ani.ShakeAnis.ContainsKey(f.Tableau(3)));
    }

    [Fact]
    public void Presses_outside_play_are_ignored()
    {
        // An open king would normally go on one press, so a full row afterwards shows that the
        // press was ignored.
        var f = Deal((CardType.Normal, 13, 1), (CardType.Normal, 3, 1));
        f.Game.TutorialCanPlay = false;
        f.Game.OnCardClick(f.Tableau(0));
        Assert.True(f.Game.IsState(GamePlayState.Player));
        Assert.Equal(2, f.Game.GameHeap.Count);
    }

    private static List<int> Ids(GameFixture f)
    {
        var ids = new List<int>();
        f.Game.GameHeap.Foreach(c => ids.Add(c.ID));
        // Sorted so that comparisons do not depend on the order in which the heap walks its cards.
        ids.Sort();
        return ids;
    }
}
