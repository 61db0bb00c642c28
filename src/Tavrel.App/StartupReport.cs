using Tavrel.Engine.Hosting;
using Tavrel.Engine.Platform;
using Tavrel.Main;

namespace Tavrel.App;

/// <summary>
/// Writes "startup: splash closed after N ms" to standard error in the frame the start routine closes the splash,
/// and with <c>--exit-after-start</c> asks the app to quit then; <paramref name="started"/> is told then too.
/// </summary>
public sealed class StartupReport(Main.GameContext game, StartupClock clock, IPlatform platform, bool exitAfterStart, TextWriter output, Action? started = null) : Behaviour
{
    private bool _reported;

    /// <summary>After the game's behaviours, before the splash keeps itself in front.</summary>
    public override UpdatePhase Phase => UpdatePhase.Reports;

    public override void Update(float deltaTime)
    {
        if (_reported || game.App is not { IsStarted: true })
        {
            return;
        }

        _reported = true;
        output.WriteLine($"startup: splash closed after {clock.ElapsedMs} ms");
        started?.Invoke();
        if (exitAfterStart)
        {
            platform.Quit();
        }
    }
}
