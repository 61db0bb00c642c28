using Tavrel.Engine.Timing;
using Tavrel.Rules;

namespace Tavrel.InPlay;

/// <summary>
/// The game screen's random numbers, recorded so that the rules table (<see cref="Table"/>, which plays a move
/// first) and the game's own code (which shows it after) read the same numbers in the same order: whichever asks for
/// the <i>n</i>-th number first draws it from the host's source, the other reads it back. As an <see cref="IRandom"/>
/// it is the game's reader; the table reads through <see cref="IRandomRecord"/> at its own position. The source is
/// drawn once per number, in the order the game has always drawn them; both readers ask with the same bounds.
/// </summary>
public sealed class RandomTape(IRandom source) : IRandom, IRandomRecord
{
    private readonly List<double> _numbers = [];
    private int _start;

    /// <summary>The game's position: how many numbers it has read.</summary>
    public int Position { get; set; }

    public float Value => (float)Read(Position++, static s => s.Value);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : (int)Read(Position++, s => s.Range(minInclusive, maxExclusive));

    public float Range(float minInclusive, float maxInclusive) =>
        (float)Read(Position++, s => s.Range(minInclusive, maxInclusive));

    int IRandomRecord.Range(int position, int minInclusive, int maxExclusive) =>
        (int)Read(position, s => s.Range(minInclusive, maxExclusive));

    float IRandomRecord.Value(int position) => (float)Read(position, static s => s.Value);

    /// <summary>Forgets the numbers before <paramref name="position"/> when none after it is recorded: a new game starts there.</summary>
    public void Forget(int position)
    {
        if (position != Position || Position - _start != _numbers.Count)
        {
            return;
        }

        _numbers.Clear();
        _start = Position;
    }

    /// <summary>
    /// Drops every recorded number, those the game has not read too: a game left in the middle of a move must not hand
    /// the numbers its table drew ahead to whatever reads next (a rewound source starts again from its own).
    /// </summary>
    public void Discard()
    {
        _numbers.Clear();
        _start = Position;
    }

    private double Read(int position, Func<IRandom, double> draw)
    {
        var at = position - _start;
        if (at < 0 || at > _numbers.Count)
        {
            throw new InvalidOperationException("a random number is read out of order: " + position);
        }

        if (at == _numbers.Count)
        {
            _numbers.Add(draw(source));
        }

        return _numbers[at];
    }
}
