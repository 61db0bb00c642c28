/*
 * Runs each table row along one path: Build turns the source text into a level, Summarise flattens
 * that level into one line, and LevelConfigWrapper writes it as canonical text and reads it back.
 * The word before the first colon of a source picks the reader. Levels are compared through their
 * summary line, so a difference in a board, card, lock or cover shows up as a plain text
 * difference. The second pass proves that the canonical text is stable: reading it and writing it
 * again changes nothing.
 */
using System.Globalization;
using Tavrel.Engine.Logging;
using Tavrel.LevelData;
using Tavrel.LevelData.Authoring;

namespace Tavrel.Game.Tests.LevelData;

/// <summary>
/// Reading, writing and converting level definitions, as one table: each row is a source (a compact level file or
/// an old authoring source), the level it must give, the canonical text it must be written as, and any log line
/// the conversion must write. Every canonical text must also read back into the same level and text.
/// </summary>
public sealed class LevelFormatTests
{
    /// <summary>
    /// In a summary, "1:FaceUp 12/4 (-5,7) r-30 c[2,3]" is id, type, rank/suit, position, rotation
    /// and covers, and "L[...]" opens each board. Compact "w" is the distance from 1920, so 100
    /// gives 2020, -200 gives 1720, and an authoring width of 2400 is written as 480. Authoring
    /// card codes differ from compact ones: code 3 becomes AddN, written as "t":1. A null last
    /// column means that the log is not checked, not that it must be empty.
    /// </summary>
    public static TheoryData<string, string, string, string, string?> Cases => new()
    {
        // case, source ("compact:" or "authoring:" + text), level summary, canonical text, log fragment
        {
            "absent keys read as zero: Normal level, no lock, open Normal card with dealt values",
            "compact:{\"h\":12,\"b\":[{\"C\":[{\"i\":1}]}]}",
            "w1920 Normal h12 | L[] 1:Normal 0/0 (0,0) r0 c[]",
            "{\"h\":12,\"b\":[{\"C\":[{\"i\":1}]}]}",
            null
        },
        {
            "\"w\": 100 gives 2020 and is written back; zero-valued keys are left out, non-zero kept",
            "compact:{\"b\":[{\"C\":[{\"t\":0,\"s\":0,\"k\":0,\"r\":0,\"y\":0,\"x\":10,\"i\":3,\"c\":[]}],\"L\":[]}],\"h\":7,\"l\":0,\"w\":100}",
            "w2020 Normal h7 | L[] 3:Normal 0/0 (10,0) r0 c[]",
            "{\"w\":100,\"h\":7,\"b\":[{\"C\":[{\"i\":3,\"x\":10}]}]}",
            null
        },
        {
            "\"h\": 0 is written and read as 0; every key in its order",
            "compact:{\"w\":-200,\"l\":2,\"h\":0,\"b\":[{\"L\":[3,15,18],\"C\":[{\"i\":1,\"x\":-5,\"y\":7,\"r\":-30,\"k\":12,\"s\":4,\"c\":[2,3],\"t\":6}]},{\"C\":[]}]}",
            "w1720 RollLock h0 | L[3,15,18] 1:FaceUp 12/4 (-5,7) r-30 c[2,3] | L[]",
            "{\"w\":-200,\"l\":2,\"h\":0,\"b\":[{\"L\":[3,15,18],\"C\":[{\"i\":1,\"x\":-5,\"y\":7,\"r\":-30,\"k\":12,\"s\":4,\"c\":[2,3],\"t\":6}]},{\"C\":[]}]}",
            null
        },
        {
            "an empty level keeps \"h\" and its empty board list",
            "compact:{}",
            "w1920 Normal h0",
            "{\"h\":0,\"b\":[]}",
            null
        },
        {
            "a panel width between 1920 and 1921 is truncated and written without \"w\"",
            "authoring:{\"PanelSetting\":{\"PanelWidth\":1920.7},\"GameSetting\":{\"gameModel\":1,\"handCardCount\":20},\"GameDocuments\":{\"Board\":[{\"CardList\":[{\"id\":1,\"x\":0,\"y\":0,\"rotation\":0,\"rank\":5,\"suit\":2,\"covers\":[],\"type\":2}],\"LockList\":[]}]}}",
            "w1920.7 Roll h20 | L[] 1:Normal 0/0 (0,0) r0 c[]",
            "{\"l\":1,\"h\":20,\"b\":[{\"C\":[{\"i\":1}]}]}",
            null
        },
        {
            "authoring locks: suit 2 gives 15, rank 7 gives 7, odd suits give 18; rotation truncated; plain deal drops Normal values",
            "authoring:{\"PanelSetting\":{\"PanelWidth\":2400},\"GameSetting\":{\"gameModel\":2,\"handCardCount\":24},\"GameDocuments\":{\"Board\":[{\"CardList\":[{\"id\":1,\"x\":10,\"y\":20,\"rotation\":-12.9,\"rank\":5,\"suit\":3,\"covers\":[2],\"type\":1},{\"id\":2,\"rank\":9,\"suit\":1,\"type\":3}],\"LockList\":[{\"point\":2,\"lockType\":0},{\"point\":7,\"lockType\":1},{\"point\":1,\"lockType\":2}]}]}}",
            "w2400 RollLock h24 | L[15,7,18] 1:Normal 0/0 (10,20) r-12 c[2] 2:AddN 9/0 (0,0) r0 c[]",
            "{\"w\":480,\"l\":2,\"h\":24,\"b\":[{\"L\":[15,7,18],\"C\":[{\"i\":1,\"x\":10,\"y\":20,\"r\":-12,\"c\":[2]},{\"i\":2,\"k\":9,\"t\":1}]}]}",
            null
        },
        {
            "authoring kinds: wild, number change (rank 14 = dealt), bomb, suit, face-up, hidden",
            "authoring:{\"GameSetting\":{\"handCardCount\":9},\"GameDocuments\":{\"Board\":[{\"CardList\":[{\"id\":1,\"rank\":4,\"suit\":4,\"type\":4},{\"id\":2,\"rank\":6,\"suit\":2,\"type\":5},{\"id\":3,\"rank\":14,\"suit\":2,\"type\":5},{\"id\":4,\"rank\":8,\"suit\":1,\"type\":6},{\"id\":5,\"rank\":3,\"suit\":3,\"type\":7},{\"id\":6,\"rank\":11,\"suit\":2,\"type\":8},{\"id\":7,\"rank\":2,\"suit\":2,\"type\":12}]}]}}",
            "w1920 Normal h9 | L[] 1:Wild 0/0 (0,0) r0 c[] 2:NumberChange 6/2 (0,0) r0 c[] 3:NumberChange 0/0 (0,0) r0 c[] 4:Bomb 8/0 (0,0) r0 c[] 5:Suit 0/0 (0,0) r0 c[] 6:FaceUp 11/2 (0,0) r0 c[] 7:Random 0/0 (0,0) r0 c[]",
            "{\"h\":9,\"b\":[{\"C\":[{\"i\":1,\"t\":2},{\"i\":2,\"k\":6,\"s\":2,\"t\":3},{\"i\":3,\"t\":3},{\"i\":4,\"k\":8,\"t\":4},{\"i\":5,\"t\":5},{\"i\":6,\"k\":11,\"s\":2,\"t\":6},{\"i\":7,\"t\":7}]}]}",
            null
        },
        {
            "a board with neither cards nor locks ends the list, dropping every board after it",
            "authoring:{\"GameSetting\":{\"handCardCount\":5},\"GameDocuments\":{\"Board\":[{\"CardList\":[],\"LockList\":[{\"point\":13,\"lockType\":1}]},{\"CardList\":[{\"id\":1}]},{\"CardList\":[],\"LockList\":[]},{\"CardList\":[{\"id\":2}]}]}}",
            "w1920 Normal h5 | L[13] | L[] 1:Normal 0/0 (0,0) r0 c[]",
            "{\"h\":5,\"b\":[{\"L\":[13],\"C\":[]},{\"C\":[{\"i\":1}]}]}",
            null
        },
        {
            "an unknown lock type is logged and skipped",
            "authoring:{\"GameSetting\":{\"handCardCount\":5},\"GameDocuments\":{\"Board\":[{\"CardList\":[{\"id\":1}],\"LockList\":[{\"point\":3,\"lockType\":5},{\"point\":3,\"lockType\":1}]}]}}",
            "w1920 Normal h5 | L[3] 1:Normal 0/0 (0,0) r0 c[]",
            "{\"h\":5,\"b\":[{\"L\":[3],\"C\":[{\"i\":1}]}]}",
            "未知类型5"
        },
        {
            "an unknown card code is logged and the card kept as a dealt Normal card",
            "authoring:{\"GameSetting\":{\"handCardCount\":5},\"GameDocuments\":{\"Board\":[{\"CardList\":[{\"id\":1,\"rank\":3,\"suit\":1,\"type\":42}]}]}}",
            "w1920 Normal h5 | L[] 1:Normal 0/0 (0,0) r0 c[]",
            "{\"h\":5,\"b\":[{\"C\":[{\"i\":1}]}]}",
            "notfind type"
        },
        {
            "the tutorial source keeps Normal values and takes the hand count from the plain source",
            "tutorial:{\"PanelSetting\":{\"PanelWidth\":1920},\"GameSetting\":{\"gameModel\":0,\"handCardCount\":99},\"GameDocuments\":{\"Board\":[{\"CardList\":[{\"id\":1,\"rank\":5,\"suit\":3,\"type\":1}]}],\"HandCardList\":[{\"rank\":1,\"suit\":1}]}}",
            "w1920 Normal h30 | L[] 1:Normal 5/3 (0,0) r0 c[]",
            "{\"h\":30,\"b\":[{\"C\":[{\"i\":1,\"k\":5,\"s\":3}]}]}",
            null
        },
    };

