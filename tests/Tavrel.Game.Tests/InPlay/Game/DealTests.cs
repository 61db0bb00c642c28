/*
 * Checks the dealer from both sides: whole deals played through GameFixture, and the static share
 * and target calculations called directly. The deal tests read ranks, suits and types from the
 * tableau and both draw stacks right after Play, before any move. Seeds make the random deals
 * repeatable, and the shoe is also inspected directly to see what is left after cards are handed
 * out.
 */
using Tavrel.InPlay;
using Tavrel.LevelData;
using Xunit;

namespace Tavrel.Game.Tests.InPlay.Game;

/// <summary>The dealer: pairs per board, draw-pile shares, slot kinds, the shoes and the score targets.</summary>
public sealed class DealTests
{
    /// <summary>
    /// 28 and 24 make 52 cards, which split into pairs and an even number of kings. 27 and 24 make
    /// 51, so one card is left over and the king count becomes odd.
    /// </summary>
    [Theory]
    [InlineData(28, 24, 0)]
    [InlineData(27, 24, 1)]
    public void Tableau_and_draw_pile_form_pairs_with_an_extra_king_for_an_odd_count(int cards, int hand, int extraKings)
    {
        var f = new GameFixture(seed: 7);
        f.Play(GameFixture.Plain(hand, cards));
        var ranks = new List<int>();
        f.Game.GameHeap.Foreach(c => ranks.Add(c.Rank));
        f.Game.StandbyHeap.ForeachLH(c => ranks.Add(c.Rank));
        f.Game.StandbyHeap.ForeachRH(c => ranks.Add(c.Rank));
        Assert.Equal(cards + hand, ranks.Count);
        Assert.Equal(hand, f.Game.StandbyHeap.LCount + f.Game.StandbyHeap.RCount);
        // Fourteen slots let a rank from 1 to 13 serve as the index; slot 0 stays unused.
        var counts = new int[14];
        foreach (var r in ranks)
        {
            Assert.InRange(r, 1, 13);
            counts[r]++;
        }

        // Ranks 1 to 6 against 12 down to 7 cover each pair that makes 13. Kings have no partner,
        // so only their parity is checked.
        for (var r = 1; r <= 6; r++)
        {
            Assert.Equal(counts[r], counts[13 - r]);
        }

        Assert.Equal(extraKings, counts[13] % 2);
    }

    /// <summary>
    /// In the first row, 10 of 30 dealt cards earn about 3.3 of the 10 pile cards, so 3, and the
    /// second board gets the other 7. With nothing dealt at all, the last board takes the whole
    /// pile.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 20 }, 10, new[] { 3, 7 })]
    [InlineData(new[] { 0, 0, 0 }, 5, new[] { 0, 0, 5 })]
    [InlineData(new[] { 28 }, 24, new[] { 24 })]
    public void The_draw_pile_is_shared_by_dealt_cards(int[] dealt, int hand, int[] expected) =>
        Assert.Equal(expected, GameController.DrawPileShares(dealt, hand));

    [Fact]
    public void A_level_of_special_kinds_only_puts_the_whole_draw_pile_on_the_last_board()
    {
        var f = new GameFixture();
        var level = GameFixture.OpenRow(5, (CardType.Wild, 0, 0), (CardType.AddN, 2, 0));
        level.Board.Add(new BoardData { CardList = [new CardItem { Id = 5, X = 0, Y = 0, Type = CardType.Wild }] });
        f.Play(level);
        Assert.Equal(5, f.Game.StandbyHeap.LCount + f.Game.StandbyHeap.RCount);
        Assert.Equal(CardType.AddN, f.Tableau(1).Type);
        // The slot states the 2 as its rank and 0 as its suit; the dealt card carries the 2 in
        // Suit.
        Assert.Equal(2, f.Tableau(1).Suit);
    }

    [Fact]
    public void A_face_up_card_reserves_its_partner_and_too_many_reserves_are_dropped()
    {
        var f = new GameFixture(seed: 3);
        // The 4 reserves a 9, since both make 13, and the single draw-pile card is the only place
        // for it.
        f.Play(GameFixture.OpenRow(1, (CardType.FaceUp, 4, 2)));
        Assert.Equal(4, f.Tableau(0).Rank);
        Assert.Equal(9, f.Game.StandbyHeap.LTop!.Rank);

        var g = new GameFixture(seed: 3);
        g.Play(GameFixture.OpenRow(0, (CardType.FaceUp, 4, 2), (CardType.FaceUp, 5, 2), (CardType.Normal, 0, 0)));
        // Two reserved values but only one card to value: none is used, the one card gets a king.
        Assert.Equal(13, g.Tableau(2).Rank);
    }

