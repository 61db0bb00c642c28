using Tavrel.App.Commands;

namespace Tavrel.App;

/// <summary>What <c>tavrel --help</c> prints: the play options and every verb, each from its own usage line.</summary>
public static class CommandLineHelp
{
    public static string Text =>
        "Tavrel Solitaire: with no verb it plays in a window.\n" +
        PlayOptions.Usage + "\n\n" +
        "verbs:\n" +
        "  tavrel level format FILE\n" +
        "  tavrel level check FILE_OR_FOLDER...\n" +
        "  " + Indent(LevelPlay.Usage) + "\n" +
        "  " + Indent(LevelSolve.Usage) + "\n" +
        "  " + Indent(LevelStats.Usage) + "\n" +
        "  " + Indent(SaveCommands.Usage) + "\n" +
        "  " + Indent(ContentCommands.Usage) + "\n" +
        "  " + Indent(Bench.BenchCommand.Usage) + "\n" +
        "  " + Indent(Fuzz.FuzzCommand.Usage) + "\n" +
        "  " + Indent(UiCheck.UiCheckCommand.Usage) + "\n" +
        "  tavrel --help | -h";

    private static string Indent(string usage) =>
        (usage.StartsWith("usage: ", StringComparison.Ordinal) ? usage["usage: ".Length..] : usage).Replace("\n       ", "\n  ", StringComparison.Ordinal);
}