    /// <summary>
    /// The name takes no part in the conversion; it only labels the failure messages, so a broken
    /// row can be found in the table.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Sources_give_their_level_and_canonical_text(string name, string source, string summary, string canonical, string? log)
    {
        // Capturing starts before Build, because the conversion writes its log lines there and the
        // check further down looks for them.
        using var capture = Log.Capture();

        var level = Build(source);

        // Assert.True with a message is used so that a failure gives both the row's name and the
        // summary actually produced.
        Assert.True(summary == Summarise(level), $"{name}: {Summarise(level)}");
        var written = new LevelConfigWrapper(level).ToJson();
        // The comparison is exact, so key order, left-out zero values and the kept "h" and "b" are
        // all part of the expected text.
        Assert.Equal(canonical, written);
        // Only rows that name a fragment are checked, and the fragment needs to be just a part of
        // what was logged.
        if (log != null)
        {
            Assert.True(capture.Contains(log), $"{name}: no log line with {log}");
        }

        // The second pass starts from the written text, not from the source, so authoring and
        // tutorial rows go through the compact reader here too.
        var reread = LevelConfigWrapper.FromJson(written);
        Assert.True(reread.Succeeded, reread.Error);
        // Text written by the wrapper may hold no unknown or repeated key, since either would come
        // back as a warning.
        Assert.Empty(reread.Warnings);
        var again = reread.Wrapper!.Get();
        // The canonical text holds whole widths only: a level of 1920.7 is written without "w" and
        // comes back as 1920.
        Assert.Equal(MathF.Truncate(level.PanelWidth), again.PanelWidth);
        // The two summaries may differ in the width alone, so the first one's width is cut to a
        // whole number before comparing: "w1920.7" becomes "w1920". For a width that is already
        // whole, the replacement changes nothing.
        Assert.Equal(Summarise(level).Replace(Width(level.PanelWidth), Width(MathF.Truncate(level.PanelWidth)), StringComparison.Ordinal), Summarise(again));
        Assert.Equal(canonical, new LevelConfigWrapper(again).ToJson());
    }

