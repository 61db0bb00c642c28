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
        f.Services.Special = new SpecialEntry { triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };
        f.Services.Hand = new HandCards { handCards = [new GameHandCard { rank = 2, suit = 1 }] };
        f.Play(GameFixture.OpenRow(0, cards));
        return f;
    }

    [Fact]
    public void A_king_goes_alone_even_with_a_wild_card_open()
    {
        var f = Deal((CardType.Normal, 13, 1), (CardType.Wild, 0, 0));
        f.Game.OnCardClick(f.Tableau(0));
        f.Settle();
        Assert.False(f.Game.GH.ContainsId(0));
        Assert.True(f.Game.GH.ContainsId(1));
    }

    [Fact]
    public void A_card_with_one_partner_goes_with_it_at_once()
    {
        var f = Deal((CardType.Normal, 4, 1), (CardType.Normal, 9, 2), (CardType.Normal, 5, 1));
        f.Game.OnCardClick(f.Tableau(0));
        f.Settle();
        Assert.False(f.Game.GH.ContainsId(0));
        Assert.False(f.Game.GH.ContainsId(1));
        Assert.True(f.Game.GH.ContainsId(2));
    }

    [Fact]
    public void Two_partners_choose_the_card_and_the_second_press_decides()
    {
        var f = Deal((CardType.Normal, 4, 1), (CardType.Normal, 9, 2), (CardType.Normal, 9, 3));
        var card = f.Tableau(0);
        f.Game.OnCardClick(card);
        Assert.Same(card, f.Game.ChooseCard);
        Assert.Same(card.rectTransform, f.Screen.Creator.cardSelect.Parent);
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
        Assert.Equal(3, f.Game.GH.Count);
    }

    [Fact]
    public void A_covered_card_keeps_the_choice()
    {
        var board = new BoardData();
        board.CardList.Add(new CardItem { id = 0, x = 0, y = 0, rank = 9, suit = 1, covers = [2] });
        board.CardList.Add(new CardItem { id = 1, x = 300, y = 0, rank = 4, suit = 1 });
        board.CardList.Add(new CardItem { id = 2, x = 0, y = -50, rank = 6, suit = 1 });
        board.CardList.Add(new CardItem { id = 3, x = 600, y = 0, rank = 9, suit = 2 });
        var f = new GameFixture();
        f.Services.Special = new SpecialEntry { triggers = SpecialTriggers.Always, Flags = BoosterFlags.All };
        f.Services.Hand = new HandCards { handCards = [new GameHandCard { rank = 9, suit = 4 }] };
        f.Play(new LevelConfig { Board = [board] });
        var chosen = f.Tableau(1);
        f.Game.OnCardClick(chosen);
        Assert.Same(chosen, f.Game.ChooseCard);
        f.Game.OnCardClick(f.Tableau(0));
        Assert.Same(chosen, f.Game.ChooseCard);
        Assert.Equal(4, f.Game.GH.Count);
    }

    [Fact]
    public void A_playable_card_that_does_not_match_shakes_both_and_takes_the_choice()
    {
        var f = Deal((CardType.Normal, 4, 1), (CardType.Normal, 9, 2), (CardType.Normal, 9, 3), (CardType.Normal, 5, 1), (CardType.Normal, 8, 1), (CardType.Normal, 8, 2));
        f.Game.OnCardClick(f.Tableau(0));
        f.Game.OnCardClick(f.Tableau(3));
        Assert.Same(f.Tableau(3), f.Game.ChooseCard);
        Assert.True(f.Screen.Ani.ShakeAnis.ContainsKey(f.Tableau(0)));
        Assert.True(f.Screen.Ani.ShakeAnis.ContainsKey(f.Tableau(3)));
    }

    [Fact]
    public void Presses_outside_play_are_ignored()
    {
        var f = Deal((CardType.Normal, 13, 1), (CardType.Normal, 3, 1));
        f.Game.TutorialCanPlay = false;
        f.Game.OnCardClick(f.Tableau(0));
        Assert.True(f.Game.IsState(GamePlayState.Player));
        Assert.Equal(2, f.Game.GH.Count);
    }

    private static List<int> Ids(GameFixture f)
    {
        var ids = new List<int>();
        f.Game.GH.Foreach(c => ids.Add(c.ID));
        ids.Sort();
        return ids;
    }
}
