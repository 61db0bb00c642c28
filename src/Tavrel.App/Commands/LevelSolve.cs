using System.Text;
using System.Text.Json;
using Tavrel.Rules;
using Tavrel.Solver;

namespace Tavrel.App.Commands;

/// <summary>
/// <c>level solve</c>: whether a deal can be won without boosters, and how. Prints one JSON object: <c>winnable</c>
/// (true, false, or "unknown" when the node budget ran out), <c>moves</c> (the winning moves in the presses of
/// <c>level play</c>), <c>nodes</c> and <c>ms</c>. The search plays without the hand-card adjustment, so the moves
/// replay to a win with <c>level play</c>, the same options, <c>--as-shipped</c> and <c>--no-adjust</c>.
/// </summary>
public static class LevelSolve
{
    public const long DefaultBudget = 500_000;

    public const string Usage =
        "usage: tavrel level solve (FILE | --level N) [--seed S] [--budget NODES] [level play options]; replay the moves with level play --as-shipped --no-adjust";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var budget = DefaultBudget;
        if (!SolveSetup.TakeNumber(ref args, "--budget", ref budget, out var bad))
        {
            stderr.WriteLine(bad);
            stderr.WriteLine(Usage);
            return 2;
        }

        if (!LevelPlayOptions.TryParse(args, out var o, out var error, asShipped: true))
        {
            stderr.WriteLine(error);
            stderr.WriteLine(Usage);
            return 2;
        }

        if (SolveSetup.Read(o, stderr) is not { } setup)
        {
            return 2;
        }

        var result = new LevelSolver().Solve(new Table(setup.Level, setup.Settings), budget);
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            if (result.Winnable is { } known)
            {
                w.WriteBoolean("winnable", known);
            }
            else
            {
                w.WriteString("winnable", "unknown");
            }

            w.WriteString("moves", result.MoveText);
            w.WriteNumber("nodes", result.Nodes);
            w.WriteNumber("ms", Math.Round(result.Milliseconds, 1));
            w.WriteEndObject();
        }

        stdout.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
        return 0;
    }
}
