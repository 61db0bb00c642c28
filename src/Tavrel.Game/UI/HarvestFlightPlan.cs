namespace Tavrel.UI;

/// <summary>
/// What the harvest animation sends to the coin bar: a crop and its coin from every crop on the map of a ripe kind
/// in view, and a stream from the left or right edge for each unlocked kind that has no crop between the smallest and
/// the largest ripe kind, with the timing of the coin count that follows. Worked out from the crop kinds alone, so
/// the coin bar only has to fly what it lists.
/// </summary>
public sealed class HarvestFlightPlan
{
    /// <summary>About this many crops fly in a harvest; edge streams share what the visible crops leave.</summary>
    private const int TargetFlights = 200;

    private const int MaxPerKind = 10;

    /// <summary>An edge stream smaller than this is cut to <see cref="SmallPerKind"/>.</summary>
    private const int MinPerKind = 3;

    private const int SmallPerKind = 2;

    /// <summary>A visible crop's flight starts at this many seconds and grows by <see cref="DurationStep"/> in ten steps.</summary>
    private const float FirstDuration = 1.5f;

    private const float DurationStep = 0.05f;

    private const int DurationSteps = 10;

    private readonly List<VisibleFlight> visible = [];
    private readonly List<EdgeFlight> edge = [];

    /// <summary>
    /// Plans a harvest with kinds 0 to <paramref name="unlockCrop"/> unlocked, <paramref name="builtTypes"/> the kinds
    /// of the crops built on the map and <paramref name="recordTypes"/> the kinds of the map's crop records in order.
    /// </summary>
    public HarvestFlightPlan(int unlockCrop, IEnumerable<int> builtTypes, IReadOnlyList<int> recordTypes)
    {
        var u = Math.Max(unlockCrop, 0);
        var lo = u + 1;
        var hi = 0;
        foreach (var type in builtTypes)
        {
            if (type >= 0 && type <= u)
            {
                lo = Math.Min(lo, type);
                hi = Math.Max(hi, type);
            }
        }

        hi = Math.Max(hi, lo);
        Lo = lo;
        Hi = hi;

        for (var i = 0; i < recordTypes.Count; i++)
        {
            var type = recordTypes[i];
            if (type < lo || type > u)
            {
                continue;
            }

            if (type > hi)
            {
                break;
            }

            visible.Add(new VisibleFlight(i, type, FirstDuration + (DurationStep * (visible.Count % DurationSteps))));
        }

        for (var type = 0; type <= u; type++)
        {
            if (type < lo || type > hi)
            {
                Kinds++;
            }
        }

        if (Kinds > 0)
        {
            var perKind = Math.Min((TargetFlights - visible.Count) / Kinds, MaxPerKind);
            PerKind = perKind < MinPerKind ? SmallPerKind : perKind;
            Total = Kinds * PerKind;
            Spread = Total <= 30 ? 0.5f : Total <= 60 ? 1f : 2f;
            var e = Total;
            for (var type = 0; type <= u; type++)
            {
                var fromLeft = type < lo;
                if (!fromLeft && type <= hi)
                {
                    continue;
                }

                for (var j = 0; j < PerKind; j++, e--)
                {
                    edge.Add(new EdgeFlight(type, fromLeft, Spread * e / Total));
                }
            }
        }

        (CoinsTime, CoinsSteps) = Total <= 30 ? (0.5f, 20) : Total <= 60 ? (1f, 40) : (1.5f, 60);
    }

    /// <summary>The smallest ripe kind built on the map (one past the last unlocked kind when none is).</summary>
    public int Lo { get; }

    /// <summary>The largest ripe kind built on the map, at least <see cref="Lo"/>.</summary>
    public int Hi { get; }

    /// <summary>The crops that fly from their place on the map, in record order.</summary>
    public IReadOnlyList<VisibleFlight> Visible => visible;

    /// <summary>The unlocked kinds that come in from an edge.</summary>
    public int Kinds { get; }

    /// <summary>Flights per edge kind.</summary>
    public int PerKind { get; }

    /// <summary>All edge flights; 0 when every unlocked kind is on the map.</summary>
    public int Total { get; }

    /// <summary>Seconds over which the edge flights are started.</summary>
    public float Spread { get; }

    /// <summary>The edge flights in the order they are scheduled, each with its start delay.</summary>
    public IReadOnlyList<EdgeFlight> Edge => edge;

    /// <summary>How long the coin count that follows runs.</summary>
    public float CoinsTime { get; }

    /// <summary>In how many steps the coin count runs.</summary>
    public int CoinsSteps { get; }

    /// <summary>A crop flying from its map record <paramref name="Record"/> for <paramref name="Duration"/> seconds.</summary>
    public readonly record struct VisibleFlight(int Record, int Type, float Duration);

    /// <summary>A crop of kind <paramref name="Type"/> flying in from the left or right edge after <paramref name="Delay"/> seconds.</summary>
    public readonly record struct EdgeFlight(int Type, bool FromLeft, float Delay);
}