    [Fact]
    public void Suit_cards_take_the_four_suits_before_the_shoe_starts_again()
    {
        var f = new GameFixture(seed: 11);
        f.Play(GameFixture.OpenRow(2, (CardType.Suit, 0, 0), (CardType.Suit, 0, 0), (CardType.Suit, 0, 0), (CardType.Suit, 0, 0), (CardType.Suit, 0, 0)));
        var first = new HashSet<int>();
        for (var i = 0; i < 4; i++)
        {
            first.Add(f.Tableau(i).Suit);
        }

        Assert.Equal(4, first.Count);
        Assert.InRange(f.Tableau(4).Suit, 1, 4);
        // The fifth card finds the four suits used up, so the shoe is refilled with four and one
        // is taken, leaving three.
        Assert.Equal(3, f.Game.Shoe.Suits.Count);
    }

    [Fact]
    public void Random_slots_become_add_n_cards_of_one_to_five_and_do_not_score()
    {
        var f = new GameFixture(seed: 5);
        var slots = new (CardType, int, int)[10];
        Array.Fill(slots, (CardType.Random, 0, 0));
        f.Play(GameFixture.OpenRow(2, slots));
        f.Game.GameHeap.Foreach(c =>
        {
            Assert.Equal(CardType.RandomAddN, c.Type);
            Assert.InRange(c.Rank, 1, 5);
            Assert.Equal(c.Rank, c.Suit);
        });
        // Targets grow with the number of scoring cards, so a deal without any has three targets
        // of zero.
        Assert.Equal(0, f.Game.ScoringCards);
        Assert.Equal([0, 0, 0], f.Game.TargetScores);
    }

    [Fact]
    public void A_card_value_already_handed_out_brings_a_whole_new_deck()
    {
        var f = new GameFixture();
        var king = f.Game.Shoe.GetCardValue(13, 4);
        // 51 is the last value of a 52-card deck counted from 0.
        Assert.Equal(51, king);
        Assert.Equal(51, f.Game.Shoe.Values.Count);
        Assert.Equal(51, f.Game.Shoe.GetCardValue(13, 4));
        // The value is no longer among the 51 left, so 52 more are added, making 103, and one is
        // taken, leaving 102.
        Assert.Equal(51 + 51, f.Game.Shoe.Values.Count);
    }

    /// <summary>
    /// The figures are points per scoring card, and the test passes 10 cards: level 4 in group A
    /// gives 1000, 2400 and 3300. Levels 60 and 61 lie on either side of a step in the second and
    /// third targets.
    /// </summary>
    [Theory]
    [InlineData(1, Tavrel.SaveData.Experiment.A, 60, 100, 150)]
    [InlineData(3, Tavrel.SaveData.Experiment.B, 100, 220, 280)]
    [InlineData(4, Tavrel.SaveData.Experiment.A, 100, 240, 330)]
    [InlineData(60, Tavrel.SaveData.Experiment.Not, 100, 240, 330)]
    [InlineData(61, Tavrel.SaveData.Experiment.Not, 100, 270, 380)]
    public void Score_targets_follow_level_and_group(int level, Tavrel.SaveData.Experiment group, int one, int two, int three) =>
        Assert.Equal((one * 10, two * 10, three * 10), GameController.TargetsFor(level, group, 10));

    [Fact]
    public void The_same_seed_deals_the_same_cards()
    {
        // Each call builds its own fixture, so the two deals share nothing but the seed. Cards are
        // written in walking order, so a card in another place counts as a difference too.
        static string Deal()
        {
            var f = new GameFixture(seed: 42);
            f.Play(GameFixture.Plain(24, 28));
            var text = new System.Text.StringBuilder();
            f.Game.GameHeap.Foreach(c => text.Append(c).Append(';'));
            f.Game.StandbyHeap.ForeachLH(c => text.Append(c).Append(';'));
            return text.ToString();
        }

        Assert.Equal(Deal(), Deal());
    }
}
