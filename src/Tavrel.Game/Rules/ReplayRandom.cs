
namespace Tavrel.Rules;

/// <summary>
/// The game's seeded random source, sample for sample (the subtractive generator behind a seeded
/// <see cref="System.Random"/>), with a position that can be read and set: a search goes back to an earlier position
/// and draws the same numbers again. Samples are kept in a buffer that grows in whole blocks.
/// </summary>
public sealed class ReplayRandom : IRulesRandom
{
    private const int MBig = int.MaxValue;
    private const int MSeed = 161803398;

    private readonly int[] _seedArray = new int[56];
    private int _inext;
    private int _inextp = 21;
    private int[] _samples = new int[1024];
    private int _made;
    private readonly IRandomRecord? _record;

    /// <summary>Reads the numbers of <paramref name="record"/> from <paramref name="position"/> on instead of making its own.</summary>
    public ReplayRandom(IRandomRecord record, int position)
        : this(0)
    {
        _record = record;
        Position = position;
    }

    public ReplayRandom(int seed)
    {
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = MSeed - subtraction;
        _seedArray[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55)
            {
                ii -= 55;
            }

            _seedArray[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += MBig;
            }

            mj = _seedArray[ii];
        }

        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55)
                {
                    n -= 55;
                }

                _seedArray[i] -= _seedArray[1 + n];
                if (_seedArray[i] < 0)
                {
                    _seedArray[i] += MBig;
                }
            }
        }
    }

    /// <summary>How many samples have been drawn; setting it goes back (or forward) to that point of the sequence.</summary>
    public int Position { get; set; }

    public float Value
    {
        get
        {
            if (_record != null)
            {
                return _record.Value(Position++);
            }

            while (true)
            {
                var f = (float)Sample();
                if (f < 1f)
                {
                    return f;
                }
            }
        }
    }

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive
        : _record != null ? _record.Range(Position++, minInclusive, maxExclusive)
        : (int)(Sample() * ((long)maxExclusive - minInclusive)) + minInclusive;

    /// <summary>A float in [<paramref name="minInclusive"/>, <paramref name="maxInclusive"/>], as the game's source draws it.</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + ((maxInclusive - minInclusive) * Value);

    private double Sample()
    {
        while (Position >= _made)
        {
            Make();
        }

        return _samples[Position++] * (1.0 / MBig);
    }

    private void Make()
    {
        if (_made == _samples.Length)
        {
            Array.Resize(ref _samples, _samples.Length * 2);
        }

        var locINext = _inext + 1;
        if (locINext >= 56)
        {
            locINext = 1;
        }

        var locINextp = _inextp + 1;
        if (locINextp >= 56)
        {
            locINextp = 1;
        }

        var retVal = _seedArray[locINext] - _seedArray[locINextp];
        if (retVal == MBig)
        {
            retVal--;
        }

        if (retVal < 0)
        {
            retVal += MBig;
        }

        _seedArray[locINext] = retVal;
        _inext = locINext;
        _inextp = locINextp;
        _samples[_made++] = retVal;
    }
}
