/*
 * Feeds level and draw-pile texts to the checker and looks at the problems it returns. Small
 * helpers build the JSON around the one value under test, so a damaged row breaks a single bound
 * where possible. Paired with the damaged rows are texts at or inside the limits, which must pass;
 * a changed limit needs both sides updated.
 */
using Tavrel.LevelData;

namespace Tavrel.Game.Tests.LevelData;

/// <summary>The level checker's bounds: every number a level carries, with the damage a fuzzed or crafted file brings.</summary>
public sealed class LevelCheckerTests
{
    private const string Card = "{\"i\":1,\"k\":1,\"s\":1}";

    /// <summary>
    /// Wraps cards in a level with one board. Level(Card) gives
    /// {"h":10,"b":[{"C":[{"i":1,"k":1,"s":1}]}]}; a different head replaces the "h" entry, so it
    /// has to supply its own.
    /// </summary>
    private static string Level(string cards, string head = "\"h\":10") => $"{{{head},\"b\":[{{\"C\":[{cards}]}}]}}";

    /// <summary>
    /// Card 1 names card 2 in "c", and card 2 exists, so the link is valid and the tested kind and
    /// value are what is left to object to.
    /// </summary>
    private static string Covered(string kindAndValue) =>
        Level($"{{\"i\":1,\"c\":[2],{kindAndValue}}},{{\"i\":2}}");

    /// <summary>
    /// Numbers run from 1 to count, which gives distinct ids; repeated ones would add a
    /// duplicate-id problem to the row.
    /// </summary>
    private static string Many(int count, Func<int, string> card) => string.Join(",", Enumerable.Range(1, count).Select(card));

