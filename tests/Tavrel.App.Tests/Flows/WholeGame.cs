using Tavrel.App.Fuzz;
using Tavrel.Engine.Audio;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Platform;
using Tavrel.Engine.Storage;
using Tavrel.Engine.Timing;
using Tavrel.Main;

namespace Tavrel.App.Tests.Flows;

/// <summary>
/// The whole game started headless with the shipped content, in a data folder of its own and on a store in memory,
/// for a returning player past <c>unlocked</c> levels (a new player with none), with the given command-line options. It first lets go of whatever an earlier
/// game in the process registered, and lets go of its own when disposed, so flows never meet each other's game.
/// </summary>
internal sealed class WholeGame : IDisposable
{
    private readonly Splash _splash;

    public WholeGame(string name, int unlocked = 0, int seed = 5, PlayOptions? options = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), $"tavrel-{name}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        HeadlessStart.ForgetEarlierGame();
        Host = new HeadlessHost(new HostServices
        {
            Settings = Settings,
            Audio = new SilentAudioDevice(),
            Platform = new HeadlessPlatform(),
            Clock = new ManualClock(),
            Random = new SeededRandom(seed),
        });
        if (unlocked > 0)
        {
            DeveloperOverlay.PrepareUnlocked(Settings, unlocked);
        }

        _splash = GameScene.Launch(Host, PlayCommand.GameSetup(options ?? new PlayOptions(), Host, Folder));
    }

    public string Folder { get; }

    public MemoryStoredSettings Settings { get; } = new();

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        _splash.CloseSplash();
        HeadlessStart.EndGame(Host);
        Directory.Delete(Folder, recursive: true);
    }
}
