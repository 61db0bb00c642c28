/*
 * Picks a mode from the first argument: summary only reads a results file, while peer and the
 * default mode measure a program and go through WithDisplay, which lends them an open X display.
 * Results go to standard output and messages to standard error, so redirected output holds nothing
 * but JSON lines. The exit code is 0 when done, 1 without a display or a readable file, and 2 for
 * wrong arguments.
 */
using System.Text.Json;
using Tavrel.Engine.Logging;

namespace Tavrel.DevTools.Bench;

/// <summary>
/// The <c>bench</c> verb. <c>tavrel bench [--exe PATH] [--runs N] [--play-level N]</c> measures the game executable
/// under the current X display and prints one JSON object per run; <c>tavrel bench peer -- COMMAND...</c> measures
/// another program the same way; <c>tavrel bench summary FILE</c> prints the side-by-side table of such lines.
/// </summary>
public static class BenchCommand
{
    public const string Usage =
        "usage: tavrel bench [--exe PATH] [--runs N] [--play-level N] [-- GAME-ARGS...]\n" +
        "       tavrel bench peer -- COMMAND [ARGS...]\n" +
        "       tavrel bench summary RESULTS.jsonl";

    /// <summary>
    /// Indenting would spread a result over several lines and break the one-object-per-line output.
    /// </summary>
    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };

    public static int Run(string[] args)
    {
        // Stays attached until Run returns, so warnings logged during a measurement also reach
        // standard error.
        using var logSink = Log.AddSink(e =>
        {
            if (e.Level >= LogLevel.Warning)
            {
                Console.Error.WriteLine(e.Message);
            }
        });

        if (args.Length > 0 && args[0] == "summary")
        {
            return Summary(args[1..]);
        }

        if (args.Length > 0 && args[0] == "peer")
        {
            // Only a "--" right after peer is dropped: "peer -- app -x" and "peer app -x" both
            // give [app, -x], and a lone "peer" gives an empty command.
            var command = args.Length > 1 && args[1] == "--" ? args[2..] : args[1..];
            if (command.Length == 0)
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }

            return WithDisplay(display => Console.WriteLine(new PeerBench(command, display).Run().ToJsonString(Compact)));
        }

        var options = BenchOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"tavrel bench: {error}");
            Console.Error.WriteLine(Usage);
            return 2;
        }

        return WithDisplay(display =>
        {
            // Each result is printed as its run ends, so a later run that throws doesn't lose it.
            for (var run = 0; run < options.Runs; run++)
            {
                Console.WriteLine(new TavrelBench(options, display).Run().ToJsonString(Compact));
            }
        });
    }

    private static int WithDisplay(Action<XDisplay> measure)
    {
        using var display = XDisplay.Open();
        if (display == null)
        {
            Console.Error.WriteLine("tavrel bench: needs an X display (run it under xvfb-run)");
            return 1;
        }

        // The measured figures don't affect the exit code; only an exception from the callback
        // prevents the 0.
        measure(display);
        return 0;
    }

    private static int Summary(string[] args)
    {
        // The verb is already cut off, so the one argument left is the file.
        if (args.Length != 1)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        string text;
        try
        {
            text = File.ReadAllText(args[0]);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tavrel bench: cannot read {args[0]}: {ex.Message}");
            return 1;
        }

        var (ours, peers) = BenchSummary.Split(text);
        var summary = BenchSummary.Summarise(ours, peers);
        Console.WriteLine(summary.ToJsonString(Compact));
        Console.Write(BenchSummary.Table(summary));
        return 0;
    }
}
