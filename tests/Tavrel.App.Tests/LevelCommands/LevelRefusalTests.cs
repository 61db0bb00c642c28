/*
 * Feeds broken level texts to the level commands and checks both the exit code and the wording of
 * the refusal. Cases pairs every text with every verb, and the theory writes the text to a file,
 * runs the command in process and reads what it wrote to its two writers. A last test runs a good
 * level through play and solve as the counterpart. xUnit makes a new instance for each case, so
 * each one gets its own folder, which Dispose deletes.
 */
using System.Text.Json;

namespace Tavrel.App.Tests.LevelCommands;

/// <summary>
/// Level files that used to crash, hang or run for minutes once dealt: <c>level check</c> refuses them (exit 1) and
/// <c>level play</c> and <c>level solve</c> run the same check first and exit 2 with its problems, dealing nothing.
/// </summary>
public sealed class LevelRefusalTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tavrel-refused-" + Guid.NewGuid().ToString("N"));

    public LevelRefusalTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private const string Open = "{\"i\":9,\"k\":1,\"s\":1}";

    public static TheoryData<string, string, string, string> Cases()
    {
        var data = new TheoryData<string, string, string, string>();
        // Words is a fragment looked for inside the output, so a level may report further problems
        // and still pass. In the last entry the 70,000 trailing spaces alone exceed 65,536 bytes,
        // whatever JSON stands before them.
        var levels = new (string Label, string Text, string Words)[]
        {
            ("add-N of 14", "{\"h\":10,\"b\":[{\"C\":[{\"i\":1,\"c\":[2],\"t\":1,\"k\":14},{\"i\":2}]}]}", "an AddN card adds at most 9 cards"),
            ("bomb of 31", "{\"h\":10,\"b\":[{\"C\":[{\"i\":1,\"t\":4,\"k\":31}," + Open + "]}]}", "a Bomb counts down from at most 30"),
            ("h of int max", "{\"h\":2147483647,\"b\":[{\"C\":[" + Open + "]}]}", "the hand card count \"h\" is 2147483647"),
            ("h of 100000", "{\"h\":100000,\"b\":[{\"C\":[" + Open + "]}]}", "the hand card count \"h\" is 100000"),
            ("an empty object", "{}", "the level has no board"),
            ("duplicate ids", "{\"h\":10,\"b\":[{\"C\":[{\"i\":1},{\"i\":1}]}]}", "id 1 is used more than once"),
            ("face-up of rank -1", "{\"h\":10,\"b\":[{\"C\":[{\"i\":1,\"t\":6,\"k\":-1,\"s\":2}]}]}", "the rank -1 of a FaceUp card is outside 1-13"),
            ("face-up of rank 20", "{\"h\":10,\"b\":[{\"C\":[{\"i\":1,\"t\":6,\"k\":20,\"s\":2}]}]}", "the rank 20 of a FaceUp card is outside 1-13"),
            ("a text past the size cap", "{\"h\":10,\"b\":[{\"C\":[" + Open + "]}]}" + new string(' ', 70_000), "larger than 65536 bytes"),
        };
        foreach (var verb in new[] { "check", "play", "solve" })
        {
            foreach (var (label, text, words) in levels)
            {
                data.Add(verb, label, text, words);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_level_that_would_break_the_game_is_refused_by_each_verb(string verb, string label, string text, string words)
    {
        // The label doubles as the file name, so it may hold only characters a file name allows:
        // "h of int max" becomes h-of-int-max.json.
        var path = Path.Combine(_folder, label.Replace(' ', '-') + ".json");
        File.WriteAllText(path, text);
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var code = Tavrel.App.Commands.LevelCommands.Run([verb, path], stdout, stderr);

        // For check the problems are the answer, so they go to stdout with exit code 1; for play
        // and solve they are an error, on stderr with 2.
        var said = verb == "check" ? stdout.ToString() : stderr.ToString();
        Assert.Equal(verb == "check" ? 1 : 2, code);
        Assert.Contains(path + ": ", said, StringComparison.Ordinal);
        Assert.Contains(words, said, StringComparison.Ordinal);
        if (verb != "check")
        {
            // A played or solved level prints JSON here, so an empty stdout shows that no result
            // came out along with the refusal.
            Assert.Equal(string.Empty, stdout.ToString());
        }
    }

    /// <summary>
    /// Without this test, a check that turned every level away would still pass the theory above.
    /// </summary>
    [Fact]
    public void A_sound_level_still_plays_and_solves()
    {
        var path = Path.Combine(_folder, "sound.json");
        File.WriteAllText(path, "{\"h\":4,\"b\":[{\"C\":[{\"i\":1,\"c\":[2]},{\"i\":2}]}]}");

        foreach (var verb in new[] { "play", "solve" })
        {
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            Assert.Equal(0, Tavrel.App.Commands.LevelCommands.Run([verb, path], stdout, stderr));
            Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(stdout.ToString()).RootElement.ValueKind);
        }
    }
}
