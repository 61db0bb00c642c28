using System.Diagnostics;
using Tavrel.Rules;

namespace Tavrel.Solver;

/// <summary>
/// Answers whether a deal can be won without boosters: a depth-first search over <see cref="Table"/> that tries
/// kings first, then tableau pairs that uncover the most, then pairs with the draw pile, then the draw; within a budget
/// of moves played. The search goes by limited discrepancy: a first pass follows the order strictly, each further pass
/// allows one more step away from the first choice, so lines that mostly follow the order are tried before the search
/// sinks into one early mistake. A pass that never had to stop at its limit has tried every line, which answers false.
/// Positions are remembered by hash with the leeway they were searched with, and a position whose every line was tried
/// is remembered as lost for all later passes, and so is each of its first moves that loses, which later passes then
/// pass over without playing it. The search allocates nothing per move: moves live in one buffer per
/// depth and positions sit in a <see cref="PositionTable"/> of fixed size, made on the first search and kept.
/// No move is taken as always safe and no position is given up by counting the partners left: a reached combo target
/// adds cards to the draw pile (wild ones too) at almost any point of a game, and taking even a king sooner or later
/// changes which removal meets the target, which suits it collected and where the random draws stand, so neither rule
/// would hold in this game.
/// </summary>
public sealed class LevelSolver
{
    private const int MaxMoves = 256;

    /// <summary>The leeway remembered for a position whose every line was tried.</summary>
    private const int Lost = PositionTable.Lost;

    private Move[] _moves = new Move[MaxMoves * 64];
    private int[] _scores = new int[MaxMoves * 64];
    private int[] _count = new int[64];
    private int[] _next = new int[64];
    private int[] _mark = new int[64];
    private int[] _spent = new int[64];
    private bool[] _cut = new bool[64];
    private ulong[] _hashAt = new ulong[64];
    private int[] _losing = new int[64];
    private int[] _slotAt = new int[64];
    private readonly int _positionBits;
    private PositionTable? _positions;

    public LevelSolver()
        : this(PositionTable.DefaultBits)
    {
    }

    /// <summary>A solver that remembers 2^<paramref name="positionBits"/> positions at most.</summary>
    internal LevelSolver(int positionBits)
    {
        _positionBits = positionBits;
    }

    /// <summary>Searches the game from where it stands; the model is left as it was.</summary>
    public SolveResult Solve(Table model, long budget)
    {
        var clock = Stopwatch.StartNew();
        _positions ??= new PositionTable(_positionBits);
        _positions.Clear();
        var start = model.Mark;
        long nodes = 0;
        var depth = 0;
        bool? winnable = null;
        if (model.Outcome == TableOutcome.Won)
        {
            winnable = true;
        }
        else if (model.Outcome == TableOutcome.Exploded)
        {
            winnable = false;
        }

        for (var limit = 0; winnable == null && nodes < budget; limit++)
        {
            depth = 0;
            Enter(model, 0, 0, _positions.Store(model.Hash, limit));
            while (depth >= 0)
            {
                if (_next[depth] == _count[depth])
                {
                    // Every move from here has been tried (or the rest lie beyond this pass's leeway).
                    if (!_cut[depth])
                    {
                        _slotAt[depth] = _positions.Store(_hashAt[depth], Lost);
                    }

                    depth--;
                    if (depth >= 0)
                    {
                        _cut[depth] |= _cut[depth + 1];
                        if (!_cut[depth + 1])
                        {
                            _positions.MarkLosingMove(_slotAt[depth], _hashAt[depth], _next[depth] - 1);
                        }

                        model.Undo(_mark[depth]);
                    }

                    continue;
                }

                if (nodes >= budget)
                {
                    break;
                }

                var index = _next[depth]++;
                if (index < PositionTable.LosingMoves && (_losing[depth] & (1 << index)) != 0)
                {
                    // Known to lose from an earlier pass: nothing to play.
                    continue;
                }

                var spent = _spent[depth] + (index == 0 ? 0 : 1);
                if (spent > limit)
                {
                    // Every later move is a step away from the first choice too.
                    _cut[depth] = true;
                    _next[depth] = _count[depth];
                    continue;
                }

                var move = _moves[(depth * MaxMoves) + index];
                _mark[depth] = model.Mark;
                model.Apply(move);
                nodes++;
                if (model.Outcome == TableOutcome.Won)
                {
                    winnable = true;
                    break;
                }

                var leeway = limit - spent;
                var held = model.Outcome == TableOutcome.Exploded ? Lost : _positions.Find(model.Hash);
                if (held >= leeway)
                {
                    // Searched with as much leeway before (or lost for good): a skip that is not lost cuts this line short.
                    _cut[depth] |= held != Lost;
                    if (held == Lost)
                    {
                        _positions.MarkLosingMove(_slotAt[depth], _hashAt[depth], index);
                    }

                    model.Undo(_mark[depth]);
                    continue;
                }

                var slot = _positions.Store(model.Hash, leeway);
                depth++;
                Enter(model, depth, spent, slot);
            }

            if (winnable == null && depth < 0 && !_cut[0])
            {
                winnable = false;
            }
        }

        var moves = new List<string>();
        if (winnable == true)
        {
            // Spell the line move by move from the start, where each press is read against the game as it then stands.
            var line = new Move[depth + 1];
            for (var d = 0; d <= depth; d++)
            {
                line[d] = _moves[(d * MaxMoves) + _next[d] - 1];
            }

            model.Undo(start);
            foreach (var m in line)
            {
                moves.Add(model.Spell(m));
                model.Apply(m);
            }
        }

        model.Undo(start);
        return new SolveResult(winnable, moves, nodes, clock.Elapsed.TotalMilliseconds);
    }

