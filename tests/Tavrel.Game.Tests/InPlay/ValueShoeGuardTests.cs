using Tavrel.Engine.Logging;
using Tavrel.Engine.Timing;
using Tavrel.InPlay;
using Tavrel.Rules;

namespace Tavrel.Game.Tests.InPlay;

/// <summary>
/// A value no card has (a face-up card of rank -1 asks for its partner) used to make the shoe append decks for ever;
/// it now deals a random value with a log line.
/// </summary>
public sealed class ValueShoeGuardTests
{
    public static TheoryData<string, Func<ValueShoe, int>> Impossible => new()
    {
        { "a fixed value of rank -1", s => s.GetCardValue(-1, 1) },
        { "a fixed value of suit 9", s => s.GetCardValue(5, 9) },
        { "a rank of 0", s => s.GetCardValueRank(0) },
        { "the partner of rank 20", s => s.GetCardValueMatchingRank(20) },
    };

    [Theory]
    [MemberData(nameof(Impossible))]
    public void A_value_no_card_has_is_answered_with_a_random_card_and_a_log_line(string label, Func<ValueShoe, int> take)
    {
        var shoe = GameShoe.Create(new SeededRandom(3));
        using var log = Log.Capture();

        var value = take(shoe);

        Assert.InRange(value, 0, ValueShoe.DeckSize - 1);
        Assert.True(shoe.Values.Count < 2 * ValueShoe.DeckSize, label);
        Assert.Contains(log.Messages, m => m.StartsWith("[ValueShoe]<TakeValue> no card value fits", StringComparison.Ordinal));
    }

    [Fact]
    public void A_value_the_shoe_has_run_out_of_comes_from_a_fresh_deck_without_a_log_line()
    {
        var shoe = GameShoe.Create(new SeededRandom(3));
        using var log = Log.Capture();

        Assert.Equal(12, shoe.GetCardValue(13, 1));
        Assert.Equal(12, shoe.GetCardValue(13, 1));

        Assert.DoesNotContain(log.Messages, m => m.StartsWith("[ValueShoe]", StringComparison.Ordinal));
    }
}