    /// <summary>
    /// Columns are a label for failure messages, the level text and a fragment of the expected
    /// problem. Most values sit just past a limit, such as 201 cards against 200, or far past it,
    /// such as the largest int, which would overflow if added to. The size-cap row pads valid JSON
    /// with spaces, so its length alone is at fault.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        { "add-N of 14", Covered("\"t\":1,\"k\":14"), "an AddN card adds at most 9 cards (found 14" },
        { "add-N of 99", Covered("\"t\":1,\"k\":99"), "an AddN card adds at most 9 cards (found 99" },
        { "add-N of 10", Covered("\"t\":1,\"k\":10"), "an AddN card adds at most 9" },
        { "bomb above the digit pictures", Level("{\"i\":1,\"t\":4,\"k\":31}"), "a Bomb counts down from at most 30 (found 31" },
        { "h of int max", Level(Card, "\"h\":2147483647"), "the hand card count \"h\" is 2147483647 (at most 300)" },
        { "h of 100000", Level(Card, "\"h\":100000"), "the hand card count \"h\" is 100000" },
        { "an empty object", "{}", "the level has no board" },
        { "duplicate ids", Level("{\"i\":1},{\"i\":1}"), "id 1 is used more than once" },
        { "face-up of rank -1", Level("{\"i\":1,\"t\":6,\"k\":-1,\"s\":1}"), "the rank -1 of a FaceUp card is outside 1-13" },
        { "face-up of rank 14", Level("{\"i\":1,\"t\":6,\"k\":14,\"s\":2}"), "the rank 14 of a FaceUp card is outside 1-13" },
        { "a cover pointing at a missing card", Level("{\"i\":1,\"c\":[7]}"), "\"c\" names 7, which is not a card of this level" },
        { "a negative id", Level("{\"i\":-3}"), "the id -3 is outside 0-9999" },
        { "too many cards", Level(Many(201, i => $"{{\"i\":{i}}}")), "the level has 201 cards (at most 200)" },
        { "too many boards", "{\"h\":5,\"b\":[" + string.Join(",", Enumerable.Range(0, 21).Select(i => $"{{\"C\":[{{\"i\":{i}}}]}}")) + "]}", "the level has 21 boards (at most 20)" },
        { "a ladder board past the counter's digits", "{\"l\":3,\"h\":5,\"b\":[{\"C\":[" + Many(21, i => $"{{\"i\":{i}}}") + "]},{\"C\":[{\"i\":50}]}]}", "the ladder counter of this board starts at 21 (at most 20)" },
        { "a lock of seven slots", "{\"l\":2,\"h\":5,\"b\":[{\"L\":[1,2,3,4,5,6,7],\"C\":[{\"i\":1}]},{\"C\":[{\"i\":2}]}]}", "the lock has 7 slots (at most 6)" },
        { "a lock value of 100", "{\"l\":2,\"h\":5,\"b\":[{\"L\":[100],\"C\":[{\"i\":1}]},{\"C\":[{\"i\":2}]}]}", "lock value 100 is above 99" },
        { "a far position", Level("{\"i\":1,\"x\":2147483647}"), "the position (2147483647, 0) is more than 20000" },
        { "a wild rotation", Level("{\"i\":1,\"r\":-100000}"), "the rotation -100000 is outside" },
        { "a huge panel", Level(Card, "\"w\":2147480000,\"h\":3"), "is above 20000" },
        { "a text past the size cap", Level(Card, "\"h\":3" + new string(' ', LevelLimits.MaxTextBytes)), "the level text is larger than 65536 bytes" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_level_past_a_bound_is_refused_with_words(string label, string text, string words)
    {
        // Warnings are removed first, so the expected words must come from a real error. Other
        // errors may appear beside it, and the joined list shows them if the match fails.
        var problems = LevelChecker.CheckText(text).Where(p => !p.IsWarning).ToList();

        Assert.True(problems.Any(p => p.ToString().Contains(words, StringComparison.Ordinal)), label + ": " + string.Join(" | ", problems));
    }

    /// <summary>
    /// The first level has 21 cards on its ladder board, like the refused row above, but card 1
    /// names card 21 in "c", and that link is enough to bring the counter within 20. The second
    /// puts several values exactly on their limits: 300 hand cards, an add of 9, a bomb of 30, id
    /// 9999, positions of 20000 and -20000 and a rotation of 360.
    /// </summary>
    [Theory]
    [InlineData("{\"l\":3,\"h\":5,\"b\":[{\"C\":[{\"i\":1,\"c\":[21]}," + "{\"i\":2},{\"i\":3},{\"i\":4},{\"i\":5},{\"i\":6},{\"i\":7},{\"i\":8},{\"i\":9},{\"i\":10},{\"i\":11},{\"i\":12},{\"i\":13},{\"i\":14},{\"i\":15},{\"i\":16},{\"i\":17},{\"i\":18},{\"i\":19},{\"i\":20},{\"i\":21}]},{\"C\":[{\"i\":50}]}]}")]
    [InlineData("{\"h\":300,\"b\":[{\"C\":[{\"i\":1,\"c\":[2],\"t\":1,\"k\":9},{\"i\":2,\"t\":4,\"k\":30},{\"i\":9999,\"x\":20000,\"y\":-20000,\"r\":360}]}]}")]
    public void A_level_at_the_bounds_passes(string text)
    {
        Assert.DoesNotContain(LevelChecker.CheckText(text), p => !p.IsWarning);
    }

    /// <summary>
    /// The 301 cards are individually valid, so only their number is refused. The last row is valid
    /// JSON of the wrong shape, an array where an object is expected.
    /// </summary>
    public static TheoryData<string, string> DamagedHands => new()
    {
        { "{\"handCards\":[]}", "the fixed draw pile has no cards" },
        { "{\"handCards\":[{\"rank\":0,\"suit\":1}]}", "draw-pile card [0] has rank 0 and suit 1" },
        { "{\"handCards\":[{\"rank\":5,\"suit\":9}]}", "draw-pile card [0] has rank 5 and suit 9" },
        { "{\"handCards\":[" + string.Join(",", Enumerable.Repeat("{\"rank\":1,\"suit\":1}", 301)) + "]}", "has 301 cards (at most 300)" },
        { "[1,2]", "the draw pile is unreadable" },
    };

    [Theory]
    [MemberData(nameof(DamagedHands))]
    public void A_damaged_draw_pile_text_is_refused_with_words(string text, string words)
    {
        Assert.Contains(LevelChecker.CheckHandText(text), p => p.ToString().Contains(words, StringComparison.Ordinal));
    }

    [Fact]
    public void A_sound_draw_pile_text_passes()
    {
        // Empty is stricter than the level test above: even a warning would fail it. Rank 13 and
        // suit 4 are accepted here.
        Assert.Empty(LevelChecker.CheckHandText("{\"handCards\":[{\"rank\":5,\"suit\":2},{\"rank\":13,\"suit\":4}]}"));
    }
}
