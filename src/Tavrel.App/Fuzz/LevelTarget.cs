using System.Text;
using Tavrel.App.Commands;
using Tavrel.LevelData;
using Tavrel.Rules;

namespace Tavrel.App.Fuzz;

/// <summary>
/// Level files: each damaged file goes through the level checker and then through <c>level play</c> and <c>level
/// solve</c> (a headless deal with moves, and the solver on a small budget), as an author or support would run them.
/// A file the checker refuses must be refused there too, never crash; a file it passes must play.
/// </summary>
public sealed class LevelTarget(IReadOnlyList<string> files) : IFuzzTarget
{
    /// <summary>The moves each damaged level is played with: three draws, which every deal takes.</summary>
    private static readonly string Moves = PlayerMove.Spell([PlayerMove.Draw, PlayerMove.Draw, PlayerMove.Draw]);

    private readonly byte[][] _seeds = [.. files.Select(File.ReadAllBytes)];

    public string Kind => "levels";

    public int SeedCount => _seeds.Length;

    /// <summary>Every input is dealt headless by <c>level play</c> already; a level file is not part of a start.</summary>
    public bool StartsTheGame => false;

    /// <summary>The shipped level files under content/levels (the teaching levels' draw piles left out).</summary>
    public static LevelTarget? Shipped()
    {
        var folder = Solver.ShippedLevel.LocateLevelsFolder(Environment.CurrentDirectory) ?? Solver.ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory);
        if (folder == null)
        {
            return null;
        }

        var found = Directory.GetFiles(folder, "level*.json", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".hand.json", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        return found.Count == 0 ? null : new LevelTarget(found);
    }

    public FuzzInput Make(Mutator mutator, int index)
    {
        var seed = index % _seeds.Length;
        return new FuzzInput(Path.GetFileName(files[seed]), Encoding.UTF8.GetBytes(mutator.MutateText(Encoding.UTF8.GetString(_seeds[seed]))));
    }

    public FuzzVerdict Run(FuzzInput input, string scratch, bool start)
    {
        var file = Path.Combine(scratch, "level.json");
        File.WriteAllBytes(file, input.Bytes);
        var problems = LevelChecker.CheckText(Encoding.UTF8.GetString(input.Bytes)).Where(p => !p.IsWarning).Select(p => p.ToString()).ToList();

        var output = new StringWriter();
        var play = LevelCommands.Run(["play", file, "--seed", "3", "--moves", Moves], output, output);
        var solve = LevelCommands.Run(["solve", file, "--seed", "3", "--budget", "3000"], output, output);
        if (problems.Count > 0)
        {
            return FuzzVerdict.Refused("checker: " + problems[0]);
        }

        return play is 0 or 2 && solve is 0 or 2 ? FuzzVerdict.Accepted : FuzzVerdict.Bad($"level play exited {play}, level solve {solve}");
    }
}
