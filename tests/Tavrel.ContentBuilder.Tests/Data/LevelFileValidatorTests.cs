/*
 * Feeds level texts to LevelFileValidator.Validate and looks at the problems it returns. One valid
 * three-card pyramid must give none; the broken levels are that text with a piece replaced, or
 * short texts written out in full. A broken case asks for a fragment in at least one message, so
 * further problems reported for the same text do not fail it.
 */
using Tavrel.ContentBuilder.Data;

namespace Tavrel.ContentBuilder.Tests.Data;

public class LevelFileValidatorTests
{
    /// <summary>
    /// Card 0 names cards 1 and 2 as the ones lying over it. The replacements below match this text
    /// character by character: if its spacing or key order changes, a Replace that finds nothing
    /// leaves a valid level and its case fails.
    /// </summary>
    private const string Good = "{\"h\":10,\"b\":[{\"C\":[{\"i\":0,\"y\":150,\"c\":[1,2]},{\"i\":1,\"x\":-98,\"y\":16},{\"i\":2,\"x\":98,\"y\":16}]}]}";

    [Fact]
    public void A_plain_small_pyramid_passes()
    {
        Assert.Empty(LevelFileValidator.Validate(Good));
    }

    /// <summary>
    /// Replace changes each match, so a pattern must be unique to one card: "y":16}] with the
    /// closing bracket meets card 2 only, as card 1 ends in a comma. Two cases give card 2 the same
    /// values, k 2 and t 1: written t first they expect the key order message, written k first the
    /// one about starting covered.
    /// </summary>
    public static TheoryData<string, string> BrokenLevels => new()
    {
        { Good.Replace("\"h\":10", "\"h\":0"), "draw pile" },
        { Good.Replace("\"c\":[1,2]", "\"c\":[1,5]"), "not a card of the level" },
        { Good.Replace("{\"i\":2,", "{\"i\":1,"), "used twice" },
        { "{\"h\":10,\"b\":[{\"C\":[{\"i\":0,\"y\":150},{\"i\":1,\"y\":16,\"c\":[0]}]}]}", "higher id" },
        { Good.Replace("\"y\":16}]", "\"y\":16,\"t\":8}]"), "only 0-7" },
        { Good.Replace("{\"i\":1,", "{\"i\":1,\"k\":14,\"s\":2,\"t\":6,").Replace("\"x\":-98,\"y\":16", "\"x\":-98,\"y\":16"), "is not 1-13" },
        { Good.Replace("\"c\":[1,2]}", "\"c\":[1,2],\"t\":6}"), "rank 0 is not 1-13" },
        { Good.Replace("{\"i\":1,\"x\":-98,\"y\":16}", "{\"i\":1,\"x\":-98,\"y\":16,\"t\":1}"), "at least one card" },
        { Good.Replace("{\"i\":2,\"x\":98,\"y\":16}", "{\"i\":2,\"x\":98,\"y\":16,\"t\":1,\"k\":2}"), "key order" },
        { Good.Replace("{\"i\":2,\"x\":98,\"y\":16}", "{\"i\":2,\"x\":98,\"y\":16,\"k\":2,\"t\":1}"), "must start covered" },
        { Good.Replace("{\"i\":1,\"x\":-98,\"y\":16}", "{\"i\":1,\"x\":-98,\"y\":16,\"t\":4}"), "counts down" },
        { Good.Replace("{\"i\":1,\"x\":-98,\"y\":16}", "{\"i\":1,\"x\":-98,\"y\":16,\"k\":5}"), "both rank and suit" },
        { Good.Replace("{\"i\":1,\"x\":-98,\"y\":16}", "{\"i\":1,\"x\":-98,\"y\":16,\"k\":5,\"s\":1}"), "own draw pile" },
        { Good.Replace("\"x\":98,", "\"x\":900,"), "cut off" },
        { Good.Replace("\"y\":150", "\"y\":400"), "play area" },
        { Good.Replace("\"y\":150,\"c\":[1,2]", "\"y\":150,\"c\":[1,2],\"x\":0"), "canonical" },
        { Good.Replace("{\"h\":10,", "{\"h\":10,\"q\":1,"), "canonical" },
        { "{\"l\":2,\"h\":4,\"b\":[{\"C\":[{\"i\":0}]},{\"C\":[{\"i\":1}]}]}", "needs one" },
        { "{\"l\":2,\"h\":4,\"b\":[{\"L\":[0],\"C\":[{\"i\":0}]},{\"C\":[{\"i\":1}]}]}", "slot values start at 1" },
        { "{\"l\":2,\"h\":4,\"b\":[{\"L\":[3],\"C\":[{\"i\":0}]},{\"L\":[4],\"C\":[{\"i\":1}]}]}", "nothing stands behind" },
        { "{\"h\":4,\"b\":[{\"L\":[3],\"C\":[{\"i\":0}]}]}", "only levels with boards behind locks" },
        { "{\"l\":3,\"h\":4,\"b\":[{\"C\":[{\"i\":0,\"c\":[1]}]},{\"C\":[{\"i\":1}]}]}", "another board" },
        { "{\"l\":1,\"w\":400,\"h\":4,\"b\":[{\"C\":[{\"i\":0}]}]}", "canonical" },
        { "{\"w\":400,\"l\":1,\"h\":4,\"b\":[{\"C\":[{\"i\":0}]}]}", "380 units inside" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void Each_fault_is_reported_in_words_that_name_it(string text, string expected)
    {
        var problems = LevelFileValidator.Validate(text);
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Fixed_plain_cards_pass_when_the_level_brings_its_own_draw_pile()
    {
        // The same text as the "own draw pile" case above, so the flag alone decides whether a
        // plain card with a fixed rank and suit is accepted.
        var text = Good.Replace("{\"i\":1,\"x\":-98,\"y\":16}", "{\"i\":1,\"x\":-98,\"y\":16,\"k\":5,\"s\":1}");
        Assert.Empty(LevelFileValidator.Validate(text, hasFixedDrawPile: true));
    }

    [Fact]
    public void Line_breaks_of_a_source_file_are_not_faults()
    {
        // Puts in five line breaks: after two opening brackets, between the three cards, and at
        // the end.
        Assert.Empty(LevelFileValidator.Validate(Good.Replace("[{", "[\n{").Replace("},{", "},\n{") + "\n"));
    }
}
