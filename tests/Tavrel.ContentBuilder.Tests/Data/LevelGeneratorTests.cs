/*
 * Runs LevelGenerator on small recipes and checks the levels that come out: repeatable text, the
 * place of special cards, scrolling geometry, locks and the solvable fixed deal. Recipe fills in
 * shared defaults and Make turns a refusal into a test failure that shows the generator's reason,
 * while recipes meant to be refused go to TryGenerate directly. LevelFileValidator and DealSolver
 * serve as judges, so a change in either can fail a test here.
 */
using Tavrel.ContentBuilder.Data;

namespace Tavrel.ContentBuilder.Tests.Data;

public class LevelGeneratorTests
{
    /// <summary>
    /// The first value is 7 in all recipes, so levels differ only through the other arguments. The
    /// cast makes the list's element type IReadOnlyList&lt;int&gt; instead of int[], as the recipe
    /// takes it.
    /// </summary>
    private static LevelRecipe Recipe(int mode, string[] boards, SpecialCardMix? kinds = null, int[][]? locks = null, bool fixedDeal = false, int? hand = null) =>
        new(7, mode, boards, locks?.Select(l => (IReadOnlyList<int>)l).ToList() ?? [], kinds ?? SpecialCardMix.None, 2, hand, fixedDeal);

    private static LevelFile Make(LevelRecipe recipe)
    {
        var level = LevelGenerator.TryGenerate(recipe, out var error);
        Assert.True(level is not null, error);
        return level.File;
    }

    [Fact]
    public void The_same_recipe_always_gives_the_same_text()
    {
        var recipe = Recipe(0, ["4-5-6-7"], new SpecialCardMix(1, [3], [15], 1, 1, 1, 1));
        Assert.Equal(LevelFileText.ToReadable(Make(recipe)), LevelFileText.ToReadable(Make(recipe)));
    }

    [Fact]
    public void Cards_that_act_when_uncovered_start_covered_and_bombs_lie_near_the_front()
    {
        var level = Make(Recipe(0, ["6-7-8-9"], new SpecialCardMix(2, [2, 3], [12, 14], 1, 1, 2, 2)));
        var cards = level.AllCards.ToDictionary(c => c.Id);
        Assert.All(cards.Values.Where(c => c.Type is 1 or 6 or 7 or 2), c => Assert.NotEmpty(c.Covers));
        // A bomb may be covered, but only by cards that are open themselves, so it lies at most
        // one layer down.
        Assert.All(cards.Values.Where(c => c.Type == 4), c => Assert.All(c.Covers, over => Assert.Empty(cards[over].Covers)));
        // The types are listed so that the expected counts read like the mix above: 2, two list
        // entries, two list entries, 1, 1, 2, 2.
        Assert.Equal([2, 2, 2, 1, 1, 2, 2], new[] { 1, 4, 2, 3, 5, 6, 7 }.Select(t => cards.Values.Count(c => c.Type == t)));
        Assert.Empty(LevelFileValidator.Validate(LevelFileText.ToCompact(level)));
    }

    [Fact]
    public void A_scrolling_level_is_wider_than_the_surface_and_starts_380_units_into_its_panel()
    {
        var level = Make(Recipe(1, ["1-2-3-4x4"]));
        Assert.True(level.ExtraWidth > 0);
        // With x measured from the middle of a panel 1920 plus ExtraWidth wide, the left edge is
        // at minus half that width. For an extra width of 400 the edge is at -1160 and the
        // leftmost card must be at -780.
        Assert.Equal(380 - ((level.ExtraWidth + 1920) / 2), level.AllCards.Min(c => c.X));
    }

    [Fact]
    public void Boards_behind_locks_carry_the_recipe_locks_and_the_last_board_none()
    {
        var level = Make(Recipe(2, ["2-3-4", "3-4-5", "2-3-4"], locks: [[7, 18], [14, 3, 19]]));
        Assert.Equal([[7, 18], [14, 3, 19], []], level.Boards.Select(b => b.Locks.ToArray()));
        // Ids run on across boards instead of starting again: rows 2-3-4 make 9 cards and 3-4-5
        // make 12, so the three boards use 0 to 29.
        Assert.Equal(Enumerable.Range(0, 9 + 12 + 9), level.AllCards.Select(c => c.Id));
    }

    [Fact]
    public void A_teaching_deal_pairs_every_value_and_clears_with_plain_play()
    {
        var generated = LevelGenerator.TryGenerate(Recipe(0, ["1-2-3-4"], fixedDeal: true, hand: 13), out _)!;
        var cards = generated.File.AllCards.ToList();
        var pile = generated.FixedDrawPile!;
        Assert.Equal(13, pile.Count);

        var all = cards.Select(c => (c.Rank, c.Suit)).Concat(pile).ToList();
        // No rank and suit may occur twice across board and draw pile together.
        Assert.Equal(all.Count, all.Distinct().Count());
        var ranks = all.Select(v => v.Rank).ToList();
        // Rows 1-2-3-4 hold 10 cards, and with the pile's 13 that makes 23. Ranks 1 to 12 leave in
        // pairs, so the number of kings, which go alone, must be odd.
        Assert.Equal(1, ranks.Count(r => r == 13) % 2);
        for (int r = 1; r <= 6; r++)
        {
            // Partners add up to 13, so r from 1 to 6 covers all twelve ranks: aces must be as
            // many as queens, sixes as many as sevens.
            Assert.Equal(ranks.Count(x => x == r), ranks.Count(x => x == 13 - r));
        }

        // Covers hold card ids while the solver reads them as positions in the list, so this needs
        // ids that count from 0 in list order.
        var solver = new DealSolver(cards.Select(c => c.Rank).ToList(), cards.Select(c => (IReadOnlyList<int>)c.Covers).ToList(), pile.Select(p => p.Rank).ToList());
        Assert.True(solver.ClearsGreedily());
    }

    /// <summary>
    /// The lock case has two boards and needs one lock, as the last board carries none. The "no
    /// room" case wants three special cards on a board of only three, and "1--2" has an empty row
    /// count in its middle.
    /// </summary>
    public static TheoryData<LevelRecipe, string> BadRecipes => new()
    {
        { Recipe(1, ["1-2-3"]), "too narrow to scroll" },
        { Recipe(1, ["1-2-3-4x3", "1-2"]), "one board" },
        { Recipe(2, ["2-3", "2-3"]), "need 1 locks" },
        { Recipe(0, ["1-2"], new SpecialCardMix(0, [2, 2, 2], [], 0, 0, 0, 0)), "no room" },
        { Recipe(0, ["1--2"]), "not a positive number" },
        { Recipe(0, ["1-2"], new SpecialCardMix(1, [], [], 0, 0, 0, 0), fixedDeal: true), "no gentle fixed deal" },
    };

    [Theory]
    [MemberData(nameof(BadRecipes))]
    public void Recipes_that_cannot_be_built_say_why(LevelRecipe recipe, string expected)
    {
        Assert.Null(LevelGenerator.TryGenerate(recipe, out var error));
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }
}
