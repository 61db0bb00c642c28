using System.Numerics;
using Tavrel.Engine.Hosting;
using Tavrel.Engine.Timing;
using Tavrel.Game.Tests.InPlay;
using Tavrel.InPlay.Heap;
using Tavrel.InPlay.UI;

namespace Tavrel.Game.Tests.InPlay.UI;

/// <summary>A headless game screen of a given size with the whole display, the draw pile and recording fakes behind it.</summary>
internal sealed class DisplayFixture
{
    public DisplayFixture(float width = 1920, float height = 1080)
    {
        Host = new HeadlessHost();
        Host.SetSurfaceSize(new Vector2(width, height));
        Layout = new GameScreenLayout(Host.SurfaceSize);
        var back = Host.Root.AddChild("Back");
        var front = Host.Root.AddChild("Front");
        front.Size = Host.SurfaceSize;
        Display = new InPlayDisplay(back, front, Layout, new InPlayDisplay.Sources(Game, Wallet, Progress, Game, Ads, Messages, new SeededRandom(3)));
        Heap = new StandbyHeap(front);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameScreenLayout Layout { get; }

    public FakeDisplayGame Game { get; } = new();

    public FakeWallet Wallet { get; } = new();

    public FakeProgress Progress { get; } = new();

    public FakeRewardAds Ads { get; } = new();

    public FakeMessages Messages { get; } = new();

    public InPlayDisplay Display { get; }

    public StandbyHeap Heap { get; }

    /// <summary>Steps past every display animation (the longest lasts under a second).</summary>
    public void Settle() => Host.StepSeconds(1.2f);

    /// <summary>Clicks the centre of a node found by name under a root, as a player would.</summary>
    public void Click(Tavrel.Engine.Scene.Node root, string name)
    {
        var node = root.Name == name ? root : root.FindDeep(name)!;
        Host.Click(node.LocalToWorld(node.LocalRect.Center));
    }
}
