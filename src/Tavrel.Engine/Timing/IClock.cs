namespace Tavrel.Engine.Timing;

/// <summary>The local wall-clock time. Game code asks this, never <see cref="DateTime"/> directly, so tests can set "now".</summary>
public interface IClock
{
    /// <summary>The local date and time, without a time zone.</summary>
    DateTime Now { get; }
}

/// <summary>The machine's own local clock.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

#pragma warning disable RS0030 // the one place that reads the machine's clock
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

/// <summary>A clock that stands still until a test moves it.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public ManualClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Unspecified))
    {
    }

    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan span) => Now += span;
}
