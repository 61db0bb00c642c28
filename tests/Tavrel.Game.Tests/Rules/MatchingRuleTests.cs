/*
 * Holds tables of cases for three pure rules: which card is removed alone, which two cards go
 * together, and which card opens a lock slot. Each theory passes one row straight to Matching or
 * LockRule, with no state shared between rows. Pairs are tried in both orders, so a rule that
 * treats its two sides differently fails here.
 */
using Tavrel.LevelData;
using Tavrel.Rules;

namespace Tavrel.Game.Tests.Rules;

public sealed class MatchingRuleTests
{
    /// <summary>
    /// Rank 13 is not enough: the kind must be one that counts as a number. The wild, suit, add-N
    /// and random rows carry rank 13 too and must still be refused.
    /// </summary>
    public static TheoryData<CardType, int, bool> Alone => new()
    {
        { CardType.Normal, 13, true },
        { CardType.Bomb, 13, true },
        { CardType.NumberChange, 13, true },
        { CardType.FaceUp, 13, true },
        { CardType.Normal, 12, false },
        { CardType.Wild, 13, false },
        { CardType.Suit, 13, false },
        { CardType.AddN, 13, false },
        { CardType.Random, 13, false },
    };

    [Theory]
    [MemberData(nameof(Alone))]
    public void Only_a_king_of_a_number_kind_goes_alone(CardType type, int rank, bool alone) =>
        Assert.Equal(alone, Matching.IsKing(type, rank));

    /// <summary>
    /// Each row is a label, then kind, rank and suit of both cards, then the expected answer.
    /// Number kinds match when their ranks add to 13, such as bomb 1 with arrow 12. A suit card
    /// compares suits and ignores rank. The last two rows use 6 and 7 in one suit, which would
    /// match as plain numbers, so the refusal can come from the kind alone.
    /// </summary>
    public static TheoryData<string, CardType, int, int, CardType, int, int, bool> Pairs => new()
    {
        { "ranks adding to 13", CardType.Normal, 6, 1, CardType.Normal, 7, 3, true },
        { "ranks adding to 12", CardType.Normal, 6, 1, CardType.Normal, 6, 1, false },
        { "bomb and arrow count as numbers", CardType.Bomb, 1, 2, CardType.NumberChange, 12, 4, true },
        { "wild with a number", CardType.Wild, 0, 0, CardType.Normal, 4, 2, true },
        { "wild with a king", CardType.RandomWild, 0, 0, CardType.Normal, 13, 2, true },
        { "wild with a suit card", CardType.Wild, 0, 0, CardType.Suit, 0, 3, true },
        { "wild with add-N", CardType.Wild, 0, 0, CardType.AddN, 3, 3, false },
        { "suit card with a number of its suit", CardType.Suit, 0, 2, CardType.Normal, 5, 2, true },
        { "suit card with a number of another suit", CardType.Suit, 0, 2, CardType.Normal, 8, 1, false },
        { "two suit cards of one suit", CardType.Suit, 0, 4, CardType.Suit, 0, 4, true },
        { "random add-N never", CardType.RandomAddN, 6, 1, CardType.Normal, 7, 1, false },
        { "unresolved random never", CardType.Random, 6, 1, CardType.Normal, 7, 1, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Pairs_match_by_kind_rank_and_suit_either_way_round(string label, CardType ta, int ra, int sa, CardType tb, int rb, int sb, bool match)
    {
        Assert.True(match == Matching.Matches(ta, ra, sa, tb, rb, sb), label);
        Assert.True(match == Matching.Matches(tb, rb, sb, ta, ra, sa), label + " (swapped)");
    }

    /// <summary>
    /// Values up to 13 ask for that rank in any suit. The rows for 14 and 17 ask for suit 1 and
    /// suit 4, the value less 13. 18 accepts suit 3 but not 2, while 19 accepts suit 2 and also
    /// suit 0.
    /// </summary>
    public static TheoryData<int, int, int, bool> Slots => new()
    {
        { 7, 7, 1, true },
        { 7, 6, 1, false },
        { 13, 13, 4, true },
        { 14, 5, 1, true },
        { 17, 5, 4, true },
        { 17, 5, 3, false },
        { 18, 2, 3, true },
        { 18, 2, 2, false },
        { 19, 2, 2, true },
        { 19, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_lock_slot_asks_for_a_rank_a_suit_or_a_colour(int value, int rank, int suit, bool meets) =>
        Assert.Equal(meets, LockRule.Meets(value, rank, suit));
}
