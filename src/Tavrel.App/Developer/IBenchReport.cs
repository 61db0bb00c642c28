using Tavrel.Engine.Hosting;
using Tavrel.Engine.Raylib;

namespace Tavrel.App.Developer;

/// <summary>The <c>--bench-report</c> file of a play run, as the run writes to it: start-up events and frame timings.</summary>
public interface IBenchReport : IDisposable
{
    /// <summary>Writes a start-up event ("main", "first-frame", ...) now.</summary>
    void Event(string name);

    /// <summary>Writes one frame's timing.</summary>
    void Frame(FrameTiming timing);

    /// <summary>Watches the game on <paramref name="host"/>: when it becomes interactive, presses, going to the background.</summary>
    void Watch(GameHost host);
}
