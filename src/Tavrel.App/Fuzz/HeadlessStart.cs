using Tavrel.Common.AdManager;
using Tavrel.Engine.Audio;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.Engine.Tweening;
using Tavrel.Language;
using Tavrel.Main;
using Tavrel.UI;

namespace Tavrel.App.Fuzz;

/// <summary>
/// Starts the whole game headless on a data folder and stored settings, as the window would (no content server, so
/// nothing leaves the machine), steps until the splash has closed and a few frames more, and ends the game
/// again. The splash not closing within the time is the fault a start can show.
/// </summary>
public static class HeadlessStart
{
    /// <summary>A host for a whole headless game over <paramref name="settings"/>: silent, at a fixed clock and seed, so runs repeat.</summary>
    public static HeadlessHost NewHost(IStoredSettings settings) => new(new HostServices
    {
        Settings = settings,
        Audio = new SilentAudioDevice(),
        Platform = new HeadlessPlatform(),
        Clock = new ManualClock(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Local)),
        Random = new SeededRandom(1),
    });

    /// <summary>
    /// Null when the game started and ran on; otherwise what went wrong. <paramref name="contentFolder"/>: the app's
    /// content folder when not the one beside the executable.
    /// </summary>
    public static string? Run(IStoredSettings settings, string dataFolder, double realSeconds = 30, string? contentFolder = null)
    {
        var host = NewHost(settings);
        Splash? splash = null;

        // What an earlier game in this process left behind would answer for this start; it goes first.
        ForgetEarlierGame();
        try
        {
            splash = GameScene.Launch(host, PlayCommand.GameSetup(new PlayOptions(), host, dataFolder, contentFolder: contentFolder));

            // The packages open on a background task, which takes real time however fast frames are stepped.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (GameContext.Of(host).App is not { IsStarted: true } && waited.Elapsed.TotalSeconds < realSeconds)
            {
                if (GameContext.Of(host).App?.StartFault is { } fault)
                {
                    return "the start stopped: " + fault;
                }

                host.Step();
#pragma warning disable RS0030 // A command-line run with no window: it waits in real time for the background load between steps.
                Thread.Sleep(1);
#pragma warning restore RS0030
            }

            if (GameContext.Of(host).App is not { IsStarted: true })
            {
                return $"the splash did not close within {realSeconds:F0} s";
            }

            for (var i = 0; i < 120; i++)
            {
                host.Step();
            }

            return null;
        }
        finally
        {
            splash?.CloseSplash();
            EndGame(host);
        }
    }

    /// <summary>
    /// Ends the game on <paramref name="host"/>: its downloads stop and everything it built is destroyed, so lists of
    /// live objects (buttons, panels) let go of it.
    /// </summary>
    public static void EndGame(GameHost host)
    {
        GameContext.Of(host).App?.Downloads.ResetDownloads();
        foreach (var behaviour in host.Behaviours.ToList())
        {
            behaviour.Destroy();
        }

        host.Root.DestroyChildren();
        ForgetEarlierGame();
    }

    /// <summary>Stops the tweens an earlier game in this process left running, so the next start begins afresh.</summary>
    public static void ForgetEarlierGame() => Tween.KillAll();
}
