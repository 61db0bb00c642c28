namespace Tavrel.Solver;

/// <summary>What one deal of a level gave: the solver's answer, the length of its winning line, its time, the positions it searched and the greedy player's result.</summary>
internal readonly record struct SeedResult(bool? Winnable, int Length, double Milliseconds, long Positions, bool GreedyWon);