    /// <summary>
    /// Turns a row's source into a level. A text that cannot be read fails the test with the
    /// reader's own error, so a mistake in a row is not mistaken for a wrong conversion.
    /// </summary>
    private static LevelConfig Build(string source)
    {
        // Only the first colon separates the prefix; the JSON after it has colons of its own and
        // must stay whole.
        var colon = source.IndexOf(':', StringComparison.Ordinal);
        var text = source[(colon + 1)..];
        switch (source[..colon])
        {
            case "compact":
                var read = LevelConfigWrapper.FromJson(text);
                Assert.True(read.Succeeded, read.Error);
                return read.Wrapper!.Get();
            case "authoring":
                // ReadLevel reports failure by returning null and filling the error, which becomes
                // the exception's message here.
                return new LevelConfig(AuthoringSource.ReadLevel(text, out var error) ?? throw new InvalidOperationException(error));
            // The table reaches this branch with "tutorial:", but any other unknown prefix would
            // be read as a tutorial too.
            default:
                var tutorial = AuthoringSource.ReadTutorial(text, out var tutorialError) ?? throw new InvalidOperationException(tutorialError);
                // The hand count of 30 differs on purpose from the 99 in the tutorial text, so
                // "h30" in the summary shows which of the two sources supplied it.
                var plain = new PushConfigTest { GameSetting = new GameSetting { HandCardCount = 30 } };
                return new LevelConfig(tutorial, plain);
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a dot, so "w1920.7" matches on a machine that
    /// is set to a decimal comma.
    /// </summary>
    private static string Width(float width) => "w" + width.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Boards and cards keep their list order, so a conversion that reorders them fails the
    /// comparison as well.
    /// </summary>
    private static string Summarise(LevelConfig level)
    {
        // The head stands alone when there are no boards, which is why an empty level gives just
        // "w1920 Normal h0".
        var parts = new List<string> { $"{Width(level.PanelWidth)} {level.LevelModel} h{level.HandCardCount}" };
        foreach (var board in level.Board)
        {
            var cards = board.CardList.Select(c =>
                $"{c.Id}:{c.Type} {c.Rank}/{c.Suit} ({c.X},{c.Y}) r{c.Rotation} c[{string.Join(',', c.Covers)}]");
            // The lock list is put first even when empty, so a board without locks or cards still
            // appears as "L[]" and boards can be counted.
            parts.Add(string.Join(' ', new[] { $"L[{string.Join(',', board.LockList)}]" }.Concat(cards)));
        }

        return string.Join(" | ", parts);
    }
}
