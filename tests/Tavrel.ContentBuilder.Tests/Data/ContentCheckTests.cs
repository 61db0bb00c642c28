/*
 * Proves that ContentCheck notices damaged content. Each test case works on its own temporary copy
 * of the levels, tables and languages folders: the constructor makes it, the test may change or
 * delete one thing there, and Dispose removes it. The check then runs on the copy, and its list of
 * problems is searched for the expected text.
 */
using Tavrel.ContentBuilder.Data;

namespace Tavrel.ContentBuilder.Tests.Data;

/// <summary>Breaks one thing in a copy of the committed content and expects the check to name it.</summary>
public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// The random part gives each instance its own folder, so cases can't disturb one another or
    /// the committed files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tavrel-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit creates a new instance for each case, including each row of the theory, so a breakage
    /// never carries over to the next.
    /// </summary>
    public ContentCheckTests()
    {
        foreach (var folder in new[] { "levels", "tables", "languages" })
        {
            Copy(Path.Combine(ContentRoot.Path, folder), Path.Combine(_root, folder));
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Each row holds the file, the text to find, its replacement and a fragment of the expected
    /// problem. The text must match the committed file exactly, spacing included, so reformatting
    /// or editing that content means updating the row. In the boards.txt row, turning "41 9 0 "
    /// into "41 9 9 " repeats card 9 and loses card 0, so the line is no longer a whole deck.
    /// </summary>
    public static TheoryData<string, string, string, string> Breakages => new()
    {
        { "languages/german.json", "\"农场\": \"Hof\",", "", "german.json: no text for \"农场\"" },
        { "languages/french.json", "\"Niveau {0}\"", "\"Niveau\"", "lost its placeholder {0}" },
        { "tables/cropharvest2.json", "\"unlockIndex\": 42", "\"unlockIndex\": 30", "before the kind ahead" },
        { "tables/cropharvest2.json", "\"type\": 13,", "\"type\": 12,", "must follow kind order" },
        { "tables/cropharvest1.json", "\"nextDownloadLevel\": 30", "\"nextDownloadLevel\": 45", "must be fetched while" },
        { "tables/cropharvest2.json", "\"cost\": 700", "\"cost\": 100", "cost no less" },
        { "tables/map2.json", "\"level\": 41,", "\"level\": 42,", "buttons must be levels 41-100" },
        { "tables/map2.json", "\"x\": -8040,", "\"x\": 99999,", "ascending x" },
        { "tables/signin.json", "\"count\":3000", "\"count\":1500", "has no picture" },
        { "tables/resupdate.json", "\"path\":\"levels2\"", "\"path\":\"levels9\"", "the path levels2" },
        { "tables/levels1.json", "\"level\": 24,", "\"level\": 45,", "not a level of this map" },
        { "tables/levels1.json", "\"triggers\": 0,", "\"triggers\": 5,", "triggers must be" },
        { "levels/map2/level050.json", "\"h\":91", "\"h\":0", "level050.json: the draw pile gets no cards" },
        { "levels/map1/level001.hand.json", "{\"rank\":2,\"suit\":2}", "{\"rank\":14,\"suit\":2}", "no valid rank" },
        { "levels/groupA/boards.txt", "41 9 0 ", "41 9 9 ", "line 1 is not a whole deck" },
        { "tables/levels1.json", "\"$type\": \"ClikSceenTransform\"", "\"$type\": \"ClickScreenTransform\"", "level 1: [TutorialScript]<Read> level 1: state 1 skipped" },
        { "tables/levels1.json", "\"canControl\": false", "\"canControl\": \"no\"", "state 1 skipped" },
        { "levels/groupA/special.json", "\"isShow\": true", "\"isShown\": true", "notWin: [TutorialScript]<Read> level 0: state 1 skipped" },
        // A tutorial text that the deal it is shown on contradicts: "No match?" over an open king, a king that is a queen.
        { "levels/map1/level003.json", "{\"i\":12,\"x\":-735,\"y\":-112,\"k\":6,", "{\"i\":12,\"x\":-735,\"y\":-112,\"k\":13,", "level 3: tutorial state 1: \"新手提示2\" says nothing can be cleared" },
        { "levels/map1/level001.json", "{\"i\":4,\"y\":22,\"k\":13,", "{\"i\":4,\"y\":22,\"k\":12,", "\"K牌提示\" says the highlighted card is a king" },
        { "levels/groupA/special.json", "\"text\": \"新手提示1\"", "\"text\": \"新手提示2\"", "special.json: notWin on level 1: tutorial state 1: \"新手提示2\" says nothing can be cleared" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_source_is_reported(string file, string find, string replace, string expected)
    {
        var path = Path.Combine(_root, file);
        var text = File.ReadAllText(path);
        // Fails clearly when the content has changed and the row no longer applies; ReplaceFirst
        // depends on the text being there.
        Assert.Contains(find, text, StringComparison.Ordinal);
        File.WriteAllText(path, ReplaceFirst(text, find, replace));

        var problems = ContentCheck.Run(_root);
        // Other problems may be reported too, since one edit can break several rules; one that
        // contains the fragment is enough.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_level_file_is_reported()
    {
        File.Delete(Path.Combine(_root, "levels", "map3", "level150.json"));
        // This compares the whole message, unlike the fragment search above, so the path must be
        // reported with forward slashes on any platform.
        Assert.Contains("levels/map3/level150.json: missing", ContentCheck.Run(_root));
    }

    [Fact]
    public void The_unchanged_copy_is_clean()
    {
        // This is the baseline for the other tests: with no problems in an untouched copy,
        // whatever they find comes from their own change.
        Assert.Empty(ContentCheck.Run(_root));
    }

    /// <summary>
    /// Changes only the first occurrence, where string.Replace would change them all: replacing "b"
    /// with "x" in "abcabc" gives "axcabc". The text must occur, because IndexOf otherwise returns
    /// -1 and the slice fails.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }

    /// <summary>
    /// Copies the files of a folder and then calls itself for each subfolder, so the nested map
    /// folders under levels come along. File.Copy throws if the target exists, which the fresh root
    /// folder rules out.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var dir in Directory.GetDirectories(from))
        {
            Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
