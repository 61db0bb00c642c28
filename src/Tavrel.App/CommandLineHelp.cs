using Tavrel.App.Commands;
using Tavrel.App.Developer;

namespace Tavrel.App;

/// <summary>What <c>tavrel --help</c> prints: the play options and every verb, each from its own usage line.</summary>
public static class CommandLineHelp
{
    /// <summary>The help of a build with these developer <paramref name="tools"/> (null: the shipped build, which names what it leaves out).</summary>
    public static string Text(IDeveloperTools? tools) =>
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
        (tools != null ? "  " + Indent(tools.BenchUsage) + "\n" : "") +
        "  " + Indent(Fuzz.FuzzCommand.Usage) + "\n" +
        "  " + Indent(UiCheck.UiCheckCommand.Usage) + "\n" +
        "  tavrel --help | -h" +
        (tools == null ? "\n\nThis shipped build leaves the developer tools out: the bench verb and " + string.Join(", ", PlayOptions.DeveloperOptions) + " need the developer build." : "");

    private static string Indent(string usage) =>
        (usage.StartsWith("usage: ", StringComparison.Ordinal) ? usage["usage: ".Length..] : usage).Replace("\n       ", "\n  ", StringComparison.Ordinal);
}
