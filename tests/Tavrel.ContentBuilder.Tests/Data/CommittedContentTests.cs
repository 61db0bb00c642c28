/*
 * Checks the content stored in the repository rather than made-up samples. One test runs the data
 * tool's check verb, one plays the group A deals through DealSolver, and one reads the generated
 * levels of the three maps to see which modes and card types they bring.
 */
using System.Globalization;
using Tavrel.ContentBuilder.Data;

namespace Tavrel.ContentBuilder.Tests.Data;

public class CommittedContentTests
{
    [Fact]
    public void Committed_files_are_what_the_generators_write_and_pass_every_check()
    {
        // Captures what the verb prints, so a failing exit code shows its report as the message.
        var output = new StringWriter();
        int exit = DataVerb.Run(["check"], ContentRoot.Path, output);
        Assert.True(exit == 0, output.ToString());
    }

    [Fact]
    public void Every_group_A_line_clears_without_recycling_and_the_first_ten_clear_with_plain_play()
    {
        var template = LevelFileText.TryParse(File.ReadAllText(Path.Combine(ContentRoot.Path, "levels", "groupA", "template.json")), out _)!;
        // The lines in boards.txt share the template's layout, so its cover lists serve for each
        // deal.
        var covers = template.Boards[0].Cards.Select(c => (IReadOnlyList<int>)c.Covers).ToList();
        var lines = File.ReadAllLines(Path.Combine(ContentRoot.Path, "levels", "groupA", "boards.txt"));
        Assert.Equal(30, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            // Reduces a card number to a rank from 1 to 13: 0 gives 1, 12 gives 13 and 41 gives 3.
            var ranks = lines[i].Split(' ').Select(n => (int.Parse(n, CultureInfo.InvariantCulture) % 13) + 1).ToList();
            // The first 28 ranks fill the board and the rest form the draw pile.
            var solver = new DealSolver(ranks.Take(28).ToList(), covers, ranks.Skip(28).ToList());
            Assert.True(i >= 10 ? solver.Clears() : solver.ClearsGreedily(), $"line {i + 1}");
        }
    }

    [Fact]
    public void Every_map_brings_each_mode_and_the_special_kinds_arrive_from_map_1_on()
    {
        var byMap = new Dictionary<int, List<LevelFile>>();
        foreach (var (map, first, last) in new[] { (1, 1, 40), (2, 41, 100), (3, 101, 180) })
        {
            byMap[map] = Enumerable.Range(first, last - first + 1)
                .Select(l => LevelFileText.TryParse(File.ReadAllText(Path.Combine(ContentRoot.Path, GeneratedContent.LevelPath(map, l))), out _)!)
                .ToList();
        }

        foreach (var levels in byMap.Values)
        {
            Assert.Equal([0, 1, 2, 3], levels.Select(l => l.Mode).Distinct().Order());
        }

        // All eight card types, 0 to 7, must already occur somewhere on map 1.
        Assert.Equal(Enumerable.Range(0, 8), byMap[1].SelectMany(l => l.AllCards).Select(c => c.Type).Distinct().Order());

        // The first levels stay plain so the basics come first.
        Assert.All(byMap[1].Take(4), l => Assert.All(l.AllCards, c => Assert.Equal(0, c.Type)));
    }
}
