using Tavrel.App.Commands;
using Tavrel.App.Developer;

namespace Tavrel.App;

/// <summary>
/// The <c>tavrel</c> command. With no verb it plays; the verbs serve level authors and support
/// (<c>level check</c>, <c>level format</c>, <c>save dump</c>, <c>content preview</c>, ...). Each verb prints plain text or JSON and exits
/// non-zero on failure.
/// </summary>
public static class Program
{
    /// <summary>The verbs, by their first word; each gets the arguments after that word.</summary>
    private static readonly Dictionary<string, Func<string[], int>> Verbs = new(StringComparer.Ordinal)
    {
        // One line per verb: "name" => handler.
        ["level"] = LevelCommands.Run,
        ["save"] = SaveCommands.Run,
        ["content"] = ContentCommands.Run,
        ["bench"] = Bench,
        ["fuzz"] = Fuzz.FuzzCommand.Run,
        ["ui"] = UiCheck.UiCheckCommand.Run,
    };

    public static int Main(string[] args)
    {
        // First, so the startup figure counts from as close to the process start as possible.
        var clock = new StartupClock();
        if (args.Length > 0 && !Verbs.ContainsKey(args[0]) && (args.Contains("--help") || args.Contains("-h")))
        {
            Console.WriteLine(CommandLineHelp.Text(DeveloperBuild.Open()));
            return 0;
        }

        if (args.Length > 0 && Verbs.TryGetValue(args[0], out var verb))
        {
            return verb(args[1..]);
        }

        var options = PlayOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"tavrel: {error}");
            Console.Error.WriteLine(PlayOptions.Usage);
            return 2;
        }

        var tools = DeveloperBuild.Open();
        if (tools == null && options.DeveloperOption is { } developerOption)
        {
            Console.Error.WriteLine($"tavrel: {DeveloperBuild.Refusal(developerOption)}");
            return 2;
        }

        return PlayCommand.Run(options, clock, tools);
    }

    private static int Bench(string[] args)
    {
        if (DeveloperBuild.Open() is { } tools)
        {
            return tools.Bench(args);
        }

        Console.Error.WriteLine($"tavrel bench: {DeveloperBuild.Refusal("the bench verb")}");
        return 2;
    }
}
