using Tavrel.Rules;

namespace Tavrel.Solver;

/// <summary>
/// What a search found for one deal: <see cref="Winnable"/> is true with the winning moves, false when every line
/// was tried, or null when the node budget ran out first.
/// </summary>
public sealed record SolveResult(bool? Winnable, IReadOnlyList<string> Moves, long Nodes, double Milliseconds)
{
    /// <summary>The winning moves as one text in the presses of <c>level play</c>.</summary>
    public string MoveText => Table.SpellAll(Moves);
}
