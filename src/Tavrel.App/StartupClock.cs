using System.Diagnostics;

namespace Tavrel.App;

/// <summary>
/// Measures time since the process started. The process's age is read once, at the start of Main, against its
/// recorded start time; from then on the monotonic tick count carries it forward, so clock changes cannot skew it.
/// </summary>
public sealed class StartupClock
{
    private readonly long _ageAtStartMs;
    private readonly long _ticksAtStart;

    public StartupClock()
    {
        _ticksAtStart = Environment.TickCount64;
        try
        {
            using var self = Process.GetCurrentProcess();
            _ageAtStartMs = Math.Max(0, (long)(DateTime.UtcNow - self.StartTime.ToUniversalTime()).TotalMilliseconds);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // Without a start time, count from Main.
            _ageAtStartMs = 0;
        }
    }

    /// <summary>Milliseconds since the process started.</summary>
    public long ElapsedMs => _ageAtStartMs + (Environment.TickCount64 - _ticksAtStart);
}
