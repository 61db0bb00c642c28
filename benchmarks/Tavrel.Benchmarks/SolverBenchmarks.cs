using BenchmarkDotNet.Attributes;
using Tavrel.Rules;
using Tavrel.Solver;

namespace Tavrel.Benchmarks;

/// <summary>
/// The rules model and the level solver on one core: moves applied (each with its legal-move listing) on a shipped
/// pyramid, and positions searched on a bomb level's deal that the solver cannot finish within its budget. Each
/// invocation does a fixed number of operations, so the reported mean is the time of one move or one position.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private const int Moves = 1000;
    private const int Positions = 20_000;

    private readonly Move[] _moves = new Move[128];
    private Table _model = null!;
    private Table _hard = null!;
    private LevelSolver _solver = null!;

    [GlobalSetup]
    public void Setup()
    {
        var folder = ShippedLevel.LocateLevelsFolder(AppContext.BaseDirectory) ?? ShippedLevel.LocateLevelsFolder(Environment.CurrentDirectory)
            ?? throw new InvalidOperationException("content/levels not found");
        var levels = ShippedLevel.FindAll(folder);
        var pyramid = levels.Single(l => l.Number == 4);
        var bombs = levels.Single(l => l.Number == 13);
        _model = new Table(pyramid.Read()!, pyramid.Settings(1));
        _hard = new Table(bombs.Read()!, bombs.Settings(4));
        _solver = new LevelSolver();
        if (_solver.Solve(_hard, Positions).Nodes != Positions)
        {
            throw new InvalidOperationException("the search deal no longer fills its budget; pick another");
        }
    }

    [Benchmark(OperationsPerInvoke = Moves)]
    public int MovesApplied()
    {
        var applied = 0;
        var state = 12345u;
        var start = _model.Mark;
        while (applied < Moves)
        {
            var n = _model.Outcome == TableOutcome.Playing ? _model.LegalMoves(_moves) : 0;
            if (n == 0)
            {
                // The game is over: deal it again (take every move back) and play on.
                _model.Undo(start);
                continue;
            }

            state = (state * 1664525u) + 1013904223u;
            _model.Apply(_moves[(int)(state >> 8) % n]);
            applied++;
        }

        _model.Undo(start);
        return applied;
    }

    [Benchmark(OperationsPerInvoke = Positions)]
    public long PositionsSearched() => _solver.Solve(_hard, Positions).Nodes;
}
