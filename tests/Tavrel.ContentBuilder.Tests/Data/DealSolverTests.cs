using Tavrel.ContentBuilder.Data;

namespace Tavrel.ContentBuilder.Tests.Data;

public class DealSolverTests
{
    // Card 0 lies under cards 1 and 2.
    private static readonly IReadOnlyList<IReadOnlyList<int>> SmallPyramid = [[1, 2], [], []];

    public static TheoryData<int[], int[], bool, bool> Deals => new()
    {
        // Tableau pairs straight away, then the last card pairs with the draw pile's top.
        { [6, 4, 9], [7], true, true },
        // Kings go alone, from the tableau and from the draw pile.
        { [13, 13, 13], [13], true, true },
        // The needed partner lies under a card that only the draw pile can clear.
        { [2, 5, 1], [12, 8, 11], true, true },
        // Nothing adds up to 13 anywhere.
        { [2, 3, 4], [5, 6], false, false },
        // Taking the first queen for the open ace at once strands the 4; drawing on first clears everything.
        { [1, 1, 4], [9, 12, 1, 12], false, true },
    };

    [Theory]
    [MemberData(nameof(Deals))]
    public void Decides_whether_a_fixed_deal_can_be_cleared(int[] tableau, int[] hand, bool greedy, bool somehow)
    {
        var solver = new DealSolver(tableau, SmallPyramid, hand);
        Assert.Equal(greedy, solver.ClearsGreedily());
        Assert.Equal(somehow, solver.Clears());
    }
}