    private void Enter(Table model, int depth, int spent, int slot)
    {
        Fill(model, depth);
        _spent[depth] = spent;
        _cut[depth] = false;
        _hashAt[depth] = model.Hash;
        _slotAt[depth] = slot;
        _losing[depth] = _positions!.LosingMovesAt(slot);
    }

    /// <summary>Plays the first move of the solver's order every time; true when that wins.</summary>
    public bool PlayGreedy(Table model, out int moves)
    {
        var start = model.Mark;
        moves = 0;
        while (model.Outcome == TableOutcome.Playing)
        {
            Fill(model, 0);
            if (_count[0] == 0)
            {
                break;
            }

            model.Apply(_moves[0]);
            moves++;
        }

        var won = model.Outcome == TableOutcome.Won;
        model.Undo(start);
        return won;
    }

    /// <summary>The legal moves of this depth in the search's order.</summary>
    private void Fill(Table model, int depth)
    {
        if (depth >= _count.Length)
        {
            var size = _count.Length * 2;
            Array.Resize(ref _count, size);
            Array.Resize(ref _next, size);
            Array.Resize(ref _mark, size);
            Array.Resize(ref _spent, size);
            Array.Resize(ref _cut, size);
            Array.Resize(ref _hashAt, size);
            Array.Resize(ref _losing, size);
            Array.Resize(ref _slotAt, size);
            Array.Resize(ref _moves, size * MaxMoves);
            Array.Resize(ref _scores, size * MaxMoves);
        }

        var at = depth * MaxMoves;
        var span = _moves.AsSpan(at, MaxMoves);
        var n = model.LegalMoves(span);
        for (var i = 0; i < n; i++)
        {
            _scores[at + i] = Rank(model, span[i]);
        }

        // Insertion sort, highest first; move lists are short.
        for (var i = 1; i < n; i++)
        {
            var m = span[i];
            var s = _scores[at + i];
            var j = i - 1;
            while (j >= 0 && _scores[at + j] < s)
            {
                span[j + 1] = span[j];
                _scores[at + j + 1] = _scores[at + j];
                j--;
            }

            span[j + 1] = m;
            _scores[at + j + 1] = s;
        }

        _count[depth] = n;
        _next[depth] = 0;
    }

    private static int Rank(Table model, Move move)
    {
        if (move.Kind == MoveKind.Draw)
        {
            return 0;
        }

        if (move.Kind == MoveKind.King)
        {
            return 10000 + (move.A >= 0 ? 100 : 0) + model.Uncovers(move);
        }

        var fromTableau = (move.A >= 0 ? 1 : 0) + (move.B >= 0 ? 1 : 0);
        var score = (fromTableau == 2 ? 6000 : fromTableau == 1 ? 4000 : 2000) + (10 * model.Uncovers(move));
        return model.UsesWild(move) ? score - 1500 : score;
    }
}
