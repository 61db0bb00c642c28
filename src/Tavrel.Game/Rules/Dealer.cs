using Tavrel.LevelData;

namespace Tavrel.Rules;

/// <summary>
/// The dealer's rules without cards or pictures: gives every slot of a level its kind and value and builds the draw
/// pile. Values come from the shoe so that each board's cards together with its share of the draw pile form pairs
/// adding up to 13 (kings with kings); a fixed level keeps its own values and may bring a fixed draw pile. The game
/// controller lays the result out as cards; the level solver starts its games from it.
/// </summary>
public static class Dealer
{
    /// <summary>Deals <paramref name="level"/>; <paramref name="isRandom"/> is false when the level's fixed values apply.</summary>
    public static DealtLevel Deal(LevelConfig level, bool isRandom, HandCards? fixedHand, ValueShoe shoe, IRulesRandom random)
    {
        var result = new DealtLevel();
        var dealt = new List<List<DealtCard>>();
        var reserved = new List<List<int>>();
        var d = 0;
        for (var i = 0; i < level.Board.Count; i++)
        {
            var boardDealt = new List<DealtCard>();
            var boardReserved = new List<int>();
            foreach (var p in level.Board[i].CardList)
            {
                var card = new DealtCard(p, i);
                result.Cards.Add(card);
                if (FillSlot(card, p, isRandom, boardDealt, boardReserved, shoe, random, result))
                {
                    result.ScoringCards++;
                }
            }

            d += boardDealt.Count;
            dealt.Add(boardDealt);
            reserved.Add(boardReserved);
        }

        var shares = new int[dealt.Count];
        if (fixedHand != null)
        {
            result.IsSpecial = true;
        }
        else
        {
            var counts = new int[dealt.Count];
            for (var i = 0; i < counts.Length; i++)
            {
                counts[i] = dealt[i].Count;
            }

            shares = DrawPileShares(counts, level.HandCardCount);
        }

        for (var i = 0; i < dealt.Count; i++)
        {
            var hand = Math.Max(shares[i], 0);
            var values = BoardValues(hand + dealt[i].Count, reserved[i], shoe, random);
            var next = 0;
            foreach (var card in dealt[i])
            {
                var v = values[next++];
                card.Rank = ValueShoe.RankOf(v);
                card.Suit = ValueShoe.SuitOf(v);
            }

            for (var k = 0; k < hand; k++)
            {
                var at = result.Left.Count == 0 ? 0 : random.Range(0, result.Left.Count);
                result.Left.Insert(at, values[next++]);
            }
        }

        if (fixedHand != null)
        {
            for (var k = 0; k < fixedHand.Cards.Count; k++)
            {
                var h = fixedHand.Cards[k];
                result.Left.Insert(k, ValueShoe.ValueOf(h.Rank, h.Suit));
            }
        }

        return result;
    }

    /// <summary>How many draw-pile cards each board gets: by its share of the dealt cards, the rest to the last.</summary>
    public static int[] DrawPileShares(IReadOnlyList<int> dealtCounts, int handCardCount)
    {
        var shares = new int[dealtCounts.Count];
        var total = 0;
        foreach (var n in dealtCounts)
        {
            total += n;
        }

        var given = 0;
        for (var i = 0; i < shares.Length - 1; i++)
        {
            shares[i] = total == 0 ? 0 : (int)Math.Floor(dealtCounts[i] / (double)total * handCardCount);
            given += shares[i];
        }

        if (shares.Length > 0)
        {
            shares[^1] = handCardCount - given;
        }

        return shares;
    }

    /// <summary>Fills a dealt card by its slot's kind; true when the card scores.</summary>
    private static bool FillSlot(DealtCard card, CardItem p, bool isRandom, List<DealtCard> dealt, List<int> reserved,
        ValueShoe shoe, IRulesRandom random, DealtLevel result)
    {
        card.Type = p.Type;
        switch (p.Type)
        {
            case CardType.Normal:
                if (isRandom || (p.Rank == 0 && p.Suit == 0))
                {
                    dealt.Add(card);
                }
                else
                {
                    card.Rank = p.Rank;
                    card.Suit = p.Suit;
                    shoe.GetCardValue(p.Rank, p.Suit);
                    result.IsSpecial = true;
                }

                return true;
            case CardType.AddN:
                // The suit keeps N so that an undo can give the card its N back.
                card.Rank = p.Rank;
                card.Suit = p.Rank;
                return false;
            case CardType.Wild:
                return false;
            case CardType.NumberChange:
                if (p.Rank == 0)
                {
                    card.Rank = random.Range(1, 14);
                    card.Suit = random.Range(1, 5);
                }
                else
                {
                    card.Rank = p.Rank;
                    card.Suit = p.Suit;
                }

                return true;
            case CardType.Bomb:
                card.Auxiliary = p.Rank;
                dealt.Add(card);
                return true;
            case CardType.Suit:
                card.Suit = shoe.GetSuitValue();
                return true;
            case CardType.FaceUp:
                card.Rank = p.Rank;
                card.Suit = p.Suit;
                shoe.GetCardValue(p.Rank, p.Suit);
                card.IsExposure = true;
                reserved.Add(shoe.GetCardValueMatchingRank(p.Rank));
                return true;
            case CardType.Random:
                var n = random.Range(1, 6);
                card.Type = CardType.RandomAddN;
                card.Rank = n;
                card.Suit = n;
                return false;
            default:
                shoe.Fault?.Invoke("[GameCtroller]<InitGame> card kind out range: " + p.Type);
                card.Type = CardType.Normal;
                return false;
        }
    }

    /// <summary>The values of one board: its reserved partners, then pairs, then a king for an odd count.</summary>
    private static List<int> BoardValues(int g, List<int> reserved, ValueShoe shoe, IRulesRandom random)
    {
        var values = new List<int>();
        if (reserved.Count <= g)
        {
            foreach (var v in reserved)
            {
                values.Insert(RandomPosition(values, random), v);
            }

            g -= reserved.Count;
        }

        for (var k = 0; k < g / 2; k++)
        {
            var v = shoe.GetRandomCardValue();
            var m = shoe.GetCardValueMatchingRank(ValueShoe.RankOf(v));
            values.Insert(RandomPosition(values, random), v);
            values.Insert(RandomPosition(values, random), m);
        }

        if (g % 2 == 1)
        {
            var at = RandomPosition(values, random);
            values.Insert(at, shoe.GetCardValueRank(13));
        }

        return values;
    }

    /// <summary>A position in 0 to count − 1 (0 while empty): a value is never appended after the last entry.</summary>
    private static int RandomPosition(List<int> values, IRulesRandom random) => values.Count == 0 ? 0 : random.Range(0, values.Count);
}
